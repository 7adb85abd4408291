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
    private static readonly (int R, int G, int B) EmptyTile = (0x26, 0x31, 0x3F);
    private static readonly (int R, int G, int B) Page = (0x1B, 0x24, 0x30);
    private const int InventoryTab = 3;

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
            shot = window.WaitUntilStill($"hint-{presses}", window.Whole, _ => true, Settle);
            Assert.Equal(StartingCoins - presses * HintPrice, Coins(window));
        }
        log.WriteLine($"the tray emptied after {presses} hints");
        Assert.InRange(presses, PieceCount / 2, PieceCount);

        var victory = window.WaitUntilStill("victory", window.Whole, PopUpScreen.VictoryShown, Settle);
        int beforeClaim = Coins(window);
        Assert.Equal(StartingCoins - presses * HintPrice, beforeClaim);
        // Under the dimmed layer the finished picture fills the board.
        var board = GameplayScreen.Board(window.Capture("board-under-pop-up"));
        Assert.True(board.Width > victory.Width / 4, $"No board found under the pop-up: {board}.");

        window.Click(ButtonSpots.ClaimButton(victory.Width, victory.Height));
        int afterClaim = WaitForCoinsOtherThan(window, beforeClaim);
        int gain = afterClaim - beforeClaim;
        log.WriteLine($"coins {beforeClaim} before the claim, {afterClaim} after");
        // The prize of a 12-piece puzzle times the remote multiplier, which is a whole number.
        Assert.True(gain > 0 && gain % TwelvePiecePrize == 0, $"The claim changed the coins by {gain}, not by a 12-piece prize.");
        window.WaitUntilStill("claimed", window.Whole, shot => !PopUpScreen.VictoryShown(shot), Settle);
    }

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void The_last_frame_before_the_victory_pop_up_shows_the_finished_picture_without_seams()
    {
        var picture = Path.Combine(Directory.CreateTempSubdirectory("tessaryn-e2e-picture-").FullName, "gradient.png");
        File.WriteAllBytes(picture, TestPngs.Gradient(1680, 1050));
        try
        {
            using var window = GameWindow.Open(log, nameof(The_last_frame_before_the_victory_pop_up_shows_the_finished_picture_without_seams),
                [.. TwelvePieces, "--picture", picture]);
            var shot = WaitForPiecesInTray(window);
            var backdrop = GameplayScreen.BackgroundColour(shot);
            var board = GameplayScreen.Board(shot);

            // Hints until the pop-up's layer dims the screen: the puzzle is finished. From each press on the
            // game is held and stepped a few frames at a time, a shot at each stop, so however slow the shots
            // are, none of its frames goes by unseen by more than a few.
            bool Dimmed(ScreenImage s) => !Close(GameplayScreen.BackgroundColour(s), backdrop);
            bool Whole(ScreenImage s) => Cells().All(c => BoardSeams.ShowsPicture(s, board, 4, 3, c.Column, c.Row));
            List<ScreenImage> shots;
            ScreenImage beforeLast;
            for (int presses = 1; ; presses++)
            {
                Assert.True(presses <= PieceCount, $"The victory did not come after {PieceCount} hints.");
                beforeLast = shot;
                window.Hold();
                PressHint(window, shot);
                // A quarter of a second a stop while pieces fly; once the board is whole, three frames, as the fade over the
                // finished picture takes ten and the quiet before the pop-up more than twenty: the steps go on until the pop-up's layer comes.
                shots = window.StepThrough($"hint-{presses}", taken =>
                    taken.Count == 0 ? FramesWhileFlying
                    : Dimmed(taken[^1]) ? 0
                    : Whole(taken[^1]) ? FramesOnceWhole
                    : taken.Count >= 2 && taken[^1].ChangedFraction(taken[^2], window.Whole) < 0.001 ? 0
                    : FramesWhileFlying);
                window.Run();
                shot = shots[^1];
                if (shots.Any(Dimmed)) break;
            }
            window.WaitUntilStill("victory", window.Whole, PopUpScreen.VictoryShown, Settle);

            // Seams show between pieces in place while the puzzle is under way: the measure sees them.
            var placed = Cells().Where(c => BoardSeams.ShowsPicture(beforeLast, board, 4, 3, c.Column, c.Row)).ToHashSet();
            var seams = BoardSeams.Edges(beforeLast, board, 4, 3).Where(e => placed.Contains((e.Column, e.Row)) && placed.Contains(e.Neighbour)).ToList();
            log.WriteLine($"before the last hint {placed.Count} cells show the picture; creases between them: {string.Join(", ", seams.Select(e => e.Crease))}");
            Assert.NotEmpty(seams);
            Assert.All(seams, e => Assert.True(e.Crease >= SeamCrease, $"No seam seen between placed cells at {e}."));

            // The last shot before the pop-up's layer dimmed the screen shows the whole picture.
            var last = shots.TakeWhile(s => !Dimmed(s)).Last();
            var finished = BoardSeams.Edges(last, board, 4, 3);
            log.WriteLine($"before the pop-up: creases {string.Join(", ", finished.Select(e => e.Crease))}");
            Assert.True(Whole(last), "Not every cell shows the picture before the pop-up.");
            Assert.All(finished, e => Assert.True(e.Crease < SmoothCrease, $"A seam is still seen at {e}."));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(picture)!, recursive: true);
        }
    }

    // Bends of the colour across an edge (summed over red, green and blue): a seam's rims bend it far more than a smooth picture's rounding.
    private const double SeamCrease = 30, SmoothCrease = 12;

    private static IEnumerable<(int Column, int Row)> Cells() =>
        Enumerable.Range(0, 3).SelectMany(row => Enumerable.Range(0, 4).Select(column => (column, row)));

    private static bool Close((int R, int G, int B) a, (int R, int G, int B) b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 12;

    private const int FramesWhileFlying = 15, FramesOnceWhole = 3;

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
            shot = window.WaitUntilStill($"hint-{i}", window.Whole, _ => true, Settle);
        }
        var piece = GameplayScreen.FirstPieceInTray(shot) ?? throw new InvalidOperationException("No piece left in the tray.");
        // A corner between cells of the 4 x 3 grid is half a cell from every right position, so the piece stays loose there.
        window.Drag(piece, (board.X + board.Width / 2, board.Y + board.Height / 3));
        var beforeClose = window.WaitUntilStill("before-close", window.Whole, _ => true, Settle);
        double placed = beforeClose.ChangedFraction(empty, board);
        Assert.True(placed > 0.15, $"Only {placed:P0} of the board {board} shows pieces before the close.");

        window.RequestClose();
        Assert.True(window.Game.WaitForExit(QuitLimit), "The game did not quit when its window was asked to close:\n" + window.GameOutput);
        Assert.True(window.Game.ExitCode == 0, $"The game ended with {window.Game.ExitCode}:\n{window.GameOutput}");
        AssertSavedMidPuzzle(window.DataFolder);

        // A start without arguments opens the menu; the inventory's list of puzzles in progress offers to continue it.
        window.Relaunch();
        var menu = window.WaitUntilStill("menu", window.Whole, MenuScreen.Shown, Settle);
        window.Click(ButtonSpots.Tab(menu.Width, menu.Height, InventoryTab));
        var inventory = window.WaitUntilStill("inventory", window.Whole, shot => MenuScreen.OnTab(shot, InventoryTab), Settle);
        window.Click(MenuSpots.InventoryCard(inventory, 0));
        // The list, not the inventory card still sliding away, whose picture covers the same place: beside the list's one tile lies the bare page.
        var list = window.WaitUntilStill("in-progress", window.Whole, shot =>
        {
            var first = MenuSpots.FirstListTile(shot);
            return shot.FractionUnlike(EmptyTile, first, 6) > 0.9 && shot.FractionUnlike(Page, new Region(first.Right + 12, first.Y, 24, first.Height), 12) < 0.1;
        }, Settle);
        var tile = MenuSpots.FirstListTile(list);
        var resumed = MenuScreen.Continue(window, (tile.X + tile.Width / 2, tile.Y + tile.Height / 2));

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
        window.WaitUntilStill("start", window.Whole, shot => GameplayScreen.FirstPieceInTray(shot) != null, Settle);

    private static void PressHint(GameWindow window, ScreenImage shot) =>
        window.Click(ButtonSpots.HintButton(shot));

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
