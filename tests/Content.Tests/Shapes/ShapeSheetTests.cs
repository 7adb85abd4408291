/*
 * Checks the rendered sheet of piece shapes through its pixels. Most tests read one shared sheet
 * with AlphaAt, which takes positions in a piece's mesh square, where the piece's cell fills the
 * middle from 0.25 to 0.75 and tabs reach into the margin. The tests cover the outline of each
 * shape, the fit between neighbours, the shading of the bevel, and that rendering is repeatable.
 */
using TessarynJigsaw.Content.Imaging;
using TessarynJigsaw.Content.Shapes;

namespace TessarynJigsaw.Content.Tests.Shapes;

public class ShapeSheetTests
{
    private const int Size = 128;
    /// <summary>
    /// Rendered once for the whole class; the tests only read it.
    /// </summary>
    private static readonly RgbaImage Sheet = ShapeSheet.Render(new ShapeSheetOptions { CellSize = Size });

    /// <summary>Alpha at (u, v) of a piece's mesh square, both 0..1 with v up, the way the piece shader samples.</summary>
    private static int AlphaAt(SheetCell cell, float u, float v)
    {
        // Dividing by the number of columns or rows shrinks the square to one sheet cell, and the
        // offset moves it to its place.
        float sheetU = u / ShapeSheet.Columns + cell.OffsetX, sheetV = v / ShapeSheet.Rows + cell.OffsetY;
        int x = (int)(sheetU * Sheet.Width), yFromBottom = (int)(sheetV * Sheet.Height);
        // v counts from the bottom but image rows count from the top, so the row is flipped: on a
        // sheet 640 pixels high, 0 from the bottom is row 639.
        return Sheet.GetPixel(x, Sheet.Height - 1 - yFromBottom).A;
    }

    [Fact]
    public void The_default_sheet_is_seven_by_five_cells_of_256_pixels()
    {
        var sheet = ShapeSheet.Render();
        // 7 cells of 256 make 1792, and 5 make 1280.
        Assert.Equal((1792, 1280), (sheet.Width, sheet.Height));
    }

    [Fact]
    public void Every_shape_is_solid_in_its_cell_clear_in_the_corners_and_bulges_only_where_it_has_tabs()
    {
        foreach (var (cell, cut) in ShapeSheet.Shapes)
        {
            Assert.Equal(255, AlphaAt(cell, 0.5f, 0.5f));
            foreach (var (u, v) in new[] { (0.05f, 0.05f), (0.95f, 0.05f), (0.05f, 0.95f), (0.95f, 0.95f) })
                Assert.Equal(0, AlphaAt(cell, u, v));

            // A quarter cell outside the middle of each side lies in the tab's head; a quarter cell inside, in the blank.
            foreach (var (kind, outU, outV, inU, inV) in new[]
            {
                (cut.Left, 0.19f, 0.5f, 0.31f, 0.5f), (cut.Right, 0.81f, 0.5f, 0.69f, 0.5f),
                (cut.Bottom, 0.5f, 0.19f, 0.5f, 0.31f), (cut.Top, 0.5f, 0.81f, 0.5f, 0.69f),
            })
            {
                // The left side lies at u = 0.25, so 0.19 and 0.31 are 0.06 to either side of it.
                // A tab is solid at both points, a blank is clear at both, and a flat side is
                // solid only at the inner one.
                Assert.Equal(kind == EdgeKind.Tab ? 255 : 0, AlphaAt(cell, outU, outV));
                Assert.Equal(kind == EdgeKind.Blank ? 0 : 255, AlphaAt(cell, inU, inV));
            }
        }
    }

    [Theory]
    [InlineData(7, 5)]
    [InlineData(18, 12)]
    public void Two_neighbours_cover_the_band_around_their_shared_side_once_without_gap_or_overlap(int columns, int rows)
    {
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                var here = ShapeSheet.CellOf(columns, rows, column, row);
                if (column + 1 < columns)
                {
                    var right = ShapeSheet.CellOf(columns, rows, column + 1, row);
                    // The shared side is at 0.75 in this piece's square and at 0.25 in the
                    // neighbour's, so the same offsets reach the same spot on the board in both.
                    AssertBandCovered((along, across) => (AlphaAt(here, 0.75f + across, 0.25f + along), AlphaAt(right, 0.25f + across, 0.25f + along)));
                }
                if (row + 1 < rows)
                {
                    var above = ShapeSheet.CellOf(columns, rows, column, row + 1);
                    AssertBandCovered((along, across) => (AlphaAt(here, 0.25f + along, 0.75f + across), AlphaAt(above, 0.25f + along, 0.25f + across)));
                }
            }
    }

    [Fact]
    public void The_bevel_is_light_at_the_upper_left_and_dark_at_the_lower_right_around_neutral_grey()
    {
        // The two sides are changed before the lookup because an all-flat cut has no cell. Left
        // and bottom stay flat, which gives straight edges to measure.
        var cell = ShapeSheet.CellOf(new PieceCut(EdgeKind.Flat, EdgeKind.Flat, EdgeKind.Flat, EdgeKind.Flat) with { Right = EdgeKind.Tab, Top = EdgeKind.Blank });
        int Shade(float u, float v) => Sheet.GetPixel((int)((u / 7 + cell.OffsetX) * Sheet.Width), Sheet.Height - 1 - (int)((v / 5 + cell.OffsetY) * Sheet.Height)).R;
        // The two outer points lie 0.015 inside the left and the bottom edge, on the bevel, while
        // the centre lies on the flat face.
        int centre = Shade(0.5f, 0.5f), upperLeft = Shade(0.265f, 0.6f), lowerRight = Shade(0.6f, 0.265f);
        Assert.InRange(centre, 118, 138);
        Assert.True(upperLeft > centre + 15, $"upper-left {upperLeft} centre {centre}");
        Assert.True(lowerRight < centre - 15, $"lower-right {lowerRight} centre {centre}");
    }

    [Fact]
    public void The_sheet_is_the_same_every_time()
    {
        Assert.Equal(Sheet.Pixels, ShapeSheet.Render(new ShapeSheetOptions { CellSize = Size }).Pixels);
    }

    /// <summary>
    /// Samples a band a little wider than a tab on both sides of a shared side (in mesh-square units, where a cell
    /// is 0.5), near enough to the side that no third piece's tab reaches into it.
    /// </summary>
    private static void AssertBandCovered(Func<float, float, (int Mine, int Theirs)> alphas)
    {
        // One mesh square is Size pixels wide, so this step is half a pixel and no pixel along the
        // side is skipped.
        float step = 0.5f / Size;
        for (float along = 0.06f; along <= 0.44f; along += step)
            for (float across = -0.16f; across <= 0.16f; across += 0.01f)
            {
                var (mine, theirs) = alphas(along, across);
                // Alphas must add up to about 255: 255 + 0 away from the cut, or something like
                // 128 + 127 on a soft edge. A gap would pull the sum below 230, and an overlap
                // would push it above 280.
                Assert.True(mine + theirs is >= 230 and <= 280, $"{mine} + {theirs} at {along}, {across}");
            }
    }
}
