using SkiaSharp;
using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.Content.Shapes;

/// <summary>
/// The sheet of piece shapes: 7 × 5 cells, each the 2 × 2 square around one piece (its own cell is the middle half,
/// 0.25 to 0.75 on both axes). The 18 shapes of the classic cut sit in sheet rows 0 to 2 (bottom, middle, top
/// position), columns 0 to 2 for parity 0 and 4 to 6 for parity 1, each in the column of its left, inner or right
/// position; the other cells are empty. Alpha is the piece mask; RGB is a grey shade around 128 (bevel light from the
/// upper left, a faint dark rim) meant to be multiplied with the picture as shade × 2.
/// </summary>
public static class ShapeSheet
{
    public const int Columns = 7;
    public const int Rows = 5;

    /// <summary>Every shape on the sheet with its cell.</summary>
    public static IReadOnlyList<(SheetCell Cell, PieceCut Cut)> Shapes { get; } = BuildShapes();

    /// <summary>The sheet cell of grid cell (<paramref name="column"/>, <paramref name="row"/>) under the classic cut.</summary>
    public static SheetCell CellOf(int columns, int rows, int column, int row) =>
        CellOf(PieceCut.Classic(columns, rows, column, row));

    /// <summary>The sheet cell holding <paramref name="cut"/>; only the shapes of the classic cut are on the sheet.</summary>
    public static SheetCell CellOf(PieceCut cut)
    {
        foreach (var (cell, shape) in Shapes)
            if (shape == cut) return cell;
        throw new ArgumentException($"{cut} is not a shape of the classic cut.", nameof(cut));
    }

    public static RgbaImage Render(ShapeSheetOptions? options = null)
    {
        int size = (options ?? new ShapeSheetOptions()).CellSize;
        if (size < 16) throw new ArgumentOutOfRangeException(nameof(options), "Cells need at least 16 pixels.");
        int width = Columns * size, height = Rows * size;
        var mask = SkiaRaster.RenderCoverage(width, height, canvas =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill };
            foreach (var (cell, cut) in Shapes)
            {
                using var path = PieceOutline.Of(cut).ToPath();
                path.Transform(CellToPixels(cell, size));
                canvas.DrawPath(path, paint);
            }
        });
        return PieceShading.Shade(mask, width, height, size);
    }

    /// <summary>Maps cell units (y up, piece cell 0..1) of a piece into sheet pixels (y down).</summary>
    internal static SKMatrix CellToPixels(SheetCell cell, int size)
    {
        float left = cell.Column * size, top = (Rows - 1 - cell.Row) * size;
        return new SKMatrix(size / 2f, 0, left + size / 4f, 0, -size / 2f, top + size * 3f / 4f, 0, 0, 1);
    }

    private static (SheetCell, PieceCut)[] BuildShapes()
    {
        // A 3 × 3 grid holds every position class once, and both parities occur in it.
        var shapes = new List<(SheetCell, PieceCut)>();
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
                foreach (int parity in new[] { 0, 1 })
                {
                    var cut = PieceCut.Classic(3, 3, column, row);
                    if (cut.Parity != parity) cut = Flip(cut);
                    shapes.Add((new SheetCell(column + 4 * parity, row), cut));
                }
        return shapes.OrderBy(s => s.Item1.Row).ThenBy(s => s.Item1.Column).ToArray();
    }

    private static PieceCut Flip(PieceCut cut)
    {
        static EdgeKind Swap(EdgeKind kind) => kind switch
        {
            EdgeKind.Tab => EdgeKind.Blank,
            EdgeKind.Blank => EdgeKind.Tab,
            _ => EdgeKind.Flat,
        };
        return new PieceCut(Swap(cut.Left), Swap(cut.Right), Swap(cut.Bottom), Swap(cut.Top));
    }
}
