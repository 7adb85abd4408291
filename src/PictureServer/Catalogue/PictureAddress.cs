namespace Tessaryn.PictureServer.Catalogue;

/// <summary>A picture in one of the two trees: where it lives on the server and on disk, and its pixel size.</summary>
public sealed record PictureAddress(PictureTree Tree, PictureKey Key)
{
    public const int FullWidth = 1680;
    public const int FullHeight = 1050;
    public const int ThumbnailWidth = 300;
    public const int ThumbnailHeight = 188;

    public int Width => Tree == PictureTree.Thumbnail ? ThumbnailWidth : FullWidth;

    public int Height => Tree == PictureTree.Thumbnail ? ThumbnailHeight : FullHeight;

    /// <summary>The unescaped folder and file names from the server root, as a static web server lays them on disk.</summary>
    public IReadOnlyList<string> Segments =>
        [CatalogueLayout.AssetsFolder, CatalogueLayout.GameFolder, CatalogueLayout.TreeFolder(Tree), .. Key.Collection.Folders, Key.FileName];

    /// <summary>The escaped URL path, e.g. "/GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/City%20Stage%202/x-1680x1050.jpg".</summary>
    public string UrlPath => "/" + string.Join('/', Segments.Select(Uri.EscapeDataString));

    public string RelativeFilePath => Path.Combine([.. Segments]);
}
