namespace PictureServer.Tests.Support;

/// <summary>Served paths used across the tests.</summary>
internal static class Links
{
    public const string Thumbnails = "/GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/";
    public const string FullSize = "/GameAssets/Tessaryn%20Jigsaw/Tessaryn%20Jigsaw/";

    public static string Thumbnail(string folder, string name) => $"{Thumbnails}{folder}/{name}-1680x1050.jpg";

    public static string Full(string folder, string name) => $"{FullSize}{folder}/{name}-1680x1050.jpg";
}
