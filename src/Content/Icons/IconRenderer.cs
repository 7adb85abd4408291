/*
 * Turns an icon kind and a pixel size into a square image. Render checks the size, scales the
 * canvas so that 100 grid units span the image, and hands over to Draw, which passes the canvas to
 * the glyph method for that kind. Glyph methods therefore work in the same coordinates at every
 * size. Nothing is cached here, so a repeated call draws the icon again.
 */
using SkiaSharp;
using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.Content.Icons;

/// <summary>Draws the button icons as vectors into square images; glyphs are designed on a 100 × 100 grid.</summary>
public static class IconRenderer
{
    public const int DefaultSize = 128;

    public static RgbaImage Render(IconKind kind, int size = DefaultSize)
    {
        if (size < 8) throw new ArgumentOutOfRangeException(nameof(size), "Icons need at least 8 pixels.");
        return SkiaRaster.Render(size, size, canvas =>
        {
            // The scale has to come before Draw, because a canvas transform affects only later
            // drawing calls. At the default 128 pixels the factor is 1.28, so a stroke 7 units
            // wide comes out about 9 pixels wide; at the minimum of 8 pixels it is 0.08, and the
            // same stroke covers little more than half a pixel.
            canvas.Scale(size / 100f);
            Draw(kind, canvas);
        });
    }

    private static void Draw(IconKind kind, SKCanvas canvas)
    {
        // A new IconKind member needs its own case here, since the compiler does not report
        // members missing from a switch statement.
        switch (kind)
        {
            case IconKind.Back: NavigationGlyphs.Back(canvas); break;
            case IconKind.Close: NavigationGlyphs.Close(canvas); break;
            case IconKind.Plus: NavigationGlyphs.Plus(canvas); break;
            case IconKind.Play: NavigationGlyphs.Play(canvas); break;
            case IconKind.Settings: NavigationGlyphs.Settings(canvas); break;
            case IconKind.Hint: BoardGlyphs.Hint(canvas); break;
            case IconKind.Picture: BoardGlyphs.Picture(canvas); break;
            case IconKind.Background: BoardGlyphs.Background(canvas); break;
            // Paired states share one glyph method and differ only in the flag, so a change to the
            // method's common shape shows in both icons.
            case IconKind.CameraLock: BoardGlyphs.Padlock(canvas, locked: true); break;
            case IconKind.CameraUnlock: BoardGlyphs.Padlock(canvas, locked: false); break;
            case IconKind.BorderPiecesOn: BoardGlyphs.BorderPieces(canvas, solid: true); break;
            case IconKind.BorderPiecesOff: BoardGlyphs.BorderPieces(canvas, solid: false); break;
            case IconKind.MoveIn: BoardGlyphs.MoveIn(canvas); break;
            case IconKind.MusicOn: AudioGlyphs.Music(canvas, on: true); break;
            case IconKind.MusicOff: AudioGlyphs.Music(canvas, on: false); break;
            case IconKind.SoundOn: AudioGlyphs.Sound(canvas, on: true); break;
            case IconKind.SoundOff: AudioGlyphs.Sound(canvas, on: false); break;
            case IconKind.Coin: RewardGlyphs.Coin(canvas); break;
            case IconKind.ChestKey: RewardGlyphs.ChestKey(canvas); break;
            case IconKind.Gallery: MenuGlyphs.Gallery(canvas); break;
            case IconKind.Daily: MenuGlyphs.Daily(canvas); break;
            case IconKind.Shop: MenuGlyphs.Shop(canvas); break;
            case IconKind.Inventory: MenuGlyphs.Inventory(canvas); break;
            case IconKind.Upright: MenuGlyphs.Upright(canvas); break;
            case IconKind.Rotated: MenuGlyphs.Rotated(canvas); break;
            case IconKind.Check: MenuGlyphs.Check(canvas); break;
            case IconKind.Waiting: MenuGlyphs.Waiting(canvas); break;
            case IconKind.Hourglass: RewardGlyphs.Hourglass(canvas); break;
            case IconKind.Star: RewardGlyphs.Star(canvas); break;
            case IconKind.Camera: PhotoGlyphs.Camera(canvas); break;
            case IconKind.Folder: PhotoGlyphs.Folder(canvas); break;
            case IconKind.Trash: PhotoGlyphs.Trash(canvas); break;
            case IconKind.Sparkle: RewardGlyphs.Sparkle(canvas); break;
            // Undo and Redo must keep opposite flags, or both buttons would show the same arrow.
            case IconKind.Undo: ToolGlyphs.Undo(canvas, forward: false); break;
            case IconKind.Redo: ToolGlyphs.Undo(canvas, forward: true); break;
            case IconKind.Table: ToolGlyphs.Table(canvas); break;
            case IconKind.Tray: ToolGlyphs.Tray(canvas); break;
            case IconKind.Arrange: ToolGlyphs.Arrange(canvas); break;
            case IconKind.Box: ToolGlyphs.Box(canvas); break;
            case IconKind.Wider: ToolGlyphs.Width(canvas, wider: true); break;
            case IconKind.Narrower: ToolGlyphs.Width(canvas, wider: false); break;
            // Reached only once drawing has begun, because Render checks the size up front but not
            // the kind.
            default: throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }
}
