namespace Tessaryn.PictureServer.Solvability;

/// <summary>How a picture cuts into one grid: how many of its cells are flat and how many look like another cell.</summary>
public sealed record SolvabilityScore(int Columns, int Rows, int FlatCells, int ConfusableCells)
{
    public int Cells => Columns * Rows;

    public double FlatShare => FlatCells / (double)Cells;

    public double ConfusableShare => ConfusableCells / (double)Cells;
}
