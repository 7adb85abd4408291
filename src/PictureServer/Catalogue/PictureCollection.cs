namespace Tessaryn.PictureServer.Catalogue;

/// <summary>One folder of pictures: a category stage, a month, a premium pack or the editor's choice.</summary>
/// <param name="Number">Category number (1 to 6), month (1 to 12) or pack number (0 to 5); 0 for the editor's choice.</param>
/// <param name="Stage">Stage number from 1 for a category stage; 0 otherwise.</param>
public sealed record PictureCollection(PictureCollectionKind Kind, int Number, int Stage)
{
    public static PictureCollection CategoryStage(int category, int stage) => new(PictureCollectionKind.CategoryStage, category, stage);

    public static PictureCollection Month(int month) => new(PictureCollectionKind.Month, month, 0);

    public static PictureCollection PremiumPack(int pack) => new(PictureCollectionKind.PremiumPack, pack, 0);

    public static PictureCollection EditorChoice { get; } = new(PictureCollectionKind.EditorChoice, 0, 0);

    /// <summary>The folder names below a tree's root, unescaped.</summary>
    public IReadOnlyList<string> Folders => Kind switch
    {
        PictureCollectionKind.CategoryStage => [CatalogueLayout.Categories[Number - 1].StageName(Stage)],
        PictureCollectionKind.Month => [CatalogueLayout.MonthFolder, CatalogueLayout.Months[Number - 1]],
        PictureCollectionKind.PremiumPack => [CatalogueLayout.PremiumFolder, CatalogueLayout.Packs[Number].Folder],
        _ => [CatalogueLayout.EditorChoiceFolder],
    };
}
