namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// The board's tools in a real window: a 384-piece puzzle of the gradient picture spread on the table,
/// edge pieces dropped on a sorting box, the box opened and a piece carried out of it to its place,
/// and Ctrl+Z putting it back into the box; at the window shapes of 4:3, 16:9 and 21:9.
/// </summary>
public sealed class SortingToolsWindowTests(ITestOutputHelper log)
{
    private const int Columns = 24, Rows = 16;
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(30);
    private static readonly (int R, int G, int B) EdgesBox = (0xF2, 0xA5, 0x41);
    // In units of a 1080-high screen: the toolbar and its fold tab reach this far from the left edge, the
    // wallet's row this far down from the top, the skill bar this far up from the bottom.
    private const int ToolbarRight = 232, BarsTop = 134, BarsBottom = 180;

    [DesktopTheory(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void Edge_pieces_spread_on_the_table_go_into_a_box_and_one_carried_out_to_its_place_goes_back_with_Ctrl_Z(int width, int height)
    {
        var folder = Directory.CreateTempSubdirectory("tessaryn-e2e-picture-").FullName;
        try
        {
            var picture = Path.Combine(folder, "gradient.png");
            File.WriteAllBytes(picture, TestPngs.Gradient(1680, 1050));
            SortAndTakeBack(width, height, picture);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private void SortAndTakeBack(int width, int height, string picture)
    {
        using var window = GameWindow.Open(log, $"sorting-tools-{width}x{height}", new ScreenSetup(width, height, WindowKeptFilling: true),
            "--scene", "Gameplay", "--level-case", "6", "--picture", picture);
        var start = window.WaitUntilStill("tray", window.Whole, shot => GameplayScreen.FirstPieceInTray(shot) != null, Settle);
        var board = GameplayScreen.Board(start);
        double cell = board.Width / (double)Columns;
        int smallest = (int)(cell * cell * 0.5);

        // Spread on the table, then only the border pieces shown and brought back: they take the spots nearest the board.
        window.Key("t");
        window.WaitUntilStill("table", window.Whole, _ => true, Settle);
        window.Key("b");
        window.Key("m");
        window.Key("f");
        var spread = window.WaitUntilStill("spread", window.Whole, _ => true, Settle);
        var aroundBoard = new Region(0, 0, spread.Width, spread.Height);
        var onTable = GradientPieces.In(spread, aroundBoard, Columns, Rows, smallest)
            .Where(p => !Inside(board, p.X, p.Y))
            .ToList();
        log.WriteLine($"{onTable.Count} pieces seen on the table around the board {board}");
        Assert.True(onTable.Count > 8, $"Only {onTable.Count} pieces are seen spread around the board.");
        Assert.All(onTable, p => Assert.True(p.Column is 0 or Columns - 1 || p.Row is 0 or Rows - 1, $"A piece of cell {p.Column}, {p.Row} shows with only the border shown."));
        // Edge pieces lying whole around the board, clear of the bars: right of the toolbar, below the
        // wallet's row, above the skill bar's and left of the shelf, at every window shape.
        double unit = height / 1080.0;
        var clear = new Region((int)(ToolbarRight * unit + cell), (int)(BarsTop * unit + cell), 0, 0);
        clear = clear with { Width = (int)(0.8 * width - cell) - clear.X, Height = (int)(height - BarsBottom * unit - cell) - clear.Y };
        var edges = onTable
            .Where(p => p.Column is 0 or Columns - 1 || p.Row is 0 or Rows - 1)
            .Where(p => Inside(clear, p.X, p.Y) && p.Pixels > cell * cell * 0.4)
            .OrderByDescending(p => p.Pixels).Take(3).ToList();
        log.WriteLine($"edge pieces taken: {string.Join(", ", edges)}");
        Assert.Equal(3, edges.Count);

        var chip = Chip(spread);
        foreach (var piece in edges)
        {
            window.Drag((piece.X, piece.Y), chip);
            var after = window.WaitUntilStill($"boxed-{piece.Column}-{piece.Row}", window.Whole, _ => true, Settle);
            Assert.Empty(GradientPieces.In(after, Region.Around((piece.X, piece.Y), (int)(cell * 0.3)), Columns, Rows, 1));
        }

        window.Click(chip);
        var open = window.WaitUntilStill("box-open", window.Whole, _ => true, Settle);
        var inBox = GradientPieces.In(open, BoxPanel(open, chip), Columns, Rows, smallest / 4);
        log.WriteLine($"the open box shows {string.Join(", ", inBox)}");
        Assert.Equal(edges.Select(p => (p.Column, p.Row)).Order(), inBox.Select(p => (p.Column, p.Row)).Order());

        var taken = inBox[0];
        var place = ((int)(board.X + (taken.Column + 0.5) * cell), (int)(board.Y + (taken.Row + 0.5) * board.Height / Rows));
        // Its place may lie under the open box, which stands aside while the piece is carried and comes back after.
        window.Drag((taken.X, taken.Y), place);
        var placed = window.WaitUntilStill("placed", window.Whole, _ => true, Settle);
        Assert.Equal(2, GradientPieces.In(placed, BoxPanel(placed, chip), Columns, Rows, smallest / 4).Count);
        window.Key("Escape");
        var closed = window.WaitUntilStill("box-closed", window.Whole, _ => true, Settle);
        Assert.True(BoardSeams.ShowsPicture(closed, board, Columns, Rows, taken.Column, taken.Row), $"The piece of cell {taken.Column}, {taken.Row} does not show in its place.");

        window.Key("ctrl+z");
        var undone = window.WaitUntilStill("taken-back", window.Whole, _ => true, Settle);
        Assert.False(BoardSeams.ShowsPicture(undone, board, Columns, Rows, taken.Column, taken.Row), "The piece taken back still shows in its place.");
        window.Click(chip);
        var reopened = window.WaitUntilStill("box-again", window.Whole, _ => true, Settle);
        Assert.Equal(edges.Select(p => (p.Column, p.Row)).Order(), GradientPieces.In(reopened, BoxPanel(reopened, chip), Columns, Rows, smallest / 4).Select(p => (p.Column, p.Row)).Order());
    }

    /// <summary>The middle of the "Edges" box's chip: the patch of its orange in the shelf at the top right.</summary>
    private static (int X, int Y) Chip(ScreenImage shot)
    {
        var spots = new List<(int X, int Y)>();
        for (int y = 0; y < shot.Height / 4; y += 2)
            for (int x = shot.Width * 6 / 10; x < shot.Width; x += 2)
                if (!shot.Differs(x, y, EdgesBox, 12)) spots.Add((x, y));
        Assert.True(spots.Count > 100, "No sorting box's chip is seen on the shelf.");
        return ((int)spots.Average(s => s.X), (int)spots.Average(s => s.Y));
    }

    /// <summary>The open box's panel, 560 by 620 units left of the shelf (a tenth of the window wide), its top at the top chip's.</summary>
    private static Region BoxPanel(ScreenImage shot, (int X, int Y) chip)
    {
        double unit = shot.Height / 1080.0;
        int right = (int)(chip.X - 0.05 * shot.Width - 12 * unit), inset = (int)(8 * unit);
        int left = right - (int)(560 * unit), top = (int)(24 * unit);
        return new Region(left + inset, top + inset, right - left - 2 * inset, (int)(620 * unit) - 2 * inset);
    }

    private static bool Inside(Region region, int x, int y) => x >= region.X && x < region.Right && y >= region.Y && y < region.Bottom;
}
