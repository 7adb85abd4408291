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
    private const string LargeSuffix = "-large";

    /// <summary>The link a picture is listed and saved under, as a catalogue thumbnail is.</summary>
    public static string Thumbnail(string hash) => $"{Prefix}{ThumbnailFolder}/{hash}{Extension}";

    /// <summary>The link of the full-size picture.</summary>
    public static string Picture(string hash) => $"{Prefix}{PictureFolder}/{hash}{Extension}";

    /// <summary>The link of the larger copy big grids are cut from; a picture kept without one gives its standard picture.</summary>
    public static string Large(string hash) => $"{Prefix}{PictureFolder}/{hash}{LargeSuffix}{Extension}";

    /// <summary>Whether the link is one of ours, and then the hash it names and which of its files.</summary>
    public static bool TryParse(string? link, out string hash, out OwnPictureKind kind)
    {
        hash = "";
        kind = OwnPictureKind.Picture;
        if (link == null || !link.StartsWith(Prefix, StringComparison.Ordinal) || !link.EndsWith(Extension, StringComparison.Ordinal)) return false;
        var rest = link.AsSpan(Prefix.Length, link.Length - Prefix.Length - Extension.Length);
        int slash = rest.IndexOf('/');
        if (slash < 0) return false;
        var folder = rest[..slash];
        var name = rest[(slash + 1)..];
        bool large = folder.SequenceEqual(PictureFolder) && name.EndsWith(LargeSuffix, StringComparison.Ordinal);
        if (large) name = name[..^LargeSuffix.Length];
        if (!PhotoStore.IsHash(name)) return false;
        if (folder.SequenceEqual(ThumbnailFolder)) kind = OwnPictureKind.Thumbnail;
        else if (!folder.SequenceEqual(PictureFolder)) return false;
        else if (large) kind = OwnPictureKind.Large;
        hash = name.ToString();
        return true;
    }

    /// <summary>Whether the link names one of the player's own pictures.</summary>
    public static bool IsOwn(string? link) => TryParse(link, out _, out _);
}
