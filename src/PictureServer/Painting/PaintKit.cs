using SkiaSharp;

namespace Tessaryn.PictureServer.Painting;

/// <summary>
/// Drawing helpers shared by the scene painters. Scenes draw in a fixed 1680 x 1050 space, in solid colours
/// only: smooth tones are laid as many thin bands or rings, each one flat, so that every processor blends
/// them alike (see <see cref="PaintTarget"/>).
/// </summary>
internal static class PaintKit
{
    public const float Width = 1680f;
    public const float Height = 1050f;

    public static SKRect Whole => new(0, 0, Width, Height);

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

    /// <summary>Turns the canvas about the origin; our own sine, not the system's.</summary>
    public static void Rotate(SKCanvas canvas, float radians)
    {
        var cos = Trig.Cos(radians);
        var sin = Trig.Sin(radians);
        var turn = new SKMatrix(cos, -sin, 0, sin, cos, 0, 0, 0, 1);
        canvas.Concat(in turn);
    }

    public static void RotateDegrees(SKCanvas canvas, float degrees) => Rotate(canvas, degrees * (MathF.PI / 180f));

    /// <summary>An arc of an oval as a path of short lines, angles in degrees clockwise from the right.</summary>
    public static void DrawArc(SKCanvas canvas, SKRect oval, float startDegrees, float sweepDegrees, SKPaint paint)
    {
        using var path = new SKPath();
        const int steps = 24;
        for (var i = 0; i <= steps; i++)
        {
            var angle = (startDegrees + (sweepDegrees * i / steps)) * (MathF.PI / 180f);
            var point = new SKPoint(oval.MidX + (Trig.Cos(angle) * oval.Width * 0.5f), oval.MidY + (Trig.Sin(angle) * oval.Height * 0.5f));
            if (i == 0)
            {
                path.MoveTo(point);
            }
            else
            {
                path.LineTo(point);
            }
        }

        canvas.DrawPath(path, paint);
    }

    /// <summary>A point at an angle and distance from a centre.</summary>
    public static SKPoint Polar(SKPoint centre, float radians, float distance) =>
        new(centre.X + (Trig.Cos(radians) * distance), centre.Y + (Trig.Sin(radians) * distance));

    /// <summary>An oval that fades out over its edge: rings of the colour, each adding a little.</summary>
    public static void SoftOval(SKCanvas canvas, SKPoint centre, float radiusX, float radiusY, SKColor color, float softness = 0.5f, int rings = 5)
    {
        using var paint = Fill(color.WithAlpha((byte)Math.Max(1, color.Alpha / rings)));
        for (var i = 0; i < rings; i++)
        {
            var scale = 1f + softness - (2f * softness * i / Math.Max(1, rings - 1));
            canvas.DrawOval(centre, new SKSize(radiusX * scale, radiusY * scale), paint);
        }
    }

    public static void SoftCircle(SKCanvas canvas, SKPoint centre, float radius, SKColor color, float softness = 0.5f, int rings = 5) =>
        SoftOval(canvas, centre, radius, radius, color, softness, rings);

    /// <summary>Fills a path with colours that change along the line from <paramref name="from"/> to <paramref name="to"/>, in bands.</summary>
    public static void FillLinear(SKCanvas canvas, SKPath path, SKPoint from, SKPoint to, IReadOnlyList<SKColor> colors, int bands = 24)
    {
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        var bounds = path.Bounds;
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var length = MathF.Sqrt((dx * dx) + (dy * dy));
        if (length < 1e-3f)
        {
            using var flat = Fill(colors[0]);
            canvas.DrawPath(path, flat);
            canvas.Restore();
            return;
        }

        // Bands across the line; the first and last reach past the path so that it is all covered.
        canvas.Translate(from.X, from.Y);
        canvas.Concat(new SKMatrix(dx / length, -dy / length, 0, dy / length, dx / length, 0, 0, 0, 1));
        var reach = (bounds.Width + bounds.Height) * 2f;
        for (var i = 0; i < bands; i++)
        {
            using var band = Fill(Along(colors, (i + 0.5f) / bands));
            var start = i == 0 ? -reach : length * i / bands;
            var end = i == bands - 1 ? reach : (length * (i + 1) / bands) + 0.75f;
            canvas.DrawRect(start, -reach, end - start, 2f * reach, band);
        }

        canvas.Restore();
    }

    /// <summary>Fills a path with colours that change from a centre outwards, in rings; beyond the radius the last colour.</summary>
    public static void FillRadial(SKCanvas canvas, SKPath path, SKPoint centre, float radius, IReadOnlyList<SKColor> colors, int rings = 16)
    {
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        using (var outside = Fill(colors[^1]))
        {
            canvas.DrawPath(path, outside);
        }

        for (var i = rings - 1; i >= 0; i--)
        {
            using var ring = Fill(Along(colors, i / (float)rings));
            canvas.DrawCircle(centre, radius * (i + 1) / rings, ring);
        }

        canvas.Restore();
    }

