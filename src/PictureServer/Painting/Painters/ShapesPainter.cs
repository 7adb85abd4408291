/*
 * Sets spheres, cubes and rings on a floor that runs from a fixed horizon to the bottom edge.
 * Paint fills wall and floor, rules the grid, adds blurred lights, then gathers object positions,
 * sorts them from far to near and draws each with its shadow. Each shape helper fakes its volume
 * with gradients or flat face colours; there is no real 3D projection or depth test, so drawing
 * order alone decides what hides what.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>Shaded spheres, cubes and rings standing on a gridded floor, with soft shadows: a small 3D still life.</summary>
internal sealed class ShapesPainter : IScenePainter
{
    private const float Horizon = 430f;

    public void Paint(PaintTarget target, PictureRandom random)
    {
        var canvas = target.Canvas;
        var hue = random.Range(0f, 360f);
        target.FillCorners(new SKRect(0, 0, Width, Horizon), Hsv(hue, 0.3f, 0.55f), Hsv(hue + 40f, 0.35f, 0.7f), Hsv(hue + 10f, 0.2f, 0.85f), Hsv(hue + 50f, 0.25f, 0.9f));
        target.FillCorners(new SKRect(0, Horizon, Width, Height), Hsv(hue + 180f, 0.25f, 0.8f), Hsv(hue + 210f, 0.3f, 0.75f), Hsv(hue + 170f, 0.45f, 0.45f), Hsv(hue + 200f, 0.5f, 0.5f));
        DrawGrid(canvas, hue);
        Bokeh(canvas, random, 20, hue + 40f, 30f, 20f, 60f);

        var objects = JitteredGrid(random, new SKRect(0, 180f, Width, Height), 7, 4);
        objects.AddRange(JitteredGrid(random, new SKRect(0, 250f, Width, Height), 5, 3));
        // Merging two grids leaves the points unordered. Sorting by y makes lower, nearer objects
        // paint over higher ones, so it must come after both grids are joined.
        objects.Sort((a, b) => a.Y.CompareTo(b.Y));
        foreach (var point in objects)
        {
            // Size grows with y, and the random factor touches the growing part alone: halfway
            // down the picture it is 30 plus 40 times 0.7 to 1.2, so 58 to 78.
            var size = 30f + (point.Y / Height * 80f) * random.Range(0.7f, 1.2f);
            var color = random.Range(hue - 60f, hue + 120f);
            // Drawn just before its own object, the shadow falls on the floor and on farther
            // objects but stays beneath the object casting it.
            SoftOval(canvas, new SKPoint(point.X + (size * 0.3f), point.Y + (size * 0.9f)), size * 1.1f, size * 0.3f, new SKColor(0, 0, 0, 90), 0.15f, 3);

            switch (random.Range(0, 3))
            {
                case 0:
                    DrawSphere(canvas, point, size, color);
                    break;
                case 1:
                    DrawCube(canvas, point, size, color, random.Range(-0.4f, 0.4f));
                    break;
                default:
                    DrawRing(canvas, point, size, color);
                    break;
            }
        }
    }

    private static void DrawGrid(SKCanvas canvas, float hue)
    {
        using var line = Stroke(Hsv(hue + 190f, 0.4f, 0.35f, 120), 2f);
        var vanishing = new SKPoint(Width * 0.5f, Horizon - 300f);
        for (var x = -Width; x <= Width * 2f; x += 120f)
        {
            // The share of the way from the vanishing point to the bottom edge at which the
            // horizon is crossed. Each line therefore starts at the horizon, already drawn
            // together, and stops before the lines would meet.
            var t = (Horizon - vanishing.Y) / (Height - vanishing.Y);
            canvas.DrawLine(vanishing.X + ((x - vanishing.X) * t), Horizon, x, Height, line);
        }

        for (var i = 1; i < 14; i++)
        {
            var t = i / 14f;
            var y = Horizon + ((Height - Horizon) * t * MathF.Sqrt(t));
            canvas.DrawLine(0, y, Width, y, line);
        }
    }

    private static void DrawSphere(SKCanvas canvas, SKPoint centre, float radius, float hue)
    {
        using var disc = new SKPath();
        disc.AddCircle(centre.X, centre.Y, radius);
        FillRadial(canvas, disc, new SKPoint(centre.X - (radius * 0.35f), centre.Y - (radius * 0.4f)), radius * 1.5f,
            [Hsv(hue, 0.1f, 1f), Hsv(hue, 0.8f, 0.85f), Hsv(hue, 0.85f, 0.55f), Hsv(hue, 0.9f, 0.25f)], 14);
    }

    private static void DrawCube(SKCanvas canvas, SKPoint centre, float size, float hue, float lean)
    {
        // The right corner moves out by dx and the left by size - dx, so the width stays equal to
        // size. For size 100 and lean 0.2 that is 70 right and 30 left. Lean must stay between
        // -0.5 and 0.5 or one side face folds over.
        var dx = size * (0.5f + lean);
        var dy = size * 0.35f;
        SKPoint top = new(centre.X, centre.Y - size);
        // The order is back, right, front, left; the side faces below pick their shared edges by
        // these indexes.
        SKPoint[] topFace = [top, new(top.X + dx, top.Y + dy), new(top.X, top.Y + (2 * dy)), new(top.X - (size - dx), top.Y + dy)];
        var down = new SKPoint(0, size);
        DrawFace(canvas, [topFace[3], topFace[2], topFace[2] + down, topFace[3] + down], Hsv(hue, 0.75f, 0.6f));
        DrawFace(canvas, [topFace[2], topFace[1], topFace[1] + down, topFace[2] + down], Hsv(hue, 0.8f, 0.4f));
        DrawFace(canvas, topFace, Hsv(hue, 0.45f, 0.95f));
    }

    private static void DrawFace(SKCanvas canvas, SKPoint[] corners, SKColor color)
    {
        using var path = new SKPath();
        path.AddPoly(corners, close: true);
        using var paint = Fill(color);
        canvas.DrawPath(path, paint);
        using var edge = Stroke(Mix(color, SKColors.White, 0.4f), 1.5f);
        canvas.DrawPath(path, edge);
    }

    private static void DrawRing(SKCanvas canvas, SKPoint centre, float size, float hue)
    {
        var rect = new SKRect(centre.X - size, centre.Y - (size * 0.5f), centre.X + size, centre.Y + (size * 0.5f));
        using var outline = new SKPath();
        outline.AddOval(rect);
        using var ringPaint = Stroke(SKColors.White, size * 0.32f);
        // The oval's stroke becomes a closed band, so the gradient can be filled across it.
        using var ring = ringPaint.GetFillPath(outline);
        FillLinear(canvas, ring, new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Right, rect.Bottom),
            [Hsv(hue, 0.2f, 1f), Hsv(hue, 0.85f, 0.7f), Hsv(hue, 0.9f, 0.3f)], 12);
    }
}
