/*
 * Draws the back, close, plus, play and settings glyphs in white, on a canvas already scaled to
 * 100 × 100 units with y down. Each method stands alone and disposes its own paints and paths.
 * Shapes may overlap freely because the white is opaque; only the gear cuts anything away, and it
 * does so last.
 */
using SkiaSharp;
using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.Content.Icons;

internal static class NavigationGlyphs
{
    private const float Line = 11f;

    public static void Back(SKCanvas canvas)
    {
        using var pen = Paints.Stroke(SKColors.White, Line);
        canvas.DrawLine(78, 50, 24, 50, pen);
        using var head = new SKPath();
        head.MoveTo(46, 26);
        head.LineTo(22, 50);
        head.LineTo(46, 74);
        canvas.DrawPath(head, pen);
    }

    public static void Close(SKCanvas canvas)
    {
        using var pen = Paints.Stroke(SKColors.White, Line + 1);
        canvas.DrawLine(28, 28, 72, 72, pen);
        canvas.DrawLine(72, 28, 28, 72, pen);
    }

    public static void Plus(SKCanvas canvas)
    {
        using var pen = Paints.Stroke(SKColors.White, Line + 1);
        canvas.DrawLine(50, 22, 50, 78, pen);
        canvas.DrawLine(22, 50, 78, 50, pen);
    }

    public static void Play(SKCanvas canvas)
    {
        using var triangle = new SKPath();
        triangle.MoveTo(36, 24);
        triangle.LineTo(78, 50);
        triangle.LineTo(36, 76);
        triangle.Close();
        using var fill = Paints.Fill(SKColors.White);
        using var round = Paints.Stroke(SKColors.White, 10);
        canvas.DrawPath(triangle, fill);
        // Stroking the filled outline rounds its corners and grows it by 5 units, half the pen
        // width.
        canvas.DrawPath(triangle, round);
    }

    public static void Settings(SKCanvas canvas)
    {
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawCircle(50, 50, 30, fill);
        const int teeth = 8;
        for (int i = 0; i < teeth; i++)
        {
            // Save and Restore keep the 45° turns from adding up. The tooth spans y 8 to 28 and
            // the disc starts at y 20, so the two merge.
            canvas.Save();
            canvas.RotateDegrees(i * 360f / teeth, 50, 50);
            canvas.DrawRoundRect(SKRect.Create(42.5f, 8, 15, 20), 3.5f, 3.5f, fill);
            canvas.Restore();
        }
        using var hole = Paints.Eraser();
        canvas.DrawCircle(50, 50, 13, hole);
    }
}
