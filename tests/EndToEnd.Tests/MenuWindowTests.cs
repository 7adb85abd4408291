using System.Globalization;
using System.Text.Json;
using SkiaSharp;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// The menu in a real window, with the picture server on a free port behind a gate the test holds:
/// today's picture chosen in the daily tab, played, left, and continued after the game was closed.
/// </summary>
public sealed class MenuWindowTests(ITestOutputHelper log)
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(40);
    private static readonly TimeSpan QuitLimit = TimeSpan.FromSeconds(20);
    private static readonly (int R, int G, int B) Badge = (0xE0, 0x56, 0x4A);
    private const int DailyTab = 1, Back = 0, Picture = 2;
    /// <summary>The server's folder of the month's pictures, whose requests the gate holds.</summary>
    private const string MonthFolder = "/MonthofYear/";

    // The morning after the clocks went on, far from UTC: fourteen tiles, in four rows.
    private static readonly DateTime Today = new(2027, 3, 14, 9, 30, 0);
    private static readonly Dictionary<string, string> OnToday = GameProcess.OnDay("2027-03-14T09:30:00", "America/Adak");

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void Todays_picture_is_chosen_played_left_and_continued_after_the_game_was_closed()
    {
        using var pictures = new GatedPictureServer(MonthFolder);
        string[] arguments = ["--picture-server", pictures.Url];
        using var window = GameWindow.Open(log, nameof(Todays_picture_is_chosen_played_left_and_continued_after_the_game_was_closed), ScreenSetup.Default, OnToday, arguments);
        var menu = window.WaitUntilStill("menu", window.Whole, MenuScreen.Shown, Settle);

        // The daily tab's tiles wait for their pictures, which the gate holds until that has been seen; then they fill.
        window.Click(ButtonSpots.Tab(menu.Width, menu.Height, DailyTab));
        var early = window.WaitFor("daily-waiting", shot => pictures.Held > 0 && DailyScreen.EmptyShare(shot) > 0, Settle);
        pictures.Open();
        var filled = WaitForTilesFilled(window, "daily");
        log.WriteLine($"empty tiles over {DailyScreen.EmptyShare(early):P0} of the grid at first, {DailyScreen.EmptyShare(filled):P0} once filled");

        var todayTile = DailyScreen.TodaysTile(filled);
        window.Click(Middle(todayTile));
        var panel = window.WaitUntilStill("panel", window.Whole, PopUpScreen.DifficultyPanelShown, Settle);
        // With the default remote level case the 12-piece button is hidden, so the first shown is 7 x 5, and chosen.
        Assert.True(PopUpScreen.PieceButtonHighlighted(panel, 0), "7 x 5 is not highlighted.");
        Assert.False(PopUpScreen.PieceButtonHighlighted(panel, 1));
        window.Click(ButtonSpots.PieceButton(panel.Width, panel.Height, 1));
        var chosen = window.WaitUntilStill("chosen", window.Whole, shot => PopUpScreen.PieceButtonHighlighted(shot, 1), Settle);

        window.Click(ButtonSpots.StartButton(chosen.Width, chosen.Height));
        var puzzle = MenuScreen.OpenedPuzzle(window, "puzzle");
        var empty = puzzle;

        // The whole picture over the board is the daily picture the server paints.
        window.Click(ButtonSpots.ToolbarButton(puzzle.Width, puzzle.Height, Picture));
        var overlay = window.WaitUntilStill("picture", window.Whole, shot => shot.ChangedFraction(empty, GameplayScreen.Board(empty)) > 0.5, Settle);
        var board = GameplayScreen.Board(empty);
        var shown = overlay.Mean(board.Inset(0.1));
        var served = MeanOfServedPicture(pictures.Url, Today);
        log.WriteLine($"board {board}: mean colour {shown}, spread {overlay.Spread(board):F0}; the served picture's mean {served}");
        Assert.True(overlay.Spread(board) > 20, "The board shows no picture.");
        Assert.True(Close(shown, served, 24), $"The board shows {shown}, the daily picture is {served}.");
        window.Click(ButtonSpots.ToolbarButton(overlay.Width, overlay.Height, Picture));
        window.WaitUntilStill("picture-off", window.Whole, shot => shot.ChangedFraction(empty, board) < 0.01, Settle);

        var piece = GameplayScreen.FirstPieceInTray(empty) ?? throw new InvalidOperationException("No piece in the tray.");
        window.Drag(piece, (board.X + board.Width / 2, board.Y + board.Height / 3));
        var beforeBack = window.WaitUntilStill("piece-placed", window.Whole, _ => true, Settle);
        Assert.True(beforeBack.ChangedFraction(empty, board) > 0.01, "The dragged piece is not on the board.");

        // Back in the menu, today's tile shows the puzzle's progress.
        window.Click(ButtonSpots.ToolbarButton(beforeBack.Width, beforeBack.Height, Back));
        var again = window.WaitUntilStill("menu-again", window.Whole, MenuScreen.Shown, Settle);
        window.Click(ButtonSpots.Tab(again.Width, again.Height, DailyTab));
        var marked = WaitForTilesFilled(window, "daily-again");
        var tile = DailyScreen.TodaysTile(marked);
        var badge = new Region(tile.Right - tile.Width / 3, tile.Y, tile.Width / 3, tile.Height / 4);
        Assert.True(marked.FractionUnlike(Badge, badge) < 0.9, $"No progress badge on today's tile {tile}.");

        window.RequestClose();
        Assert.True(window.Game.WaitForExit(QuitLimit), "The game did not quit when its window was asked to close:\n" + window.GameOutput);
        window.Relaunch(arguments);
        var restarted = window.WaitUntilStill("restarted", window.Whole, MenuScreen.Shown, Settle);
        window.Click(ButtonSpots.Tab(restarted.Width, restarted.Height, DailyTab));
        var tiles = WaitForTilesFilled(window, "daily-restarted");
        var resumed = MenuScreen.Continue(window, Middle(DailyScreen.TodaysTile(tiles)));
        double differs = resumed.ChangedFraction(beforeBack, board);
        log.WriteLine($"after the continue {differs:P1} of the board differs from before going back");
        Assert.True(differs < 0.02, $"The continued board differs from the board left in {differs:P1} of {board}.");
    }

    private ScreenImage WaitForTilesFilled(GameWindow window, string label) =>
        window.WaitUntilStill(label, window.Whole, shot => DailyScreen.EmptyShare(shot) == 0, Settle);

    private static (int X, int Y) Middle(Region region) => (region.X + region.Width / 2, region.Y + region.Height / 2);

    private static bool Close((double R, double G, double B) a, (double R, double G, double B) b, double tolerance) =>
        Math.Abs(a.R - b.R) < tolerance && Math.Abs(a.G - b.G) < tolerance && Math.Abs(a.B - b.B) < tolerance;

    /// <summary>
    /// The mean colour of the middle of today's full-size picture as the server sends it: the part the
    /// board shows (the middle 1470 of its 1680 pixels), inset as the board's region is.
    /// </summary>
    private static (double R, double G, double B) MeanOfServedPicture(string server, DateTime today)
    {
        string month = today.ToString("MMMM", CultureInfo.InvariantCulture);
        var resources = Path.Combine(Path.GetDirectoryName(GameProcess.Assembly)!, "Resources", "MonthOfYear", month + ".json");
        using var list = JsonDocument.Parse(File.ReadAllText(resources));
        string catalogueLink = list.RootElement.GetProperty("ImageLink")[today.Day - 1].GetProperty("link").GetString()!;
        string file = Path.GetFileName(catalogueLink).Replace("300x188", "1680x1050", StringComparison.Ordinal);
        using var http = new HttpClient();
        var bytes = http.GetByteArrayAsync(new Uri(new Uri(server), $"GameAssets/Tessaryn%20Jigsaw/Tessaryn%20Jigsaw/MonthofYear/{month}/{file}")).GetAwaiter().GetResult();
        using var picture = SKBitmap.Decode(bytes) ?? throw new InvalidDataException("The server's picture does not decode.");
        const int width = 1470;
        int left = (picture.Width - width) / 2;
        int dx = width / 10, dy = picture.Height / 10;
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = dy; y < picture.Height - dy; y += 3)
            for (int x = left + dx; x < left + width - dx; x += 3)
            {
                var c = picture.GetPixel(x, y);
                r += c.Red;
                g += c.Green;
                b += c.Blue;
                n++;
            }
        return (r / n, g / n, b / n);
    }
}
