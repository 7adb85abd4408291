/*
 * Checks when pieces taken out of the tray join into a group, how a group moves and snaps, and
 * what joining does to the loose counter and the glow. The tests that drop pieces first call
 * `RowInView` or `NeighboursInView`, so that the pieces needed sit in the first tray slots, then
 * drop them with `TakeOutOfTray` and let the board settle before reading `isMerged`, the parent or
 * the counters. The neighbour test skips dragging: it sets world positions and calls
 * `OnCheckNeighbor` directly. The two row helpers also prepare boards for the save and tray tests,
 * so a change to them reaches further than this class.
 */
using System.Numerics;
using Tessaryn.Engine;

public sealed class JoiningTests
{
    // On the 7 x 5 board a cell is 1.85 units and the puzzle ratio is 1; this spot is on screen and
    // far from the right positions of the pieces used.
    private static readonly Vector3 Away = new(-3f, 3f, 0f);

    /// <summary>
    /// The values lie on both sides of the limits: one cell is 1.85, 1.6 along still joins and 1.4
    /// does not, 0.4 across joins and 0.42 does not.
    /// </summary>
    [Theory]
    [InlineData(1.6f, 0f, true)]
    [InlineData(1.4f, 0f, false)]
    [InlineData(1.85f, 0.4f, true)]
    [InlineData(1.85f, 0.42f, false)]
    public void A_dropped_neighbour_joins_within_the_bounds(float along, float across, bool joins)
    {
        using var board = GameplayBoard.Open(1);
        var (left, right) = NeighboursInView(board);
        var at = Away;
        board.TakeOutOfTray(left, at);
        board.Settle();
        // Dropped relative to the same point as the left piece, so `along` and `across` are the
        // offset between the two pieces at release.
        board.TakeOutOfTray(right, at + new Vector3(along, across, 0f));
        board.Settle();

        Assert.Equal(joins, right.isMerged && left.isMerged);
        if (!joins) return;
        Assert.Same(left.transform.parent, right.transform.parent);
        Assert.StartsWith("Parent ", left.transform.parent!.name);
        // Joining pulls the pieces to exactly one cell apart: a drop at (1.6, 0) or at (1.85, 0.4)
        // both end at (1.85, 0).
        var offset = right.transform.position - left.transform.position;
        Assert.Equal(1.85f, offset.X, 3);
        Assert.Equal(0f, offset.Y, 3);
        // Both pieces are out of the tray, yet grouped pieces do not count as loose.
        Assert.Equal(0, board.Puzzle.outScrollPuzzle);
    }

    /// <summary>
    /// Along the shared axis 1.5 and 4.6 fail while 1.51 and 4.59 pass, so the limits themselves
    /// are excluded. The last two rows stand at the exact spacing of their cells but are a diagonal
    /// and a piece two columns away, so distance alone is not enough. The direction is the side on
    /// which `piece` lies from the neighbour: a neighbour to the right gives LEFT.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1.5f, 0f, false, MergeDirection.NONE)]
    [InlineData(1, 0, 1.51f, 0f, true, MergeDirection.LEFT)]
    [InlineData(1, 0, 4.59f, 0.4f, true, MergeDirection.LEFT)]
    [InlineData(1, 0, 4.6f, 0f, false, MergeDirection.NONE)]
    [InlineData(1, 0, 1.85f, 0.41f, false, MergeDirection.NONE)]
    [InlineData(-1, 0, -1.85f, 0f, true, MergeDirection.RIGHT)]
    [InlineData(0, 1, 0f, 1.85f, true, MergeDirection.BOTTOM)]
    [InlineData(0, -1, 0.3f, -1.85f, true, MergeDirection.TOP)]
    [InlineData(1, 1, 1.85f, 1.85f, false, MergeDirection.NONE)]
    [InlineData(2, 0, 3.7f, 0f, false, MergeDirection.NONE)]
    public void The_neighbour_test_uses_strict_bounds_on_both_axes(int dColumn, int dRow, float dx, float dy, bool passes, MergeDirection direction)
    {
        using var board = GameplayBoard.Open(1);
        var piece = board.Piece(2, 2);
        var neighbour = board.Piece(2 + dColumn, 2 + dRow);
        // At the scene's root their world positions are exactly the ones set, so the bounds are met to the last bit.
        piece.transform.SetParent(null);
        neighbour.transform.SetParent(null);
        piece.transform.position = new Vector3(0f, 0f, -1f);
        neighbour.transform.position = new Vector3(dx, dy, -1f);
        Assert.Equal(passes, piece.OnCheckNeighbor(neighbour));
        // `mergeDir` is compared for passing rows only.
        if (passes) Assert.Equal(direction, piece.mergeDir);
    }

