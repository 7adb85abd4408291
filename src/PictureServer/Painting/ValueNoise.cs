namespace Tessaryn.PictureServer.Painting;

/// <summary>
/// Smooth gradient noise from a seed: a random slope at every lattice point, eased between. Integer
/// hashing and plain float arithmetic only, so every machine computes the same values.
/// </summary>
internal sealed class ValueNoise(ulong seed)
{
    // Eight directions of slope, unit length.
    private static readonly float[] SlopeX = [1f, -1f, 0f, 0f, 0.70710677f, -0.70710677f, 0.70710677f, -0.70710677f];
    private static readonly float[] SlopeY = [0f, 0f, 1f, -1f, 0.70710677f, 0.70710677f, -0.70710677f, -0.70710677f];

    /// <summary>The noise at a point measured in lattice cells, about -1 to 1.</summary>
    public float Sample(float x, float y)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var ix = (int)fx;
        var iy = (int)fy;
        var dx = x - fx;
        var dy = y - fy;
        var u = Ease(dx);
        var v = Ease(dy);
        var a = Slope(ix, iy, dx, dy);
        var b = Slope(ix + 1, iy, dx - 1f, dy);
        var c = Slope(ix, iy + 1, dx, dy - 1f);
        var d = Slope(ix + 1, iy + 1, dx - 1f, dy - 1f);
        var top = a + ((b - a) * u);
        var bottom = c + ((d - c) * u);
        return (top + ((bottom - top) * v)) * 1.4f;
    }

    private float Slope(int x, int y, float dx, float dy)
    {
        var h = seed ^ ((ulong)(uint)x * 0x9E3779B97F4A7C15UL) ^ ((ulong)(uint)y * 0xC2B2AE3D27D4EB4FUL);
        h = (h ^ (h >> 31)) * 0xBF58476D1CE4E5B9UL;
        h ^= h >> 29;
        var i = (int)(h & 7);
        return (SlopeX[i] * dx) + (SlopeY[i] * dy);
    }

    private static float Ease(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);
}
