namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// A puzzle of 1,014 pieces in a real window at three window shapes: a piece taken from the tray
/// to its place snaps in, a close look at it, and the puzzle saved as the window closes and resumed
/// with the piece where it was. The picture is a smooth gradient, so a piece's colour tells where it belongs.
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
        var picture = Path.Combine(scratch, "gradient.png");
        File.WriteAllBytes(picture, TestPngs.Gradient(PictureWidth, PictureHeight));
        string name = $"big-puzzle-{width}x{height}";
        using var window = GameWindow.Open(log, name, new ScreenSetup(width, height, WindowKeptFilling: true),
            "--scene", "Gameplay", "--level-case", LevelCase.ToString(), "--picture", picture);
        var opened = window.WaitUntilStill("opened", window.Whole, shot => GameplayScreen.FirstPieceInTray(shot) != null, Settle);
        var board = GameplayScreen.Board(opened);
        Assert.True(board.Width > width / 3 && board.Height > height / 3, $"No board of a fair size: {board}.");

        // The colour under the grab tells the place in the picture; dropped there, the piece snaps into its cell.
        var grab = GameplayScreen.FirstPieceInTray(opened)!.Value;
        var (u, v) = PlaceOf(opened.Mean(Region.Around(grab, 2)));
        var (column, row) = ((int)(u * Columns), (int)(v * Rows));
        var cellCentre = CellCentre(board, column, row);
        log.WriteLine($"board {board}; the piece at {grab} in the tray belongs at ({u:F3}, {v:F3}), cell {column}, {row} from the top, centred at {cellCentre}");
        Assert.False(BoardSeams.ShowsPicture(opened, board, Columns, Rows, column, row), "The cell shows the picture before the piece is there.");
        window.Drag(grab, ((int)(board.X + u * board.Width), (int)(board.Y + v * board.Height)));
        var placed = window.WaitUntilStill("placed", window.Whole, _ => true, Settle);
        Assert.True(BoardSeams.ShowsPicture(placed, board, Columns, Rows, column, row), $"The cell {column}, {row} does not show its piece.");

        // The wheel brings one piece close: it fills a good part of the board's room, its place under the pointer.
        window.Scroll(cellCentre, 40);
        var zoomed = window.WaitUntilStill("zoomed-on-the-piece", window.Whole, _ => true, Settle);
        var near = Region.Around(cellCentre, Math.Max(8, height / 30));
        Assert.True(zoomed.Spread(near) < 40, $"Around the zoomed piece's middle {near} the picture is not smooth: the piece is not under the pointer.");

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
        Assert.True(BoardSeams.ShowsPicture(resumed, GameplayScreen.Board(resumed), Columns, Rows, column, row), "The resumed board does not show the piece in its place.");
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
        var strip = window.WaitUntilStill("strip", window.Whole, shot => shot.FractionUnlike(EmptyTile, MenuSpots.StripTileRegion(shot, 0), 6) > 0.9, Settle);
        window.Click(MenuSpots.StripTile(strip, 0));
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

    /// <summary>Where on the board a colour of the gradient lies, as shares of the board's width and height from its upper left.</summary>
    private static (double U, double V) PlaceOf((double R, double G, double B) colour)
    {
        double pictureU = (colour.R - 40) / 180, v = (200 - colour.G) / 160;
        return (Math.Clamp((pictureU - 0.0625) / 0.875, 0, 0.9999), Math.Clamp(v, 0, 0.9999));
    }

    private static (int X, int Y) CellCentre(Region board, int column, int row) =>
        ((int)(board.X + (column + 0.5) * board.Width / Columns), (int)(board.Y + (row + 0.5) * board.Height / Rows));
}
