using SkiaSharp;

/// <summary>Small JPEG files made for the loader's tests.</summary>
public static class TestJpegs
{
    public static byte[] Plain(int width, int height, SKColor color) => Encode(SKEncodedImageFormat.Jpeg, 90, width, height, color);

    /// <summary>A picture of one colour in any format the encoder writes.</summary>
    public static byte[] Encode(SKEncodedImageFormat format, int quality, int width, int height, SKColor color)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(color);
        using var data = bitmap.Encode(format, quality);
        return data.ToArray();
    }

    /// <summary>A small JPEG whose header claims <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static byte[] Claiming(int width, int height)
    {
        var bytes = Plain(16, 16, SKColors.Gray);
        // The baseline frame header: FF C0, length (2), precision (1), height (2), width (2).
        for (int i = 2; i < bytes.Length - 8; i++)
        {
            if (bytes[i] != 0xFF || bytes[i + 1] != 0xC0) continue;
            bytes[i + 5] = (byte)(height >> 8);
            bytes[i + 6] = (byte)height;
            bytes[i + 7] = (byte)(width >> 8);
            bytes[i + 8] = (byte)width;
            return bytes;
        }
        throw new InvalidOperationException("The encoder wrote no baseline frame header.");
    }
}
