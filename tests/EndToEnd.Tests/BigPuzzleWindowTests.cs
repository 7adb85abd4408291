namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// A puzzle of 1,014 pieces in a real window at three window shapes: a piece taken from the tray
/// to its place snaps in, a close look at it, and the puzzle saved as the window closes and resumed
/// with the piece where it was. The picture is made of cells of one colour each, so a piece's colour
/// tells where it belongs. Then the difficulty panel at the same shapes, and a 1,014-piece puzzle
/// started from it.
/// </summary>
public sealed class BigPuzzleWindowTests(ITestOutputHelper log) : IDisposable
{
    private const int Columns = 39, Rows = 26, LevelCase = 8;
    // The size a grid of 1,014 pieces is cut from.
    private const int PictureWidth = 2720, PictureHeight = 1700;
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan QuitLimit = TimeSpan.FromSeconds(30);

    private readonly string scratch = Directory.CreateTempSubdirectory("tessaryn-big-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [DesktopTheory(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    [InlineData(1600, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void A_piece_of_a_thousand_snaps_into_its_place_and_is_there_again_after_the_puzzle_is_closed_and_resumed(int width, int height)
    {
        var picture = Path.Combine(scratch, "cells.png");
        File.WriteAllBytes(picture, CellPicture());
        string name = $"big-puzzle-{width}x{height}";
        using var window = GameWindow.Open(log, name, new ScreenSetup(width, height, WindowKeptFilling: true),
            "--scene", "Gameplay", "--level-case", LevelCase.ToString(), "--picture", picture);
        var opened = window.WaitUntilStill("opened", window.Whole, shot => GameplayScreen.FirstPieceInTray(shot) != null, Settle);
        var board = GameplayScreen.Board(opened);
        Assert.True(board.Width > width / 3 && board.Height > height / 3, $"No board of a fair size: {board}.");

        // The colour of a piece's own cell tells where it belongs; taken by the middle of that cell, it is dropped on its place and snaps in.
        var ((column, row), grab) = WholePieceInTray(opened) ?? throw new InvalidOperationException("The tray shows no whole piece of the picture.");
        var place = CellCentre(board, column, row);
        log.WriteLine($"board {board}; the piece of cell {column}, {row} (from the top) is in the tray at {grab}; its place is at {place}");
        Assert.False(ShowsCell(opened, place, column, row), "The cell shows its piece before it is there.");
        window.Drag(grab, place);
        // The snap moves it the last bit of the way: the wait is for the cell to show it, at rest.
        window.WaitUntilStill("placed", window.Whole, shot => ShowsCell(shot, place, column, row), Settle);

        // The wheel brings the piece close about the pointer: the middle of its cell stays under it.
        window.Scroll(place, 40);
        var zoomed = window.WaitUntilStill("zoomed-on-the-piece", window.Whole, _ => true, Settle);
        Assert.True(ShowsCell(zoomed, place, column, row), $"Zoomed in, the pointer {place} is not over the piece of cell {column}, {row}.");

        window.RequestClose();
        Assert.True(window.Game.WaitForExit(QuitLimit), "The game did not quit when its window was asked to close:\n" + window.GameOutput);
        var slot = Assert.Single(PlayerFiles.SaveSlots(window.DataFolder));
        Assert.Equal(LevelCase, slot.GetProperty("caseLevel").GetInt32());
        var pieces = slot.GetProperty("puzzleDataList").EnumerateArray().ToArray();
        Assert.Equal(Columns * Rows, pieces.Length);
        // Pieces are saved in creation order, row 0 at the bottom.
        var inPlace = Enumerable.Range(0, pieces.Length).Where(i => pieces[i].GetProperty("isInRightSpot").GetBoolean()).ToArray();
        Assert.Equal([(Rows - 1 - row) * Columns + column], inPlace);

        window.Relaunch("--resume");
        var resumed = window.WaitUntilStill("resumed", window.Whole, shot => GameplayScreen.FirstPieceInTray(shot) != null, Settle);
        Assert.True(ShowsCell(resumed, CellCentre(GameplayScreen.Board(resumed), column, row), column, row), "The resumed board does not show the piece in its place.");
    }

    [DesktopTheory(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    [InlineData(1600, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_difficulty_panel_offers_the_big_puzzles_whole_and_one_of_a_thousand_is_cut_from_the_larger_picture(int width, int height)
    {
        using var window = GameWindow.Open(log, $"big-from-the-menu-{width}x{height}", new ScreenSetup(width, height, WindowKeptFilling: true));
        var menu = window.WaitUntilStill("menu", window.Whole, MenuScreen.Shown, Settle);
        window.Click(MenuSpots.GalleryCard(menu, 0));
        var page = window.WaitUntilStill("stage", window.Whole, shot => shot.FractionUnlike(EmptyTile, MenuSpots.PageCellRegion(shot, 0), 6) > 0.9, Settle);
        window.Click(MenuSpots.PageCell(page, 0));
        var panel = window.WaitUntilStill("panel", window.Whole, PopUpScreen.DifficultyPanelShown, Settle);

        // Every big count's button is whole on the card: its face shows at both ends of its number.
        for (int big = 0; big < 4; big++)
            Assert.True(FaceShown(panel, ButtonSpots.BigPieceButton(width, height, big), ButtonFace), $"Big count {big} is not whole on the card.");
        var thousand = ButtonSpots.BigPieceButton(width, height, 2);
        window.Click(thousand);
        var chosen = window.WaitUntilStill("thousand-chosen", window.Whole, shot => FaceShown(shot, thousand, Accent), Settle);
        window.Click(ButtonSpots.StartButton(chosen.Width, chosen.Height));
        var puzzle = MenuScreen.OpenedPuzzle(window, "thousand-opened");
        Assert.NotNull(GameplayScreen.FirstPieceInTray(puzzle));

        // The cache keeps the preview's picture and, beside it, the larger one the board was cut from.
        var sizes = Directory.GetFiles(Path.Combine(window.DataFolder, "velmira")).Select(file =>
        {
            using var codec = SkiaSharp.SKCodec.Create(file);
            return codec == null ? (0, 0) : (codec.Info.Width, codec.Info.Height);
        }).ToList();
        log.WriteLine($"cached pictures: {string.Join(", ", sizes)}");
        Assert.Contains((PictureWidth, PictureHeight), sizes);
        Assert.Contains((1680, 1050), sizes);
    }

    /// <summary>Whether a piece-count button shows its face colour at both ends of its number, 44 units either side of its middle.</summary>
    private static bool FaceShown(ScreenImage shot, (int X, int Y) button, (int R, int G, int B) face) =>
        new[] { -1, 1 }.All(side => shot.FractionUnlike(face, Region.Around((button.X + side * ButtonSpots.Pixels(shot.Height, 44), button.Y), ButtonSpots.Pixels(shot.Height, 3)), 12) < 0.2);

    private static readonly (int R, int G, int B) EmptyTile = (0x26, 0x31, 0x3F);
    private static readonly (int R, int G, int B) ButtonFace = (0xE6, 0xDF, 0xD0);
    private static readonly (int R, int G, int B) Accent = (0xF2, 0xA5, 0x41);

    /// <summary>
    /// A piece the tray shows whole, with the middle of its own cell. A cell's colour also shows in
    /// the tabs of its neighbours' pieces, so of the patches of each colour down the tray's middle
    /// rows, the largest whose box is square and clear of the tray's edges is taken: a whole piece's
    /// cell, not a tab and not a piece the tray's edge cuts.
    /// </summary>
    private static ((int Column, int Row) Cell, (int X, int Y) Middle)? WholePieceInTray(ScreenImage shot)
    {
        const int Step = 6, Smallest = 12;
        var tray = GameplayScreen.Tray(shot);
        var measured = new List<((int Column, int Row) Cell, Region Box)>();
        ((int Column, int Row) Cell, Region Box)? largest = null;
        for (int y = tray.Y + tray.Height / 5; y < tray.Bottom - tray.Height / 5; y += Step)
            for (int x = tray.X; x < tray.Right; x += Step)
            {
                if (CellOf(shot.Pixel(x, y), TrayBlueTolerance) is not { } cell || measured.Any(m => m.Cell == cell && Within(m.Box, x, y))) continue;
                var box = BoxOfCell(shot, (x, y), cell);
                measured.Add((cell, box));
                int longer = Math.Max(box.Width, box.Height);
                bool square = longer >= Smallest && Math.Abs(box.Width - box.Height) <= longer / 5;
                bool clear = box.X > tray.X && box.Right < tray.Right && box.Y > tray.Y && box.Bottom < tray.Bottom;
                if (square && clear && (largest == null || box.Width * box.Height > largest.Value.Box.Width * largest.Value.Box.Height))
                    largest = (cell, box);
            }
        return largest is { } whole ? (whole.Cell, (whole.Box.X + whole.Box.Width / 2, whole.Box.Y + whole.Box.Height / 2)) : null;
    }

    // A tray piece is read pixel by pixel with its blue held close to the picture's own: an outline
    // blended with the dark tray behind it keeps its blue longer than its red, and would read as the
    // next column's cell. The mean at a board cell's middle, shaded by the blanks' bevel, is read looser.
    private const double TrayBlueTolerance = Blue / 32.0;

    private static bool Within(Region region, int x, int y) => x >= region.X && x < region.Right && y >= region.Y && y < region.Bottom;

    // Each cell of the board's cut a flat colour of its own: red counts the columns, green the rows from the top.
    private const int RedStep = 6, GreenStep = 8, RedBase = 10, GreenBase = 20, Blue = 128;

    private static (int R, int G, int B) CellColour(int column, int row) => (RedBase + RedStep * column, GreenBase + GreenStep * row, Blue);

    /// <summary>
    /// The cell a colour is of, or null: the pieces' bevel brightens and darkens all three channels
    /// alike, so red and green are read against blue; a colour off every cell's, such as an edge
    /// blended with what lies behind it, is of none.
    /// </summary>
    private static (int Column, int Row)? CellOf((double R, double G, double B) colour, double blueTolerance = Blue / 8.0)
    {
        if (Math.Abs(colour.B - Blue) > blueTolerance) return null;
        double shade = Blue / colour.B, red = colour.R * shade, green = colour.G * shade;
        var (column, row) = ((int)Math.Round((red - RedBase) / RedStep), (int)Math.Round((green - GreenBase) / GreenStep));
        var own = CellColour(column, row);
        return Math.Abs(red - own.R) <= 2.5 && Math.Abs(green - own.G) <= 2.5 ? (column, row) : null;
    }

    /// <summary>The picture of the test: its middle 7:5, which the board cuts, in cells of one colour each; the sides beyond as the next cell.</summary>
    private static byte[] CellPicture()
    {
        const int cut = PictureWidth * 7 / 8, margin = (PictureWidth - cut) / 2;
        using var bitmap = new SkiaSharp.SKBitmap(PictureWidth, PictureHeight);
        for (int y = 0; y < PictureHeight; y++)
            for (int x = 0; x < PictureWidth; x++)
            {
                var (r, g, b) = CellColour(Math.Clamp((x - margin) * Columns / cut, 0, Columns - 1), y * Rows / PictureHeight);
                bitmap.SetPixel(x, y, new SkiaSharp.SKColor((byte)r, (byte)g, (byte)b));
            }
        using var data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Whether the middle of a cell's place shows that cell's colour: its piece lies there.</summary>
    private static bool ShowsCell(ScreenImage shot, (int X, int Y) place, int column, int row) =>
        CellOf(shot.Mean(Region.Around(place, 2))) == (column, row);

    /// <summary>
    /// The box of the pixels of a cell's colour around a point of its piece, a tray cell (120 units)
    /// either way. Its tabs show its neighbours' colours and its blanks cut only into its sides, so
    /// for a piece shown whole the box is the cell's square.
    /// </summary>
    private static Region BoxOfCell(ScreenImage shot, (int X, int Y) point, (int Column, int Row) cell)
    {
        int reach = ButtonSpots.Pixels(shot.Height, 120);
        int left = int.MaxValue, right = int.MinValue, top = int.MaxValue, bottom = int.MinValue;
        for (int y = Math.Max(0, point.Y - reach); y < Math.Min(shot.Height, point.Y + reach); y++)
            for (int x = Math.Max(0, point.X - reach); x < Math.Min(shot.Width, point.X + reach); x++)
            {
                if (CellOf(shot.Pixel(x, y), TrayBlueTolerance) != cell) continue;
                (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
            }
        return new Region(left, top, right - left + 1, bottom - top + 1);
    }

    private static (int X, int Y) CellCentre(Region board, int column, int row) =>
        ((int)(board.X + (column + 0.5) * board.Width / Columns), (int)(board.Y + (row + 0.5) * board.Height / Rows));
}
