/*
 * Each test opens its own game window, waits for a still shot with a piece in the tray, sends its
 * input and waits for the outcome. The click, wheel and overlay tests judge by the fraction of
 * pixels that changed since that first shot, so it has to be taken before any input. The Escape
 * and kill tests drag one piece out first and then read the save from the window's data folder.
 */
namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// The mouse and the keyboard in a real window: a quick click, the wheel over the tray, Escape
/// out of a puzzle, a polite kill that still saves, and the keys overlay at two window shapes.
/// </summary>
public sealed class DesktopInputWindowTests(ITestOutputHelper log)
{
    /// <summary>
    /// Tied to two helpers: MoveOnePieceOut aims by this case's 4 x 3 grid, and
    /// AssertOneLoosePieceSaved expects its 12 pieces.
    /// </summary>
    private static readonly string[] TwelvePieces = ["--scene", "Gameplay", "--level-case", "0"];
    private static readonly string[] ManyPieces = ["--scene", "Gameplay", "--level-case", "3"];
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan QuitLimit = TimeSpan.FromSeconds(20);

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void A_quick_click_presses_a_toolbar_button()
    {
        using var window = GameWindow.Open(log, nameof(A_quick_click_presses_a_toolbar_button), TwelvePieces);
        var start = WaitForPiecesInTray(window);
        var board = GameplayScreen.Board(start);

        window.QuickClick(ButtonSpots.ToolbarButton(start.Width, start.Height, 2));
        // The condition accepts any shot, so a click without effect also gets past this wait; only
        // the changed fraction below tells the two apart.
        var shown = window.WaitUntilStill("preview", window.Whole, _ => true, Settle);

        double changed = shown.ChangedFraction(start, board);
        log.WriteLine($"the whole picture changed {changed:P1} of the board");
        Assert.True(changed > 0.3, $"The quick click on the picture button changed only {changed:P1} of the board.");
    }

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void The_wheel_over_the_tray_scrolls_it_and_leaves_the_board_as_it_was()
    {
        using var window = GameWindow.Open(log, nameof(The_wheel_over_the_tray_scrolls_it_and_leaves_the_board_as_it_was), ManyPieces);
        var start = WaitForPiecesInTray(window);
        var tray = GameplayScreen.Tray(start);
        var board = GameplayScreen.Board(start);

        window.Scroll((tray.X + tray.Width / 2, tray.Y + tray.Height / 2), -3);
        var scrolled = window.WaitUntilStill("scrolled", window.Whole, _ => true, Settle);

        // A pixel counts as changed once its channel differences add up to more than 24, so faint
        // colour noise raises neither share.
        double trayChanged = scrolled.ChangedFraction(start, tray), boardChanged = scrolled.ChangedFraction(start, board);
        log.WriteLine($"tray changed {trayChanged:P1}, board {boardChanged:P1}");
        Assert.True(trayChanged > 0.05, $"The tray changed only {trayChanged:P1} under the wheel.");
        Assert.True(boardChanged < 0.01, $"The board changed {boardChanged:P1} under a wheel turned over the tray.");
    }

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void Escape_in_a_puzzle_saves_it_and_returns_to_the_menu()
    {
        using var window = GameWindow.Open(log, nameof(Escape_in_a_puzzle_saves_it_and_returns_to_the_menu), TwelvePieces);
        MoveOnePieceOut(window);

        window.Key("Escape");
        // Waits for the menu itself, since the puzzle standing still would satisfy a condition
        // that accepts any shot, and the save could then be read too early.
        window.WaitUntilStill("menu", window.Whole, MenuScreen.Shown, Settle);

        AssertOneLoosePieceSaved(window.DataFolder);
    }

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void A_polite_kill_quits_with_the_puzzle_saved()
    {
        using var window = GameWindow.Open(log, nameof(A_polite_kill_quits_with_the_puzzle_saved), TwelvePieces);
        MoveOnePieceOut(window);

        window.Game.Terminate();

        Assert.True(window.Game.WaitForExit(QuitLimit), "The game did not quit on SIGTERM:\n" + window.GameOutput);
        // Code 0 shows that the game handled the signal and ended by itself; a process simply
        // killed by SIGTERM does not report 0. The save is read only after the exit, when the game
        // can no longer be writing it.
        Assert.True(window.Game.ExitCode == 0, $"The game ended with {window.Game.ExitCode}:\n{window.GameOutput}");
        AssertOneLoosePieceSaved(window.DataFolder);
    }

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void The_keys_overlay_opens_on_F1_and_closes_on_Escape_at_4_by_3() => OverlayOpensAndCloses(1024, 768);

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void The_keys_overlay_opens_on_F1_and_closes_on_Escape_at_21_by_9() => OverlayOpensAndCloses(2560, 1080);

