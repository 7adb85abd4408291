/*
 * Turns a catalogue wallpaper link into a thumbnail link on the given server by plain text
 * replacement, and that thumbnail link into its full-size one.
 */
namespace PictureServer.Tests.Support;

/// <summary>The game's link rewriting, written out here until the game's own rewrite class takes this place.</summary>
internal static class CatalogueRewrite
{
    public static string ConvertToGameWinLink(string input, Uri server, string folder, int stage) =>
        Rewrite(input, new Uri(server, $"GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/{folder}%20Stage%20{stage}/").AbsoluteUri);

    public static string ConvertToGameWinLink(string input, Uri server, string monthName) =>
        Rewrite(input, new Uri(server, $"GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/MonthofYear/{monthName}/").AbsoluteUri);

    /// <summary>
    /// Tessaryn-Thumbnail becomes Tessaryn%20Jigsaw; the file name, already at 1680x1050, stays.
    /// </summary>
    public static string ConvertToBigSizeLink(string input) => input.Replace("-Thumbnail", "%20Jigsaw", StringComparison.Ordinal);

    /// <summary>
    /// A link without the prefix keeps its host, yet its 300x188 still becomes 1680x1050.
    /// </summary>
    private static string Rewrite(string input, string folderUrl) =>
        input.Replace(GameResources.WallpaperPrefix, folderUrl, StringComparison.Ordinal).Replace("300x188", "1680x1050", StringComparison.Ordinal);
}
