using SkiaSharp;
using Tessaryn.PictureServer.Catalogue;
using Tessaryn.PictureServer.CommandLine;
using Tessaryn.PictureServer.Export;
using Tessaryn.PictureServer.Painting;

namespace Tessaryn.PictureServer.Bench.Pictures;

/// <summary>The sets of pictures the bench commands look at: the catalogue's, painted, or the image files of a folder.</summary>
internal static class PictureSamples
{
    private static readonly string[] ImageExtensions = [".jpg", ".jpeg", ".png", ".webp", ".bmp", ".gif"];

    /// <summary>The first <paramref name="perCollection"/> pictures of every stage, month, pack and the editor's choice, painted at the given size.</summary>
    public static IReadOnlyList<SampledPicture> Catalogue(int perCollection, int width, int height) =>
        CatalogueReader.ReadAll(ServerCommandLine.DefaultCatalogueDirectory)
            .GroupBy(key => key.Collection)
            .SelectMany(collection => collection.Take(perCollection))
            .Select(key => new SampledPicture(GroupOf(key.Collection), Describe(key), () => PicturePainter.Paint(key, width, height)))
            .ToList();

    /// <summary>Every image file below a folder, each counted in the group of the folder it lies in.</summary>
    public static IReadOnlyList<SampledPicture> Folder(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Where(path => ImageExtensions.Contains(Path.GetExtension(path).ToLowerInvariant()))
            .Order(StringComparer.Ordinal)
            .Select(path => new SampledPicture(
                Path.GetFileName(Path.GetDirectoryName(path)) ?? root,
                Path.GetRelativePath(root, path),
                () => SKBitmap.Decode(path) ?? throw new InvalidDataException($"Not a picture: {path}")))
            .ToList();

    /// <summary>The group a catalogue picture is counted in: its category, the months, its pack or the editor's choice.</summary>
    public static string GroupOf(PictureCollection collection) => collection.Kind switch
    {
        PictureCollectionKind.CategoryStage => CatalogueLayout.Categories[collection.Number - 1].Folder,
        PictureCollectionKind.Month => "Months",
        PictureCollectionKind.PremiumPack => CatalogueLayout.Packs[collection.Number].Folder,
        _ => CatalogueLayout.EditorChoiceFolder,
    };

    private static string Describe(PictureKey key) => string.Join('/', key.Collection.Folders) + "/" + key.Name;
}
