using SkiaSharp;
using Tessaryn.Engine;

/// <summary>
/// A photo read for the crop screen: the upright photo the puzzle picture will be made from, a copy
/// small enough to show, and the blurred fill the whole photo is shown on. Made on a worker thread;
/// the photo is disposed once the picture is kept or the player goes back.
/// </summary>
public sealed class OpenedPhoto : IDisposable
{
    /// <summary>The largest side of the copy shown on screen, in pixels: sharp on a screen 2560 wide.</summary>
    public const int DisplaySide = 2048;

    private OpenedPhoto(SKBitmap photo, Texture display, Texture fill, string name)
    {
        Photo = photo;
        Display = display;
        Fill = fill;
        Name = name;
    }

    public SKBitmap Photo { get; }
    public Texture Display { get; }
    public Texture Fill { get; }

    /// <summary>The file's name, for the screen's title.</summary>
    public string Name { get; }

    public int Width => Photo.Width;
    public int Height => Photo.Height;

    /// <summary>Reads the photo at <paramref name="path"/>; on any thread, for it is given the limits rather than the running world.</summary>
    public static (OpenedPhoto? photo, string? error) Read(string path, CatalogueSettings limits)
    {
        var (photo, error) = PhotoFile.Read(path, limits);
        if (photo == null) return (null, error);
        using var shown = PhotoComposer.FitWithin(photo, DisplaySide, DisplaySide);
        // The fill is shown under the whole-photo frame, which has the board's shape; a blur needs no more than the copy shown.
        using var fill = PhotoComposer.BlurredFill(shown, PhotoComposer.BoardWidth / 6, PhotoComposer.Height / 6);
        string name = Path.GetFileName(path);
        return (new OpenedPhoto(photo, Texture.FromBitmap(shown, name), Texture.FromBitmap(fill, name + " fill"), name), null);
    }

    public void Dispose() => Photo.Dispose();
}
