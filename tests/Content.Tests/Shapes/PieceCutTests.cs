/*
 * Checks how pieces are cut and where each shape sits on the sheet. Over all the boards, touching
 * sides must pair a tab with a blank, and only the board's rim may be flat. Every board cell must
 * then lead to the sheet cell that holds exactly its cut, so a whole board is drawn from at most
 * eighteen shapes.
 */
using TessarynJigsaw.Content.Shapes;

namespace TessarynJigsaw.Content.Tests.Shapes;

public class PieceCutTests
{
    private static bool Complementary(EdgeKind a, EdgeKind b) =>
        (a, b) is (EdgeKind.Tab, EdgeKind.Blank) or (EdgeKind.Blank, EdgeKind.Tab);

    [Theory]
    [MemberData(nameof(Grids.All), MemberType = typeof(Grids))]
    public void Neighbours_interlock_and_the_outer_ring_is_flat(int columns, int rows)
    {
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                var cut = PieceCut.Classic(columns, rows, column, row);
                // Comparing two booleans checks both directions: a rim side must be flat, and an
                // inner side must not be. Row 0 is the bottom row.
                Assert.Equal(column == 0, cut.Left == EdgeKind.Flat);
                Assert.Equal(column == columns - 1, cut.Right == EdgeKind.Flat);
                Assert.Equal(row == 0, cut.Bottom == EdgeKind.Flat);
                Assert.Equal(row == rows - 1, cut.Top == EdgeKind.Flat);
                // Looking only right and up visits each shared side once, from the piece to its
                // left or below it.
                if (column + 1 < columns)
                    Assert.True(Complementary(cut.Right, PieceCut.Classic(columns, rows, column + 1, row).Left), $"({column},{row}) right");
                if (row + 1 < rows)
                    Assert.True(Complementary(cut.Top, PieceCut.Classic(columns, rows, column, row + 1).Bottom), $"({column},{row}) top");
            }
    }

    [Theory]
    [MemberData(nameof(Grids.All), MemberType = typeof(Grids))]
    public void Every_cell_maps_to_the_sheet_cell_holding_its_own_shape(int columns, int rows)
    {
        var used = new HashSet<SheetCell>();
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                var cell = ShapeSheet.CellOf(columns, rows, column, row);
                Assert.InRange(cell.Column, 0, ShapeSheet.Columns - 1);
                Assert.InRange(cell.Row, 0, ShapeSheet.Rows - 1);
                // Single throws if no shape, or more than one, claims the cell, so this also
                // guards against two shapes sharing a place.
                Assert.Equal(PieceCut.Classic(columns, rows, column, row), ShapeSheet.Shapes.Single(s => s.Cell == cell).Cut);
                used.Add(cell);
            }
        Assert.InRange(used.Count, 1, 18);
    }

    [Fact]
    public void The_sheet_holds_eighteen_different_shapes_in_different_cells()
    {
        Assert.Equal(18, ShapeSheet.Shapes.Select(s => s.Cut).Distinct().Count());
        Assert.Equal(18, ShapeSheet.Shapes.Select(s => s.Cell).Distinct().Count());
        // A piece flat on all four sides occurs on no board, so it has no cell and must be
        // refused.
        Assert.Throws<ArgumentException>(() => ShapeSheet.CellOf(new PieceCut(EdgeKind.Flat, EdgeKind.Flat, EdgeKind.Flat, EdgeKind.Flat)));
    }
}
