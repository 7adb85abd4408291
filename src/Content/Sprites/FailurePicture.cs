/*
 * Draws a picture glyph split along a jagged line, over a vertical gradient, at a size the caller
 * picks. Render paints the ground, then moves and scales the canvas so that the glyph's 100 × 100
 * grid sits centred. DrawHalf runs once per side: it clips to its own side of Crack and draws the
 * whole PictureGlyph through that clip. The gap shows because only the right side is shifted and
 * turned.
 */
using SkiaSharp;
using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.Content.Sprites;

/// <summary>The calm placeholder shown where a picture could not be loaded: a cracked picture glyph on a soft ground.</summary>
public static class FailurePicture
{
    public const int ThumbnailWidth = 300;
    public const int ThumbnailHeight = 188;
    public const int FullWidth = 1680;
    public const int FullHeight = 1050;

    private static readonly SKColor GroundTop = new(0xEC, 0xEF, 0xF3);
    private static readonly SKColor GroundBottom = new(0xD3, 0xDA, 0xE3);
    private static readonly SKColor Ink = new(0x8C, 0x99, 0xAA);

    // The crack runs top to bottom through the glyph's 100 × 100 grid.
    private static readonly SKPoint[] Crack = [new(60, 0), new(57, 18), new(49, 34), new(60, 50), new(47, 68), new(55, 84), new(52, 100)];

    public static RgbaImage Render(int width = ThumbnailWidth, int height = ThumbnailHeight)
    {
        if (width < 16 || height < 16) throw new ArgumentOutOfRangeException(nameof(width), "The placeholder needs at least 16 × 16 pixels.");
        return SkiaRaster.Render(width, height, canvas =>
        {
            using var ground = Paints.Fill(GroundTop);
            using var gradient = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [GroundTop, GroundBottom], SKShaderTileMode.Clamp);
            ground.Shader = gradient;
            canvas.DrawRect(0, 0, width, height, ground);

            float glyph = 0.5f * Math.Min(width, height);
            // The grid's square is half the shorter side, so it fits wide and tall images alike:
            // at 300 × 188 it is 94 pixels, starting at (103, 47) with a scale of 0.94.
            // Translating before scaling keeps that offset in pixels.
            canvas.Translate((width - glyph) / 2, (height - glyph) / 2);
            canvas.Scale(glyph / 100f);
            DrawHalf(canvas, left: true);
            DrawHalf(canvas, left: false);
        });
    }

    private static void DrawHalf(SKCanvas canvas, bool left)
    {
        using var region = new SKPath();
        // The outer edge lies 10 units beyond the grid, so the clip cuts the glyph only along the
        // crack.
        region.MoveTo(left ? -10 : 110, -10);
        foreach (var point in Crack) region.LineTo(point);
        region.LineTo(left ? -10 : 110, 110);
        region.Close();
        canvas.Save();
        if (!left)
        {
            // The right half has come a little loose.
            canvas.Translate(5, 3);
            canvas.RotateDegrees(5, 55, 84);
        }
        // Clipping after the move makes the cut travel with the right half; set earlier, it would
        // stay on the unmoved crack line.
        canvas.ClipPath(region, antialias: true);
        PictureGlyph(canvas);
        canvas.Restore();
    }

    private static void PictureGlyph(SKCanvas canvas)
    {
        using var frame = Paints.Stroke(Ink, 6);
        canvas.DrawRoundRect(SKRect.Create(12, 16, 76, 66), 8, 8, frame);
        using var fill = Paints.Fill(Ink);
        canvas.DrawCircle(33, 36, 7, fill);
        using var hills = new SKPath();
        hills.MoveTo(20, 74);
        hills.LineTo(40, 50);
        hills.LineTo(52, 62);
        hills.LineTo(64, 46);
        hills.LineTo(80, 74);
        hills.Close();
        using var round = Paints.Stroke(Ink, 4);
        canvas.DrawPath(hills, fill);
        canvas.DrawPath(hills, round);
    }
}
