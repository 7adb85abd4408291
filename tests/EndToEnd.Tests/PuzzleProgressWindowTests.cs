namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// A player's progress through the real window: a puzzle finished with the hint button and its
/// reward claimed, and a puzzle left by closing the window and taken up again at the next start.
/// </summary>
public sealed class PuzzleProgressWindowTests(ITestOutputHelper log)
{
    private static readonly string[] TwelvePieces = ["--scene", "Gameplay", "--level-case", "0"];
    private const int PieceCount = 12;
    private const int HintPrice = 10;
    private const int StartingCoins = 300;
    private const int TwelvePiecePrize = 10;
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan QuitLimit = TimeSpan.FromSeconds(20);
    private static readonly Region Whole = new(0, 0, VirtualDisplay.Width, VirtualDisplay.Height);

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void Hints_paid_with_coins_finish_the_puzzle_and_the_claim_adds_the_prize_to_the_coins()
    {
        using var window = GameWindow.Open(log, nameof(Hints_paid_with_coins_finish_the_puzzle_and_the_claim_adds_the_prize_to_the_coins), TwelvePieces);
        var shot = WaitForPiecesInTray(window);
        Assert.Equal((StartingCoins, 0), (Coins(window), Hints(window)));

        // Each hint places one or two pieces; the tray empties after six to twelve presses.
        int presses = 0;
        while (GameplayScreen.FirstPieceInTray(shot) != null)
        {
            Assert.True(presses < PieceCount, $"The tray still shows pieces after {presses} hints.");
            PressHint(window, shot);
            presses++;
            shot = window.WaitUntilStill($"hint-{presses}", Whole, _ => true, Settle);
            Assert.Equal(StartingCoins - presses * HintPrice, Coins(window));
        }
        log.WriteLine($"the tray emptied after {presses} hints");
        Assert.InRange(presses, PieceCount / 2, PieceCount);

        var victory = window.WaitUntilStill("victory", Whole, PopUpScreen.VictoryShown, Settle);
        int beforeClaim = Coins(window);
        Assert.Equal(StartingCoins - presses * HintPrice, beforeClaim);
        // Under the dimmed layer the finished picture fills the board.
        var board = GameplayScreen.Board(window.Capture("board-under-pop-up"));
        Assert.True(board.Width > VirtualDisplay.Width / 4, $"No board found under the pop-up: {board}.");

        window.Click(ButtonSpots.ClaimButton(victory.Width, victory.Height));
        int afterClaim = WaitForCoinsOtherThan(window, beforeClaim);
        int gain = afterClaim - beforeClaim;
        log.WriteLine($"coins {beforeClaim} before the claim, {afterClaim} after");
        // The prize of a 12-piece puzzle times the remote multiplier, which is a whole number.
        Assert.True(gain > 0 && gain % TwelvePiecePrize == 0, $"The claim changed the coins by {gain}, not by a 12-piece prize.");
        window.WaitUntilStill("claimed", Whole, shot => !PopUpScreen.VictoryShown(shot), Settle);
    }

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void A_puzzle_left_by_closing_the_window_is_resumed_from_the_menu_at_the_next_start()
    {
        using var window = GameWindow.Open(log, nameof(A_puzzle_left_by_closing_the_window_is_resumed_from_the_menu_at_the_next_start), TwelvePieces);
        var empty = WaitForPiecesInTray(window);
        var board = GameplayScreen.Board(empty);

        var shot = empty;
        for (int i = 1; i <= 2; i++)
        {
            PressHint(window, shot);
            shot = window.WaitUntilStill($"hint-{i}", Whole, _ => true, Settle);
        }
        var piece = GameplayScreen.FirstPieceInTray(shot) ?? throw new InvalidOperationException("No piece left in the tray.");
        // A corner between cells of the 4 x 3 grid is half a cell from every right position, so the piece stays loose there.
        window.Drag(piece, (board.X + board.Width / 2, board.Y + board.Height / 3));
        var beforeClose = window.WaitUntilStill("before-close", Whole, _ => true, Settle);
        double placed = beforeClose.ChangedFraction(empty, board);
        Assert.True(placed > 0.15, $"Only {placed:P0} of the board {board} shows pieces before the close.");

        window.RequestClose();
        Assert.True(window.Game.WaitForExit(QuitLimit), "The game did not quit when its window was asked to close:\n" + window.GameOutput);
        Assert.True(window.Game.ExitCode == 0, $"The game ended with {window.Game.ExitCode}:\n{window.GameOutput}");
        AssertSavedMidPuzzle(window.DataFolder);

        // A start without arguments opens the menu; the welcome picture's card offers to continue its puzzle.
        window.Relaunch();
        var menu = window.WaitUntilStill("menu", Whole, MenuScreen.Shown, Settle);
        var resumed = MenuScreen.Continue(window, ButtonSpots.WelcomeCard(menu.Width, menu.Height));

        double differs = resumed.ChangedFraction(beforeClose, board);
        log.WriteLine($"{placed:P1} of the board changed by the pieces placed; after the resume {differs:P1} of it differs from before the close");
        Assert.True(differs < 0.02, $"The resumed board differs from the board before the close in {differs:P1} of {board}.");
    }

    /// <summary>One slot of the twelve-piece grid with the hinted pieces in place, the dragged one loose and the rest in the tray.</summary>
    private void AssertSavedMidPuzzle(string dataFolder)
    {
        var slot = Assert.Single(PlayerFiles.SaveSlots(dataFolder));
        Assert.Equal(0, slot.GetProperty("caseLevel").GetInt32());
        var pieces = slot.GetProperty("puzzleDataList").EnumerateArray().ToArray();
        Assert.Equal(PieceCount, pieces.Length);
        int inPlace = pieces.Count(p => p.GetProperty("isInRightSpot").GetBoolean());
        int loose = pieces.Count(p => !p.GetProperty("isInRightSpot").GetBoolean() && !p.GetProperty("isInScroll").GetBoolean());
        log.WriteLine($"saved: {inPlace} pieces in place, {loose} loose, percentFinish {slot.GetProperty("percentFinish").GetInt32()}");
        Assert.InRange(inPlace, 2, 4);
        Assert.Equal(1, loose);
        Assert.Equal(inPlace * 100 / PieceCount, slot.GetProperty("percentFinish").GetInt32());
    }

    private static ScreenImage WaitForPiecesInTray(GameWindow window) =>
        window.WaitUntilStill("start", Whole, shot => GameplayScreen.FirstPieceInTray(shot) != null, Settle);

    private static void PressHint(GameWindow window, ScreenImage shot) =>
        window.Click(ButtonSpots.HintButton(shot.Width, shot.Height));

    private static int Coins(GameWindow window) => PlayerFiles.Preference(window.DataFolder, "coin");

    private static int Hints(GameWindow window) => PlayerFiles.Preference(window.DataFolder, "hint");

    private static int WaitForCoinsOtherThan(GameWindow window, int coins)
    {
        var until = DateTime.UtcNow + Settle;
        while (DateTime.UtcNow < until)
        {
            int now = Coins(window);
            if (now != coins) return now;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"The coins stayed at {coins} for {Settle.TotalSeconds} s after the claim:\n{window.GameOutput}");
    }
}
