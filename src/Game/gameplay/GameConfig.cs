/// <summary>Game-wide constants, preference keys and analytics event names.</summary>
public static class GameConfig
{
    public const float PUZZLE_BOX_RAY_DEFAULT_SIZE = 3.25f;
    /// <summary>
    /// The signs run against the names: left and down are positive here, right and up negative, the
    /// opposite of the camera drag limits below. Values from the two groups can't be swapped or
    /// compared by direction name.
    /// </summary>
    public const float NEW_PUZZLE_LEFT_DISTANCE = 4.6f;
    public const float NEW_PUZZLE_RIGHT_DISTANCE = -4.6f;
    public const float NEW_PUZZLE_UP_DISTANCE = -4.6f;
    public const float NEW_PUZZLE_DOWN_DISTANCE = 4.6f;
    public const float PUZZLE_SUB_AXIS_DISTANCE_MERGE_DEFAULT = 0.41f;
    public const float PUZZLE_DISTANCE_RIGHTPOS_DEFAULT = 1.0f;
    public const float PUZZLE_DEFAULT_SCALE_IN_SCROLL = 120.0f;
    public const float PUZZLE_DEFAULT_SCALE = 1.85f;
    public const float CAMERA_DEFUALT_ORTHOGRAPHIC = 5.0f;
    /// <summary>
    /// The four drag limits are symmetric about zero, from -10 to 10 on each axis, and right and up
    /// are the positive sides.
    /// </summary>
    public const float CAMERA_LIMIT_DRAG_DISTANCE_RIGHT = 10.0f;
    public const float CAMERA_LIMIT_DRAG_DISTANCE_LEFT = -10.0f;
    public const float CAMERA_LIMIT_DRAG_DISTANCE_UP = 10.0f;
    public const float CAMERA_LIMIT_DRAG_DISTANCE_DOWN = -10.0f;

    public const int MAX_STAGE_IN_THE_EARTH = 7;
    public const int MAX_STAGE_CITY = 10;
    public const int MAX_STAGE_ANIMAL = 5;
    public const int MAX_STAGE_PASSION = 9;
    public const int MAX_STAGE_FEELING = 13;
    public const int MAX_STAGE_MACRO = 5;
    public const int HINT_SKILL_COST = 10;
    /// <summary>
    /// Toolbar handlers such as BackgroundButton and PreviewImageButton return at once unless
    /// Input.touchCount equals this exactly, so a press made while a second finger is down does
    /// nothing. Actions shared with keys, such as TogglePreview, skip the test.
    /// </summary>
    public const int TOUCH_COUNT = 1;

    /// <summary>
    /// Each X and Y pair belongs to one grid size, and the grids multiply out to 12, 35, 54, 96,
    /// 150 and 216 pieces, the six smallest counts in GameManager's PrizeTable. Its larger counts,
    /// from 384 to 1944, have no pair here.
    /// </summary>
    public const float background_4x3_X = 0.5850858f;
    public const float background_4x3_Y = 0.7498141f;
    public const float backGround_7x5_X = 0.6322741f;
    public const float backGround_7x5_Y = 0.7708212f;
    public const float background_9x6_X = 0.6560219f;
    public const float background_9x6_Y = 0.7460879f;
    public const float background_12x8_X = 0.6583302f;
    public const float background_12x8_Y = 0.7491848f;
    public const float background_15x10_X = 0.6572487f;
    public const float background_15x10_Y = 0.7474673f;
    public const float background_18x12_X = 0.6551503f;
    public const float background_18x12_Y = 0.7453957f;

    /// <summary>
    /// Being static readonly and not const, these names are read at run time and can't serve as
    /// case labels or attribute arguments.
    /// </summary>
    public static readonly string FB_EVENT_OPEN_SCENE = "open_scene";
    public static readonly string FB_EVENT_OPEN_CATEGORIES = "open_categories";
    /// <summary>
    /// PREF_HINT holds the same text, but that one is a preference key and this an event name, so
    /// changing one doesn't call for changing the other.
    /// </summary>
    public static readonly string FB_EVENT_USE_HINT = "hint";
    /// <summary>
    /// ClaimRewardButton passes the same text to LogShowFullAdEvent as a literal, so a change here
    /// doesn't reach that call.
    /// </summary>
    public static readonly string FB_EVENT_COMPLETE_PUZZLE = "complete_puzzle";
    public static readonly string FB_EVENT_GAME_MODE = "game_mode";
    public static readonly string FB_EVENT_BACKGROUND_INDEX = "background_index";
    public static readonly string FB_EVENT_OPEN_PLAYING_SCENE = "open_playing_scene";
    public static readonly string FB_EVENT_OPEN_HOME_SCENE = "open_home_scene";
    public static readonly string FB_EVENT_CLICK_START_BUTTON = "click_start_button";
    public static readonly string FB_LEVEL_PIECES = "level_pieces";
    public static readonly string FB_EVENT_BUY_PACKAGE_INDEX = "buy_premium_pack";
    public static readonly string FB_EVENT_CLICK_PACKAGE_STORE_INDEX = "click_premium_pack";

