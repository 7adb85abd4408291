using SkiaSharp;

/// <summary>Photos made for the tests of the player's own pictures: quarters of four colours, so a crop or a turn shows where each part went.</summary>
public static class TestPhotos
{
    public static readonly SKColor UpperLeft = SKColors.Red, UpperRight = SKColors.Lime, LowerLeft = SKColors.Blue, LowerRight = SKColors.Yellow;

    /// <summary>A photo in four quarters: red upper left, green upper right, blue lower left, yellow lower right.</summary>
    public static SKBitmap Quarters(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint();
        foreach (var (colour, x, y) in new[] { (UpperLeft, 0, 0), (UpperRight, 1, 0), (LowerLeft, 0, 1), (LowerRight, 1, 1) })
        {
            paint.Color = colour;
            canvas.DrawRect(SKRect.Create(x * width / 2f, y * height / 2f, width / 2f, height / 2f), paint);
        }
        return bitmap;
    }

    public static byte[] Encoded(SKBitmap bitmap, SKEncodedImageFormat format, int quality = 95)
    {
        using var data = bitmap.Encode(format, quality);
        return data.ToArray();
    }

    public static byte[] QuartersJpeg(int width, int height)
    {
        using var bitmap = Quarters(width, height);
        return Encoded(bitmap, SKEncodedImageFormat.Jpeg);
    }

    /// <summary>
    /// A JPEG with the orientation a camera writes into its EXIF block: the APP1 segment with one
    /// big-endian IFD entry, tag 0x0112, put right after the start-of-image marker.
    /// </summary>
    public static byte[] WithOrientation(byte[] jpeg, ushort orientation)
    {
        byte[] tiff =
        [
            (byte)'M', (byte)'M', 0, 42, 0, 0, 0, 8,
            0, 1,
            0x01, 0x12, 0, 3, 0, 0, 0, 1, (byte)(orientation >> 8), (byte)orientation, 0, 0,
            0, 0, 0, 0,
        ];
        byte[] exif = [.. "Exif\0\0"u8, .. tiff];
        int length = exif.Length + 2;
        byte[] segment = [0xFF, 0xE1, (byte)(length >> 8), (byte)length, .. exif];
        return [.. jpeg.AsSpan(0, 2), .. segment, .. jpeg.AsSpan(2)];
    }

    /// <summary>The colour at a share of the width and height of a bitmap.</summary>
    public static SKColor At(SKBitmap bitmap, float x, float y) =>
        bitmap.GetPixel(Math.Clamp((int)(x * bitmap.Width), 0, bitmap.Width - 1), Math.Clamp((int)(y * bitmap.Height), 0, bitmap.Height - 1));

    /// <summary>The colour of a puzzle picture at a share of the width and height of its middle, the part the board cuts.</summary>
    public static SKColor OnBoard(SKBitmap picture, float x, float y) =>
        picture.GetPixel((int)((PhotoComposer.Width - PhotoComposer.BoardWidth) / 2 + x * PhotoComposer.BoardWidth), Math.Min(PhotoComposer.Height - 1, (int)(y * PhotoComposer.Height)));

    /// <summary>Whether two colours are the same within what a JPEG keeps.</summary>
    public static bool Near(SKColor a, SKColor b, int tolerance = 40) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;
}
