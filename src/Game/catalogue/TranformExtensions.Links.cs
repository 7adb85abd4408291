namespace TessarynJigsaw.Extensions;

/// <summary>The rewriting of catalogue links to the picture server's thumbnail and full-size trees.</summary>
public static partial class TranformExtensions
{
    public const string CatalogueSize = "300x188";
    public const string ServedSize = "1680x1050";
    public const string ThumbnailFolderPath = "GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/{0}%20Stage%20{1}/";
    public const string MonthFolderPath = "GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/MonthofYear/{0}/";

    /// <summary>Points every wallpaper link of the text at the thumbnail folder of a category's stage (numbered from 1).</summary>
    public static string ConvertToGameWinLink(string input, string category, int stage) =>
        Rewrite(input, PictureServerUrl(string.Format(System.Globalization.CultureInfo.InvariantCulture, ThumbnailFolderPath, category, stage)));

    /// <summary>Points every wallpaper link of the text at the thumbnail folder of a month.</summary>
    public static string ConvertToGameWinLink(string input, string monthName) =>
        Rewrite(input, PictureServerUrl(string.Format(System.Globalization.CultureInfo.InvariantCulture, MonthFolderPath, monthName)));

    /// <summary>The full-size link of a thumbnail link: the same file name in the parallel tree.</summary>
    public static string ConvertToBigSizeLink(string input) => input.Replace("-Thumbnail", "%20Jigsaw", StringComparison.Ordinal);

    /// <summary>
    /// The full-size link of a thumbnail link at a served size: the same picture under the size's
    /// token in its file name. A link whose file name carries no standard token stays at its one size.
    /// </summary>
    public static string ConvertToBigSizeLink(string input, PuzzlePictureSize size)
    {
        var link = ConvertToBigSizeLink(input);
        int token = link.LastIndexOf("-" + ServedSize + ".", StringComparison.Ordinal);
        if (size.IsStandard || token < 0 || token < link.LastIndexOf('/')) return link;
        return string.Concat(link.AsSpan(0, token + 1), size.Token, link.AsSpan(token + 1 + ServedSize.Length));
    }

    /// <summary>An absolute link on the configured picture server for a path from its root (with or without the leading slash).</summary>
    public static string PictureServerUrl(string path)
    {
        var server = ServiceSettings.Current.PictureServer;
        return new Uri(new Uri(server.EndsWith('/') ? server : server + "/"), path.TrimStart('/')).AbsoluteUri;
    }

    private static string Rewrite(string input, string folderUrl) =>
        input.Replace(CatalogueSettings.Current.WallpaperPrefix, folderUrl, StringComparison.Ordinal)
            .Replace(CatalogueSize, ServedSize, StringComparison.Ordinal);
}
