/*
 * Builds the scene back to front on one canvas, so each step covers what went before: background,
 * leaves, branch, snake, then flowers, which may land on the snake. Paint draws the branch's two
 * end heights and passes them to DrawSnake, which lays the body along the same slope and hangs
 * pattern and head on that curve. Variation comes from the one random source, read in sequence, so
 * adding or moving a draw shifts what later steps receive.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>
/// A snake coiled along a mossy branch in the rain forest: a long patterned body that winds across the
/// picture, its head raised with eyes and a forked tongue, among leaves, vines and flowers.
/// </summary>
internal sealed class SnakePainter : IScenePainter
{
    public void Paint(PaintTarget target, PictureRandom random)
    {
        var canvas = target.Canvas;
        var hue = random.Range(90f, 150f);
        target.FillCorners(Whole, Hsv(hue, 0.6f, 0.35f), Hsv(hue + 20f, 0.5f, 0.55f), Hsv(hue - 15f, 0.7f, 0.2f), Hsv(hue + 10f, 0.6f, 0.4f));
        for (var i = 0; i < 50; i++)
        {
            SoftCircle(canvas, new SKPoint(random.Range(0f, Width), random.Range(0f, Height)), random.Range(30f, 110f), Hsv(hue + random.Range(-30f, 40f), 0.4f, random.Range(0.5f, 0.95f), (byte)random.Range(40, 110)), 0.3f, 3);
        }

        for (var i = 0; i < 120; i++)
        {
            Leaf(canvas, random, new SKPoint(random.Range(-40f, Width + 40f), random.Range(-40f, Height + 40f)), random.Range(50f, 150f), Hsv(hue + random.Range(-30f, 30f), random.Range(0.5f, 0.85f), random.Range(0.2f, 0.55f)));
        }

        // The branch, with moss and bark, across the picture.
        var y0 = random.Range(550f, 800f);
        var y1 = y0 + random.Range(-200f, 200f);
        using var branch = new SKPath();
        branch.MoveTo(-40f, y0);
        // Both ends lie 40 units outside the picture, more than half the 70-unit bark stroke, so
        // the cut ends stay out of sight.
        branch.CubicTo(500f, y0 + random.Range(-80f, 80f), 1100f, y1 + random.Range(-80f, 80f), Width + 40f, y1);
        using var bark = Stroke(Hsv(25f, 0.5f, 0.3f), 70f);
        canvas.DrawPath(branch, bark);
        using var barkLight = Stroke(Hsv(30f, 0.4f, 0.45f), 26f);
        canvas.Save();
        // Shifts the light stroke up within the bark: 26 wide and centred at -18, it covers -31 to
        // -5, inside the bark's upper edge at -35.
        canvas.Translate(0, -18f);
        canvas.DrawPath(branch, barkLight);
        canvas.Restore();
        using var moss = Fill(Hsv(90f, 0.6f, 0.5f));
        using var measure = new SKPathMeasure(branch);
        // Walks the curve by distance rather than by x. The step is redrawn each pass, which makes
        // uneven clumps, and it must stay above zero for the loop to end.
        for (var d = 0f; d < measure.Length; d += random.Range(6f, 18f))
        {
            if (measure.GetPosition(d, out var point))
            {
                canvas.DrawCircle(point.X + random.Range(-8f, 8f), point.Y - 30f + random.Range(-6f, 6f), random.Range(3f, 9f), moss);
            }
        }

        DrawSnake(canvas, random, y0, y1);
        for (var i = 0; i < 14; i++)
        {
            var centre = new SKPoint(random.Range(0f, Width), random.Range(0f, Height));
            var petal = Hsv(random.Pick([330f, 0f, 45f, 280f]), 0.7f, 1f);
            using var paint = Fill(petal);
            for (var p = 0; p < 5; p++)
            {
                canvas.DrawCircle(Polar(centre, p * MathF.Tau / 5f, 12f), 9f, paint);
            }

            using var heart = Fill(Hsv(50f, 0.8f, 1f));
            canvas.DrawCircle(centre, 6f, heart);
        }
    }

    private static void DrawSnake(SKCanvas canvas, PictureRandom random, float y0, float y1)
    {
        var hue = random.Pick([50f, 110f, 20f, 0f, 200f]);
        var scales = Hsv(hue, random.Range(0.6f, 0.9f), random.Range(0.6f, 0.9f));
        var mark = Hsv(hue + random.Range(-40f, 40f), 0.8f, random.Range(0.15f, 0.4f));
        using var spine = new SKPath();
        spine.MoveTo(-60f, y0 - 50f);
        var x = -60f;
        var y = y0 - 50f;
        var loops = random.Range(3, 5);
        // The last join falls at -60 + (Width - 260) = Width - 320 whatever the loop count, which
        // leaves room for head and tongue before the right edge.
        var reach = (Width - 260f) / loops;
        for (var i = 0; i < loops; i++)
        {
            var nx = x + reach;
            // Straight-line height between the branch ends, raised 50: at half the width it is the
            // mean of y0 and y1, less 50.
            var ny = y0 + ((y1 - y0) * nx / Width) - 50f;
            // One control point above the start and one below the end give each section a hump and
            // a dip, and take the body through every join heading up and right.
            spine.CubicTo(x + (reach * 0.3f), y - random.Range(160f, 380f), nx - (reach * 0.3f), ny + random.Range(120f, 260f), nx, ny);
            x = nx;
            y = ny;
        }

        const float thick = 78f;
        using var body = Stroke(scales, thick);
        canvas.DrawPath(spine, body);
        using var belly = Stroke(Mix(scales, SKColors.White, 0.45f), thick * 0.3f);
        canvas.Save();
        canvas.Translate(0, thick * 0.28f);
        canvas.DrawPath(spine, belly);
        canvas.Restore();
        using var measure = new SKPathMeasure(spine);
        using var markPaint = Fill(mark);
        using var scaleLine = Stroke(Mix(scales, SKColors.Black, 0.3f), 1.5f);
        // Marks sit 42.9 apart and are 46.8 long, so on a straight stretch they just touch in a
        // chain.
        for (var d = 20f; d < measure.Length - 40f; d += thick * 0.55f)
        {
            if (!measure.GetPositionAndTangent(d, out var point, out var tangent))
            {
                continue;
            }

            using var diamond = new SKPath();
            // The unit tangent turned a quarter, so the diamonds and scale lines stay square to
            // the body as it bends.
            var normal = new SKPoint(-tangent.Y, tangent.X);
            diamond.MoveTo(point.X + (tangent.X * thick * 0.3f), point.Y + (tangent.Y * thick * 0.3f));
            diamond.LineTo(point.X + (normal.X * thick * 0.32f), point.Y + (normal.Y * thick * 0.32f));
            diamond.LineTo(point.X - (tangent.X * thick * 0.3f), point.Y - (tangent.Y * thick * 0.3f));
            diamond.LineTo(point.X - (normal.X * thick * 0.32f), point.Y - (normal.Y * thick * 0.32f));
            diamond.Close();
            canvas.DrawPath(diamond, markPaint);
            canvas.DrawLine(point.X + (normal.X * thick * 0.5f), point.Y + (normal.Y * thick * 0.5f), point.X - (normal.X * thick * 0.5f), point.Y - (normal.Y * thick * 0.5f), scaleLine);
        }

        // The raised head at the end.
        measure.GetPositionAndTangent(measure.Length - 1f, out var end, out var direction);
        // A fixed offset from the body's end; the neck line drawn next bridges the gap.
        var head = new SKPoint(end.X + 60f, end.Y - 140f);
        using var neck = Stroke(scales, thick * 0.9f);
        canvas.DrawLine(end, head, neck);
        using var skull = Fill(scales);
        canvas.DrawOval(head, new SKSize(thick * 0.95f, thick * 0.6f), skull);
        using var pupil = Fill(new SKColor(10, 10, 10));
        using var iris = Fill(Hsv(55f, 0.9f, 1f));
        canvas.DrawCircle(head.X + (thick * 0.3f), head.Y - (thick * 0.25f), thick * 0.15f, iris);
        canvas.DrawOval(head.X + (thick * 0.3f), head.Y - (thick * 0.25f), thick * 0.04f, thick * 0.12f, pupil);
        using var tongue = Stroke(new SKColor(210, 30, 50), 4f);
        var tip = new SKPoint(head.X + (thick * 1.6f), head.Y + 6f);
        // Starts 70.2 from the head's centre, inside its 74.1 half-width, so no gap shows at the
        // mouth.
        canvas.DrawLine(head.X + (thick * 0.9f), head.Y + 6f, tip.X, tip.Y, tongue);
        canvas.DrawLine(tip.X, tip.Y, tip.X + 16f, tip.Y - 10f, tongue);
        canvas.DrawLine(tip.X, tip.Y, tip.X + 16f, tip.Y + 10f, tongue);
    }
}
