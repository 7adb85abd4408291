/// <summary>The preference keys and stage counts of the regular categories and the finished keys of the premium packs.</summary>
public static class CategoryProgress
{
    public const int PICTURES_PER_STAGE = 20;

    public static bool IsRegular(Categories category) => RegularCategory.Of(category) != null;

    public static int MaxStage(Categories category) => RegularCategory.Of(category)?.Stages ?? 0;

    /// <summary>The category's current stage, 0-based.</summary>
    public static string? StageKey(Categories category) => RegularCategory.Of(category)?.StagePreference;

    /// <summary>Pictures finished for the first time since the current stage was reached, at most 20.</summary>
    public static string? LevelKey(Categories category) => RegularCategory.Of(category)?.LevelPreference;

    /// <summary>Pictures of the category finished for the first time, all stages together.</summary>
    public static string? FinishedKey(Categories category) => RegularCategory.Of(category)?.FinishedPreference;

    /// <summary>Moves a regular category on to its next stage with no picture counted yet, in one write.</summary>
    public static void ResetToNextMaxStage(Categories category)
    {
        var step = new StoreStep();
        ResetToNextMaxStage(category, step);
        step.Commit();
    }

    /// <summary>Moves a regular category on to its next stage within a step; nothing for any other category.</summary>
    public static void ResetToNextMaxStage(Categories category, StoreStep step)
    {
        if (RegularCategory.Of(category) is not { } regular) return;
        step.SetInt(regular.LevelPreference, 0);
        step.SetInt(regular.StagePreference, step.GetInt(regular.StagePreference) + 1);
    }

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
