/*
 * Plays moves on an opened board and checks what undo and redo leave behind by comparing
 * board.State(), mostly together with board.SavedState(). In the theory, Lay first brings the
 * board to a fixed layout with moves of its own, then Make plays the one move named by the test
 * case. A snapshot is read only once the board has settled, so that both sides of a comparison are
 * at rest. The facts cover long chains, a new move after an undo, hints, and a finish whose prize
 * is paid once.
 */
using System.Numerics;
using Tessaryn.Engine;

/// <summary>Moves taken back with Ctrl+Z and made again with Ctrl+Y or Ctrl+Shift+Z, over every kind of move.</summary>
public sealed class UndoTests
{
    // On the 7 x 5 board a cell is 1.85 units: these spots of the board root are on screen and clear of each other.
    private static readonly Vector3 GroupSpot = new(-3f, 3f, 0f);
    private static readonly Vector3 LooseSpot = new(2f, -3f, 0f);

    /// <summary>
    /// Each name is both a test case and a label in the switch of Make; a name added here without a
    /// case there ends in its ArgumentException.
    /// </summary>
    public static TheoryData<string> Moves =>
    [
        "out of the tray", "across the board", "join", "snap", "group across", "group snap",
        "into the tray", "tray order", "into a box", "out of a box", "bring back", "arrange",
        "spread on the table",
    ];

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_taken_back_and_made_again_brings_back_the_board_its_counters_and_its_save_each_time(string move)
    {
        using var board = GameplayBoard.Open(1);
        var lay = Lay(board);
        // Read after Lay, so the laying moves belong to the starting point and a single undo must
        // lead back exactly here.
        var before = (board.State(), board.SavedState());

        Make(board, lay, move);
        board.Settle();
        var after = (board.State(), board.SavedState());
        // Guards the rest of the test: a move that changed nothing would make the comparisons
        // below meaningless.
        Assert.NotEqual(before.Item1, after.Item1);

        board.Undo();
        Assert.Equal(before, (board.State(), board.SavedState()));
        board.Redo();
        Assert.Equal(after, (board.State(), board.SavedState()));
        // A second undo sets up the other redo shortcut, which must reach the same state as the
        // first.
        board.Undo();
        board.Key(KeyCode.Z, control: true, shift: true);
        Assert.Equal(after, (board.State(), board.SavedState()));
    }

    [Fact]
    public void Many_moves_are_taken_back_in_turn_to_the_start_and_made_again_to_the_end()
    {
        using var board = GameplayBoard.Open(1);
        // states[k] is the board after k moves, so the six moves below leave seven entries, with
        // the untouched board at index 0.
        var states = new List<string> { board.State() };
        for (int i = 0; i < 6; i++)
        {
            var piece = board.InSlot(0);
            // Even turns (0, 2, 4) drop the piece on its right place, odd ones at x = -4, -2 and 0
            // in the bottom row. This mixes placed and loose pieces and gives the score of 3
            // checked at the end.
            board.TakeOutOfTray(piece, i % 2 == 0 ? piece.rightPos with { Z = 0f } : new Vector3(-5f + i, -3f, 0f));
            board.Settle();
            states.Add(board.State());
        }
        // Starts at index 5, because states[6] is the board as it stands before the first undo.
        for (int i = states.Count - 2; i >= 0; i--)
        {
            board.Undo();
            Assert.Equal(states[i], board.State());
        }
        // One undo more than there were moves: with nothing left to take back, the board must stay
        // as it is.
        board.Undo();
        Assert.Equal(states[0], board.State());
        for (int i = 1; i < states.Count; i++)
        {
            board.Redo();
            Assert.Equal(states[i], board.State());
        }
        Assert.Equal(3, board.Game.currentScore);
    }

    [Fact]
    public void A_new_move_forgets_the_moves_taken_back_and_a_hint_is_never_taken_back()
    {
        using var board = GameplayBoard.Open(1);
        board.TakeOutOfTray(board.InSlot(0), LooseSpot);
        board.Settle();
        board.Undo();
        // The undo has put the first piece back in slot 0, so slot 1 gives a different one.
        var second = board.InSlot(1);
        board.TakeOutOfTray(second, GroupSpot);
        board.Settle();
        var moved = board.State();
        // The undone first move would be made again here if the second move had not dropped it;
        // the state must not change.
        board.Redo();
        Assert.Equal(moved, board.State());

        board.Host.World.MakeCurrent();
        PlayerPrefs.SetInt(GameConfig.PREF_HINT, 1);
        board.Key(KeyCode.H);
        board.Settle();
        int placed = board.Game.currentScore;
        // The hint may place one piece or two, so the count is kept and later compared instead of
        // being fixed.
        Assert.InRange(placed, 1, 2);
        board.Undo();
        // The player's move is taken back (unless the hint took that very piece); what the hint placed stays.
        Assert.Equal(placed, board.Game.currentScore);
        // Either the hint put this very piece in its place, or the undo returned it to the tray;
        // it may not be left loose on the board.
        Assert.True(second.isInRightPos || second.isInScroll);
        Assert.Equal(placed, board.AllPieces.Count(p => p.isInRightPos));
    }

