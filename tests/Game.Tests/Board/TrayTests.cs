/*
 * Checks the tray: which slot a carried piece takes, how held pieces swap places, when a piece
 * leaves, how the border filter works, and how loose pieces are moved back in. Most tests first
 * take a piece out and then steer it by finger moves and frame steps; the rounding test places it
 * in the tray content by hand instead. Throughout, a piece's `currentIndex` has to agree with its
 * sibling index, and the content height has to be 150 plus 200 per piece shown.
 */
using System.Numerics;
using Tessaryn.Engine;

public sealed class TrayTests
{
    [Fact]
    public void A_board_piece_carried_over_the_tray_goes_into_the_slot_under_it()
    {
        using var board = GameplayBoard.Open(1);
        var piece = board.InSlot(0);
        board.TakeOutOfTray(piece, new Vector3(0f, 0f, 0f));
        Assert.Equal(1, board.Puzzle.outScrollPuzzle);

        // Carry it into the tray at the height of slot 2 and let go.
        var slot2 = board.InSlot(2);
        var target = board.ScreenOf(slot2);
        // Twenty small moves let the piece cross the tray border and be sorted in on the way, as a
        // real finger would.
        board.Drag(board.ScreenOf(piece), target, steps: 20);

        Assert.True(piece.isInScroll);
        Assert.Same(board.Puzzle.contentPuzzleScroll, piece.transform.parent);
        Assert.Equal(new Vector3(120f, 120f, 1f), piece.transform.localScale);
        Assert.Equal(35, board.Puzzle.contentPuzzleScroll!.childCount);
        Assert.Equal(0, board.Puzzle.outScrollPuzzle);
        Assert.Equal(piece.transform.GetSiblingIndex(), piece.currentIndex);
        // A range, because the slot was measured with 34 pieces in the tray and entering shifts
        // the ones below.
        Assert.InRange(piece.currentIndex, 1, 3);
        // The insertion must renumber the whole tray, not just the piece itself.
        for (int i = 0; i < 35; i++)
            Assert.Equal(i, board.Puzzle.contentPuzzleScroll.GetChild(i).gameObject.GetComponent<PuzzleControll>()!.currentIndex);
    }

    /// <summary>
    /// The slot follows from the height divided by 200: 410 gives 2.05 and slot 2, 500 gives 2.5
    /// and goes down to 2, 700 gives 3.5 and goes up to 4. 90000 would be 450 and is held at 34,
    /// the last of 35 slots.
    /// </summary>
    [Theory]
    [InlineData(-410f, 2)]
    [InlineData(-500f, 2)]
    [InlineData(-700f, 4)]
    [InlineData(-90000f, 34)]
    public void The_tray_slot_rounds_halves_to_even_and_stops_at_the_last(float localY, int slot)
    {
        using var board = GameplayBoard.Open(1);
        var piece = board.InSlot(0);
        board.TakeOutOfTray(piece, new Vector3(0f, 0f, 0f));
        // Makes the piece the player's current one, which `MovePuzzleInScroll` then sorts into the
        // tray.
        board.Player.OnRegisterCurrentPuzzle(piece.gameObject);
        board.Host.Press(board.ScreenOf(piece));
        board.Host.Step();
        // Carried over the content exactly at the height asked: a trip through world space would blur the halves.
        var content = board.Puzzle.contentPuzzleScroll!;
        piece.transform.SetParent(content);
        piece.transform.localPosition = new Vector3(0f, localY, 0f);
        board.Player.MovePuzzleInScroll();
        Assert.Equal(slot, piece.transform.GetSiblingIndex());
        Assert.Equal(slot, piece.currentIndex);
    }

    [Fact]
    public void Moving_a_held_tray_piece_down_and_up_swaps_it_with_its_neighbours()
    {
        using var board = GameplayBoard.Open(1);
        var piece = board.InSlot(0);
        var below = board.InSlot(1);
        board.TakeOutOfTray(piece, new Vector3(0f, 0f, 0f));
        var start = board.ScreenOf(piece);
        // After the piece has left, slot 0 holds its former neighbour, so this is the top of the
        // tray.
        var overTray = board.ScreenOf(board.InSlot(0));
        board.Host.Press(start);
        board.Host.Step();
        for (int i = 1; i <= 20; i++)
        {
            board.Host.MoveTo(Vector2.Lerp(start, overTray, i / 20f));
            board.Host.Step();
        }
        Assert.True(piece.isInScroll);
        Assert.True(board.Player.isSwappingPuzzle);
        int slot = piece.currentIndex;
        var unitsPerPixel = Camera.main!.UnitsPerPixel;
        // 2 world units down: one slot on.
        board.Host.MoveTo(overTray - new Vector2(0f, 2f / unitsPerPixel));
        board.Host.Step(2);
        Assert.Equal(slot + 1, piece.currentIndex);
        // Going back by the same distance must undo the swap exactly.
        board.Host.MoveTo(overTray);
        board.Host.Step(2);
        Assert.Equal(slot, piece.currentIndex);
        board.Host.Release();
        board.Host.Step();
        Assert.True(piece.isInScroll);
        Assert.Contains(below, board.AllPieces.Where(p => p.isInScroll));
    }

