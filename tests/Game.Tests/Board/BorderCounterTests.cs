using System.Numerics;
using Tessaryn.Engine;

/// <summary>The board's two border-piece counters: those not yet in place, and those the tray holds while it shows border pieces only.</summary>
public sealed class BorderCounterTests
{
    // On the 4 x 3 board a cell is 3 units; this spot on the board is far from the right positions of the two pieces left.
    private static readonly Vector3 Away = new(-1.5f, 1.5f, 0f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_puzzle_finished_with_a_border_piece_saves_every_border_piece_in_place(bool lastTwoJoined)
    {
        using var board = GameplayBoard.Open(0);
        var first = board.Piece(0, 0);
        var second = board.Piece(1, 0);
        // Taken from the top of the tray each time, where a player can reach them.
        while (board.AllPieces.Where(p => p.isInScroll && p != first && p != second).MinBy(p => p.currentIndex) is { } next) Place(board, next);
        if (lastTwoJoined)
        {
            board.TakeOutOfTray(first, Away);
            board.TakeOutOfTray(second, Away + new Vector3(3f, 0f, 0f));
            board.Settle();
            Assert.True(first.isMerged && second.isMerged, "The two bottom-left pieces did not join.");
            // Both snap together as one group when a member is dropped at its place.
            board.DragPieceTo(first, board.BoardPoint(first.rightPos with { Z = 0f }));
        }
        else
        {
            Place(board, first);
            board.TakeOutOfTray(second, second.rightPos with { Z = 0f });
        }
        Assert.True(board.Host.StepUntil(() => board.Game.isVictoryRunning, 300));

        Assert.Equal(0, board.Puzzle.totalCornerNotInPos);
        var saved = DataManager.Instance!.saveFile.saveSlotList[board.Puzzle.slotIndex];
        Assert.Equal(100, saved.percentFinish);
        Assert.Equal(0, saved.totalCornerNotInPos);
    }

    [Fact]
    public void A_board_piece_carried_into_the_tray_and_out_again_does_not_count_off_a_border_piece_of_the_tray()
    {
        using var board = GameplayBoard.Open(0);
        board.Puzzle.ShowCornerPuzzle();
        Assert.Equal(10, board.Puzzle.totalCorner);
        var piece = board.InSlot(0);
        board.TakeOutOfTray(piece, Away);
        board.Settle();
        Assert.Equal(9, board.Puzzle.totalCorner);

        // Held by its right edge, the piece's middle stays left of the tray while the pointer goes in and out again.
        var host = board.Host;
        float edge = 0.45f * board.Puzzle.GetScaleDefault() / Camera.main!.UnitsPerPixel;
        var grab = board.ScreenOf(piece) + new Vector2(edge, 0f);
        var inTray = new Vector2(0.9f * host.World.ScreenWidth + 10f, grab.Y);
        host.Press(grab);
        host.Step();
        foreach (var (from, to) in new[] { (grab, inTray), (inTray, grab) })
            for (int i = 1; i <= 12; i++)
            {
                host.MoveTo(Vector2.Lerp(from, to, i / 12f));
                host.Step();
            }
        host.Release(at: grab);
        board.Settle();

        Assert.False(piece.isInScroll);
        Assert.Equal(9, board.Puzzle.totalCorner);
        Assert.Equal(9, board.AllPieces.Count(p => p.isInScroll && p.isCorner));
    }

    private static void Place(GameplayBoard board, PuzzleControll piece)
    {
        board.TakeOutOfTray(piece, piece.rightPos with { Z = 0f });
        Assert.True(board.Host.StepUntil(() => piece.isInRightPos, 120), $"Piece {piece.name} did not settle in its place.");
    }
}