    private void OverlayOpensAndCloses(int width, int height)
    {
        // The kept-filling setup makes the window cover the screen, so the screen's size decides
        // the window's shape. The size in the name keeps the two callers' runs apart.
        using var window = GameWindow.Open(log, $"keys-overlay-{width}x{height}", new ScreenSetup(width, height, true), ManyPieces);
        var start = WaitForPiecesInTray(window);

        window.Key("F1");
        var overlay = window.WaitUntilStill("keys", window.Whole, _ => true, Settle);
        window.Key("Escape");
        var closed = window.WaitUntilStill("closed", window.Whole, _ => true, Settle);

        // Both shots are compared with the same start. The second share must fall back under 1 %,
        // which shows that Escape closed only the overlay and did not leave the puzzle, as it does
        // when no overlay is open.
        double opened = overlay.ChangedFraction(start, window.Whole), back = closed.ChangedFraction(start, window.Whole);
        log.WriteLine($"the overlay changed {opened:P1} of the window; after Escape {back:P1} differs from the start");
        Assert.True(opened > 0.5, $"The keys overlay changed only {opened:P1} of the window.");
        Assert.True(back < 0.01, $"After Escape {back:P1} of the window still differs.");
    }

    /// <summary>
    /// Requiring a first piece here is what lets MoveOnePieceOut take its position without a null
    /// check.
    /// </summary>
    private static ScreenImage WaitForPiecesInTray(GameWindow window) =>
        window.WaitUntilStill("start", window.Whole, shot => GameplayScreen.FirstPieceInTray(shot) != null, Settle);

    /// <summary>Drags the tray's first piece to a corner between cells of the 4 x 3 grid, half a cell from every right position.</summary>
    private static void MoveOnePieceOut(GameWindow window)
    {
        var start = WaitForPiecesInTray(window);
        var board = GameplayScreen.Board(start);
        // On a board 400 x 300 at (0, 0) the cells are 100 x 100 and the target is (200, 100),
        // where four cells meet; the nearest cell centres are 50 away on both axes. The piece
        // therefore stays loose, as the saved count requires.
        window.Drag(GameplayScreen.FirstPieceInTray(start)!.Value, (board.X + board.Width / 2, board.Y + board.Height / 3));
        window.WaitUntilStill("moved", window.Whole, _ => true, Settle);
    }

    private void AssertOneLoosePieceSaved(string dataFolder)
    {
        // Fails when there is no save slot or more than one.
        var slot = Assert.Single(PlayerFiles.SaveSlots(dataFolder));
        var pieces = slot.GetProperty("puzzleDataList").EnumerateArray().ToArray();
        // Loose means neither in its right spot nor in the scroll. After one drag, 11 of the 12
        // pieces should still carry one of the flags, leaving a count of 1.
        int loose = pieces.Count(p => !p.GetProperty("isInRightSpot").GetBoolean() && !p.GetProperty("isInScroll").GetBoolean());
        log.WriteLine($"saved: {pieces.Length} pieces, {loose} loose");
        Assert.Equal(12, pieces.Length);
        Assert.Equal(1, loose);
    }
}
