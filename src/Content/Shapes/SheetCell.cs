namespace TessarynJigsaw.Content.Shapes;

/// <summary>
/// A cell of the shape sheet: column 0 at the left, row 0 at the BOTTOM of the sheet image.
/// The piece material samples the sheet at uv = meshUV × (1/7, 1/5) + (<see cref="OffsetX"/>, <see cref="OffsetY"/>)
/// with v counted from the bottom, so these offsets are a piece's <c>offsetShadowX</c> and <c>offsetShadowY</c>.
/// </summary>
public readonly record struct SheetCell(int Column, int Row)
{
    public float OffsetX => Column / (float)ShapeSheet.Columns;
    public float OffsetY => Row / (float)ShapeSheet.Rows;
}