    [Fact]
    public void A_finish_taken_back_and_made_again_pays_its_prize_and_key_once_also_after_a_resume()
    {
        using var board = GameplayBoard.Open(0);
        board.SolveByDragging();
        Assert.True(board.WaitForVictoryPopUp());
        // The prize is noted as owed when the pop-up shows, before it is claimed; the claim then
        // moves it into the coins.
        int owed = board.Pref(DataManager.PrizeOwedPreference);
        Assert.Equal(10, owed);
        int coinsBefore = board.Pref(GameConfig.PREF_COIN);
        board.Press(board.Button("ClaimButton"));
        // Read after the claim, these are the totals that each later finish must leave untouched.
        int coins = board.Pref(GameConfig.PREF_COIN), keys = board.Pref(GameConfig.PREF_CHEST_LEVEL);
        Assert.Equal(coinsBefore + owed, coins);
        var finishId = board.Puzzle.finishId;
        Assert.NotNull(finishId);

        board.Undo();
        Assert.Equal(11, board.Game.currentScore);
        Assert.True(board.Game.isStopwatch);
        // 11 of the 12 pieces are in place, which is 91 percent when cut to a whole number.
        Assert.StartsWith("finished 91 ", board.SavedState());

        board.Redo();
        // Both conditions are needed: the score alone could reach 12 while the victory is still
        // running. The wait ends after 900 steps at most.
        Assert.True(board.Host.StepUntil(() => !board.Game.isVictoryRunning && board.Game.currentScore == 12, 900));
        Assert.False(board.Game.victoryPopUp!.activeSelf);
        Assert.Equal((coins, keys, 0), (board.Pref(GameConfig.PREF_COIN), board.Pref(GameConfig.PREF_CHEST_LEVEL), board.Pref(DataManager.PrizeOwedPreference)));

        // Taken back and saved unfinished, the puzzle is resumed and finished again by hand: still no prize.
        board.Undo();
        // Read before the save and the resume, so that the same slot is loaded again.
        int slot = board.Puzzle.slotIndex;
        board.Puzzle.SaveFile();
        SaveRestoreTests.ResumeFromDisk(board, slot);
        // The id given at the first finish must survive the save file, as it ties the second
        // finish to the prize already paid.
        Assert.Equal(finishId, board.Puzzle.finishId);
        board.SolveByDragging();
        Assert.True(board.Host.StepUntil(() => !board.Game.isVictoryRunning && board.Game.currentScore == 12, 900));
        Assert.Equal((coins, keys, 0), (board.Pref(GameConfig.PREF_COIN), board.Pref(GameConfig.PREF_CHEST_LEVEL), board.Pref(DataManager.PrizeOwedPreference)));
    }

    /// <summary>The pieces every move works with, laid out by moves of their own: a group of two, one piece placed, one loose, one in a box.</summary>
    private sealed record Laid(PuzzleControll Left, PuzzleControll Right, PuzzleControll Third, PuzzleControll Loose, PuzzleControll Boxed, SortingBox Box);

    /// <summary>
    /// The order matters: the group, the placed, the loose and the boxed piece are each taken from
    /// the tray in turn, and each settles before the next slot is read. The asserts stop a test
    /// whose layout did not come about.
    /// </summary>
    private static Laid Lay(GameplayBoard board)
    {
        var (left, right) = JoiningTests.NeighboursInView(board);
        // The group's next piece waits at the tray's end until a move joins it.
        var third = board.Piece(right.idPositionX + 1, right.idPositionY);
        third.transform.SetAsLastSibling();
        board.Puzzle.MoveAllPuzzleToNewPos(0);
        board.TakeOutOfTray(left, GroupSpot);
        board.Settle();
        // One cell width to the right of the left piece, so the two neighbours meet and join.
        board.TakeOutOfTray(right, GroupSpot + new Vector3(1.85f, 0f, 0f));
        board.Settle();
        Assert.True(left.isMerged && right.isMerged);
        var placed = board.InSlot(0);
        board.TakeOutOfTray(placed, placed.rightPos with { Z = 0f });
        board.Settle();
        var loose = board.InSlot(0);
        board.TakeOutOfTray(loose, LooseSpot);
        board.Settle();
        var boxed = board.InSlot(0);
        var box = SortingBoxes.Instance!.Boxes[0];
        board.Drag(board.ScreenOf(boxed), board.ChipOf(box), steps: 17);
        board.Settle();
        Assert.True(boxed.isInBox);
        // From the end, where the InSlot(0) picks above could not take it, to the front, where a
        // drag can reach it. "out of the tray" and "tray order" therefore move this piece too.
        third.transform.SetSiblingIndex(0);
        board.Puzzle.MoveAllPuzzleToNewPos(0);
        return new Laid(left, right, third, loose, boxed, box);
    }

