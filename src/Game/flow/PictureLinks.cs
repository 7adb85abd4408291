using Tessaryn.Engine;
using TessarynJigsaw.Content.Sprites;

/// <summary>
/// The links under which puzzles of pictures that are not in the catalogue are saved, and how
/// such a picture is found again to resume its puzzle.
/// </summary>
public static class PictureLinks
{
    /// <summary>The link of a local picture file: the file address of its absolute path, so that it can be read again.</summary>
    public static string OfFile(string path) => new Uri(Path.GetFullPath(path)).AbsoluteUri;

    /// <summary>Whether a link is a picture server's (http or https), which the image loader downloads; others are pictures of this machine.</summary>
    public static bool IsCatalogueLink(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// The picture behind a link, or the failure picture when it cannot be had (the file is gone, or it
    /// is a catalogue link the loader serves). A file, or one of the player's kept pictures, is read
    /// under <paramref name="limits"/>, the running world's catalogue settings unless given; a file
    /// and the generated picture are made the <paramref name="size"/> a grid is cut from, the standard one unless given.
    /// </summary>
    public static Texture Resolve(string link, CatalogueSettings? limits = null, PuzzlePictureSize? size = null)
    {
        if (link == PuzzlePicture.WelcomeLink) return PuzzlePicture.Welcome(size);
        if (OwnPictureLink.TryParse(link, out var hash, out OwnPictureKind kind))
        {
            var kept = PhotoStore.OfWorld().Load(hash, kind, limits ?? CatalogueSettings.Current, out var reason, out bool damaged);
            if (kept != null) return kept;
            Log.Warning($"Cannot read the kept picture of {link}: {reason}.");
            if (damaged) CommonUtils._ShowToast(PhotoStore.DamagedToast, 1);
            return Failure();
        }
        // Only a local file address is followed, and the file is only decoded as a picture.
        if (Uri.TryCreate(link, UriKind.Absolute, out var address) && address.IsFile)
        {
            var (picture, error) = PuzzlePicture.FromFile(address.LocalPath, limits, size);
            if (picture != null) return picture;
            Log.Warning(error ?? $"Cannot read the picture of {link}.");
        }
        return Failure();
    }

    private static Texture Failure() =>
        PictureFit.ToPuzzleSize(ContentTextures.ToTexture(FailurePicture.Render(FailurePicture.FullWidth, FailurePicture.FullHeight), "Failure"));
}
