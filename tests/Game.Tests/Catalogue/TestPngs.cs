using System.Buffers.Binary;
using SkiaSharp;

/// <summary>Small PNG files made for the picture checks' tests.</summary>
public static class TestPngs
{
    public static byte[] Plain(int width, int height, SKColor color) => TestJpegs.Encode(SKEncodedImageFormat.Png, 100, width, height, color);

    /// <summary>A PNG of a smooth picture: red grows to the right, green upwards; any line drawn across it stands out.</summary>
    public static byte[] Gradient(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                bitmap.SetPixel(x, y, new SKColor((byte)(40 + 180 * x / width), (byte)(200 - 160 * y / height), 110));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A small PNG whose header claims <paramref name="width"/> × <paramref name="height"/> pixels, its checksum made to match.</summary>
    public static byte[] Claiming(int width, int height)
    {
        var bytes = Plain(16, 16, SKColors.Gray);
        // The signature (8), then the header chunk: length (4), "IHDR" (4), width (4), height (4), ..., checksum over type and data.
        const int type = 12, data = 16, dataLength = 13;
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(data), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(data + 4), height);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(data + dataLength), Crc32(bytes.AsSpan(type, 4 + dataLength)));
        return bytes;
    }

    /// <summary>The checksum of PNG chunks (CRC-32, polynomial 0xEDB88320).</summary>
    public static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int bit = 0; bit < 8; bit++) crc = (crc >> 1) ^ (0xEDB88320 & (0u - (crc & 1)));
        }
        return ~crc;
    }
}