    /// <summary>
    /// The key strings from here on name values already saved on players' machines. Changing one
    /// makes reads miss the old value, so a coin balance would start again from nothing. A finished
    /// stage adds 50 to this key, and EarnCoin counts its text up to it.
    /// </summary>
    public const string PREF_COIN = "coin";
    public const string PREF_HINT = "hint";
    /// <summary>
    /// FinishPuzzle adds 1 with a 30 percent chance, but not when a finish was taken back and made
    /// again.
    /// </summary>
    public const string PREF_CHEST_LEVEL = "chest";
    /// <summary>
    /// Stored as a float, unlike the coin and hint counts. FinishPuzzle and SaveAndLeave both add
    /// the running timer and then zero it, so the same seconds aren't counted twice.
    /// </summary>
    public const string PREF_TOTAL_PLAY_TIME_TODAY = "play_time_today";
    public const string PREF_CURRENT_MEDITATION_LEVEL = "meditation_level";
    /// <summary>
    /// An index into GameManager's backgroundArray; ChangeBackGroundButton checks the range before
    /// storing it, so reordering that array changes what a saved choice shows.
    /// </summary>
    public const string PREF_BACKGROUND = "background";
    public const string PREF_LAST_LOG_IN = "loginTime";
    public const string PREF_TOTAL_COLLECTION = "totalCollection";
    public const string PREF_BACK_TO_MENU_COUNT = "back_to_menu_count";
    public const string PREF_POP_UP_SHOW = "pop_up_show";
    public const string PREF_POP_UP_MAX_SHOW = "pop_up_max_show";
    public const string PREF_ALREADY_RATE = "already_rate";
    public const string LASTEST_PACK_BOUGHT = "last_pack_bought";
    public const string EDITOR_CHOICE_PREF = "editor_choice_index";

    /// <summary>
    /// The same six categories recur in the stage, unlocked and total-finished groups below, so a
    /// new category needs a key in each.
    /// </summary>
    public const string PREF_LEVEL_IN_THE_EARTH = "in_the_earth_level";
    public const string PREF_LEVEL_CITY = "city_level";
    public const string PREF_LEVEL_ANIMALS = "animals_level";
    public const string PREF_LEVEL_PASSION = "passion_level";
    public const string PREF_LEVEL_FEELING = "feeling_level";
    public const string PREF_LEVEL_MACRO = "macro_level";

    public const string PREF_STAGE_IN_THE_EARTH = "in_the_earth_stage";
    public const string PREF_STAGE_CITY = "city_stage";
    public const string PREF_STAGE_ANIMALS = "animals_stage";
    public const string PREF_STAGE_PASSION = "passion_stage";
    public const string PREF_STAGE_FEELING = "feeling_stage";
    public const string PREF_STAGE_MACRO = "macro_stage";

    public const string IS_UNLOCKED_IN_THE_EARTH = "is_unlocked_in_the_earth";
    public const string IS_UNLOCKED_CITY = "is_unlocked_city";
    public const string IS_UNLOCKED_ANIMALS = "is_unlocked_animals";
    public const string IS_UNLOCKED_PASSION = "is_unlocked_passion";
    public const string IS_UNLOCKED_FEELING = "is_unlocked_feeling";
    public const string IS_UNLOCKED_MACRO = "is_unlocked_macro";

    public const string TOTAL_FINISHED_IN_THE_EARTH_LEVEL = "total_finished_in_the_earth";
    public const string TOTAL_FINISHED_CITY_LEVEL = "total_finished_city";
    /// <summary>
    /// The stored text says "animal" where the level, stage and unlocked keys say "animals", so
    /// keys can't be built from a category name; use the constants.
    /// </summary>
    public const string TOTAL_FINISHED_ANIMALS_LEVEL = "total_finished_animal";
    public const string TOTAL_FINISHED_PASSION_LEVEL = "total_finished_passion";
    public const string TOTAL_FINISHED_FEELING_LEVEL = "total_finished_feeling";
    public const string TOTAL_FINISHED_MACRO_LEVEL = "total_finished_macro";

    public const string PACKAGE_BOUGHT_TIGER_PACK = "tiger_back_bought";
    public const string PACKAGE_BOUGHT_ASIAN_FOOD = "asian_food_bought";
    public const string PACKAGE_BOUGHT_ANIMAL_WORLD = "animal_world_bought";
    public const string PACKAGE_BOUGHT_AROUND_THE_WORLD = "around_the_world_bought";
    public const string PACKAGE_BOUGHT_LOST_IN_SPACE = "lost_in_space_bought";
    public const string PACKAGE_BOUGHT_FUNNY_PET = "funny_pet_bought";

    public const string TOTAL_FINISHED_TIGER_PACK_LEVEL = "level_finish_tiger_pack";
    public const string TOTAL_FINISHED_ASIAN_FOOD_LEVEL = "level_finish_asian_food";
    public const string TOTAL_FINISHED_ANIMAL_WORLD_LEVEL = "level_finish_animal_world";
    public const string TOTAL_FINISHED_AROUND_THE_WORLD_LEVEL = "level_finish_around_the_world";
    public const string TOTAL_FINISHED_LOST_IN_SPACE_LEVEL = "level_finish_lost_in_space";
    public const string TOTAL_FINISHED_FUNNY_PET_LEVEL = "level_finish_funny_pet";

    public const string PREF_IS_MUSIC_ON = "isMusicOn";
    public const string PREF_IS_SFX_ON = "isSFXOn";

    /// <summary>1 once "Remove ads" is bought: no interstitial is shown again.</summary>
    public const string PREF_ADS_REMOVED = "ads_removed";

    /// <summary>1 once the first puzzle ever has shown how to play.</summary>
    public const string PREF_FIRST_RUN_HINT_SHOWN = "first_run_hint_shown";
}
