using SkiaSharp;
using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.Content.Sprites;

/// <summary>
/// The outside of a rounded rectangle in one colour, its inside clear: laid over a picture on a
/// ground of that colour, it rounds the picture's corners. Drawn small, for nine-slicing.
/// </summary>
public static class CornerMask
{
    public static RgbaImage Render(int radius, Rgba32 ground)
    {
        if (radius < 1) throw new ArgumentOutOfRangeException(nameof(radius), "A corner needs a radius of at least one.");
        int side = 2 * radius + 2;
        return SkiaRaster.Render(side, side, canvas =>
        {
            using var fill = Paints.Fill(ground.ToSkColor());
            canvas.DrawRect(0, 0, side, side, fill);
            using var hole = Paints.Eraser();
            canvas.DrawRoundRect(SKRect.Create(0, 0, side, side), radius, radius, hole);
        });
    }
}