    [Fact]
    public void Dragging_a_group_member_moves_the_whole_group_and_it_snaps_as_one()
    {
        using var board = GameplayBoard.Open(1);
        var (left, right) = NeighboursInView(board);
        var at = Away;
        board.TakeOutOfTray(left, at);
        board.TakeOutOfTray(right, at + new Vector3(1.85f, 0f, 0f));
        board.Settle();
        Assert.True(left.isMerged);

        var before = right.transform.position - left.transform.position;
        // Dropped 0.3 to the right of the correct spot, inside the snap distance of this level, so
        // the left piece has to pull its partner along.
        board.DragPieceTo(left, board.BoardPoint(left.rightPos with { X = left.rightPos.X + 0.3f, Z = 0f }));
        board.Settle();

        Assert.True(left.isInRightPos && right.isInRightPos);
        // Snapping dissolves the group: the flags are cleared, the pieces become children of the
        // board again and no "Parent " object remains under it.
        Assert.False(left.isMerged || right.isMerged);
        Assert.Same(board.Player.boardPuzzle, left.transform.parent);
        Assert.Equal(2, board.Game.currentScore);
        Assert.DoesNotContain(board.Player.boardPuzzle!.gameObject.transform.Children(), t => t.name.StartsWith("Parent "));
        Assert.Equal(1.85f, before.X, 3);
    }

    [Fact]
    public void Two_groups_joining_leave_the_loose_counter_unchanged()
    {
        using var board = GameplayBoard.Open(1);
        var row = RowInView(board, 4);
        var at = new Vector3(-7f, 3.5f, 0f);
        board.TakeOutOfTray(row[0], at);
        board.TakeOutOfTray(row[1], at + new Vector3(1.85f, 0, 0));
        // The second pair starts 8 units on, which leaves 6.15 between `row[1]` and `row[2]`. That
        // is beyond the 4.6 limit, so two separate groups form.
        board.TakeOutOfTray(row[2], at + new Vector3(8f, 0, 0));
        board.TakeOutOfTray(row[3], at + new Vector3(8f + 1.85f, 0, 0));
        board.Settle();
        Assert.Equal(0, board.Puzzle.outScrollPuzzle);
        Assert.NotSame(row[0].transform.parent, row[2].transform.parent);

        // 3.7 is two cells from `row[0]`, hence one cell from `row[1]`; the 0.1 of height is an
        // error that joining has to take out.
        board.DragPieceTo(row[2], board.BoardPoint(at + new Vector3(3.7f, 0.1f, 0f)));
        board.Settle();

        Assert.All(row, p => Assert.Same(row[0].transform.parent, p.transform.parent));
        Assert.All(row, p => Assert.True(p.isMerged));
        Assert.Equal(0, board.Puzzle.outScrollPuzzle);
        for (int i = 1; i < 4; i++) Assert.Equal(1.85f * i, row[i].transform.position.X - row[0].transform.position.X, 3);
    }

    [Fact]
    public void A_placed_piece_glows_with_its_placed_neighbours()
    {
        using var board = GameplayBoard.Open(1);
        var (left, right) = NeighboursInView(board);
        board.TakeOutOfTray(left, left.rightPos with { Z = 0f });
        board.Settle();
        board.TakeOutOfTray(right, right.rightPos with { Z = 0f });
        // Stops in the frame of the snap, because the glow fades: after `Settle` it would already
        // be gone, as the last assertion shows.
        board.Host.StepUntil(() => right.isInRightPos);
        board.Host.Step(2);
        Assert.True(left.pieceRenderer!.material!.GetFloat(PuzzleControll.LightUpProperty) > 0f);
        Assert.True(right.pieceRenderer!.material!.GetFloat(PuzzleControll.LightUpProperty) > 0f);
        board.Settle();
        Assert.True(left.pieceRenderer.material.GetFloat(PuzzleControll.LightUpProperty) <= 0.011f);
    }

    /// <summary>A piece and its right-hand neighbour, both in the visible part of the tray (scrolling it if needed).</summary>
    internal static (PuzzleControll left, PuzzleControll right) NeighboursInView(GameplayBoard board)
    {
        var row = RowInView(board, 2);
        return (row[0], row[1]);
    }

    /// <summary>The first pieces of the bottom row, moved into the first tray slots so a finger can reach them.</summary>
    internal static PuzzleControll[] RowInView(GameplayBoard board, int count)
    {
        // Columns and rows count from 1, so index 0 becomes piece (1, 1).
        var row = Enumerable.Range(0, count).Select(c => board.Piece(c + 1, 1)).ToArray();
        var content = board.Puzzle.contentPuzzleScroll!;
        // Going upwards matters: inserting at index i leaves the pieces already put at lower
        // indices where they are.
        for (int i = 0; i < row.Length; i++) row[i].transform.SetSiblingIndex(i);
        board.Puzzle.MoveAllPuzzleToNewPos(0);
        // Stops a test early if the tray layout did not follow the new sibling order.
        Assert.All(row, p => Assert.True(p.currentIndex < count && p.transform.parent == content));
        return row;
    }
}

internal static class TransformTestExtensions
{
    /// <summary>
    /// The count is taken at the call but children are fetched during enumeration, so copy the
    /// result first if the loop reparents them.
    /// </summary>
    public static IEnumerable<Transform> Children(this Transform t) => Enumerable.Range(0, t.childCount).Select(t.GetChild);
}
