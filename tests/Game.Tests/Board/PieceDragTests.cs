/*
 * Checks what becomes of a single piece when it is dragged, dropped, tapped or let go. The tests
 * open a fresh board, pull a piece from one of the first tray slots with `TakeOutOfTray`, and then
 * drive it through simulated fingers on the host or through `Drag` and `Tap`. `Settle` comes
 * before assertions about a finished snap or turn, since those play out over several frames. Level
 * case 1 has 35 pieces; the counts below follow from that.
 */
using System.Numerics;
using Tessaryn.Engine;

public sealed class PieceDragTests
{
    [Fact]
    public void A_piece_dragged_out_of_the_tray_lies_on_the_board_at_board_scale()
    {
        using var board = GameplayBoard.Open(1);
        var piece = board.InSlot(0);
        board.TakeOutOfTray(piece, new Vector3(0f, 0f, 0f));

        Assert.False(piece.isInScroll);
        Assert.Same(board.Player.boardPuzzle, piece.transform.parent);
        Assert.Equal(new Vector3(1.85f, 1.85f, 1.85f), piece.transform.localScale);
        // One of 35 pieces has left, and the content shrinks with it: 200 for each of the 34
        // remaining pieces plus 150 makes 6950.
        Assert.Equal(34, board.Puzzle.contentPuzzleScroll!.childCount);
        Assert.Equal(200f * 34 + 150f, board.Puzzle.contentPuzzleScroll.sizeDelta.Y);
        Assert.Equal(1, board.Puzzle.outScrollPuzzle);
        Assert.Null(board.Player.currClickPuzzle);
        // The piece that was in slot 1 closed the gap.
        Assert.Equal(0, board.Puzzle.contentPuzzleScroll.GetChild(0).gameObject.GetComponent<PuzzleControll>()!.currentIndex);
        Assert.Equal(-1f, piece.transform.position.Z, 3);
    }

    /// <summary>
    /// The snap distance depends on the level: it lies between 0.99 and 1.01 for case 1, and
    /// between 0.39 and 0.42 for case 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0.99f, true)]
    [InlineData(1, 1.01f, false)]
    [InlineData(5, 0.39f, true)]
    [InlineData(5, 0.42f, false)]
    public void A_piece_snaps_only_when_dropped_within_the_scaled_distance(int levelCase, float distance, bool snaps)
    {
        using var board = GameplayBoard.Open(levelCase);
        var piece = FirstInnerPieceInView(board);
        var right = piece.rightPos;
        board.TakeOutOfTray(piece, new Vector3(right.X + distance, right.Y, 0f));
        board.Settle();

        Assert.Equal(snaps, piece.isInRightPos);
        Assert.Equal(snaps ? 1 : 0, board.Game.currentScore);
        if (snaps) Assert.Equal(new Vector3(right.X, right.Y, -0.01f), piece.transform.localPosition);
        // A snapped piece is no longer loose, so score and loose counter always show opposite
        // values here.
        Assert.Equal(snaps ? 0 : 1, board.Puzzle.outScrollPuzzle);
    }

    [Fact]
    public void A_piece_let_go_over_the_tray_side_stays_on_the_board_within_reach()
    {
        using var board = GameplayBoard.Open(1);
        var piece = board.InSlot(0);
        board.TakeOutOfTray(piece, new Vector3(0f, 0f, 0f));
        var screenX = 0.85f * board.Host.World.ScreenWidth;
        // Only X changes, so the drag runs straight towards the tray side; the piece must stop at
        // 6.5, with 1e-4 allowed for float error.
        board.Drag(board.ScreenOf(piece), new Vector2(screenX, board.ScreenOf(piece).Y));

        Assert.False(piece.isInScroll);
        Assert.True(piece.transform.position.X <= 6.5f + 1e-4f);
        Assert.False(piece.isMerged);
    }

    [Fact]
    public void Two_fingers_let_a_held_piece_go_and_stop_dragging()
    {
        using var board = GameplayBoard.Open(1);
        var piece = board.InSlot(0);
        board.TakeOutOfTray(piece, new Vector3(0f, 0f, 0f));
        var start = board.ScreenOf(piece);
        board.Host.Press(start);
        board.Host.Step();
        // The second finger ends the hold. The position is recorded only after that, so the first
        // finger's later move can be shown to have no effect.
        board.Host.Press(start + new Vector2(300, 0), finger: 1);
        board.Host.Step();
        Assert.False(piece.isHeld);
        var held = piece.transform.position;
        board.Host.MoveTo(start + new Vector2(-200, -100));
        board.Host.Step(3);
        Assert.Equal(held.X, piece.transform.position.X, 4);
        board.Host.Release(finger: 1);
        board.Host.Release();
        board.Host.Step();
    }

    [Fact]
    public void A_tap_turns_a_loose_piece_in_rotation_mode_and_four_taps_bring_it_back()
    {
        using var board = GameplayBoard.Open(1, rotate: true);
        var piece = board.InSlot(0);
        board.TakeOutOfTray(piece, new Vector3(0f, 0f, 0f));
        board.Settle();
        // The piece may start at a turn from 0 to 3, so the expectations are relative to it: from
        // 3, one tap wraps round to 0.
        int start = piece.totalRotate;
        board.Tap(piece);
        Assert.Equal((start + 1) % 4, piece.totalRotate);
        for (int i = 0; i < 3; i++)
        {
            board.Host.Step(30);
            board.Tap(piece);
        }
        board.Settle();
        Assert.Equal(start, piece.totalRotate);
        Assert.Equal(start * 90f, piece.transform.eulerZ % 360f, 1);
    }

    [Fact]
    public void A_turn_from_three_quarters_back_upright_settles_exactly()
    {
        using var board = GameplayBoard.Open(1, rotate: true);
        var piece = board.InSlot(0);
        board.TakeOutOfTray(piece, new Vector3(0f, 0f, 0f));
        // Count and angle are set together because three turns mean 270 degrees; setting just one
        // would leave the piece in a state no tap produces.
        piece.totalRotate = 3;
        piece.transform.localEulerZ = 270f;
        board.Settle();

        board.Tap(piece);
        board.Settle();

        Assert.Equal(0, piece.totalRotate);
        // Compared without a tolerance: the turn from 270 has to end at 0, not at 360 or a tiny
        // remainder.
        Assert.Equal(0f, piece.transform.eulerZ);
        Assert.Equal(0f, piece.deltaAngles);
    }

    [Fact]
    public void A_turned_piece_dropped_on_its_right_position_stays_loose()
    {
        using var board = GameplayBoard.Open(1, rotate: true);
        // Looks in the first four slots, which are within reach; `First` throws if none of those
        // pieces is turned.
        var piece = board.AllPieces.First(p => p.isInScroll && p.currentIndex < 4 && p.totalRotate != 0);
        // The distance to the right position is zero, so only the turn can keep the piece from
        // snapping.
        board.TakeOutOfTray(piece, piece.rightPos with { Z = 0f });
        board.Settle();
        Assert.False(piece.isInRightPos);
    }

    /// <summary>
    /// Picks the lowest occupied slot of the first four. Border pieces are not filtered out.
    /// </summary>
    internal static PuzzleControll FirstInnerPieceInView(GameplayBoard board) =>
        board.AllPieces.Where(p => p.isInScroll && p.currentIndex < 4).OrderBy(p => p.currentIndex).First();
}
