using SkiaSharp;

namespace Tessaryn.PictureServer.Painting;

/// <summary>Drawing helpers shared by the scene painters. Scenes draw in a fixed 1680 x 1050 space.</summary>
internal static class PaintKit
{
    public const float Width = 1680f;
    public const float Height = 1050f;

    /// <summary>A colour from hue in degrees (any value, wrapped) and saturation and value from 0 to 1.</summary>
    public static SKColor Hsv(float hue, float saturation, float value, byte alpha = 255)
    {
        var h = ((hue % 360f) + 360f) % 360f;
        return SKColor.FromHsv(h, Math.Clamp(saturation, 0f, 1f) * 100f, Math.Clamp(value, 0f, 1f) * 100f, alpha);
    }

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + ((b.Red - a.Red) * t)),
        (byte)(a.Green + ((b.Green - a.Green) * t)),
        (byte)(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round,
    };

    public static SKPaint Blurred(SKColor color, float sigma) => new()
    {
        IsAntialias = true, Color = color, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    /// <summary>Fills a rectangle with a colour per corner, so that every place of it has its own tone.</summary>
    public static void CornerGradient(SKCanvas canvas, SKRect rect, SKColor topLeft, SKColor topRight, SKColor bottomLeft, SKColor bottomRight)
    {
        SKPoint[] points =
        [
            new(rect.Left, rect.Top), new(rect.Right, rect.Top), new(rect.Left, rect.Bottom),
            new(rect.Right, rect.Top), new(rect.Right, rect.Bottom), new(rect.Left, rect.Bottom),
        ];
        SKColor[] colors = [topLeft, topRight, bottomLeft, topRight, bottomRight, bottomLeft];
        // The vertex colours are modulated by the paint's colour, so the paint must be white.
        using var paint = new SKPaint { IsAntialias = false, Color = SKColors.White };
        canvas.DrawVertices(SKVertexMode.Triangles, points, null, colors, SKBlendMode.Modulate, null, paint);
    }

    public static void CornerGradient(SKCanvas canvas, SKColor topLeft, SKColor topRight, SKColor bottomLeft, SKColor bottomRight) =>
        CornerGradient(canvas, new SKRect(0, 0, Width, Height), topLeft, topRight, bottomLeft, bottomRight);

    /// <summary>Points spread over a rectangle: one per cell of a grid, moved at random inside its cell, in random order.</summary>
    public static List<SKPoint> JitteredGrid(PictureRandom random, SKRect area, int columns, int rows)
    {
        var points = new List<SKPoint>(columns * rows);
        var cellWidth = area.Width / columns;
        var cellHeight = area.Height / rows;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                points.Add(new SKPoint(
                    area.Left + ((column + random.Range(0.1f, 0.9f)) * cellWidth),
                    area.Top + ((row + random.Range(0.1f, 0.9f)) * cellHeight)));
            }
        }

        for (var i = points.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (points[i], points[j]) = (points[j], points[i]);
        }

        return points;
    }

    public static List<SKPoint> JitteredGrid(PictureRandom random, int columns, int rows) =>
        JitteredGrid(random, new SKRect(0, 0, Width, Height), columns, rows);

    /// <summary>Soft out-of-focus discs of light.</summary>
    public static void Bokeh(SKCanvas canvas, PictureRandom random, int count, float hue, float hueSpread, float minRadius, float maxRadius)
    {
        foreach (var point in JitteredGrid(random, Math.Max(1, (int)Math.Sqrt(count * 1.6)), Math.Max(1, (int)Math.Sqrt(count / 1.6))))
        {
            var radius = random.Range(minRadius, maxRadius);
            var color = Hsv(hue + random.Range(-hueSpread, hueSpread), random.Range(0.3f, 0.8f), random.Range(0.7f, 1f), (byte)random.Range(40, 140));
            using var paint = Blurred(color, radius * random.Range(0.08f, 0.35f));
            canvas.DrawCircle(point, radius, paint);
        }
    }

    /// <summary>A wavy line across the whole width, closed down to the bottom edge.</summary>
    public static SKPath Ridge(PictureRandom random, float baseY, float amplitude, float roughness)
    {
        var waves = new (float Frequency, float Phase, float Amplitude)[5];
        for (var i = 0; i < waves.Length; i++)
        {
            var octave = MathF.Pow(2f, i);
            waves[i] = (random.Range(0.6f, 1.4f) * octave * MathF.Tau / Width, random.Range(0f, MathF.Tau), amplitude * MathF.Pow(roughness, i));
        }

        var path = new SKPath();
        path.MoveTo(-10, Height + 10);
        for (var x = -10f; x <= Width + 10; x += 8f)
        {
            var y = baseY;
            foreach (var wave in waves)
            {
                y -= MathF.Abs(MathF.Sin((x * wave.Frequency) + wave.Phase)) * wave.Amplitude;
            }

            path.LineTo(x, y);
        }

        path.LineTo(Width + 10, Height + 10);
        path.Close();
        return path;
    }

    /// <summary>Fine specks of light and shade, so that no region is a flat field.</summary>
    public static void Grain(SKCanvas canvas, PictureRandom random, int count, byte alpha)
    {
        using var light = Fill(new SKColor(255, 255, 255, alpha));
        using var dark = Fill(new SKColor(0, 0, 0, alpha));
        for (var i = 0; i < count; i++)
        {
            canvas.DrawCircle(random.Range(0, Width), random.Range(0, Height), random.Range(0.8f, 2.4f), random.Chance(0.5f) ? light : dark);
        }
    }

    /// <summary>
    /// A soft mottled texture laid over the whole picture, as paper under paint, so that no piece of a
    /// puzzle is a flat field. Painted small and drawn stretched: cheap at any size.
    /// </summary>
    public static void Texture(SKCanvas canvas, PictureRandom random, byte alpha)
    {
        using var noise = new SKBitmap(280, 175);
        using (var noiseCanvas = new SKCanvas(noise))
        using (var paint = new SKPaint())
        {
            paint.Shader = SKShader.CreatePerlinNoiseFractalNoise(0.135f, 0.135f, 3, random.Range(0f, 1000f));
            // Grey from the noise's brightness, its contrast tripled around the middle.
            paint.ColorFilter = SKColorFilter.CreateColorMatrix(
            [
                1f, 1f, 1f, 0, -1f,
                1f, 1f, 1f, 0, -1f,
                1f, 1f, 1f, 0, -1f,
                0, 0, 0, 0, alpha / 255f,
            ]);
            noiseCanvas.DrawRect(0, 0, noise.Width, noise.Height, paint);
        }

        // A plain blend of grey at a fixed alpha: as textured as an overlay, at a fraction of its cost.
        using var image = SKImage.FromBitmap(noise);
        canvas.DrawImage(image, new SKRect(0, 0, Width, Height), new SKSamplingOptions(SKFilterMode.Linear));
    }

    /// <summary>A heart of the given size centred on the origin.</summary>
    public static SKPath Heart(float size)
    {
        var path = new SKPath();
        path.MoveTo(0, size * 0.35f);
        path.CubicTo(-size * 1.1f, -size * 0.35f, -size * 0.45f, -size * 1.05f, 0, -size * 0.45f);
        path.CubicTo(size * 0.45f, -size * 1.05f, size * 1.1f, -size * 0.35f, 0, size * 0.35f);
        path.Close();
        return path;
    }
}
