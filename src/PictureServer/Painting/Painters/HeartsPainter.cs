/*
 * Builds a romantic scene from back to front: coloured sky, glow and soft lights, garlands,
 * balloons, a bouquet, and loose petals over everything. Paint picks one base hue that the helpers
 * vary, which ties the parts together. Each helper draws straight to the shared canvas and undoes
 * its own transforms, so the order of the calls in Paint decides what covers what.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>
/// Love in the air: heart balloons rising on their strings at dusk, garlands of little hearts and lights
/// strung across, rose petals falling, and a bouquet of roses below.
/// </summary>
internal sealed class HeartsPainter : IScenePainter
{
    public void Paint(PaintTarget target, PictureRandom random)
    {
        var canvas = target.Canvas;
        // The range crosses the end of the colour circle, from pink through red, so Hsv is handed
        // hues above 360 here.
        var hue = random.Range(320f, 380f);
        target.FillCorners(Whole, Hsv(hue - 40f, 0.55f, 0.55f), Hsv(hue, 0.5f, 0.75f), Hsv(hue + 20f, 0.45f, 0.95f), Hsv(hue - 10f, 0.5f, 0.85f));
        target.Glow(new SKPoint(random.Range(300f, Width - 300f), random.Range(500f, 800f)), 520f, Hsv(30f, 0.4f, 1f), 0.55f);
        Bokeh(canvas, random, 70, hue + 20f, 40f, 15f, 60f);
        for (var garland = random.Range(2, 4); garland > 0; garland--)
        {
            DrawGarland(canvas, random, random.Range(40f, 360f), hue);
        }

        // Positions and sizes are collected before anything is drawn, because the drawing order
        // depends on the sizes.
        var balloons = new List<(SKPoint Centre, float Size)>();
        foreach (var point in JitteredGrid(random, new SKRect(40f, 120f, Width - 40f, 820f), random.Range(4, 7), 3))
        {
            if (random.Chance(0.8f))
            {
                balloons.Add((point, random.Range(70f, 150f)));
            }
        }

        // Smallest first, so larger balloons cover smaller ones and seem nearer.
        foreach (var (centre, size) in balloons.OrderBy(b => b.Size))
        {
            DrawBalloon(canvas, random, centre, size, hue);
        }

        // The foot lies 40 below the bottom edge, so the point where the stems meet is out of
        // sight.
        DrawBouquet(canvas, random, new SKPoint(random.Range(300f, Width - 300f), Height + 40f), hue);
        for (var i = 0; i < 90; i++)
        {
            canvas.Save();
            canvas.Translate(random.Range(0f, Width), random.Range(0f, Height));
            Rotate(canvas, random.Range(0f, MathF.Tau));
            using var petal = Fill(Hsv(hue + random.Range(-15f, 15f), random.Range(0.6f, 0.9f), random.Range(0.6f, 1f), 230));
            canvas.DrawOval(0, 0, random.Range(8f, 16f), random.Range(5f, 9f), petal);
            canvas.Restore();
        }
    }

    private static void DrawGarland(SKCanvas canvas, PictureRandom random, float top, float hue)
    {
        var sag = random.Range(60f, 160f);
        using var cord = Stroke(new SKColor(250, 240, 230, 200), 2f);
        using var path = new SKPath();
        path.MoveTo(-20f, top);
        // The control point is twice the sag below the start because the curve's middle drops only
        // half as far. With sag 100 and level ends the middle hangs 100 down; a right end 60 lower
        // makes it 115. Both ends lie 20 outside the canvas.
        path.QuadTo(Width / 2f, top + (2f * sag), Width + 20f, top + random.Range(-60f, 60f));
        canvas.DrawPath(path, cord);
        using var measure = new SKPathMeasure(path);
        var step = random.Range(50f, 90f);
        var index = 0;
        // Steps along the cord's length rather than along x, so the spacing stays even where the
        // cord is steep. The index advances even when a point is skipped, keeping hearts and bulbs
        // in alternation.
        for (var d = step / 2f; d < measure.Length; d += step, index++)
        {
            if (!measure.GetPosition(d, out var point))
            {
                continue;
            }

            if (index % 2 == 0)
            {
                canvas.Save();
                canvas.Translate(point.X, point.Y + 16f);
                using var heart = Heart(random.Range(12f, 20f));
                using var fill = Fill(Hsv(hue + random.Range(-20f, 20f), 0.8f, random.Range(0.75f, 1f)));
                canvas.DrawPath(heart, fill);
                canvas.Restore();
            }
            else
            {
                SoftCircle(canvas, point, 14f, Hsv(45f, 0.5f, 1f, 120), 0.5f, 3);
                using var bulb = Fill(Hsv(50f, 0.3f, 1f));
                canvas.DrawCircle(point.X, point.Y + 6f, 5f, bulb);
            }
        }
    }

    private static void DrawBalloon(SKCanvas canvas, PictureRandom random, SKPoint centre, float size, float hue)
    {
        using var thread = Stroke(new SKColor(250, 245, 240, 200), 1.5f);
        using var line = new SKPath();
        // The string is drawn before the heart and in untilted canvas coordinates: the heart
        // covers its upper end, and the balloon's tilt does not swing it. It ends 3.5 sizes below
        // the centre.
        line.MoveTo(centre.X, centre.Y + (size * 0.4f));
        line.CubicTo(centre.X + random.Range(-40f, 40f), centre.Y + (size * 1.5f), centre.X + random.Range(-40f, 40f), centre.Y + (size * 2.5f), centre.X + random.Range(-30f, 30f), centre.Y + (size * 3.5f));
        canvas.DrawPath(line, thread);
        canvas.Save();
        canvas.Translate(centre);
        Rotate(canvas, random.Range(-0.3f, 0.3f));
        using var heart = Heart(size);
        var color = Hsv(random.Pick([hue, hue + 15f, hue - 25f, 45f, 0f]), random.Range(0.65f, 0.95f), random.Range(0.75f, 1f));
        FillLinear(canvas, heart, new SKPoint(-size, -size), new SKPoint(size, size * 0.4f), [Mix(color, SKColors.White, 0.35f), color, Mix(color, SKColors.Black, 0.35f)], 10);
        using var shine = Fill(new SKColor(255, 255, 255, 170));
        // Placed in the tilted frame, so the shine stays on the heart's upper left lobe.
        canvas.DrawOval(-size * 0.42f, -size * 0.45f, size * 0.14f, size * 0.08f, shine);
        canvas.Restore();
    }

    private static void DrawBouquet(SKCanvas canvas, PictureRandom random, SKPoint foot, float hue)
    {
        using var stem = Stroke(Hsv(110f, 0.6f, 0.35f), 6f);
        for (var i = 0; i < 9; i++)
        {
            // As the foot is 40 below the edge, heads stand 110 to 260 above the bottom. Each
            // flower is finished before the next begins, so later stems can cross earlier roses.
            var head = new SKPoint(foot.X + random.Range(-260f, 260f), foot.Y - random.Range(150f, 300f));
            canvas.DrawLine(foot, head, stem);
            Leaf(canvas, random, new SKPoint((foot.X + head.X) / 2f, (foot.Y + head.Y) / 2f), random.Range(50f, 80f), Hsv(random.Range(100f, 130f), 0.6f, 0.45f));
            DrawRose(canvas, random, head, random.Range(40f, 62f), Hsv(hue + random.Range(-15f, 10f), 0.85f, random.Range(0.6f, 0.9f)));
        }
    }

    private static void DrawRose(SKCanvas canvas, PictureRandom random, SKPoint centre, float size, SKColor color)
    {
        using var outer = Fill(Mix(color, SKColors.Black, 0.25f));
        canvas.DrawCircle(centre, size, outer);
        var turn = random.Range(0f, MathF.Tau);
        for (var ring = 0; ring < 5; ring++)
        {
            // Rings shrink to 1, 0.82, 0.64, 0.46 and 0.28 of the size and grow lighter inward.
            // They must be drawn from the outside in, or the large petals would hide the small
            // ones.
            var r = size * (1f - (ring * 0.18f));
            using var petal = Fill(Mix(color, SKColors.White, ring * 0.07f));
            using var edge = Stroke(Mix(color, SKColors.Black, 0.4f), 2f);
            for (var p = 0; p < 4; p++)
            {
                // Four petals stand a quarter turn apart, and each ring is turned 0.7 radians
                // further so that petals do not line up with those beneath.
                var angle = turn + (ring * 0.7f) + (p * MathF.PI / 2f);
                var middle = Polar(centre, angle, r * 0.35f);
                canvas.DrawCircle(middle, r * 0.55f, petal);
                // The angle is converted to degrees, and starting 60 before it with a sweep of 120
                // centres the arc on the petal's outward side.
                DrawArc(canvas, new SKRect(middle.X - (r * 0.55f), middle.Y - (r * 0.55f), middle.X + (r * 0.55f), middle.Y + (r * 0.55f)), (angle * 180f / MathF.PI) - 60f, 120f, edge);
            }
        }
    }
}
