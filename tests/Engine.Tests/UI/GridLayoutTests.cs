/*
 * Checks how a grid layout sizes and places its cells for a given width. The constructor makes a
 * grid 1000 wide with six cells, four columns, and gaps and padding of 20; each test changes a few
 * settings and then either calls Arrange directly or lets a frame do it.
 */
using System.Numerics;

namespace Tessaryn.Engine.Tests;

public sealed class GridLayoutTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RectTransform grid;
    private readonly GridLayout layout;

    public GridLayoutTests()
    {
        Build.Camera();
        var canvas = Build.Canvas();
        grid = Build.Rect(canvas.transform, "grid", Vector2.Zero, new Vector2(1000, 100));
        for (int i = 0; i < 6; i++) Build.Rect(grid, "cell" + i, Vector2.Zero, Vector2.One);
        layout = grid.gameObject.AddComponent<GridLayout>();
        layout.columns = 4;
        layout.aspect = 2f;
        layout.spacing = 20f;
        layout.padding = 20f;
        layout.fitHeight = true;
    }

    public void Dispose() => host.Dispose();

    private RectTransform Cell(int i) => (RectTransform)grid.GetChild(i);

    /// <summary>
    /// The width left for cells is 1000 - 2 x 20 - 3 x 20 = 900, so each is 225 wide and, at aspect
    /// 2, 112.5 high. The hidden cell takes no slot: cell 2 moves up to the second place and cell
    /// 5, the fifth shown, starts the second row. Positions count from the top left, with y
    /// negative downwards.
    /// </summary>
    [Fact]
    public void Shown_cells_fill_rows_of_the_width_and_the_rectangle_takes_their_height()
    {
        Cell(1).gameObject.SetActive(false);
        layout.Arrange();

        Assert.Equal(2, layout.rows);
        Approx.Equal(new Vector2(225, 112.5f), layout.cellSize);
        Approx.Equal(new Vector2(20, -20), Cell(0).anchoredPosition);
        Approx.Equal(new Vector2(20 + 245, -20), Cell(2).anchoredPosition);
        Approx.Equal(new Vector2(20, -20 - 132.5f), Cell(5).anchoredPosition);
        Assert.Equal(20 + 112.5f + 20 + 112.5f + 20, grid.size.Y, 3);
    }

    /// <summary>
    /// Uncapped, four cells would be (2000 - 100) / 4 = 475 wide, so the limit of 300 leaves spare
    /// width. Centred, the row starts at 370; at the left it starts at the padding, 20, and at the
    /// right at 720.
    /// </summary>
    [Theory]
    [InlineData(false, false, (2000 - 1260) / 2f)]
    [InlineData(true, false, 20f)]
    [InlineData(false, true, 2000 - 20 - 1260)]
    public void A_widened_rectangle_grows_the_cells_up_to_their_largest_width_and_centres_the_rows_or_puts_them_at_a_side(bool left, bool right, float firstX)
    {
        layout.maxCellWidth = 300f;
        layout.alignLeft = left;
        layout.alignRight = right;
        grid.sizeDelta = new Vector2(2000, 100);
        host.Step();

        Approx.Equal(new Vector2(300, 150), layout.cellSize);
        // Four cells of 300 and three gaps of 20 make a row 1260 wide.
        Approx.Equal(new Vector2(firstX, -20), Cell(0).anchoredPosition);
        Approx.Equal(new Vector2(firstX + 3 * 320, -20), Cell(3).anchoredPosition);
    }

    [Theory]
    // Cells of at most 300 and gaps of 20: a row of n cells of 300 takes 40 + 320n - 20.
    [InlineData(1000, 4, 225f)]
    [InlineData(1300, 4, 300f)]
    [InlineData(1320, 5, 240f)]
    [InlineData(1940, 6, 300f)]
    [InlineData(2000, 7, 2000f / 7 - 20 - 20f / 7)]
    public void Filling_the_width_takes_the_fewest_columns_whose_cells_stay_within_their_largest_and_never_fewer_than_asked(float width, int perRow, float cellWidth)
    {
        // At width 1320 four columns would need cells of 305, above the limit, so five of 240 are
        // taken; at 1300 four fit with exactly 300. At 1000 the four columns asked for stay.
        layout.maxCellWidth = 300f;
        layout.fillWidth = true;
        grid.sizeDelta = new Vector2(width, 100);
        layout.Arrange();

        Assert.Equal(perRow, layout.perRow);
        // Division rounded up: six cells at seven a row give 12 / 7 = 1 row, at four a row 9 / 4 =
        // 2.
        Assert.Equal((6 + perRow - 1) / perRow, layout.rows);
        Assert.Equal(cellWidth, layout.cellSize.X, 3);
        // The rows fill the width.
        Assert.Equal(width, 2f * 20f + perRow * layout.cellSize.X + (perRow - 1) * 20f, 2);
    }
}
