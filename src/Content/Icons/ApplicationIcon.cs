using SkiaSharp;
using TessarynJigsaw.Content.Imaging;
using TessarynJigsaw.Content.Shapes;

namespace TessarynJigsaw.Content.Icons;

/// <summary>
/// The game's own icon for the desktop and the window: an orange jigsaw piece on a rounded night tile,
/// designed on a 100 × 100 grid like the glyphs.
/// </summary>
public static class ApplicationIcon
{
    /// <summary>The file name (without extension) the desktop finds the icon by.</summary>
    public const string Name = "tessaryn-jigsaw";

    /// <summary>The sizes a desktop's icon theme asks for.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [16, 32, 48, 64, 128, 256, 512];

    /// <summary>
    /// The window's icon: window managers scale the one image they get down for task bars and up for
    /// window switchers, and from this size both stay sharp enough at little cost.
    /// </summary>
    public const int WindowSize = 128;

    private static readonly SKColor TileTop = new(0x26, 0x31, 0x3F);
    private static readonly SKColor TileBottom = new(0x1B, 0x24, 0x30);
    private static readonly SKColor TileRim = new(0xF4, 0xF1, 0xEA, 0x30);
    private static readonly SKColor AccentLight = new(0xF8, 0xC2, 0x72);
    private static readonly SKColor Accent = new(0xF2, 0xA5, 0x41);
    private static readonly SKColor AccentDark = new(0xC9, 0x7B, 0x22);
    private static readonly SKColor Shadow = new(0, 0, 0, 0x55);

    // Tabs right and up, blanks left and down: the piece reads as a piece from its outline alone.
    private static readonly PieceCut Cut = new(Left: EdgeKind.Blank, Right: EdgeKind.Tab, Bottom: EdgeKind.Blank, Top: EdgeKind.Tab);

    public static RgbaImage Render(int size)
    {
        if (size < 16) throw new ArgumentOutOfRangeException(nameof(size), "The application icon needs at least 16 pixels.");
        return SkiaRaster.Render(size, size, canvas =>
        {
            canvas.Scale(size / 100f);
            DrawTile(canvas, small: size < 48);
            DrawPiece(canvas, small: size < 48);
        });
    }

    private static void DrawTile(SKCanvas canvas, bool small)
    {
        // Small icons have no pixels to spare for a margin.
        float inset = small ? 2 : 6, radius = small ? 16 : 20;
        var tile = new SKRect(inset, inset, 100 - inset, 100 - inset);
        using var fill = Paints.Fill(TileBottom);
        using var gradient = SKShader.CreateLinearGradient(new SKPoint(50, tile.Top), new SKPoint(50, tile.Bottom), [TileTop, TileBottom], null, SKShaderTileMode.Clamp);
        fill.Shader = gradient;
        canvas.DrawRoundRect(tile, radius, radius, fill);
        if (small) return;
        using var rim = Paints.Stroke(TileRim, 1.5f);
        tile.Inflate(-0.75f, -0.75f);
        canvas.DrawRoundRect(tile, radius - 0.75f, radius - 0.75f, rim);
    }

    private static void DrawPiece(SKCanvas canvas, bool small)
    {
        using var outline = PieceOutline.Of(Cut).ToPath();
        // Cell units with y up become grid units with y down, the piece's bounds centred on the tile.
        var bounds = outline.Bounds;
        float scale = (small ? 74f : 64f) / Math.Max(bounds.Width, bounds.Height);
        var place = SKMatrix.CreateScale(scale, -scale)
            .PostConcat(SKMatrix.CreateTranslation(50 - bounds.MidX * scale, 50 + bounds.MidY * scale));
        using var piece = new SKPath();
        outline.Transform(place, piece);

        using (var shadow = Paints.Fill(Shadow))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, small ? 1.5f : 2.5f);
            canvas.Save();
            canvas.Translate(small ? 1.5f : 2.5f, small ? 2f : 3.5f);
            canvas.DrawPath(piece, shadow);
            canvas.Restore();
        }

        var area = piece.Bounds;
        using var body = Paints.Fill(Accent);
        using var light = SKShader.CreateLinearGradient(new SKPoint(area.Left, area.Top), new SKPoint(area.Right, area.Bottom), [AccentLight, Accent, AccentDark], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        body.Shader = light;
        canvas.DrawPath(piece, body);
        if (small) return;
        // A thin bevel: light along the upper left of the outline, shade along the lower right.
        canvas.Save();
        canvas.ClipPath(piece, antialias: true);
        using var highlight = Paints.Stroke(SKColors.White.WithAlpha(0x70), 3f);
        canvas.Translate(1.2f, 1.2f);
        canvas.DrawPath(piece, highlight);
        canvas.Restore();
        using var edge = Paints.Stroke(AccentDark, 1.2f);
        canvas.DrawPath(piece, edge);
    }
}
