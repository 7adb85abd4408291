/*
 * Redraws a picture through a Skia canvas into a bitmap of exactly the target size and returns it
 * as a texture of the same name.
 */
using SkiaSharp;
using Tessaryn.Engine;

/// <summary>Scales a picture to cover 1680 × 1050, or a larger size a grid is cut from, and crops the middle, so any photograph shows undistorted.</summary>
public static class PictureFit
{
    public const int Width = 1680;
    public const int Height = 1050;

    public static Texture ToPuzzleSize(Texture picture, PuzzlePictureSize? size = null)
    {
        var (width, height) = size is { } target ? (target.Width, target.Height) : (Width, Height);
        // A picture already at the target size is returned itself, so the result can be the
        // caller's own texture.
        if (picture.Width == width && picture.Height == height) return picture;
        using var source = picture.ToBitmap();
        using var fitted = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(fitted))
        {
            // The larger ratio leaves no side short: 1000 × 1000 gives max(1.68, 1.05), so it is
            // drawn at 1680 × 1680.
            float scale = MathF.Max((float)width / picture.Width, (float)height / picture.Height);
            float w = picture.Width * scale, h = picture.Height * scale;
            // The excess is halved into a negative offset, here (1050 - 1680) / 2 = -315 at the
            // top, and the bitmap's edges cut it off.
            var destination = SKRect.Create((width - w) / 2f, (height - h) / 2f, w, h);
            using var image = SKImage.FromBitmap(source);
            canvas.DrawImage(image, destination, new SKSamplingOptions(SKCubicResampler.Mitchell));
        }
        return Texture.FromBitmap(fitted, picture.Name);
    }
}
