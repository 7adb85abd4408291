using TessarynJigsaw.Extensions;

/// <summary>
/// What a catalogue picture is, whichever server serves it: its path in the catalogue's folder tree
/// ("GameAssets/..."). The save file holds that path, so progress outlives a new port or another
/// server; the running game holds the picture's link on the server it was started with.
/// </summary>
public static class CatalogueLink
{
    /// <summary>What a saved catalogue path begins with, so that it is never taken for a file's path.</summary>
    public const string StoredPrefix = "catalogue:";

    /// <summary>The top folder of the catalogue on every picture server.</summary>
    public const string Root = "GameAssets/";

    /// <summary>The catalogue path of a picture server's link or of a saved path; null for a picture that is not the catalogue's.</summary>
    public static string? PathOf(string link)
    {
        if (link.StartsWith(StoredPrefix, StringComparison.Ordinal))
        {
            var path = link[StoredPrefix.Length..];
            return path.StartsWith(Root, StringComparison.Ordinal) ? path : null;
        }
        if (!PictureLinks.IsCatalogueLink(link)) return null;
        // A server may keep the tree below a folder of its own; the catalogue begins at its root folder.
        var served = new Uri(link).AbsolutePath;
        int root = served.IndexOf("/" + Root, StringComparison.Ordinal);
        return root < 0 ? null : served[(root + 1)..];
    }

    /// <summary>The form a picture's link is saved in: a catalogue picture's path, any other link as it is.</summary>
    public static string Stored(string link) => PathOf(link) is { } path ? StoredPrefix + path : link;

    /// <summary>The link of a saved or served catalogue picture on the configured picture server; any other link as it is.</summary>
    public static string OnServer(string link) => PathOf(link) is { } path ? TranformExtensions.PictureServerUrl(path) : link;
}
