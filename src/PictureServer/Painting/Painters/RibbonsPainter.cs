/*
 * Paints back to front on one canvas: a four-corner background with blurred lights, sixteen
 * ribbons, a jittered grid of hearts, then 400 small embers over everything. One base hue is drawn
 * first and the colours are offsets from it, which holds the palette together. The values come
 * from the shared random in call order, so adding or moving a draw changes what later steps
 * receive.
 */
using SkiaSharp;
using static Tessaryn.PictureServer.Painting.PaintKit;

namespace Tessaryn.PictureServer.Painting.Painters;

/// <summary>Warm abstract: sweeping ribbons of red, orange and magenta, glowing embers and scattered hearts.</summary>
internal sealed class RibbonsPainter : IScenePainter
{
    public void Paint(PaintTarget target, PictureRandom random)
    {
        var canvas = target.Canvas;
        var hue = random.Range(-20f, 30f);
        target.FillCorners(Whole, Hsv(hue + 320f, 0.8f, 0.35f), Hsv(hue + 20f, 0.85f, 0.7f), Hsv(hue, 0.9f, 0.55f), Hsv(hue + 40f, 0.7f, 0.95f));
        Bokeh(canvas, random, 45, hue + 20f, 30f, 25f, 90f);

        for (var i = 0; i < 16; i++)
        {
            // Both ends lie 50 units outside the picture, so the butt caps of a ribbon never show.
            var start = new SKPoint(-50f, random.Range(-100f, Height + 100f));
            var end = new SKPoint(Width + 50f, random.Range(-100f, Height + 100f));
            using var path = new SKPath();
            path.MoveTo(start);
            path.CubicTo(random.Range(200f, 700f), random.Range(-200f, Height + 200f), random.Range(900f, 1500f), random.Range(-200f, Height + 200f), end.X, end.Y);
            using var ribbon = Stroke(SKColors.White, random.Range(14f, 70f));
            ribbon.StrokeCap = SKStrokeCap.Butt;
            // The stroke is turned into its own outline because the gradient helper fills a path;
            // the paint's white never reaches the canvas.
            using var band = ribbon.GetFillPath(path);
            FillLinear(canvas, band, start, end,
                [Hsv(hue + random.Range(-30f, 30f), 0.9f, 1f), Hsv(hue + random.Range(10f, 60f), 0.6f, 1f), Hsv(hue + random.Range(-60f, 0f), 0.95f, 0.7f)], 16);
            using var edge = Stroke(Hsv(hue + 40f, 0.3f, 1f, 150), 2f);
            canvas.DrawPath(path, edge);
        }

        foreach (var point in JitteredGrid(random, 9, 6))
        {
            var size = random.Range(25f, 70f);
            // The heart and its glow are built around the origin, so the move and tilt must be
            // undone before the next point.
            canvas.Save();
            canvas.Translate(point);
            RotateDegrees(canvas, random.Range(-30f, 30f));
            using var heart = PaintKit.Heart(size);
            SoftCircle(canvas, new SKPoint(0, -size * 0.2f), size * 0.9f, Hsv(hue + 10f, 0.8f, 1f, 90), 0.3f, 3);
            FillLinear(canvas, heart, new SKPoint(0, -size), new SKPoint(0, size), [Hsv(hue + random.Range(0f, 40f), 0.5f, 1f), Hsv(hue - random.Range(0f, 30f), 0.95f, 0.75f)], 10);
            canvas.Restore();
        }

        for (var i = 0; i < 400; i++)
        {
            using var ember = Fill(Hsv(hue + random.Range(10f, 50f), 0.6f, 1f, (byte)random.Range(120, 255)));
            canvas.DrawCircle(random.Range(0f, Width), random.Range(0f, Height), random.Range(1.5f, 4.5f), ember);
        }
    }
}
