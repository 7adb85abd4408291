using SkiaSharp;
using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.Content.Sprites;

/// <summary>
/// The treasure chest that keys open, in wood and gold: its body and its lid as separate pictures
/// that fit together, lid on body, and the light that bursts out when it opens. Each part is drawn
/// on a grid 100 wide and as tall as <see cref="AspectOf"/> says.
/// </summary>
public static class TreasureChest
{
    /// <summary>How many grid units tall the lid is, and the body, of the 100 of their width.</summary>
    public const float LidHeight = 34f, BodyHeight = 50f;

    private static readonly SKColor WoodLight = new(0xA8, 0x6B, 0x35);
    private static readonly SKColor WoodDark = new(0x6E, 0x3F, 0x1B);
    private static readonly SKColor Outline = new(0x4A, 0x2A, 0x12);

    /// <summary>Width over height of a part.</summary>
    public static float AspectOf(ChestPart part) => part switch
    {
        ChestPart.Body => 100f / BodyHeight,
        ChestPart.Lid => 100f / LidHeight,
        _ => 1f,
    };

    /// <summary>The height in pixels of a part <paramref name="width"/> pixels wide.</summary>
    public static int HeightOf(ChestPart part, int width) => Math.Max(1, (int)MathF.Round(width / AspectOf(part)));

    /// <summary>A part <paramref name="width"/> pixels wide, as tall as its shape asks.</summary>
    public static RgbaImage Render(ChestPart part, int width)
    {
        if (width < 16) throw new ArgumentOutOfRangeException(nameof(width), "The chest needs at least 16 pixels.");
        int height = HeightOf(part, width);
        return SkiaRaster.Render(width, height, canvas =>
        {
            canvas.Scale(width / 100f);
            switch (part)
            {
                case ChestPart.Body: Body(canvas); break;
                case ChestPart.Lid: Lid(canvas); break;
                case ChestPart.Glow: Glow(canvas); break;
                default: throw new ArgumentOutOfRangeException(nameof(part));
            }
        });
    }

    private static void Body(SKCanvas canvas)
    {
        var box = SKRect.Create(4, 2, 92, BodyHeight - 5);
        using var wood = Wood(box);
        canvas.DrawRoundRect(box, 5, 5, wood);
        using var grain = Paints.Stroke(Outline.WithAlpha(70), 1.2f);
        for (float y = 14; y < BodyHeight - 6; y += 11) canvas.DrawLine(8, y, 92, y, grain);
        Bands(canvas, 2, BodyHeight - 3);
        using var rim = Paints.Stroke(Outline, 3);
        canvas.DrawRoundRect(box, 5, 5, rim);

        var plate = SKRect.Create(40, 0, 20, 22);
        using var metal = Metal(plate);
        canvas.DrawRoundRect(plate, 4, 4, metal);
        using var plateRim = Paints.Stroke(GoldTones.Dark, 2);
        canvas.DrawRoundRect(plate, 4, 4, plateRim);
        using var hole = Paints.Fill(Outline);
        canvas.DrawCircle(50, 8, 3.2f, hole);
        canvas.DrawRect(SKRect.Create(48.6f, 9, 2.8f, 7), hole);
    }

    private static void Lid(SKCanvas canvas)
    {
        using var shape = new SKPath();
        shape.MoveTo(3, LidHeight - 2);
        shape.LineTo(3, 18);
        shape.CubicTo(3, 4, 20, 2, 50, 2);
        shape.CubicTo(80, 2, 97, 4, 97, 18);
        shape.LineTo(97, LidHeight - 2);
        shape.Close();
        using var wood = Wood(shape.Bounds);
        canvas.DrawPath(shape, wood);
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        Bands(canvas, 0, LidHeight);
        using var trim = Metal(SKRect.Create(0, LidHeight - 9, 100, 9));
        canvas.DrawRect(SKRect.Create(0, LidHeight - 9, 100, 9), trim);
        canvas.Restore();
        using var rim = Paints.Stroke(Outline, 3);
        canvas.DrawPath(shape, rim);
        using var shine = Paints.Stroke(SKColors.White.WithAlpha(70), 2.5f);
        canvas.DrawLine(16, 9, 38, 5.5f, shine);
    }

    /// <summary>Gold rays round a white heart, both fading out to clear at the edge.</summary>
    private static void Glow(SKCanvas canvas)
    {
        const float rays = 12;
        using var ray = Paints.Fill(GoldTones.Light);
        ray.Shader = SKShader.CreateRadialGradient(new SKPoint(50, 50), 50, [GoldTones.Light.WithAlpha(190), GoldTones.Light.WithAlpha(0)], SKShaderTileMode.Clamp);
        for (int i = 0; i < rays; i++)
        {
            double angle = i * 2 * Math.PI / rays;
            using var beam = new SKPath();
            beam.MoveTo(50, 50);
            beam.LineTo(50 + 50 * (float)Math.Cos(angle - 0.11), 50 + 50 * (float)Math.Sin(angle - 0.11));
            beam.LineTo(50 + 50 * (float)Math.Cos(angle + 0.11), 50 + 50 * (float)Math.Sin(angle + 0.11));
            beam.Close();
            canvas.DrawPath(beam, ray);
        }
        using var fade = Paints.Fill(SKColors.White);
        using var light = SKShader.CreateRadialGradient(new SKPoint(50, 50), 50,
            [SKColors.White, GoldTones.Light.WithAlpha(200), GoldTones.Middle.WithAlpha(0)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
        fade.Shader = light;
        canvas.DrawCircle(50, 50, 50, fade);
    }

    /// <summary>The two upright gold bands over the wood, from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    private static void Bands(SKCanvas canvas, float top, float bottom)
    {
        foreach (float x in new[] { 17f, 76f })
        {
            var band = SKRect.Create(x, top, 7, bottom - top);
            using var metal = Metal(band);
            canvas.DrawRect(band, metal);
            using var edge = Paints.Stroke(GoldTones.Dark, 1.2f);
            canvas.DrawLine(x, top, x, bottom, edge);
            canvas.DrawLine(x + 7, top, x + 7, bottom, edge);
        }
    }

    private static SKPaint Wood(SKRect area)
    {
        var paint = Paints.Fill(WoodLight);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, area.Top), new SKPoint(0, area.Bottom), [WoodLight, WoodDark], SKShaderTileMode.Clamp);
        return paint;
    }

    private static SKPaint Metal(SKRect area)
    {
        var paint = Paints.Fill(GoldTones.Middle);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(area.Left, area.Top), new SKPoint(area.Right, area.Bottom), [GoldTones.Light, GoldTones.Middle, GoldTones.Dark], null, SKShaderTileMode.Clamp);
        return paint;
    }
}
