/// <summary>
/// Everything that differs between the six regular categories, in one table: how their stages are
/// named in the catalogue and on the picture server, how many there are, and the preference keys of
/// their progress, and how the menu names them. Code that treats each category alike reads this
/// table instead of switching.
/// </summary>
public sealed record RegularCategory(
    Categories Category,
    string Title,
    string LogName,
    string AssetPrefix,
    string ServerFolder,
    int Stages,
    string StagePreference,
    string LevelPreference,
    string FinishedPreference,
    string UnlockedPreference)
{
    public static IReadOnlyList<RegularCategory> All { get; } =
    [
        new(Categories.IN_THE_EARTH, "Nature, Flower", "NATURE,FLOWER", "In The Earth Stage ", "In%20The%20Earth", GameConfig.MAX_STAGE_IN_THE_EARTH, GameConfig.PREF_STAGE_IN_THE_EARTH, GameConfig.PREF_LEVEL_IN_THE_EARTH, GameConfig.TOTAL_FINISHED_IN_THE_EARTH_LEVEL, GameConfig.IS_UNLOCKED_IN_THE_EARTH),
        new(Categories.CITY, "City, Food", "CITY", "City Stage ", "City", GameConfig.MAX_STAGE_CITY, GameConfig.PREF_STAGE_CITY, GameConfig.PREF_LEVEL_CITY, GameConfig.TOTAL_FINISHED_CITY_LEVEL, GameConfig.IS_UNLOCKED_CITY),
        new(Categories.ANIMALS, "Animals", "ANIMALS", "Animals Stage ", "Animals", GameConfig.MAX_STAGE_ANIMAL, GameConfig.PREF_STAGE_ANIMALS, GameConfig.PREF_LEVEL_ANIMALS, GameConfig.TOTAL_FINISHED_ANIMALS_LEVEL, GameConfig.IS_UNLOCKED_ANIMALS),
        new(Categories.PASSION, "Passion", "PASSION", "Passion Stage ", "Passion", GameConfig.MAX_STAGE_PASSION, GameConfig.PREF_STAGE_PASSION, GameConfig.PREF_LEVEL_PASSION, GameConfig.TOTAL_FINISHED_PASSION_LEVEL, GameConfig.IS_UNLOCKED_PASSION),
        new(Categories.FEELING, "Feeling", "FEELING", "Feeling Stage ", "Feeling", GameConfig.MAX_STAGE_FEELING, GameConfig.PREF_STAGE_FEELING, GameConfig.PREF_LEVEL_FEELING, GameConfig.TOTAL_FINISHED_FEELING_LEVEL, GameConfig.IS_UNLOCKED_FEELING),
        new(Categories.MACRO, "3D, Macro", "MACRO", "Macro Stage ", "Macro", GameConfig.MAX_STAGE_MACRO, GameConfig.PREF_STAGE_MACRO, GameConfig.PREF_LEVEL_MACRO, GameConfig.TOTAL_FINISHED_MACRO_LEVEL, GameConfig.IS_UNLOCKED_MACRO),
    ];

    /// <summary>How many pictures the category has, all stages together.</summary>
    public int Pictures => Stages * CategoryProgress.PICTURES_PER_STAGE;

    /// <summary>The level browser's title of a stage, from its 0-based index: "City, Food - Stage 3 (20 Puzzles)".</summary>
    public string StageTitle(int stage) => $"{Title} - Stage {Quantity.Number(stage + 1)} ({Quantity.Of(CategoryProgress.PICTURES_PER_STAGE, "Puzzle", "Puzzles")})";

    /// <summary>The regular category of a value, or null for the others.</summary>
    public static RegularCategory? Of(Categories category) => All.FirstOrDefault(c => c.Category == category);
}
