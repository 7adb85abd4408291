/*
 * Turns link text into a PictureAddress in stages, each of which can refuse it. TryParse drops the
 * origin and query, decodes the segments, checks the fixed folders, then has the middle folders
 * read as a collection and the last segment as name and size. The order matters, since later steps
 * pick decoded segments by position. Comparisons are exact, so letter case counts. No state is
 * kept between calls, and a refusal gives false with a null address.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.RegularExpressions;
using Tessaryn.PictureServer.Catalogue;

namespace Tessaryn.PictureServer.Routing;

/// <summary>
/// Reads a raw request path (or a whole link) as a picture address. Anything that is not exactly a
/// picture of the two trees is refused, so no outside text ever reaches a file path unchecked.
/// </summary>
public static partial class PictureLinkParser
{
    private const int MaxNameLength = 80;


    /// <summary>Parses a link ("http://host:8080/GameAssets/...") or a raw path ("/GameAssets/..."); a query is ignored.</summary>
    public static bool TryParse(string link, [NotNullWhen(true)] out PictureAddress? address)
    {
        address = null;
        var path = StripOrigin(link);
        // Five segments is the shortest form: two fixed folders, the tree, one collection folder
        // and the file name.
        if (path is null || !TryDecodeSegments(path, out var segments) || segments.Count < 5)
        {
            return false;
        }

        if (segments[0] != CatalogueLayout.AssetsFolder || segments[1] != CatalogueLayout.GameFolder)
        {
            return false;
        }

        PictureTree tree;
        if (segments[2] == CatalogueLayout.ThumbnailFolder)
        {
            tree = PictureTree.Thumbnail;
        }
        else if (segments[2] == CatalogueLayout.FullSizeFolder)
        {
            tree = PictureTree.FullSize;
        }
        else
        {
            return false;
        }

        // Everything between the tree and the file name: five segments give one folder here, six
        // give two.
        var folders = segments.Skip(3).Take(segments.Count - 4).ToList();
        if (!TryParseCollection(folders, out var collection) || !TryParseName(segments[^1], tree, out var name, out var size))
        {
            return false;
        }

        // The standard size is stored as null, so a thumbnail's address has a null size.
        address = new PictureAddress(tree, new PictureKey(collection, name), size == PictureSize.Standard ? null : size);
        return true;
    }

    private static string? StripOrigin(string link)
    {
        var schemeEnd = link.IndexOf("://", StringComparison.Ordinal);
        if (schemeEnd >= 0)
        {
            var pathStart = link.IndexOf('/', schemeEnd + 3);
            link = pathStart < 0 ? "/" : link[pathStart..];
        }

        var queryStart = link.IndexOfAny(['?', '#']);
        if (queryStart >= 0)
        {
            link = link[..queryStart];
        }

        return link.StartsWith('/') ? link : null;
    }

    // Each segment is unescaped on its own, so an escaped slash stays inside its segment and is refused there.
    private static bool TryDecodeSegments(string path, out List<string> segments)
    {
        segments = [];
        foreach (var raw in path[1..].Split('/'))
        {
            var segment = Uri.UnescapeDataString(raw);
            // Decoding happens once: "%2541" becomes "%41" and is refused for the percent sign
            // left in it. The leading dot test also covers "..".
            if (segment.Length == 0 || segment[0] == '.' || segment.Contains('%')
                || segment.IndexOfAny(['/', '\\', ':']) >= 0 || segment.Any(char.IsControl))
            {
                return false;
            }

            segments.Add(segment);
        }

        return true;
    }

    private static bool TryParseCollection(List<string> folders, [NotNullWhen(true)] out PictureCollection? collection)
    {
        // Months count from zero in the list but from one in the collection, so the first gives
        // Month(1); a pack gives its own number, not its position.
        collection = folders switch
        {
            [var folder] => ParseSingleFolder(folder),
            [CatalogueLayout.MonthFolder, var month] => IndexOf(CatalogueLayout.Months, month) is int m ? PictureCollection.Month(m + 1) : null,
            [CatalogueLayout.PremiumFolder, var pack] =>
                CatalogueLayout.Packs.FirstOrDefault(p => p.Folder == pack) is { } found ? PictureCollection.PremiumPack(found.Number) : null,
            _ => null,
        };
        return collection is not null;
    }

    private static PictureCollection? ParseSingleFolder(string folder)
    {
        if (folder == CatalogueLayout.EditorChoiceFolder)
        {
            return PictureCollection.EditorChoice;
        }

        // A folder may match one prefix and fail on its number, yet fit a later category, so the
        // loop goes on.
        foreach (var category in CatalogueLayout.Categories)
        {
            if (!folder.StartsWith(category.StagePrefix, StringComparison.Ordinal))
            {
                continue;
            }

            var number = folder[category.StagePrefix.Length..];
            if (StageNumber().IsMatch(number)
                && int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var stage)
                && stage <= category.StageCount)
            {
                return PictureCollection.CategoryStage(category.Number, stage);
            }
        }

        return null;
    }

    // A thumbnail's name carries the standard size; a full-size picture's any size the tree serves.
    private static bool TryParseName(string fileName, PictureTree tree, [NotNullWhen(true)] out string? name, [NotNullWhen(true)] out PictureSize? size)
    {
        name = null;
        var sizes = tree == PictureTree.Thumbnail ? [PictureSize.Standard] : PictureSize.FullSizes;
        size = sizes.FirstOrDefault(s => fileName.EndsWith(Suffix(s), StringComparison.Ordinal));
        if (size is null)
        {
            return false;
        }

        var candidate = fileName[..^Suffix(size).Length];
        // A refusal here leaves size set, so it means something only when the method returns true.
        if (candidate.Length > MaxNameLength || !Slug().IsMatch(candidate))
        {
            return false;
        }

        name = candidate;
        return true;
    }

    private static string Suffix(PictureSize size) => "-" + size.Token + CatalogueLayout.FileExtension;

    private static int? IndexOf(IReadOnlyList<string> items, string item)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] == item)
            {
                return i;
            }
        }

        return null;
    }

    /// <summary>
    /// Accepts 1 to 99 without a leading zero, so "7" passes and "07" does not: each stage has one
    /// spelling.
    /// </summary>
    [GeneratedRegex("^[1-9][0-9]?$")]
    private static partial Regex StageNumber();

    /// <summary>
    /// Lower-case letters and digits joined by single hyphens: "red-fox2" passes, "red--fox" and
    /// "-fox" do not.
    /// </summary>
    [GeneratedRegex("^[a-z0-9]+(-[a-z0-9]+)*$")]
    private static partial Regex Slug();
}
