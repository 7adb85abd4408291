namespace Tessaryn.Engine;

/// <summary>
/// One mipmap level from the one above it: each texel the average of two by two texels, rounded to
/// nearest, the sizes halved rounding down (an odd last row or column is left out), and a level one
/// texel wide or high averaging the two texels along its length.
/// </summary>
public static class MipHalving
{
    /// <summary>The size of the level below one of <paramref name="width"/> x <paramref name="height"/>.</summary>
    public static (int Width, int Height) Below(int width, int height) => (Math.Max(1, width / 2), Math.Max(1, height / 2));

    /// <summary>
    /// Averages <paramref name="above"/>, rows of <paramref name="width"/> texels of
    /// <paramref name="bytesPerTexel"/> channels each, into <paramref name="below"/>, of the size <see cref="Below"/> gives.
    /// </summary>
    public static void Halve(ReadOnlySpan<byte> above, int width, int height, Span<byte> below, int bytesPerTexel)
    {
        var (halfWidth, halfHeight) = Below(width, height);
        int stride = width * bytesPerTexel;
        if (above.Length < stride * height || below.Length < halfWidth * halfHeight * bytesPerTexel)
            throw new ArgumentException("A level is smaller than its size.");
        int across = width > 1 ? bytesPerTexel : 0, down = height > 1 ? stride : 0;
        for (int y = 0; y < halfHeight; y++)
        {
            var top = above.Slice(2 * y * stride);
            var row = below.Slice(y * halfWidth * bytesPerTexel, halfWidth * bytesPerTexel);
            for (int x = 0, at = 0, to = 0; x < halfWidth; x++, at += 2 * across)
            {
                for (int channel = 0; channel < bytesPerTexel; channel++, to++)
                {
                    int i = at + channel;
                    row[to] = (byte)((top[i] + top[i + across] + top[i + down] + top[i + down + across] + 2) >> 2);
                }
            }
        }
    }
}
