using SkiaSharp;

namespace Tessaryn.PictureServer.Painting;

/// <summary>
/// What a scene paints on: a canvas in the fixed 1680 x 1050 drawing space of <see cref="PaintKit"/>,
/// scaled to the picture's own pixels, and smooth fills computed pixel by pixel. Skia draws only shapes
/// in solid colours, whose integer blending is the same on every processor; its gradient and blur paths
/// work in floating point with instructions that differ between processors, so smooth tones are made here.
/// </summary>
internal sealed class PaintTarget : IDisposable
{
    private readonly SKBitmap bitmap;
    private readonly SKPixmap pixmap;

    public PaintTarget(SKBitmap bitmap, SKCanvas canvas)
    {
        this.bitmap = bitmap;
        pixmap = bitmap.PeekPixels();
        Canvas = canvas;
        ScaleX = bitmap.Width / PaintKit.Width;
        ScaleY = bitmap.Height / PaintKit.Height;
        canvas.Scale(ScaleX, ScaleY);
    }

    public SKCanvas Canvas { get; }

    /// <summary>Pixels per unit of the drawing space.</summary>
    public float ScaleX { get; }

    public float ScaleY { get; }

    public int PixelWidth => bitmap.Width;

    public int PixelHeight => bitmap.Height;

    /// <summary>The picture's pixels, red first, 4 bytes each, row by row.</summary>
    public Span<byte> Pixels => pixmap.GetPixelSpan<byte>();

    public int RowBytes => bitmap.RowBytes;

    /// <summary>Fills a rectangle with a colour per corner, blended in between.</summary>
    public void FillCorners(SKRect rect, SKColor topLeft, SKColor topRight, SKColor bottomLeft, SKColor bottomRight)
    {
        var (left, top, right, bottom) = PixelBounds(rect);
        var pixels = Pixels;
        var width = Math.Max(1f, (rect.Right - rect.Left) * ScaleX);
        var height = Math.Max(1f, (rect.Bottom - rect.Top) * ScaleY);
        for (var y = top; y < bottom; y++)
        {
            var v = Math.Clamp(((y + 0.5f) - (rect.Top * ScaleY)) / height, 0f, 1f);
            var leftColour = Lerp(topLeft, bottomLeft, v);
            var rightColour = Lerp(topRight, bottomRight, v);
            var row = pixels.Slice(y * bitmap.RowBytes);
            for (var x = left; x < right; x++)
            {
                var u = Math.Clamp(((x + 0.5f) - (rect.Left * ScaleX)) / width, 0f, 1f);
                Put(row, x, leftColour.R + ((rightColour.R - leftColour.R) * u), leftColour.G + ((rightColour.G - leftColour.G) * u), leftColour.B + ((rightColour.B - leftColour.B) * u));
            }
        }
    }

    /// <summary>Lays light of a colour over a disc, strongest at its centre and gone at its edge.</summary>
    public void Glow(SKPoint centre, float radius, SKColor colour, float strength)
    {
        var (left, top, right, bottom) = PixelBounds(new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius));
        var pixels = Pixels;
        var cx = centre.X * ScaleX;
        var cy = centre.Y * ScaleY;
        var rx = radius * ScaleX;
        var ry = radius * ScaleY;
        for (var y = top; y < bottom; y++)
        {
            var dy = ((y + 0.5f) - cy) / ry;
            var row = pixels.Slice(y * bitmap.RowBytes);
            for (var x = left; x < right; x++)
            {
                var dx = ((x + 0.5f) - cx) / rx;
                var d = (dx * dx) + (dy * dy);
                if (d >= 1f)
                {
                    continue;
                }

                var a = strength * (1f - d) * (1f - d);
                var i = x * 4;
                Put(row, x, row[i] + ((colour.Red - row[i]) * a), row[i + 1] + ((colour.Green - row[i + 1]) * a), row[i + 2] + ((colour.Blue - row[i + 2]) * a));
            }
        }
    }

    public void Dispose() => pixmap.Dispose();

    private (int Left, int Top, int Right, int Bottom) PixelBounds(SKRect rect) => (
        Math.Clamp((int)MathF.Floor(rect.Left * ScaleX), 0, bitmap.Width),
        Math.Clamp((int)MathF.Floor(rect.Top * ScaleY), 0, bitmap.Height),
        Math.Clamp((int)MathF.Ceiling(rect.Right * ScaleX), 0, bitmap.Width),
        Math.Clamp((int)MathF.Ceiling(rect.Bottom * ScaleY), 0, bitmap.Height));

    private static (float R, float G, float B) Lerp(SKColor a, SKColor b, float t) =>
        (a.Red + ((b.Red - a.Red) * t), a.Green + ((b.Green - a.Green) * t), a.Blue + ((b.Blue - a.Blue) * t));

    private static void Put(Span<byte> row, int x, float red, float green, float blue)
    {
        var i = x * 4;
        row[i] = (byte)Math.Clamp(red + 0.5f, 0f, 255f);
        row[i + 1] = (byte)Math.Clamp(green + 0.5f, 0f, 255f);
        row[i + 2] = (byte)Math.Clamp(blue + 0.5f, 0f, 255f);
        row[i + 3] = 255;
    }
}
