/*
 * Paints a close-up of drops on one of two backgrounds, chosen for the painter's lifetime by the
 * honeycomb constructor argument. Paint picks one hue, lays down a gradient with blurred lights,
 * draws either the leaf veins or the comb, and then scatters the drops over it. That hue goes to
 * each helper, which keeps background and drops in one colour family.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>Macro: dew drops on a veined leaf over blurred light, or drops of honey on an amber honeycomb.</summary>
internal sealed class DropletsPainter(bool honeycomb) : IScenePainter
{
    public void Paint(PaintTarget target, PictureRandom random)
    {
        var canvas = target.Canvas;
        // The jitter after Pick belongs to the leaf branch only; honeycomb hues stay within 30 to
        // 45.
        var hue = honeycomb ? random.Range(30f, 45f) : random.Pick([100f, 120f, 140f, 330f, 200f]) + random.Range(-10f, 10f);
        target.FillCorners(Whole, Hsv(hue, 0.8f, 0.35f), Hsv(hue + 15f, 0.7f, 0.7f), Hsv(hue - 10f, 0.85f, 0.5f), Hsv(hue + 5f, 0.6f, 0.85f));
        Bokeh(canvas, random, 50, hue + 20f, 40f, 30f, 120f);
        if (honeycomb)
        {
            DrawHoneycomb(canvas, random, hue);
        }
        else
        {
            DrawVeins(canvas, random, hue);
        }

        var drops = JitteredGrid(random, 13, 8);
        // The coarser second grid breaks up the regular look of the first. Its drops come later in
        // the list, so they lie on top where the two overlap.
        drops.AddRange(JitteredGrid(random, 8, 5));
        foreach (var point in drops)
        {
            DrawDrop(canvas, point, random.Range(10f, 48f), hue);
        }
    }

    private static void DrawVeins(SKCanvas canvas, PictureRandom random, float hue)
    {
        var spineY = random.Range(400f, 650f);
        var tilt = random.Range(-0.2f, 0.2f);
        using var spine = Stroke(Hsv(hue - 20f, 0.4f, 0.9f, 200), 12f);
        canvas.DrawLine(-20f, spineY - (tilt * 840f), Width + 20f, spineY + (tilt * 840f), spine);
        for (var x = -100f; x < Width + 100f; x += random.Range(70f, 130f))
        {
            // The vein's root lies on a line of slope tilt that passes spineY at x = 840; with
            // tilt 0.2, x = 340 is 100 pixels higher. The spine's ends use the same 840, so change
            // these numbers together or the veins come off the spine.
            var y = spineY + ((x - 840f) * tilt);
            foreach (var side in new[] { -1f, 1f })
            {
                using var vein = Stroke(Hsv(hue - 15f, 0.35f, 0.85f, 150), random.Range(3f, 6f));
                using var path = new SKPath();
                path.MoveTo(x, y);
                var endX = x + random.Range(150f, 320f);
                var endY = y + (side * random.Range(350f, 600f));
                path.QuadTo(x + 60f, y + (side * 150f), endX, endY);
                canvas.DrawPath(path, vein);
                using var twig = Stroke(Hsv(hue - 15f, 0.3f, 0.8f, 90), 2f);
                for (var t = 0.2f; t < 1f; t += 0.2f)
                {
                    var px = x + ((endX - x) * t);
                    // Squaring t roughly follows the vein's bend, which moves sideways first and
                    // then away from the spine. At t = 0.4 a twig starts 40 percent along in x but
                    // only 16 percent in y.
                    var py = y + ((endY - y) * t * t);
                    canvas.DrawLine(px, py, px + random.Range(-60f, 60f), py + (side * random.Range(20f, 80f)), twig);
                }
            }
        }
    }

    private static void DrawHoneycomb(SKCanvas canvas, PictureRandom random, float hue)
    {
        const float radius = 46f;
        // Hexagons standing on a point interlock when rows are 1.5 radii apart (69 pixels) and
        // columns the square root of 3 times the radius (about 79.7).
        var rowHeight = radius * 1.5f;
        var columnWidth = radius * MathF.Sqrt(3f);
        for (var row = -1; row * rowHeight < Height + radius; row++)
        {
            for (var column = -1; column * columnWidth < Width + radius; column++)
            {
                // Odd rows shift by half a column to fit between their neighbours. The test is
                // against 0 because -1 % 2 is -1 in C#, so the first row, -1, is shifted as well.
                var cx = (column * columnWidth) + (row % 2 == 0 ? 0f : columnWidth * 0.5f);
                var cy = row * rowHeight;
                using var cell = new SKPath();
                for (var c = 0; c < 6; c++)
                {
                    var angle = (MathF.PI / 6f) + (c * MathF.PI / 3f);
                    // The factor 0.92 shrinks each cell within its place, leaving about 6 pixels
                    // between neighbours for the 5 pixel walls.
                    var point = new SKPoint(cx + (Trig.Cos(angle) * radius * 0.92f), cy + (Trig.Sin(angle) * radius * 0.92f));
                    if (c == 0)
                    {
                        cell.MoveTo(point);
                    }
                    else
                    {
                        cell.LineTo(point);
                    }
                }

                cell.Close();
                var tone = hue + (cx / Width * 15f) + random.Range(-5f, 5f);
                FillRadial(canvas, cell, new SKPoint(cx - 10f, cy - 12f), radius, [Hsv(tone + 10f, 0.6f, 1f), Hsv(tone, 0.95f, random.Range(0.45f, 0.8f))], 8);
                using var wall = Stroke(Hsv(tone + 10f, 0.4f, 0.98f), 5f);
                canvas.DrawPath(cell, wall);
            }
        }
    }

    private static void DrawDrop(SKCanvas canvas, SKPoint centre, float radius, float hue)
    {
        // The shadow is drawn first and shifted to the lower right, so the body covers all but a
        // rim of it.
        SoftCircle(canvas, new SKPoint(centre.X + (radius * 0.25f), centre.Y + (radius * 0.3f)), radius, new SKColor(0, 0, 0, 80), 0.2f, 4);
        using var body = new SKPath();
        body.AddCircle(centre.X, centre.Y, radius);
        // The gradient is brightest at the lower right, opposite the highlight, as when light
        // passes through a clear drop. For radius 40 its centre moves 8 right and 12 down, while
        // the highlight sits 14 left and 16 up.
        FillRadial(canvas, body, new SKPoint(centre.X + (radius * 0.2f), centre.Y + (radius * 0.3f)), radius * 1.1f,
            [Hsv(hue + 20f, 0.25f, 1f), Hsv(hue, 0.6f, 0.75f), Hsv(hue, 0.7f, 0.55f), Hsv(hue, 0.9f, 0.2f)], 10);
        using var highlight = Fill(new SKColor(255, 255, 255, 220));
        canvas.DrawOval(centre.X - (radius * 0.35f), centre.Y - (radius * 0.4f), radius * 0.25f, radius * 0.15f, highlight);
    }
}
