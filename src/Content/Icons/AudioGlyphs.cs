/*
 * Draws the music and sound toggles in white on a 100-unit grid with y pointing down. The two show
 * "off" differently: the note stays whole under a slash, while the speaker swaps its waves for a
 * cross. The slash has to be drawn after the note, because it erases a band of what is already on
 * the canvas.
 */
using SkiaSharp;
using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.Content.Icons;

internal static class AudioGlyphs
{
    public static void Music(SKCanvas canvas, bool on)
    {
        using var fill = Paints.Fill(SKColors.White);
        foreach (var (x, y) in new[] { (33f, 72f), (69f, 64f) })
        {
            canvas.Save();
            canvas.RotateDegrees(-22, x, y);
            canvas.DrawOval(x, y, 11.5f, 8.5f, fill);
            canvas.Restore();
        }
        // Each stem runs down to the height of its note head's centre and starts within the beam's
        // thickness, so the joins don't show.
        canvas.DrawRect(SKRect.Create(39.5f, 26, 6, 46), fill);
        canvas.DrawRect(SKRect.Create(75.5f, 18, 6, 46), fill);
        using var beam = new SKPath();
        beam.MoveTo(39.5f, 22);
        beam.LineTo(81.5f, 12);
        beam.LineTo(81.5f, 24);
        beam.LineTo(39.5f, 34);
        beam.Close();
        canvas.DrawPath(beam, fill);
        if (!on) Slash(canvas);
    }

    public static void Sound(SKCanvas canvas, bool on)
    {
        using var speaker = new SKPath();
        speaker.MoveTo(14, 38);
        speaker.LineTo(30, 38);
        speaker.LineTo(50, 20);
        speaker.LineTo(50, 80);
        speaker.LineTo(30, 62);
        speaker.LineTo(14, 62);
        speaker.Close();
        using var fill = Paints.Fill(SKColors.White);
        using var round = Paints.Stroke(SKColors.White, 6);
        canvas.DrawPath(speaker, fill);
        // Stroking the filled outline grows the speaker by 3 units on every side.
        canvas.DrawPath(speaker, round);
        using var pen = Paints.Stroke(SKColors.White, 7);
        if (on)
        {
            // Both arcs are centred on (50, 50), the speaker's front edge, and span 45 degrees
            // either side of straight right.
            foreach (float radius in new[] { 15f, 28f })
                canvas.DrawArc(new SKRect(50 - radius, 50 - radius, 50 + radius, 50 + radius), -45, 90, false, pen);
        }
        else
        {
            canvas.DrawLine(64, 38, 86, 62, pen);
            canvas.DrawLine(86, 38, 64, 62, pen);
        }
    }

    /// <summary>The "off" slash, with a clear gap cut round it so it reads on top of the glyph.</summary>
    private static void Slash(SKCanvas canvas)
    {
        // The gap is 18 wide and the slash 8, leaving 5 clear units on each side.
        using var gap = Paints.Eraser(18);
        canvas.DrawLine(18, 16, 84, 86, gap);
        using var pen = Paints.Stroke(SKColors.White, 8);
        canvas.DrawLine(18, 16, 84, 86, pen);
    }
}
