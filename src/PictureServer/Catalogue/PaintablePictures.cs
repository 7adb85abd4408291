using Tessaryn.PictureServer.Export;

namespace Tessaryn.PictureServer.Catalogue;

/// <summary>
/// The pictures a server paints: those the catalogue that ships with the game names, each in the folder that
/// names it. Any other name, however well formed, is no picture of the catalogue and is never painted, so a
/// flood of made-up names costs neither painting nor disk.
/// </summary>
internal sealed class PaintablePictures
{
    private readonly HashSet<PictureKey> keys;

    private PaintablePictures(IEnumerable<PictureKey> keys) => this.keys = [.. keys];

    /// <summary>How many pictures may be painted, each in its thumbnail and its full sizes.</summary>
    public int Count => keys.Count;

    public bool Holds(PictureKey key) => keys.Contains(key);

    /// <summary>The pictures the catalogue files in a folder name; throws IOException or InvalidDataException when they cannot be read.</summary>
    public static PaintablePictures Read(string catalogueDirectory) => new(CatalogueReader.ReadAll(catalogueDirectory));
}
