using Tessaryn.Engine;

/// <summary>The picture a directly opened puzzle is cut from: a local file, or the generated welcome picture.</summary>
public static class PuzzlePicture
{
    public const string WelcomeLink = "generated:welcome-meadow";

    /// <summary>
    /// Reads and fits a picture file under the limits downloads have, as the player's own photos are
    /// read: only a regular file no larger than the byte limit, whose header announces no more than the
    /// pixel limit, is decoded, the way up its camera wrote. The error says why it cannot be used. The
    /// limits are the running world's unless given, as they must be where no world runs yet (the
    /// launcher checks a picture before the window opens). It is fitted to the size a grid is cut
    /// from, the standard one unless given.
    /// </summary>
    public static (Texture? picture, string? error) FromFile(string path, CatalogueSettings? limits = null, PuzzlePictureSize? size = null)
    {
        var (photo, error) = PhotoFile.Read(path, limits ?? CatalogueSettings.Current);
        if (photo == null) return (null, error);
        using (photo) return (PictureFit.ToPuzzleSize(Texture.FromBitmap(photo, Path.GetFileName(path)), size), null);
    }

    private static readonly WorldLocal<IWelcomePainter?> welcomePainter = new();

    /// <summary>What paints the welcome picture; the launcher sets it for its world.</summary>
    public static IWelcomePainter? WelcomePainter
    {
        get => welcomePainter.Value;
        set => welcomePainter.Value = value;
    }

    /// <summary>The generated picture at the size a grid is cut from, the standard one unless given.</summary>
    public static Texture Welcome(PuzzlePictureSize? size = null)
    {
        size ??= PuzzlePictureSize.Standard;
        return (WelcomePainter ?? throw new InvalidOperationException("No painter of the welcome picture was supplied.")).Paint(size.Width, size.Height);
    }
}
