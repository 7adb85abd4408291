namespace PictureServer.Tests.Support;

/// <summary>Served paths used across the tests.</summary>
internal static class Links
{
    public const string Thumbnails = "/GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/";
    public const string FullSize = "/GameAssets/Tessaryn%20Jigsaw/Tessaryn%20Jigsaw/";

    public static string Thumbnail(string folder, string name) => $"{Thumbnails}{folder}/{name}-1680x1050.jpg";

    public static string Full(string folder, string name, string size = "1680x1050") => $"{FullSize}{folder}/{name}-{size}.jpg";

    /// <summary>Where a served path lies below a folder laid out like the trees, as a static web server finds it.</summary>
    public static string OnDisk(string root, string link) =>
        Path.Combine([root, .. Uri.UnescapeDataString(link).Split('/', StringSplitOptions.RemoveEmptyEntries)]);
}
