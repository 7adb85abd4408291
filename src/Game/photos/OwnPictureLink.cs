/// <summary>
/// The links under which the player's own pictures are saved. A link names a stored picture by its
/// content hash only, never a path, and comes in the catalogue's two trees, so that the catalogue's
/// rewriting of a thumbnail link gives the full-size one.
/// </summary>
public static class OwnPictureLink
{
    public const string Prefix = "own-picture://data/";
    public const string ThumbnailFolder = "Tessaryn-Thumbnail";
    public const string PictureFolder = "Tessaryn%20Jigsaw";
    private const string Extension = ".jpg";

    /// <summary>The link a picture is listed and saved under, as a catalogue thumbnail is.</summary>
    public static string Thumbnail(string hash) => $"{Prefix}{ThumbnailFolder}/{hash}{Extension}";

    /// <summary>The link of the full-size picture.</summary>
    public static string Picture(string hash) => $"{Prefix}{PictureFolder}/{hash}{Extension}";

    /// <summary>Whether the link is one of ours, and then the hash it names and whether it is the thumbnail's.</summary>
    public static bool TryParse(string? link, out string hash, out bool thumbnail)
    {
        hash = "";
        thumbnail = false;
        if (link == null || !link.StartsWith(Prefix, StringComparison.Ordinal) || !link.EndsWith(Extension, StringComparison.Ordinal)) return false;
        var rest = link.AsSpan(Prefix.Length, link.Length - Prefix.Length - Extension.Length);
        int slash = rest.IndexOf('/');
        if (slash < 0) return false;
        var folder = rest[..slash];
        var name = rest[(slash + 1)..];
        if (!PhotoStore.IsHash(name)) return false;
        if (folder.SequenceEqual(ThumbnailFolder)) thumbnail = true;
        else if (!folder.SequenceEqual(PictureFolder)) return false;
        hash = name.ToString();
        return true;
    }

    /// <summary>Whether the link names one of the player's own pictures.</summary>
    public static bool IsOwn(string? link) => TryParse(link, out _, out _);
}
