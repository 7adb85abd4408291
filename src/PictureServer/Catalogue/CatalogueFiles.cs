namespace Tessaryn.PictureServer.Catalogue;

/// <summary>The names of the catalogue files that ship with the game, relative to its resources folder.</summary>
public static class CatalogueFiles
{
    public const string EditorChoice = "EditorChoice.json";

    /// <summary>The asset of a category stage, e.g. "City Stage 2.json".</summary>
    public static string StageAsset(CategoryFolder category, int stage) => category.StageName(stage) + ".json";

    /// <summary>The asset of a month, e.g. "MonthOfYear/March.json".</summary>
    public static string MonthAsset(int month) => Path.Combine("MonthOfYear", CatalogueLayout.Months[month - 1] + ".json");

    public static string PackLinks(PackFolder pack) => Path.Combine("Packs", pack.Name + ".json");
}
