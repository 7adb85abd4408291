namespace Tessaryn.PictureServer.Solvability;

/// <summary>
/// What a player sees of one cell of the grid: its colour averaged over 8 x 8 blocks, and how much its
/// brightness varies inside it.
/// </summary>
internal sealed class CellSignature
{
    public const int Blocks = 8;

    /// <summary>Red, green and blue of each block, row by row, 0 to 255.</summary>
    public float[] Colours { get; } = new float[Blocks * Blocks * 3];

    /// <summary>The sum of the three channels' averages over the blocks: two cells whose totals differ by 3d are at least d apart.</summary>
    public float Total { get; set; }

    /// <summary>The standard deviation of the brightness of the cell's pixels, 0 to 255.</summary>
    public float BrightnessSpread { get; set; }

    /// <summary>The root mean square of the differences of two signatures' block colours, 0 to 255.</summary>
    public float DistanceTo(CellSignature other)
    {
        var a = Colours;
        var b = other.Colours;
        var sum = 0f;
        for (var i = 0; i < a.Length; i++)
        {
            var difference = a[i] - b[i];
            sum += difference * difference;
        }

        return MathF.Sqrt(sum / a.Length);
    }
}