    /// <summary>A ball lit from the upper left: rings from its shaded rim to its highlight.</summary>
    public static void Ball(SKCanvas canvas, SKPoint centre, float radius, SKColor color, int rings = 10)
    {
        var dark = Mix(color, SKColors.Black, 0.55f);
        var light = Mix(color, SKColors.White, 0.55f);
        for (var i = 0; i < rings; i++)
        {
            var t = i / (float)rings;
            using var ring = Fill(t < 0.5f ? Mix(dark, color, t * 2f) : Mix(color, light, (t - 0.5f) * 2f));
            var r = radius * (1f - (t * 0.85f));
            canvas.DrawCircle(centre.X - ((radius - r) * 0.45f), centre.Y - ((radius - r) * 0.5f), r, ring);
        }
    }

    /// <summary>The colour a share of the way along a list of evenly spaced colours.</summary>
    public static SKColor Along(IReadOnlyList<SKColor> colors, float t)
    {
        if (colors.Count == 1)
        {
            return colors[0];
        }

        var position = Math.Clamp(t, 0f, 1f) * (colors.Count - 1);
        var index = Math.Min((int)position, colors.Count - 2);
        return Mix(colors[index], colors[index + 1], position - index);
    }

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
        JitteredGrid(random, Whole, columns, rows);

    /// <summary>Soft out-of-focus discs of light.</summary>
    public static void Bokeh(SKCanvas canvas, PictureRandom random, int count, float hue, float hueSpread, float minRadius, float maxRadius)
    {
        foreach (var point in JitteredGrid(random, Math.Max(1, (int)Math.Sqrt(count * 1.6)), Math.Max(1, (int)Math.Sqrt(count / 1.6))))
        {
            var radius = random.Range(minRadius, maxRadius);
            var color = Hsv(hue + random.Range(-hueSpread, hueSpread), random.Range(0.3f, 0.8f), random.Range(0.7f, 1f), (byte)random.Range(60, 160));
            SoftCircle(canvas, point, radius, color, random.Range(0.08f, 0.3f), 4);
        }
    }

    /// <summary>A wavy line across the whole width, closed down to the bottom edge.</summary>
    public static SKPath Ridge(PictureRandom random, float baseY, float amplitude, float roughness)
    {
        var waves = new (float Frequency, float Phase, float Amplitude)[5];
        var reach = amplitude;
        for (var i = 0; i < waves.Length; i++)
        {
            waves[i] = (random.Range(0.6f, 1.4f) * (1 << i) * MathF.Tau / Width, random.Range(0f, MathF.Tau), reach);
            reach *= roughness;
        }

        var path = new SKPath();
        path.MoveTo(-10, Height + 10);
        for (var x = -10f; x <= Width + 10; x += 6f)
        {
            var y = baseY;
            foreach (var wave in waves)
            {
                y -= MathF.Abs(Trig.Sin((x * wave.Frequency) + wave.Phase)) * wave.Amplitude;
            }

            path.LineTo(x, y);
        }

        path.LineTo(Width + 10, Height + 10);
        path.Close();
        return path;
    }

    /// <summary>A leaf from its stalk at <paramref name="origin"/>, turned at random, its far half in shade, with its midrib.</summary>
    public static void Leaf(SKCanvas canvas, PictureRandom random, SKPoint origin, float length, SKColor color)
    {
        canvas.Save();
        canvas.Translate(origin);
        Rotate(canvas, random.Range(0f, MathF.Tau));
        using var lit = new SKPath();
        lit.MoveTo(0, 0);
        lit.QuadTo(length * 0.5f, -length * 0.3f, length, 0);
        lit.Close();
        using var litPaint = Fill(Mix(color, SKColors.Yellow, 0.2f));
        canvas.DrawPath(lit, litPaint);
        using var shaded = new SKPath();
        shaded.MoveTo(0, 0);
        shaded.QuadTo(length * 0.5f, length * 0.3f, length, 0);
        shaded.Close();
        using var shadedPaint = Fill(Mix(color, SKColors.Black, 0.25f));
        canvas.DrawPath(shaded, shadedPaint);
        using var vein = Stroke(Mix(color, SKColors.White, 0.35f), 2f);
        canvas.DrawLine(0, 0, length * 0.95f, 0, vein);
        canvas.Restore();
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

    /// <summary>A cloud of overlapping puffs, lit on top and shaded below.</summary>
    public static void Cloud(SKCanvas canvas, PictureRandom random, SKPoint centre, float size, SKColor light, SKColor shade)
    {
        var puffs = new (float X, float Y, float R)[random.Range(6, 12)];
        for (var i = 0; i < puffs.Length; i++)
        {
            var x = centre.X + (random.Range(-1f, 1f) * size);
            puffs[i] = (x, centre.Y + (random.Range(-0.3f, 0.15f) * size), size * random.Range(0.25f, 0.5f) * (1f - (MathF.Abs(x - centre.X) / (size * 1.6f))));
        }

        using var under = Fill(shade);
        using var over = Fill(light);
        foreach (var (x, y, r) in puffs)
        {
            canvas.DrawCircle(x, y, r, under);
        }

        foreach (var (x, y, r) in puffs)
        {
            canvas.DrawCircle(x - (r * 0.08f), y - (r * 0.2f), r * 0.86f, over);
        }
    }
}
