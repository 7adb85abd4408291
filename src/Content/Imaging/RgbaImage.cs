using SkiaSharp;

namespace TessarynJigsaw.Content.Imaging;

/// <summary>
/// A generated picture: RGBA8 with straight alpha, rows stored from the TOP of the picture
/// (the way SkiaSharp produces them); a consumer with bottom-up textures flips the rows.
/// </summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel bytes must be width × height × 4.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>R, G, B, A bytes per pixel, row 0 at the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>The image as a PNG file's bytes, transparency kept.</summary>
    public unsafe byte[] EncodePng()
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* pixels = Pixels)
        {
            using var pixmap = new SKPixmap(info, (IntPtr)pixels, info.RowBytes);
            using var png = pixmap.Encode(SKEncodedImageFormat.Png, 100) ?? throw new InvalidOperationException("Skia could not encode the image as PNG.");
            return png.ToArray();
        }
    }

    /// <summary>The pixel in column <paramref name="x"/> of row <paramref name="y"/>, counted from the top.</summary>
    public Rgba32 GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x));
        int i = (y * Width + x) * 4;
        return new Rgba32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