    /// <summary>
    /// Plays one move by pointer or key and mostly leaves the settling to the caller; "join"
    /// settles by itself because it checks the merge.
    /// </summary>
    private static void Make(GameplayBoard board, Laid lay, string move)
    {
        switch (move)
        {
            case "out of the tray":
                board.TakeOutOfTray(board.InSlot(0), new Vector3(0f, -2f, 0f));
                break;
            case "across the board":
                board.DragPieceTo(lay.Loose, board.BoardPoint(new Vector3(-1f, -3f, 0f)));
                break;
            case "join":
                // TakeOutOfTray expects a spot of the board root, hence the conversion from world
                // space. The offset of 1.9 is 0.05 more than a cell, so the join also has to pull
                // the piece into line.
                board.TakeOutOfTray(lay.Third, board.Player.boardPuzzle!.InverseTransformPoint(lay.Right.transform.position) + new Vector3(1.9f, 0f, 0f));
                board.Settle();
                Assert.True(lay.Third.isMerged);
                break;
            case "snap":
                board.DragPieceTo(lay.Loose, board.BoardPoint(lay.Loose.rightPos with { Z = 0f }));
                break;
            case "group across":
                // DragPieceTo takes a world position, so a piece's own position needs no
                // BoardPoint here; dragging one member moves the group.
                board.DragPieceTo(lay.Left, lay.Left.transform.position + new Vector3(0f, -2.5f, 0f));
                break;
            case "group snap":
                board.DragPieceTo(lay.Left, board.BoardPoint(lay.Left.rightPos with { Z = 0f }));
                break;
            case "into the tray":
                board.Drag(board.ScreenOf(lay.Loose), board.ScreenOf(board.InSlot(2)), steps: 20);
                break;
            case "tray order":
                // Out of the tray onto the board and back in beside another slot, then one slot on: the tray's order changes.
                var held = board.InSlot(0);
                var from = board.ScreenOf(held);
                var overBoard = board.Host.ToScreen(board.BoardPoint(Vector3.Zero));
                var overSlot = board.ScreenOf(board.InSlot(2));
                board.Host.Press(from);
                board.Host.Step();
                foreach (var to in new[] { overBoard, overSlot, overSlot - new Vector2(0f, 2.1f / Camera.main!.UnitsPerPixel) })
                    for (int i = 1; i <= 12; i++)
                    {
                        // The lerp starts from where the pointer is now, not from where the leg
                        // began: step 6 covers half of what remains, and step 12, with a factor of
                        // 1, lands exactly on the target.
                        board.Host.MoveTo(Vector2.Lerp(board.Host.World.Input.PointerPosition, to, i / 12f));
                        board.Host.Step();
                    }
                board.Host.Release();
                board.Host.Step();
                // Held must end in the tray, or the changed state would come from a piece left on
                // the board instead of from a new order.
                Assert.True(held.isInScroll);
                break;
            case "into a box":
                board.Drag(board.ScreenOf(lay.Loose), board.ChipOf(lay.Box), steps: 17);
                break;
            case "out of a box":
                // A click on the box's chip comes first, and the boxed piece's place on screen is
                // read only after the steps that follow it.
                board.Host.Press(board.ChipOf(lay.Box));
                board.Host.Step();
                board.Host.Release();
                board.Host.Step(2);
                board.Drag(board.ScreenOf(lay.Boxed), board.Host.ToScreen(board.BoardPoint(new Vector3(-5f, -3f, 0f))), steps: 20);
                Assert.False(lay.Boxed.isInBox);
                break;
            case "bring back":
                board.Key(KeyCode.M);
                break;
            case "spread on the table":
                board.Key(KeyCode.T);
                break;
            case "arrange":
                // Selects the loose piece and a member of the group, so that the key has both
                // kinds to arrange.
                CtrlClick(board, lay.Loose);
                CtrlClick(board, lay.Left);
                board.Key(KeyCode.G);
                break;
            default:
                throw new ArgumentException(move);
        }
    }

    internal static void CtrlClick(GameplayBoard board, PuzzleControll piece)
    {
        var at = board.ScreenOf(piece);
        board.Host.World.Input.HoldKey(KeyCode.Control);
        board.Host.Press(at);
        board.Host.Step();
        // Control is held again after the step, so that the frame of the release sees it as well
        // as the frame of the press.
        board.Host.World.Input.HoldKey(KeyCode.Control);
        board.Host.Release(at: at);
        board.Host.Step();
    }
}