    [Fact]
    public void Leaving_the_tray_within_its_right_tenth_keeps_the_piece_in_it()
    {
        using var board = GameplayBoard.Open(1);
        var piece = board.InSlot(0);
        var start = board.ScreenOf(piece);
        board.Host.Press(start);
        board.Host.Step();
        // At 0.905 of the width the finger is still in the right tenth of the screen, so the piece
        // stays; at 0.7 it is clearly out.
        board.Host.MoveTo(new Vector2(0.905f * board.Host.World.ScreenWidth, start.Y));
        board.Host.Step(2);
        Assert.True(piece.isInScroll);
        board.Host.MoveTo(new Vector2(0.7f * board.Host.World.ScreenWidth, start.Y));
        board.Host.Step(2);
        Assert.False(piece.isInScroll);
        board.Host.Release();
        board.Host.Step();
    }

    [Fact]
    public void The_border_filter_shows_border_pieces_only_and_keeps_the_loose_counter()
    {
        using var board = GameplayBoard.Open(1);
        var inner = board.AllPieces.First(p => !p.isCorner && p.currentIndex < 4);
        board.TakeOutOfTray(inner, new Vector3(-3f, 3f, 0f));
        Assert.Equal(1, board.Puzzle.outScrollPuzzle);

        board.Puzzle.ShowCornerPuzzle();
        Assert.True(board.Puzzle.isShowingCorner);
        // The border of 7 x 5 cells has 2 * (7 + 5) - 4 = 20 pieces.
        Assert.Equal(20, board.Puzzle.totalCorner);
        // The loose inner piece is hidden by the filter and not counted meanwhile; `ShowAllPuzzle`
        // has to bring the 1 back.
        Assert.Equal(0, board.Puzzle.outScrollPuzzle);
        Assert.False(inner.gameObject.activeSelf);
        Assert.All(board.AllPieces.Where(p => !p.isCorner), p => Assert.False(p.gameObject.activeSelf));
        var shown = Enumerable.Range(0, 20).Select(i => board.Puzzle.contentPuzzleScroll!.GetChild(i).gameObject.GetComponent<PuzzleControll>()!);
        Assert.All(shown, p => Assert.True(p.isCorner));
        Assert.Equal(150f + 200f * 20, board.Puzzle.contentPuzzleScroll!.sizeDelta.Y);

        board.Puzzle.ShowAllPuzzle();
        Assert.False(board.Puzzle.isShowingCorner);
        Assert.Equal(1, board.Puzzle.outScrollPuzzle);
        Assert.All(board.AllPieces, p => Assert.True(p.gameObject.activeSelf));
    }

    [Fact]
    public void Placing_the_last_border_piece_switches_the_filter_off()
    {
        using var board = GameplayBoard.Open(0);
        var borders = board.AllPieces.Where(p => p.isCorner).ToList();
        board.Puzzle.ShowCornerPuzzle();
        // The loop variable only sets the number of passes. The piece placed is the one in slot 0,
        // which the filter keeps to border pieces.
        foreach (var piece in borders)
        {
            var inSlot = board.InSlot(0);
            board.TakeOutOfTray(inSlot, inSlot.rightPos with { Z = 0f });
            board.Settle();
        }
        Assert.Equal(0, board.Puzzle.totalCornerNotInPos);
        Assert.False(board.Puzzle.isShowingCorner);
        Assert.All(board.AllPieces, p => Assert.True(p.gameObject.activeSelf));
        Assert.Equal(10, board.Game.currentScore);
    }

    [Fact]
    public void Move_in_brings_loose_single_pieces_back_in_shuffled_order_and_leaves_groups()
    {
        using var board = GameplayBoard.Open(1);
        // Copied before `RowInView` rearranges the tray, to have the shuffled order for comparison
        // at the end.
        var shuffled = board.Puzzle.pieces.ToList();
        var row = JoiningTests.RowInView(board, 4);
        board.TakeOutOfTray(row[0], new Vector3(-7f, 3.5f, 0f));
        board.TakeOutOfTray(row[1], new Vector3(-7f + 1.85f, 3.5f, 0f));
        board.TakeOutOfTray(row[3], new Vector3(2f, -3f, 0f));
        board.Settle();
        // Three pieces are out, but the two neighbours have joined and only `row[3]` is loose.
        Assert.Equal(1, board.Puzzle.outScrollPuzzle);

        board.Puzzle.MoveInPuzzle();

        Assert.True(row[3].isInScroll);
        Assert.True(row[0].isMerged && !row[0].isInScroll);
        Assert.Equal(0, board.Puzzle.outScrollPuzzle);
        var trayOrder = Enumerable.Range(0, board.Puzzle.contentPuzzleScroll!.childCount).Select(i => board.Puzzle.contentPuzzleScroll.GetChild(i).gameObject).ToList();
        // The shuffled list, reduced to the pieces now in the tray, must match the tray. Moving in
        // thus also undoes the rearrangement made by `RowInView`.
        Assert.Equal(shuffled.Where(p => trayOrder.Contains(p)), trayOrder);
        Assert.Equal(150f + 200f * 33, board.Puzzle.contentPuzzleScroll.sizeDelta.Y);

        // With nothing loose left, a second call must change nothing: the 33 remain and the group
        // of two stays out.
        board.Puzzle.MoveInPuzzle();
        Assert.Equal(33, board.Puzzle.contentPuzzleScroll.childCount);
    }
}
