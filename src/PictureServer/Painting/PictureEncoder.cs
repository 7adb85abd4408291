using SkiaSharp;
using Tessaryn.PictureServer.Catalogue;

namespace Tessaryn.PictureServer.Painting;

/// <summary>Paints a picture at the size of its tree and encodes it as JPEG.</summary>
public static class PictureEncoder
{
    private const int Quality = 85;

    public static byte[] PaintJpeg(PictureAddress address)
    {
        using var bitmap = PicturePainter.Paint(address.Key, address.Width, address.Height);
        return EncodeJpeg(bitmap);
    }

    public static byte[] EncodeJpeg(SKBitmap bitmap)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, Quality);
        return data.ToArray();
    }
}
