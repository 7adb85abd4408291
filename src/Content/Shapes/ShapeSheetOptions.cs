namespace TessarynJigsaw.Content.Shapes;

/// <summary>How to draw the shape sheet. <see cref="CellSize"/> is the pixel size of one sheet cell (a piece's 2 × 2 square).</summary>
public sealed record ShapeSheetOptions
{
    public int CellSize { get; init; } = 256;
}
