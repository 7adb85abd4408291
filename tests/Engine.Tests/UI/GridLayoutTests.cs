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

    [Fact]
    public void A_widened_rectangle_grows_the_cells_up_to_their_largest_width_and_centres_the_rows()
    {
        layout.maxCellWidth = 300f;
        grid.sizeDelta = new Vector2(2000, 100);
        host.Step();

        Approx.Equal(new Vector2(300, 150), layout.cellSize);
        float rowWidth = 4 * 300 + 3 * 20;
        Approx.Equal(new Vector2((2000 - rowWidth) / 2, -20), Cell(0).anchoredPosition);
    }
}
