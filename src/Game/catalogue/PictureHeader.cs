using SkiaSharp;

/// <summary>
/// Reads the pixel size a picture file announces in its header, without decoding its pixels, and
/// refuses before decoding what would take too much memory to decode.
/// </summary>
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

    /// <summary>
    /// Why a picture file may not be decoded under the limits (too many bytes, no picture header,
    /// more pixels than allowed), or null when it may.
    /// </summary>
    public static string? Refusal(byte[] encoded, CatalogueSettings limits)
    {
        if (encoded.LongLength > limits.MaxPictureBytes)
            return $"the file of {encoded.LongLength} bytes is over the limit of {limits.MaxPictureBytes}";
        if (!TryReadSize(encoded, out int width, out int height))
            return "it is not a PNG or JPEG picture";
        if ((long)width * height > limits.MaxPicturePixels)
            return $"the picture of {width} x {height} pixels is over the limit of {limits.MaxPicturePixels} pixels";
        return null;
    }
}
