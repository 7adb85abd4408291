/*
 * Paints a rounded rectangle as up to three layers, shadow, fill and border, each over the one
 * before. Render places the panel one margin in from the edges of the image SizeOf measures, so
 * both must count the same margin.
 */
using SkiaSharp;
using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.Content.Sprites;

/// <summary>Draws rounded panels and buttons for the UI.</summary>
public static class PanelSprite
{
    /// <summary>The size of the image <see cref="Render"/> makes: the panel with its shadow's margin all round.</summary>
    public static (int Width, int Height) SizeOf(PanelOptions options) => (options.Width + 2 * options.ShadowMargin, options.Height + 2 * options.ShadowMargin);

    public static RgbaImage Render(PanelOptions options)
    {
        if (options.Width < 1 || options.Height < 1) throw new ArgumentOutOfRangeException(nameof(options), "A panel needs a positive size.");
        int margin = options.ShadowMargin;
        // At most half the shorter side: a 100 by 40 panel asking for 30 gets 20.
        float radius = Math.Clamp(options.CornerRadius, 0, Math.Min(options.Width, options.Height) / 2f);
        // The margin stays even without a shadow; a shadow reaching past it is cut off.
        var body = SKRect.Create(margin, margin, options.Width, options.Height);
        var (width, height) = SizeOf(options);
        return SkiaRaster.Render(width, height, canvas =>
        {
            if (options.Shadow)
            {
                using var shadow = Paints.Fill(options.ShadowColor.ToSkColor());
                shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, options.ShadowBlur);
                var cast = body;
                cast.Offset(0, options.ShadowOffsetY);
                canvas.DrawRoundRect(cast, radius, radius, shadow);
            }
            using var fill = Paints.Fill(options.Fill.ToSkColor());
            canvas.DrawRoundRect(body, radius, radius, fill);
            if (options.BorderWidth > 0)
            {
                using var border = Paints.Stroke(options.BorderColor.ToSkColor(), options.BorderWidth);
                var inset = body;
                // A stroke straddles its path, so a border 4 wide moves in by 2 to end at the
                // body's edge, its radius shrinking equally to follow the same corner.
                inset.Inflate(-options.BorderWidth / 2, -options.BorderWidth / 2);
                float inner = Math.Max(0, radius - options.BorderWidth / 2);
                canvas.DrawRoundRect(inset, inner, inner, border);
            }
        });
    }
}
