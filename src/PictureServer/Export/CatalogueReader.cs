using System.Text.Json;
using Tessaryn.PictureServer.Catalogue;
using Tessaryn.PictureServer.Routing;

namespace Tessaryn.PictureServer.Export;

/// <summary>Reads every picture the shipped catalogue names: all stages, all months, the packs and the editor's choice.</summary>
internal static class CatalogueReader
{
    public static IReadOnlyList<PictureKey> ReadAll(string catalogueDirectory)
    {
        var keys = new List<PictureKey>();
        foreach (var category in CatalogueLayout.Categories)
        {
            for (var stage = 1; stage <= category.StageCount; stage++)
            {
                keys.AddRange(ReadAsset(catalogueDirectory, CatalogueFiles.StageAsset(category, stage), PictureCollection.CategoryStage(category.Number, stage)));
            }
        }

        for (var month = 1; month <= 12; month++)
        {
            keys.AddRange(ReadAsset(catalogueDirectory, CatalogueFiles.MonthAsset(month), PictureCollection.Month(month)));
        }

        foreach (var pack in CatalogueLayout.Packs)
        {
            keys.AddRange(Read<PackLinksFile>(catalogueDirectory, CatalogueFiles.PackLinks(pack)).Links.Select(ParseKey));
        }

        var editorChoice = Read<EditorChoiceFile>(catalogueDirectory, CatalogueFiles.EditorChoice);
        keys.AddRange(editorChoice.EditorChoiceLink.Concat(editorChoice.EditorChoiceThumbnailLink).Select(ParseKey));
        return keys.Distinct().ToList();
    }

    // The game turns an asset link into a served one by swapping the wallpaper prefix for the
    // collection's thumbnail folder and the catalogue size for the served size; only the file name survives.
    private static IEnumerable<PictureKey> ReadAsset(string directory, string file, PictureCollection collection)
    {
        var folder = new PictureAddress(PictureTree.Thumbnail, new PictureKey(collection, "x")).UrlPath;
        folder = folder[..(folder.LastIndexOf('/') + 1)];
        foreach (var entry in Read<CatalogueAsset>(directory, file).ImageLink)
        {
            var fileName = entry.Link[(entry.Link.LastIndexOf('/') + 1)..]
                .Replace(CatalogueLayout.CatalogueSizeToken, CatalogueLayout.ServedSizeToken, StringComparison.Ordinal);
            yield return ParseKey(folder + fileName);
        }
    }

    private static PictureKey ParseKey(string link) =>
        PictureLinkParser.TryParse(link, out var address) ? address.Key : throw new InvalidDataException($"Not a served picture link: {link}");

    private static T Read<T>(string directory, string file)
    {
        var path = Path.Combine(directory, file);
        return JsonSerializer.Deserialize<T>(File.ReadAllText(path)) ?? throw new InvalidDataException($"Empty catalogue file: {path}");
    }
}
