using SkiaSharp;

namespace Tessaryn.PictureServer.Painting;

/// <summary>
/// Lays short brush strokes over a finished scene, each in the colour of the place it lies on, a little
/// lighter or darker, warmer or cooler, following a slow swirl across the picture. Every part of the
/// picture gains the touch of a brush, different from place to place, while shapes keep their colours
/// and their edges.
/// </summary>
internal static class Brushwork
{
    // One stroke per cell of this many units of the drawing space, in a picture of full size.
    private const float Cell = 10f;
    private const float FlowCell = 260f;

    // Pixels per unit of the drawing space below which a picture is too small for strokes.
    private const float SmallestScale = 0.3f;

    // How far apart, summed over red, green and blue, two colours are on either side of an edge.
    private const float EdgeContrast = 70f;

    public static void Apply(PaintTarget target, PictureRandom random)
    {
        // In a small picture the strokes of the full-size one are finer than a pixel and blend into the
        // colours beneath them: a thumbnail is the picture drawn smaller, so it has none.
        if (target.ScaleX < SmallestScale)
        {
            return;
        }

        var strength = Math.Clamp(target.ScaleX * 2.5f, 0.4f, 1f);
        // Fewer, larger strokes in a smaller picture: about as many per pixel.
        var size = Math.Max(1f, 0.35f / target.ScaleX);
        var cell = Cell * size;
        var canvas = target.Canvas;
        var flow = new ValueNoise(random.NextUInt64());
        var pixels = target.Pixels;
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        for (var y = cell / 2f; y < PaintKit.Height; y += cell)
        {
            for (var x = cell / 2f; x < PaintKit.Width; x += cell)
            {
                var px = x + random.Range(-cell * 0.5f, cell * 0.5f);
                var py = y + random.Range(-cell * 0.5f, cell * 0.5f);
                var (red, green, blue) = Sample(target, pixels, px, py);
                var light = 1f + (random.Range(-0.28f, 0.28f) * strength);
                var warm = random.Range(-18f, 18f) * strength;
                // Added as well as multiplied, so that strokes show in the dark too.
                var lift = (light - 1f) * 60f;
                paint.Color = new SKColor(Clamp((red * light) + lift + warm), Clamp((green * light) + lift), Clamp((blue * light) + lift - warm), 215);
                paint.StrokeWidth = random.Range(3f, 6.5f) * size;
                var angle = flow.Sample(px / FlowCell, py / FlowCell) * MathF.PI * 1.5f;
                var half = random.Range(5f, 11f) * size;
                var dx = Trig.Cos(angle) * half;
                var dy = Trig.Sin(angle) * half;
                // A stroke that would cross an edge stays a dab, so outlines, eyes and windows stay sharp.
                if (Differs(Sample(target, pixels, px - dx, py - dy), (red, green, blue)) || Differs(Sample(target, pixels, px + dx, py + dy), (red, green, blue)))
                {
                    dx *= 0.15f;
                    dy *= 0.15f;
                    paint.StrokeWidth *= 0.6f;
                }

                canvas.DrawLine(px - dx, py - dy, px + dx, py + dy, paint);
            }
        }
    }

    private static (float Red, float Green, float Blue) Sample(PaintTarget target, Span<byte> pixels, float x, float y)
    {
        var column = Math.Clamp((int)(x * target.ScaleX), 0, target.PixelWidth - 1);
        var row = Math.Clamp((int)(y * target.ScaleY), 0, target.PixelHeight - 1);
        var i = (row * target.RowBytes) + (column * 4);
        return (pixels[i], pixels[i + 1], pixels[i + 2]);
    }

    private static bool Differs((float Red, float Green, float Blue) a, (float Red, float Green, float Blue) b) =>
        MathF.Abs(a.Red - b.Red) + MathF.Abs(a.Green - b.Green) + MathF.Abs(a.Blue - b.Blue) > EdgeContrast;

    private static byte Clamp(float value) => (byte)Math.Clamp(value + 0.5f, 0f, 255f);
}
