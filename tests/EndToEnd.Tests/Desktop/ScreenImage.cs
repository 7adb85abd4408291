using SkiaSharp;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>A screenshot's pixels with the statistics the window tests compare.</summary>
public sealed class ScreenImage
{
    private readonly byte[] rgba;

    private ScreenImage(string path, int width, int height, byte[] rgba)
    {
        Path = path;
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    /// <summary>The file the shot was read from.</summary>
    public string Path { get; }

    public int Width { get; }
    public int Height { get; }

    public static ScreenImage Load(string path)
    {
        using var bitmap = SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a picture.");
        using var converted = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        if (!bitmap.CopyTo(converted, SKColorType.Rgba8888)) throw new InvalidDataException($"{path} could not be converted.");
        return new ScreenImage(path, bitmap.Width, bitmap.Height, converted.Bytes);
    }

    public (int R, int G, int B) Pixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>The mean colour of a region.</summary>
    public (double R, double G, double B) Mean(Region region)
    {
        double r = 0, g = 0, b = 0;
        foreach (var (x, y) in Pixels(region))
        {
            var p = Pixel(x, y);
            r += p.R;
            g += p.G;
            b += p.B;
        }
        double n = (double)region.Width * region.Height;
        return (r / n, g / n, b / n);
    }

    /// <summary>The standard deviation of brightness in a region: near 0 for a flat colour, large for a picture.</summary>
    public double Spread(Region region)
    {
        double sum = 0, squares = 0;
        foreach (var (x, y) in Pixels(region))
        {
            double v = Brightness(Pixel(x, y));
            sum += v;
            squares += v * v;
        }
        double n = (double)region.Width * region.Height;
        double mean = sum / n;
        return Math.Sqrt(Math.Max(0, squares / n - mean * mean));
    }

    /// <summary>The fraction of a region's pixels whose colour differs from the other shot's by more than a small tolerance.</summary>
    public double ChangedFraction(ScreenImage other, Region region)
    {
        int changed = 0;
        foreach (var (x, y) in Pixels(region))
            if (Distance(Pixel(x, y), other.Pixel(x, y)) > ColourTolerance) changed++;
        return changed / ((double)region.Width * region.Height);
    }

    /// <summary>
    /// The bounds of the connected patch of pixels that differ from the other shot and include
    /// <paramref name="start"/>, or null when that pixel itself did not change.
    /// </summary>
    public Region? ChangedPatchAround(ScreenImage other, (int X, int Y) start)
    {
        bool Changed(int x, int y) => Distance(Pixel(x, y), other.Pixel(x, y)) > ColourTolerance;
        if (!Changed(start.X, start.Y)) return null;
        var seen = new bool[Width * Height];
        var queue = new Queue<(int X, int Y)>();
        queue.Enqueue(start);
        seen[start.Y * Width + start.X] = true;
        int left = start.X, right = start.X, top = start.Y, bottom = start.Y;
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            left = Math.Min(left, x);
            right = Math.Max(right, x);
            top = Math.Min(top, y);
            bottom = Math.Max(bottom, y);
            foreach (var (nx, ny) in new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) })
            {
                if (nx < 0 || ny < 0 || nx >= Width || ny >= Height || seen[ny * Width + nx] || !Changed(nx, ny)) continue;
                seen[ny * Width + nx] = true;
                queue.Enqueue((nx, ny));
            }
        }
        return new Region(left, top, right - left + 1, bottom - top + 1);
    }

    /// <summary>The fraction of a region's pixels that differ from a reference colour by more than the tolerance.</summary>
    public double FractionUnlike((int R, int G, int B) reference, Region region, int tolerance = ColourTolerance)
    {
        int unlike = 0;
        foreach (var (x, y) in Pixels(region))
            if (Differs(x, y, reference, tolerance)) unlike++;
        return unlike / ((double)region.Width * region.Height);
    }

    /// <summary>Whether a pixel's colour is more than a tolerance (the sum over the channels) away from a reference colour.</summary>
    public bool Differs(int x, int y, (int R, int G, int B) reference, int tolerance = ColourTolerance) => Distance(Pixel(x, y), reference) > tolerance;

    private const int ColourTolerance = 24;

    private static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static double Brightness((int R, int G, int B) p) => 0.299 * p.R + 0.587 * p.G + 0.114 * p.B;

    private IEnumerable<(int X, int Y)> Pixels(Region region)
    {
        if (region.X < 0 || region.Y < 0 || region.Right > Width || region.Bottom > Height || region.Width <= 0 || region.Height <= 0)
            throw new ArgumentOutOfRangeException(nameof(region), $"{region} is not inside the {Width} x {Height} shot.");
        for (int y = region.Y; y < region.Bottom; y++)
            for (int x = region.X; x < region.Right; x++)
                yield return (x, y);
    }
}
