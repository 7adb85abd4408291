namespace Tessaryn.PictureServer.Catalogue;

/// <summary>What a picture is, whichever tree it is asked from: its collection and its name.</summary>
/// <param name="Name">The file name without the size and the extension, e.g. "misty-valley".</param>
public sealed record PictureKey(PictureCollection Collection, string Name)
{
    public string FileName => $"{Name}-{CatalogueLayout.ServedSizeToken}{CatalogueLayout.FileExtension}";

    /// <summary>Stable text that identifies the picture; the painter's seed comes from it.</summary>
    public string CanonicalText => string.Join('/', Collection.Folders) + "/" + FileName;
}
