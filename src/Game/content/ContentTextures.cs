using SkiaSharp;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Imaging;

/// <summary>Turns generated pixels into engine textures.</summary>
public static class ContentTextures
{
    /// <summary>A texture of a generated image (its rows from the top become texture rows from the bottom).</summary>
    public static Texture ToTexture(RgbaImage image, string name)
    {
        var texture = new Texture(image.Width, image.Height, name);
        CopyFlipped(image, texture.PixelsForWriting);
        texture.Apply();
        return texture;
    }

    /// <summary>A texture of an image that <paramref name="render"/> generates at the given size the first time its pixels are needed.</summary>
    public static Texture Deferred(int width, int height, string name, Func<RgbaImage> render) =>
        Texture.Deferred(width, height, name, target => CopyFlipped(render(), target));

    private static void CopyFlipped(RgbaImage image, Span<Color32> target)
    {
        var source = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(image.Pixels.AsSpan());
        for (int row = 0; row < image.Height; row++)
            source.Slice(row * image.Width, image.Width).CopyTo(target.Slice((image.Height - 1 - row) * image.Width, image.Width));
    }

    public static Texture ToTexture(SKBitmap bitmap, string name) => Texture.FromBitmap(bitmap, name);
}
