using Tessaryn.Engine;

/// <summary>The kind of value of every preference key the game keeps: whole numbers, except the play time and the log-in time.</summary>
public static class PreferenceKeys
{
    private static readonly string[] IntegerKeys =
    [
        GameConfig.PREF_COIN, GameConfig.PREF_HINT, GameConfig.PREF_CHEST_LEVEL, GameConfig.PREF_CURRENT_MEDITATION_LEVEL,
        GameConfig.PREF_BACKGROUND, GameConfig.PREF_TOTAL_COLLECTION, GameConfig.PREF_BACK_TO_MENU_COUNT, GameConfig.PREF_POP_UP_SHOW,
        GameConfig.PREF_POP_UP_MAX_SHOW, GameConfig.PREF_ALREADY_RATE, GameConfig.LASTEST_PACK_BOUGHT, GameConfig.EDITOR_CHOICE_PREF,
        GameConfig.PREF_IS_MUSIC_ON, GameConfig.PREF_IS_SFX_ON, GameConfig.PREF_ADS_REMOVED, GameConfig.PREF_FIRST_RUN_HINT_SHOWN,
        GameConfig.PREF_LEVEL_IN_THE_EARTH, GameConfig.PREF_LEVEL_CITY, GameConfig.PREF_LEVEL_ANIMALS,
        GameConfig.PREF_LEVEL_PASSION, GameConfig.PREF_LEVEL_FEELING, GameConfig.PREF_LEVEL_MACRO,
        GameConfig.PREF_STAGE_IN_THE_EARTH, GameConfig.PREF_STAGE_CITY, GameConfig.PREF_STAGE_ANIMALS,
        GameConfig.PREF_STAGE_PASSION, GameConfig.PREF_STAGE_FEELING, GameConfig.PREF_STAGE_MACRO,
        GameConfig.IS_UNLOCKED_IN_THE_EARTH, GameConfig.IS_UNLOCKED_CITY, GameConfig.IS_UNLOCKED_ANIMALS,
        GameConfig.IS_UNLOCKED_PASSION, GameConfig.IS_UNLOCKED_FEELING, GameConfig.IS_UNLOCKED_MACRO,
        GameConfig.TOTAL_FINISHED_IN_THE_EARTH_LEVEL, GameConfig.TOTAL_FINISHED_CITY_LEVEL, GameConfig.TOTAL_FINISHED_ANIMALS_LEVEL,
        GameConfig.TOTAL_FINISHED_PASSION_LEVEL, GameConfig.TOTAL_FINISHED_FEELING_LEVEL, GameConfig.TOTAL_FINISHED_MACRO_LEVEL,
        GameConfig.PACKAGE_BOUGHT_TIGER_PACK, GameConfig.PACKAGE_BOUGHT_ASIAN_FOOD, GameConfig.PACKAGE_BOUGHT_ANIMAL_WORLD,
        GameConfig.PACKAGE_BOUGHT_AROUND_THE_WORLD, GameConfig.PACKAGE_BOUGHT_LOST_IN_SPACE, GameConfig.PACKAGE_BOUGHT_FUNNY_PET,
        GameConfig.TOTAL_FINISHED_TIGER_PACK_LEVEL, GameConfig.TOTAL_FINISHED_ASIAN_FOOD_LEVEL, GameConfig.TOTAL_FINISHED_ANIMAL_WORLD_LEVEL,
        GameConfig.TOTAL_FINISHED_AROUND_THE_WORLD_LEVEL, GameConfig.TOTAL_FINISHED_LOST_IN_SPACE_LEVEL, GameConfig.TOTAL_FINISHED_FUNNY_PET_LEVEL,
        DataManager.PrizeOwedPreference,
    ];

    // After the key list, which it reads while the class is set up.
    public static readonly IReadOnlyDictionary<string, PreferenceKind> Kinds = Build();

    private static Dictionary<string, PreferenceKind> Build()
    {
        var kinds = IntegerKeys.ToDictionary(key => key, _ => PreferenceKind.Integer);
        kinds.Add(GameConfig.PREF_TOTAL_PLAY_TIME_TODAY, PreferenceKind.Float);
        kinds.Add(GameConfig.PREF_LAST_LOG_IN, PreferenceKind.Text);
        kinds.Add(StepJournal.AppliedPreference, PreferenceKind.Text);
        return kinds;
    }
}
