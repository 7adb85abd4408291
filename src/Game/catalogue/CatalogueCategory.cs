/// <summary>How a regular category's stages are named: the asset prefix, the server folder and the stage preference.</summary>
public sealed record CatalogueCategory(Categories Category, string AssetPrefix, string ServerFolder, string StagePreference, int Stages)
{
    public static IReadOnlyList<CatalogueCategory> All { get; } =
    [
        new(Categories.IN_THE_EARTH, "In The Earth Stage ", "In%20The%20Earth", GameConfig.PREF_STAGE_IN_THE_EARTH, GameConfig.MAX_STAGE_IN_THE_EARTH),
        new(Categories.CITY, "City Stage ", "City", GameConfig.PREF_STAGE_CITY, GameConfig.MAX_STAGE_CITY),
        new(Categories.ANIMALS, "Animals Stage ", "Animals", GameConfig.PREF_STAGE_ANIMALS, GameConfig.MAX_STAGE_ANIMAL),
        new(Categories.PASSION, "Passion Stage ", "Passion", GameConfig.PREF_STAGE_PASSION, GameConfig.MAX_STAGE_PASSION),
        new(Categories.FEELING, "Feeling Stage ", "Feeling", GameConfig.PREF_STAGE_FEELING, GameConfig.MAX_STAGE_FEELING),
        new(Categories.MACRO, "Macro Stage ", "Macro", GameConfig.PREF_STAGE_MACRO, GameConfig.MAX_STAGE_MACRO),
    ];

    /// <summary>The regular category of a value, or null for the others.</summary>
    public static CatalogueCategory? Of(Categories category) => All.FirstOrDefault(c => c.Category == category);
}
