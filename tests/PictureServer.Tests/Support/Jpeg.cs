using SkiaSharp;

namespace PictureServer.Tests.Support;

internal static class Jpeg
{
    /// <summary>The pixel size of JPEG bytes; fails the test when they are not a JPEG.</summary>
    public static (int Width, int Height) SizeOf(byte[] bytes)
    {
        using var codec = SKCodec.Create(new MemoryStream(bytes));
        Assert.NotNull(codec);
        Assert.Equal(SKEncodedImageFormat.Jpeg, codec.EncodedFormat);
        return (codec.Info.Width, codec.Info.Height);
    }
}
