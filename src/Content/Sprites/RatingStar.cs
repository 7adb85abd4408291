/*
 * Paints one five-pointed star as a square image, with a face on the two chosen looks. Render
 * scales the canvas once, so the helpers work in grid units whatever the size. Star builds the
 * outline, Draw fills and rims it, and Eyes and Mouth come last because the fill would cover them.
 */
using SkiaSharp;
using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.Content.Sprites;

/// <summary>The stars of the rating prompt, in their three looks, drawn square on a 100 × 100 grid.</summary>
public static class RatingStar
{
    private static readonly SKColor Pale = new(0xE6, 0xDF, 0xD0);
    private static readonly SKColor PaleRim = new(0xB8, 0xAF, 0x9C);
    private static readonly SKColor SadFill = new(0x9A, 0xA7, 0xB8);
    private static readonly SKColor SadRim = new(0x6C, 0x78, 0x89);
    private static readonly SKColor Face = new(0x3A, 0x2E, 0x22);

    public static RgbaImage Render(StarLook look, int size)
    {
        if (size < 16) throw new ArgumentOutOfRangeException(nameof(size), "A star needs at least 16 pixels.");
        return SkiaRaster.Render(size, size, canvas =>
        {
            canvas.Scale(size / 100f);
            using var star = Star();
            switch (look)
            {
                case StarLook.NotChosen:
                    Draw(canvas, star, Pale, Pale, PaleRim);
                    break;
                case StarLook.Sad:
                    Draw(canvas, star, SadFill, SadFill, SadRim);
                    Eyes(canvas);
                    Mouth(canvas, smiling: false);
                    break;
                case StarLook.Happy:
                    Draw(canvas, star, GoldTones.Light, GoldTones.Middle, GoldTones.Dark);
                    Eyes(canvas);
                    Mouth(canvas, smiling: true);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(look));
            }
        });
    }

    private static void Draw(SKCanvas canvas, SKPath star, SKColor light, SKColor fill, SKColor rim)
    {
        using var body = Paints.Fill(fill);
        // Equal light and fill colours give a flat star, as for NotChosen and Sad; only Happy
        // shades from upper left to lower right.
        body.Shader = SKShader.CreateLinearGradient(new SKPoint(20, 8), new SKPoint(80, 92), [light, fill], SKShaderTileMode.Clamp);
        canvas.DrawPath(star, body);
        using var edge = Paints.Stroke(rim, 5);
        canvas.DrawPath(star, edge);
    }

    private static void Eyes(SKCanvas canvas)
    {
        using var eye = Paints.Fill(Face);
        canvas.DrawCircle(41, 50, 4.2f, eye);
        canvas.DrawCircle(59, 50, 4.2f, eye);
    }

    private static void Mouth(SKCanvas canvas, bool smiling)
    {
        using var line = Paints.Stroke(Face, 3.5f);
        using var mouth = new SKPath();
        mouth.MoveTo(42, smiling ? 60 : 66);
        // With y growing downwards, a control point below the ends bends the line into a smile:
        // ends at 60 and control at 69 put the middle at 64.5. The frown has its ends at 66 and
        // its middle at 62.
        mouth.QuadTo(50, smiling ? 69 : 58, 58, smiling ? 60 : 66);
        canvas.DrawPath(mouth, line);
    }

    /// <summary>
    /// The caller owns the returned path and must dispose it.
    /// </summary>
    private static SKPath Star()
    {
        var path = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            float radius = i % 2 == 0 ? 46 : 21;
            // Starts straight up and steps by 36 degrees, with even points on the outer radius and
            // odd ones on the inner: point 0 is (50, 8), point 1 about (62.3, 37).
            double angle = -Math.PI / 2 + i * Math.PI / 5;
            // The lower tips reach only to about y 91.2, so a centre at 54 instead of 50 leaves
            // nearly equal room above and below.
            float x = 50 + radius * (float)Math.Cos(angle), y = 54 + radius * (float)Math.Sin(angle);
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        path.Close();
        return path;
    }
}
