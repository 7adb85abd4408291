/*
 * Paints reward icons straight onto the caller's canvas, in coordinates laid out around (50, 50)
 * inside a 0 to 100 square with y growing downwards. The coin uses the gold tones; the other
 * glyphs are white, shaped by alpha alone. Later draws land on earlier ones, so the order of calls
 * within a method matters. No state is kept between calls: paints, shaders and paths are disposed
 * when the method that made them ends, and the two private helpers supply the star outline and the
 * sand heaps.
 */
using SkiaSharp;
using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.Content.Icons;

internal static class RewardGlyphs
{

    public static void Coin(SKCanvas canvas)
    {
        using var body = Paints.Fill(GoldTones.Middle);
        // With null positions the three tones are spaced evenly, so the middle one falls at (50,
        // 50), the coin's centre.
        using var face = SKShader.CreateLinearGradient(new SKPoint(20, 12), new SKPoint(80, 88), [GoldTones.Light, GoldTones.Middle, GoldTones.Dark], null, SKShaderTileMode.Clamp);
        body.Shader = face;
        canvas.DrawCircle(50, 50, 44, body);
        using var rim = Paints.Stroke(GoldTones.Dark, 5);
        // A stroke straddles its radius: 41.5 ± 2.5 covers 39 to 44, flush with the disc's edge.
        canvas.DrawCircle(50, 50, 41.5f, rim);
        using var inner = Paints.Stroke(GoldTones.Dark.WithAlpha(150), 2.5f);
        canvas.DrawCircle(50, 50, 31, inner);
        using var star = Star(50, 51, 19, 8.5f);
        using var starFill = Paints.Fill(GoldTones.Dark);
        canvas.DrawPath(star, starFill);
        using var shine = Paints.Stroke(SKColors.White.WithAlpha(150), 4);
        // Angles run clockwise from the right, so 200 to 250 degrees is the upper left; radius 34
        // lies between the inner ring and the rim.
        canvas.DrawArc(new SKRect(16, 16, 84, 84), 200, 50, false, shine);
    }

    public static void ChestKey(SKCanvas canvas)
    {
        // The key is laid out flat and turned as a whole, bit end up to the right; Save and
        // Restore keep the turn off the caller's later drawing.
        canvas.Save();
        canvas.RotateDegrees(-40, 50, 50);
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawCircle(24, 50, 20, fill);
        canvas.DrawRoundRect(SKRect.Create(38, 44, 56, 12), 3, 3, fill);
        canvas.DrawRoundRect(SKRect.Create(72, 50, 8, 19), 2, 2, fill);
        canvas.DrawRoundRect(SKRect.Create(85, 50, 8, 14), 2, 2, fill);
        // Erasing must follow the bow's fill, and it clears whatever the canvas already holds
        // there.
        using var hole = Paints.Eraser();
        canvas.DrawCircle(21, 50, 8, hole);
        canvas.Restore();
    }

    /// <summary>An hourglass in its frame, sand gathered in the lower bulb and a thread of it falling.</summary>
    public static void Hourglass(SKCanvas canvas)
    {
        using var frame = Paints.Fill(SKColors.White);
        canvas.DrawRoundRect(SKRect.Create(18, 8, 64, 9), 4, 4, frame);
        canvas.DrawRoundRect(SKRect.Create(18, 83, 64, 9), 4, 4, frame);
        using var glass = new SKPath();
        glass.MoveTo(27, 17);
        glass.LineTo(73, 17);
        // The curves narrow to x 45 to 55 at mid-height; the 6-wide outline leaves a gap of 4,
        // enough for the 3-wide thread.
        glass.CubicTo(73, 38, 55, 44, 55, 50);
        glass.CubicTo(55, 56, 73, 62, 73, 83);
        glass.LineTo(27, 83);
        glass.CubicTo(27, 62, 45, 56, 45, 50);
        glass.CubicTo(45, 44, 27, 38, 27, 17);
        glass.Close();
        using var pen = Paints.Stroke(SKColors.White, 6);
        canvas.DrawPath(glass, pen);
        Sand(canvas, frame, 80, 64, 19);
        Sand(canvas, frame, 28, 44, 14);
        using var thread = Paints.Stroke(SKColors.White, 3);
        canvas.DrawLine(50, 46, 50, 64, thread);
    }

    /// <summary>A heap of sand, its wide edge at <paramref name="baseY"/> and its tip above or below it at <paramref name="tipY"/>.</summary>
    private static void Sand(SKCanvas canvas, SKPaint paint, float baseY, float tipY, float halfWidth)
    {
        // Signed, so one formula serves both heaps: 80 to 64 gives -16 and rises, 28 to 44 gives
        // 16 and hangs down.
        float depth = tipY - baseY;
        using var heap = new SKPath();
        heap.MoveTo(50 - halfWidth, baseY);
        heap.LineTo(50 + halfWidth, baseY);
        heap.CubicTo(50 + halfWidth * 0.84f, baseY + depth * 0.62f, 50 + halfWidth * 0.32f, baseY + depth * 0.88f, 50, tipY);
        heap.CubicTo(50 - halfWidth * 0.32f, baseY + depth * 0.88f, 50 - halfWidth * 0.84f, baseY + depth * 0.62f, 50 - halfWidth, baseY);
        heap.Close();
        canvas.DrawPath(heap, paint);
    }

    /// <summary>A rounded five-pointed star.</summary>
    public static void Star(SKCanvas canvas)
    {
        using var star = Star(50, 53, 44, 19);
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawPath(star, fill);
        // Stroking the same path adds 3 units all round, and its round joins blunt the points.
        using var round = Paints.Stroke(SKColors.White, 6);
        canvas.DrawPath(star, round);
    }

    /// <summary>A glint: four long thin points around a bright core, in a soft halo that fades out.</summary>
    public static void Sparkle(SKCanvas canvas)
    {
        using var halo = Paints.Fill(SKColors.White);
        // Alpha drops from 170 to 40 at radius 21.6 and reaches 0 at 48, the circle's own radius,
        // so no edge shows.
        using var glow = SKShader.CreateRadialGradient(new SKPoint(50, 50), 48, [SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(40), SKColors.White.WithAlpha(0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        halo.Shader = glow;
        canvas.DrawCircle(50, 50, 48, halo);
        using var points = new SKPath();
        for (int i = 0; i < 8; i++)
        {
            // Even steps reach out to 48 and odd ones fall back to 9: i = 2 gives (98, 50), i = 1
            // about (56.4, 43.6).
            float radius = i % 2 == 0 ? 48 : 9;
            double angle = -Math.PI / 2 + i * Math.PI / 4;
            float x = 50 + radius * (float)Math.Cos(angle), y = 50 + radius * (float)Math.Sin(angle);
            if (i == 0) points.MoveTo(x, y); else points.LineTo(x, y);
        }
        points.Close();
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawPath(points, fill);
    }

    /// <summary>
    /// The caller owns the returned path and must dispose it.
    /// </summary>
    private static SKPath Star(float cx, float cy, float outer, float inner)
    {
        var path = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            float radius = i % 2 == 0 ? outer : inner;
            // Starting at -90 degrees puts the first point on top; steps of 36 degrees alternate
            // tip and notch. For the coin, i = 0 gives (50, 32) and i = 1 about (55, 44.1).
            double angle = -Math.PI / 2 + i * Math.PI / 5;
            float x = cx + radius * (float)Math.Cos(angle), y = cy + radius * (float)Math.Sin(angle);
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        path.Close();
        return path;
    }
}
