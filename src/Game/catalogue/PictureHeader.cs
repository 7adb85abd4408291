using SkiaSharp;

/// <summary>Reads the pixel size a PNG or JPEG announces in its header, without decoding its pixels.</summary>
public static class PictureHeader
{
    public static bool TryReadSize(byte[] encoded, out int width, out int height)
    {
        width = height = 0;
        if (encoded.Length == 0) return false;
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec == null) return false;
        width = codec.Info.Width;
        height = codec.Info.Height;
        return width > 0 && height > 0;
    }
}
