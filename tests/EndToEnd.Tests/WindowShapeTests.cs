namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// The real window at other shapes and sizes: the gameplay screen shows every part whole, and the
/// window's place, size and full-screen state are kept from one start to the next.
/// </summary>
public sealed class WindowShapeTests(ITestOutputHelper log)
{
    private static readonly string[] TwelvePieces = ["--scene", "Gameplay", "--level-case", "0"];
    private static readonly (int R, int G, int B) ButtonFace = (0x34, 0x46, 0x5A);
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    [DesktopFact(DesktopTools.Display)]
    public void At_4_3_the_gameplay_screen_shows_every_part_whole() => AssertNothingCutOff(1024, 768);

    [DesktopFact(DesktopTools.Display)]
    public void At_21_9_the_gameplay_screen_shows_every_part_whole() => AssertNothingCutOff(2560, 1080);

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void The_first_window_fits_its_screen_and_its_place_size_and_full_screen_are_kept_for_the_next_start()
    {
        // A laptop's screen, narrower than the 1600 pixels the window once always took.
        var screen = new ScreenSetup(1366, 768, WindowKeptFilling: false);
        using var window = GameWindow.Open(log, nameof(The_first_window_fits_its_screen_and_its_place_size_and_full_screen_are_kept_for_the_next_start), screen, TwelvePieces);
        var first = window.Size();
        log.WriteLine($"first window {first} on a {screen.Width} x {screen.Height} screen");
        Assert.InRange(first.Width, screen.Width * 8 / 10, screen.Width);
        Assert.InRange(first.Height, screen.Height * 8 / 10, screen.Height);

        window.Place(100, 50, 1200, 640);
        WaitForSize(window, (1200, 640));
        Close(window);
        Assert.Equal((100, 50, 1200, 640, false), PlayerFiles.WindowPlacement(window.DataFolder));

        window.Relaunch(TwelvePieces);
        WaitForSize(window, (1200, 640));
        Assert.Equal((100, 50), window.Position());
        WaitForPlay(window);
        window.Key("F11");
        WaitForSize(window, (screen.Width, screen.Height));
        Close(window);
        // Full screen is kept, and the window it came from, to go back to.
        Assert.Equal((100, 50, 1200, 640, true), PlayerFiles.WindowPlacement(window.DataFolder));

        window.Relaunch(TwelvePieces);
        WaitForSize(window, (screen.Width, screen.Height));
        WaitForPlay(window);
        window.Key("F11");
        WaitForSize(window, (1200, 640));
        Assert.Equal((100, 50), window.Position());
    }

    /// <summary>
    /// One frame of a 12-piece puzzle on a screen the window fills: the board clear of the bars and
    /// inside the part of the screen where pieces snap, the toolbar and the skill bar whole beside
    /// and under it, the tray's pieces inside the tray.
    /// </summary>
    private void AssertNothingCutOff(int width, int height)
    {
        var shot = GameWindow.LastFrame(log, $"nothing-cut-off-{width}x{height}", new ScreenSetup(width, height, WindowKeptFilling: true), 120, TwelvePieces);
        Assert.Equal((width, height), (shot.Width, shot.Height));

        var board = GameplayScreen.Board(shot);
        log.WriteLine($"board {board}");
        int Units(double units) => ButtonSpots.Pixels(height, units);
        Assert.True(board.Width > width / 3 && board.Height > height / 3, $"No board of a fair size: {board}.");
        // Right of the toolbar and its tab, under the top edge, above the skill bar, left of where a dropped piece is kept loose.
        Assert.True(board.X > Units(24 + 132 + 40 + 32), $"The board {board} reaches under the toolbar.");
        Assert.True(board.Y > 0 && board.Bottom < height - Units(24 + 132), $"The board {board} reaches the top edge or the skill bar.");
        Assert.True(board.Right < width * 0.8, $"The board {board} reaches the right fifth of the screen.");

        var back = ButtonSpots.FromTopLeft(width, height, 24 + 132 / 2.0 - 38, 24 + 86 + 24 + 72);
        var hint = ButtonSpots.HintButton(shot);
        foreach (var (button, at) in new[] { ("back", back), ("hint", (hint.X - Units(38), hint.Y)) })
            Assert.True(shot.FractionUnlike(ButtonFace, Region.Around(at, Units(4))) < 0.2, $"The {button} button is not whole at {at}.");

        var tray = GameplayScreen.Tray(shot);
        var trayColour = GameplayScreen.TrayColour(shot);
        Assert.NotNull(GameplayScreen.FirstPieceInTray(shot));
        // No piece of the tray crosses its edges: the tray's own colour runs down both of them.
        foreach (var edge in new[] { new Region(tray.X, 0, 2, height), new Region(tray.Right - 2, 0, 2, height) })
            Assert.True(shot.FractionUnlike(trayColour, edge) < 0.01, $"A tray piece crosses the tray's edge {edge}.");
        var besideTray = new Region(tray.X - 8, 0, 4, height);
        Assert.True(shot.FractionUnlike(GameplayScreen.BackgroundColour(shot), besideTray) < 0.01, "Something sticks out of the tray to the left.");
    }

    /// <summary>Waits until the puzzle is drawn, so the game's frames run and hear the keys.</summary>
    private static void WaitForPlay(GameWindow window) =>
        window.WaitFor("playing", shot => GameplayScreen.FirstPieceInTray(shot) != null, Limit);

    private static void WaitForSize(GameWindow window, (int Width, int Height) size)
    {
        var until = DateTime.UtcNow + Limit;
        while (window.Size() != size)
        {
            if (DateTime.UtcNow > until) throw new TimeoutException($"The window stayed {window.Size()}, not {size}:\n{window.GameOutput}");
            Thread.Sleep(100);
        }
    }

    private void Close(GameWindow window)
    {
        window.RequestClose();
        Assert.True(window.Game.WaitForExit(Limit), "The game did not quit when its window was asked to close:\n" + window.GameOutput);
        Assert.True(window.Game.ExitCode == 0, $"The game ended with {window.Game.ExitCode}:\n{window.GameOutput}");
        log.WriteLine($"kept: {PlayerFiles.WindowPlacement(window.DataFolder)}");
    }
}
