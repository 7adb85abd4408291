/*
 * Checks that encoding to PNG and decoding with Skia returns identical bytes.
 */
using SkiaSharp;
using TessarynJigsaw.Content.Icons;
using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.Content.Tests.Imaging;

public class RgbaImageTests
{
    [Fact]
    public void A_png_of_an_image_decodes_to_the_same_pixels_half_transparent_edges_included()
    {
        var image = ApplicationIcon.Render(64);
        // Makes sure the sample has partly transparent pixels at all; every fourth byte is alpha.
        Assert.Contains(Enumerable.Range(0, 64 * 64), i => image.Pixels[i * 4 + 3] is > 0 and < 255);

        using var codec = SKCodec.Create(new MemoryStream(image.EncodePng()));
        Assert.Equal(SKEncodedImageFormat.Png, codec.EncodedFormat);
        // Unpremultiplied output is asked for because premultiplied colours would be scaled by
        // alpha and differ at the edges.
        using var decoded = SKBitmap.Decode(codec, new SKImageInfo(64, 64, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Assert.Equal(image.Pixels, decoded.GetPixelSpan().ToArray());
    }
}
