/*
 * Draws the picture, enlarged or shrunk, centred on a bitmap of fixed size whose edges cut off the
 * overhang, and returns that as a texture.
 */
using SkiaSharp;
using Tessaryn.Engine;

/// <summary>Scales a picture to cover 1680 × 1050 and crops the middle, so any photograph shows undistorted.</summary>
public static class PictureFit
{
    public const int Width = 1680;
    public const int Height = 1050;

    public static Texture ToPuzzleSize(Texture picture)
    {
        // The caller gets the same instance back here, not a copy.
        if (picture.Width == Width && picture.Height == Height) return picture;
        using var source = picture.ToBitmap();
        using var target = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(target))
        {
            // The larger ratio leaves no gap: 3000 × 2000 gives max(0.56, 0.525), so 1680 × 1120.
            float scale = MathF.Max((float)Width / picture.Width, (float)Height / picture.Height);
            float w = picture.Width * scale, h = picture.Height * scale;
            // The longer side starts negative: (1050 - 1120) / 2 = -35 loses 35 rows at top and
            // bottom.
            var destination = SKRect.Create((Width - w) / 2f, (Height - h) / 2f, w, h);
            using var image = SKImage.FromBitmap(source);
            canvas.DrawImage(image, destination, new SKSamplingOptions(SKCubicResampler.Mitchell));
        }
        return Texture.FromBitmap(target, picture.Name);
    }
}
