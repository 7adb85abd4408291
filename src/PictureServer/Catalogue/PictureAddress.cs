namespace Tessaryn.PictureServer.Catalogue;

/// <summary>A picture in one of the two trees: where it lives on the server and on disk, and its pixel size.</summary>
/// <param name="Size">A larger size of the full-size tree, or null for the standard one.</param>
public sealed record PictureAddress(PictureTree Tree, PictureKey Key, PictureSize? Size = null)
{
    public const int FullWidth = 1680;
    public const int FullHeight = 1050;
    public const int ThumbnailWidth = 300;
    public const int ThumbnailHeight = 188;

    public int Width => Tree == PictureTree.Thumbnail ? ThumbnailWidth : Served.Width;

    public int Height => Tree == PictureTree.Thumbnail ? ThumbnailHeight : Served.Height;

    /// <summary>The size its file name names: a thumbnail's name carries the standard one.</summary>
    public PictureSize Served => Size ?? PictureSize.Standard;

    public string FileName => $"{Key.Name}-{Served.Token}{CatalogueLayout.FileExtension}";

    /// <summary>The unescaped folder and file names from the server root, as a static web server lays them on disk.</summary>
    public IReadOnlyList<string> Segments =>
        [CatalogueLayout.AssetsFolder, CatalogueLayout.GameFolder, CatalogueLayout.TreeFolder(Tree), .. Key.Collection.Folders, FileName];

    /// <summary>The escaped URL path, e.g. "/GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/City%20Stage%202/x-1680x1050.jpg".</summary>
    public string UrlPath => "/" + string.Join('/', Segments.Select(Uri.EscapeDataString));

    public string RelativeFilePath => Path.Combine([.. Segments]);
}
