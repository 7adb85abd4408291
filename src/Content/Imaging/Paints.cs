using SkiaSharp;

namespace TessarynJigsaw.Content.Imaging;

/// <summary>The anti-aliased paints every vector drawing here is made with.</summary>
internal static class Paints
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    /// <summary>A line with round ends and corners, the look of every stroked glyph.</summary>
    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>Cuts a hole back to transparent wherever it fills (or strokes, given a width).</summary>
    public static SKPaint Eraser(float strokeWidth = 0)
    {
        var paint = strokeWidth > 0 ? Stroke(SKColors.Black, strokeWidth) : Fill(SKColors.Black);
        paint.BlendMode = SKBlendMode.Clear;
        return paint;
    }
}
