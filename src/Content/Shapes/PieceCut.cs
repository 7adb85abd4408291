namespace TessarynJigsaw.Content.Shapes;

/// <summary>The four sides of one piece.</summary>
public readonly record struct PieceCut(EdgeKind Left, EdgeKind Right, EdgeKind Bottom, EdgeKind Top)
{
    /// <summary>
    /// The classic cut of the grid cell (<paramref name="column"/>, <paramref name="row"/>), column 0 at the
    /// left and row 0 at the bottom. Outer sides are flat; with p = (column + row) mod 2, a piece with p = 0 has
    /// tabs left and right and blanks top and bottom, p = 1 the opposite, so neighbours always interlock.
    /// </summary>
    public static PieceCut Classic(int columns, int rows, int column, int row)
    {
        if (columns < 2 || rows < 2) throw new ArgumentOutOfRangeException(nameof(columns), "A cut needs at least 2 × 2 cells.");
        if ((uint)column >= (uint)columns || (uint)row >= (uint)rows) throw new ArgumentOutOfRangeException(nameof(column));
        bool even = (column + row) % 2 == 0;
        EdgeKind across = even ? EdgeKind.Tab : EdgeKind.Blank;
        EdgeKind upDown = even ? EdgeKind.Blank : EdgeKind.Tab;
        return new PieceCut(
            column == 0 ? EdgeKind.Flat : across,
            column == columns - 1 ? EdgeKind.Flat : across,
            row == 0 ? EdgeKind.Flat : upDown,
            row == rows - 1 ? EdgeKind.Flat : upDown);
    }

    /// <summary>0 for pieces with tabs across and blanks up and down (flat sides aside), 1 for the opposite.</summary>
    internal int Parity => Left == EdgeKind.Blank || Right == EdgeKind.Blank || Bottom == EdgeKind.Tab || Top == EdgeKind.Tab ? 1 : 0;
}
