/// <summary>The preference keys and stage counts of the regular categories and the finished keys of the premium packs.</summary>
public static class CategoryProgress
{
    public const int PICTURES_PER_STAGE = 20;

    public static bool IsRegular(Categories category) => category is >= Categories.IN_THE_EARTH and <= Categories.MACRO;

    public static int MaxStage(Categories category) => category switch
    {
        Categories.IN_THE_EARTH => GameConfig.MAX_STAGE_IN_THE_EARTH,
        Categories.CITY => GameConfig.MAX_STAGE_CITY,
        Categories.ANIMALS => GameConfig.MAX_STAGE_ANIMAL,
        Categories.PASSION => GameConfig.MAX_STAGE_PASSION,
        Categories.FEELING => GameConfig.MAX_STAGE_FEELING,
        Categories.MACRO => GameConfig.MAX_STAGE_MACRO,
        _ => 0,
    };

    /// <summary>The category's current stage, 0-based.</summary>
    public static string? StageKey(Categories category) => category switch
    {
        Categories.IN_THE_EARTH => GameConfig.PREF_STAGE_IN_THE_EARTH,
        Categories.CITY => GameConfig.PREF_STAGE_CITY,
        Categories.ANIMALS => GameConfig.PREF_STAGE_ANIMALS,
        Categories.PASSION => GameConfig.PREF_STAGE_PASSION,
        Categories.FEELING => GameConfig.PREF_STAGE_FEELING,
        Categories.MACRO => GameConfig.PREF_STAGE_MACRO,
        _ => null,
    };

    /// <summary>Pictures finished for the first time since the current stage was reached, at most 20.</summary>
    public static string? LevelKey(Categories category) => category switch
    {
        Categories.IN_THE_EARTH => GameConfig.PREF_LEVEL_IN_THE_EARTH,
        Categories.CITY => GameConfig.PREF_LEVEL_CITY,
        Categories.ANIMALS => GameConfig.PREF_LEVEL_ANIMALS,
        Categories.PASSION => GameConfig.PREF_LEVEL_PASSION,
        Categories.FEELING => GameConfig.PREF_LEVEL_FEELING,
        Categories.MACRO => GameConfig.PREF_LEVEL_MACRO,
        _ => null,
    };

    /// <summary>Pictures of the category finished for the first time, all stages together.</summary>
    public static string? FinishedKey(Categories category) => category switch
    {
        Categories.IN_THE_EARTH => GameConfig.TOTAL_FINISHED_IN_THE_EARTH_LEVEL,
        Categories.CITY => GameConfig.TOTAL_FINISHED_CITY_LEVEL,
        Categories.ANIMALS => GameConfig.TOTAL_FINISHED_ANIMALS_LEVEL,
        Categories.PASSION => GameConfig.TOTAL_FINISHED_PASSION_LEVEL,
        Categories.FEELING => GameConfig.TOTAL_FINISHED_FEELING_LEVEL,
        Categories.MACRO => GameConfig.TOTAL_FINISHED_MACRO_LEVEL,
        _ => null,
    };

    public static string? PackFinishedKey(PremiumPack pack) => pack switch
    {
        PremiumPack.TIGER => GameConfig.TOTAL_FINISHED_TIGER_PACK_LEVEL,
        PremiumPack.ASIAN_FOOD => GameConfig.TOTAL_FINISHED_ASIAN_FOOD_LEVEL,
        PremiumPack.ANIMAL_WORLD => GameConfig.TOTAL_FINISHED_ANIMAL_WORLD_LEVEL,
        PremiumPack.AROUND_THE_WORLD => GameConfig.TOTAL_FINISHED_AROUND_THE_WORLD_LEVEL,
        PremiumPack.LOST_IN_SPACE => GameConfig.TOTAL_FINISHED_LOST_IN_SPACE_LEVEL,
        PremiumPack.FUNNY_PET => GameConfig.TOTAL_FINISHED_FUNNY_PET_LEVEL,
        _ => null,
    };
}
