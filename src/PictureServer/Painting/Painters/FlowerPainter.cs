/*
 * Paints a full-canvas flower bed in painter's order, where later shapes cover earlier ones:
 * background and blurred lights, then leaves, then blossoms. Paint scatters the positions and
 * passes each to DrawLeaf or DrawFlower, which choose the remaining sizes, tones and angles
 * themselves. The class holds no state; one PictureRandom is passed through the calls, so their
 * order decides which value ends up in which shape.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>A dense bed of blossoms in a few related colours over leaves and soft light.</summary>
internal sealed class FlowerPainter : IScenePainter
{
    public void Paint(PaintTarget target, PictureRandom random)
    {
        var canvas = target.Canvas;
        var leafHue = random.Range(85f, 140f);
        target.FillCorners(Whole, Hsv(leafHue, 0.6f, 0.35f), Hsv(leafHue + 25f, 0.5f, 0.55f), Hsv(leafHue - 20f, 0.7f, 0.25f), Hsv(leafHue + 10f, 0.6f, 0.45f));
        Bokeh(canvas, random, 40, random.Range(40f, 60f), 40f, 30f, 110f);

        foreach (var point in JitteredGrid(random, 14, 9))
        {
            DrawLeaf(canvas, random, point, leafHue);
        }

        float[] hues = [random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f)];
        var flowers = JitteredGrid(random, 10, 6);
        // The coarser 7 by 4 set is appended after the 10 by 6 set, so its blossoms are drawn last
        // and lie over the others.
        flowers.AddRange(JitteredGrid(random, 7, 4));
        foreach (var point in flowers)
        {
            DrawFlower(canvas, random, point, random.Pick(hues) + random.Range(-15f, 15f), random.Range(38f, 95f));
        }
    }

    private static void DrawLeaf(SKCanvas canvas, PictureRandom random, SKPoint point, float hue)
    {
        var length = random.Range(50f, 120f);
        canvas.Save();
        canvas.Translate(point);
        RotateDegrees(canvas, random.Range(0f, 360f));
        // The blade is built along the x axis from the origin, which the translation and rotation
        // have already placed. A quadratic curve reaches half its control offset, so a leaf 100
        // long bulges 17.5 to each side.
        using var leaf = new SKPath();
        leaf.MoveTo(0, 0);
        leaf.QuadTo(length * 0.5f, -length * 0.35f, length, 0);
        leaf.QuadTo(length * 0.5f, length * 0.35f, 0, 0);
        using var paint = Fill(Hsv(hue + random.Range(-15f, 15f), random.Range(0.5f, 0.8f), random.Range(0.3f, 0.65f)));
        canvas.DrawPath(leaf, paint);
        using var vein = Stroke(Hsv(hue, 0.3f, 0.8f, 120), 1.5f);
        canvas.DrawLine(0, 0, length * 0.9f, 0, vein);
        canvas.Restore();
    }

    private static void DrawFlower(SKCanvas canvas, PictureRandom random, SKPoint centre, float hue, float radius)
    {
        var petals = random.Range(5, 10);
        var twist = random.Range(0f, 360f);
        var inner = Hsv(hue + 10f, random.Range(0.2f, 0.5f), 1f);
        var outer = Hsv(hue, random.Range(0.6f, 0.95f), random.Range(0.7f, 1f));
        SoftCircle(canvas, new SKPoint(centre.X + 6f, centre.Y + 8f), radius * 0.9f, new SKColor(0, 0, 0, 70), 0.15f, 3);
        for (var layer = 0; layer < 2; layer++)
        {
            var layerRadius = radius * (layer == 0 ? 1f : 0.62f);
            // The petals of a layer are gathered in one path so that a single radial gradient,
            // centred on the blossom, runs across them all.
            using var petalShape = new SKPath();
            for (var i = 0; i < petals; i++)
            {
                using var petal = new SKPath();
                var length = layerRadius * 0.5f;
                var breadth = layerRadius * random.Range(0.18f, 0.28f);
                // The oval starts at the origin and ends at layerRadius, so rotating it about the
                // origin swings the petal around the flower's centre.
                petal.AddOval(new SKRect(0, -breadth, 2f * length, breadth));
                // The second layer is turned by half a petal step to fill the gaps: with 5 petals
                // the step is 72 degrees and the offset 36.
                var angle = (twist + (layer * 180f / petals) + (i * 360f / petals)) * (MathF.PI / 180f);
                var (cos, sin) = (Trig.Cos(angle), Trig.Sin(angle));
                petal.Transform(new SKMatrix(cos, -sin, centre.X, sin, cos, centre.Y, 0, 0, 1));
                petalShape.AddPath(petal);
            }

            FillRadial(canvas, petalShape, centre, layerRadius, [inner, outer], 8);
        }

        using var heart = Fill(Hsv(hue + random.Range(30f, 60f), 0.8f, 0.55f));
        canvas.DrawCircle(centre, radius * 0.2f, heart);
        using var seed = Fill(Hsv(50f, 0.7f, 1f, 220));
        for (var i = 0; i < 9; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            // At most 0.16 + 0.03 = 0.19 of the radius is reached, which keeps the seeds inside
            // the heart's 0.2.
            var distance = random.Range(0f, radius * 0.16f);
            canvas.DrawCircle(centre.X + (Trig.Cos(angle) * distance), centre.Y + (Trig.Sin(angle) * distance), radius * 0.03f, seed);
        }
    }
}
