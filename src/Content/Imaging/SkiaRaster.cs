/*
 * Runs a caller's drawing on a bitmap in memory and returns the result as plain bytes. Render
 * draws in premultiplied RGBA, then ToStraightAlpha converts the pixels into a new array;
 * RenderCoverage keeps only alpha. Both clear the bitmap first and dispose the canvas before
 * reading, and the callback must not keep the canvas.
 */
using SkiaSharp;

namespace TessarynJigsaw.Content.Imaging;

/// <summary>Runs vector drawing on a CPU canvas and hands back the pixels in straight alpha.</summary>
internal static class SkiaRaster
{
    public static RgbaImage Render(int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        return ToStraightAlpha(bitmap);
    }

    /// <summary>Draws anti-aliased coverage only: one byte per pixel, 0 outside to 255 inside.</summary>
    public static byte[] RenderCoverage(int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        return bitmap.GetPixelSpan().ToArray();
    }

    /// <summary>
    /// Skia divides the colour by alpha while copying: premultiplied (128, 0, 0, 128) becomes (255,
    /// 0, 0, 128). The array stays pinned during the copy, as Skia writes through a raw pointer.
    /// </summary>
    private static unsafe RgbaImage ToStraightAlpha(SKBitmap bitmap)
    {
        var bytes = new byte[bitmap.Width * bitmap.Height * 4];
        var straight = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var source = bitmap.PeekPixels();
        fixed (byte* target = bytes)
        {
            if (!source.ReadPixels(straight, (IntPtr)target, straight.RowBytes, 0, 0))
                throw new InvalidOperationException("Skia could not convert the drawn pixels.");
        }
        return new RgbaImage(bitmap.Width, bitmap.Height, bytes);
    }
}
