using SkiaSharp;

/// <summary>Turns a decoded photo the way its camera wrote it should be seen (the EXIF orientation), pixel for pixel.</summary>
public static class PhotoOrientation
{
    /// <summary>The photo upright: the same bitmap when it is stored upright, else a new one, turned or mirrored.</summary>
    public static SKBitmap Upright(SKBitmap stored, SKEncodedOrigin origin)
    {
        if (origin is SKEncodedOrigin.TopLeft || !Enum.IsDefined(origin)) return stored;
        bool swaps = origin is SKEncodedOrigin.LeftTop or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;
        int width = swaps ? stored.Height : stored.Width, height = swaps ? stored.Width : stored.Height;
        var upright = new SKBitmap(new SKImageInfo(width, height, stored.ColorType, stored.AlphaType));
        using var canvas = new SKCanvas(upright);
        canvas.SetMatrix(ToUpright(origin, stored.Width, stored.Height));
        canvas.DrawBitmap(stored, 0, 0);
        canvas.Flush();
        return upright;
    }

    /// <summary>Where each stored pixel goes: the origin names the side of the view that the stored first row and column lie along.</summary>
    private static SKMatrix ToUpright(SKEncodedOrigin origin, int w, int h) => origin switch
    {
        SKEncodedOrigin.TopRight => new SKMatrix(-1, 0, w, 0, 1, 0, 0, 0, 1),
        SKEncodedOrigin.BottomRight => new SKMatrix(-1, 0, w, 0, -1, h, 0, 0, 1),
        SKEncodedOrigin.BottomLeft => new SKMatrix(1, 0, 0, 0, -1, h, 0, 0, 1),
        SKEncodedOrigin.LeftTop => new SKMatrix(0, 1, 0, 1, 0, 0, 0, 0, 1),
        SKEncodedOrigin.RightTop => new SKMatrix(0, -1, h, 1, 0, 0, 0, 0, 1),
        SKEncodedOrigin.RightBottom => new SKMatrix(0, -1, h, -1, 0, w, 0, 0, 1),
        SKEncodedOrigin.LeftBottom => new SKMatrix(0, 1, 0, -1, 0, w, 0, 0, 1),
        _ => SKMatrix.Identity,
    };
}
