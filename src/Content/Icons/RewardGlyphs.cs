using SkiaSharp;
using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.Content.Icons;

internal static class RewardGlyphs
{
    private static readonly SKColor GoldLight = new(0xFF, 0xE0, 0x7A);
    private static readonly SKColor Gold = new(0xF2, 0xB7, 0x2E);
    private static readonly SKColor GoldDark = new(0xB9, 0x7A, 0x16);

    public static void Coin(SKCanvas canvas)
    {
        using var body = Paints.Fill(Gold);
        using var face = SKShader.CreateLinearGradient(new SKPoint(20, 12), new SKPoint(80, 88), [GoldLight, Gold, GoldDark], null, SKShaderTileMode.Clamp);
        body.Shader = face;
        canvas.DrawCircle(50, 50, 44, body);
        using var rim = Paints.Stroke(GoldDark, 5);
        canvas.DrawCircle(50, 50, 41.5f, rim);
        using var inner = Paints.Stroke(GoldDark.WithAlpha(150), 2.5f);
        canvas.DrawCircle(50, 50, 31, inner);
        using var star = Star(50, 51, 19, 8.5f);
        using var starFill = Paints.Fill(GoldDark);
        canvas.DrawPath(star, starFill);
        using var shine = Paints.Stroke(SKColors.White.WithAlpha(150), 4);
        canvas.DrawArc(new SKRect(16, 16, 84, 84), 200, 50, false, shine);
    }

    public static void ChestKey(SKCanvas canvas)
    {
        canvas.Save();
        canvas.RotateDegrees(-40, 50, 50);
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawCircle(24, 50, 20, fill);
        canvas.DrawRoundRect(SKRect.Create(38, 44, 56, 12), 3, 3, fill);
        canvas.DrawRoundRect(SKRect.Create(72, 50, 8, 19), 2, 2, fill);
        canvas.DrawRoundRect(SKRect.Create(85, 50, 8, 14), 2, 2, fill);
        using var hole = Paints.Eraser();
        canvas.DrawCircle(21, 50, 8, hole);
        canvas.Restore();
    }

    private static SKPath Star(float cx, float cy, float outer, float inner)
    {
        var path = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            float radius = i % 2 == 0 ? outer : inner;
            double angle = -Math.PI / 2 + i * Math.PI / 5;
            float x = cx + radius * (float)Math.Cos(angle), y = cy + radius * (float)Math.Sin(angle);
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        path.Close();
        return path;
    }
}
