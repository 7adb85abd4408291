using Tessaryn.Engine;

/// <summary>The picture a directly opened puzzle is cut from: a local file, or the generated welcome picture.</summary>
public static class PuzzlePicture
{
    public const string WelcomeLink = "generated:welcome-meadow";

    /// <summary>Reads and fits a picture file; the error says why it cannot be used.</summary>
    public static (Texture? picture, string? error) FromFile(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, $"Cannot read the picture '{path}': {error.Message}");
        }
        var decoded = Texture.Decode(bytes, Path.GetFileName(path));
        return decoded == null
            ? (null, $"The file '{path}' is not a picture this game can read (PNG or JPEG).")
            : (PictureFit.ToPuzzleSize(decoded), null);
    }

    private static readonly WorldLocal<IWelcomePainter?> welcomePainter = new();

    /// <summary>What paints the welcome picture; the launcher sets it for its world.</summary>
    public static IWelcomePainter? WelcomePainter
    {
        get => welcomePainter.Value;
        set => welcomePainter.Value = value;
    }

    public static Texture Welcome() =>
        (WelcomePainter ?? throw new InvalidOperationException("No painter of the welcome picture was supplied.")).Paint(PictureFit.Width, PictureFit.Height);
}
