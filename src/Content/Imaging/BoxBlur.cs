/*
 * Blurs a row-by-row float field of width × height values. Gaussian turns sigma into a box radius,
 * then runs a horizontal and a vertical pass three times, swapping between two buffers. Each pass
 * keeps a running sum, so the cost per value does not grow with the radius, and values beyond the
 * border repeat the edge.
 */
namespace TessarynJigsaw.Content.Imaging;

/// <summary>Gaussian-like blur of a float field by three running-sum box passes (cheap at any radius).</summary>
internal static class BoxBlur
{
    /// <summary>
    /// Returns a new array and leaves the source as it was. Sigma 2 gives radius 2; the radius is
    /// at least 1, so even sigma 0 blurs a little.
    /// </summary>
    public static float[] Gaussian(float[] source, int width, int height, float sigma)
    {
        // Three box passes of width w approximate a Gaussian with variance 3 (w² − 1) / 12.
        int radius = Math.Max(1, (int)MathF.Round((MathF.Sqrt(4f * sigma * sigma + 1f) - 1f) / 2f));
        var a = (float[])source.Clone();
        var b = new float[a.Length];
        for (int pass = 0; pass < 3; pass++)
        {
            // Source and target must differ, because a pass still subtracts old values it has
            // already moved past. The pair ends in a, ready for the next round.
            Horizontal(a, b, width, height, radius);
            Vertical(b, a, width, height, radius);
        }
        return a;
    }

    private static void Horizontal(float[] src, float[] dst, int width, int height, int r)
    {
        float scale = 1f / (2 * r + 1);
        for (int y = 0; y < height; y++)
        {
            int row = y * width;
            float sum = 0;
            // Loads the window as it stands one step before x = 0. With r = 1 that is three times
            // the first value; the first step then makes it twice the first plus the second.
            for (int x = -r - 1; x < r; x++) sum += src[row + Math.Clamp(x, 0, width - 1)];
            for (int x = 0; x < width; x++)
            {
                sum += src[row + Math.Min(x + r, width - 1)] - src[row + Math.Max(x - r - 1, 0)];
                dst[row + x] = sum * scale;
            }
        }
    }

    private static void Vertical(float[] src, float[] dst, int width, int height, int r)
    {
        float scale = 1f / (2 * r + 1);
        // One running sum per column lets the pass walk the field row by row.
        var sums = new float[width];
        for (int y = -r - 1; y < r; y++)
        {
            int row = Math.Clamp(y, 0, height - 1) * width;
            for (int x = 0; x < width; x++) sums[x] += src[row + x];
        }
        for (int y = 0; y < height; y++)
        {
            int add = Math.Min(y + r, height - 1) * width, sub = Math.Max(y - r - 1, 0) * width, row = y * width;
            for (int x = 0; x < width; x++)
            {
                sums[x] += src[add + x] - src[sub + x];
                dst[row + x] = sums[x] * scale;
            }
        }
    }
}
