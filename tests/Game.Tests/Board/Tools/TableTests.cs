/*
 * Checks the switch between the tray and the table, where the loose pieces lie spread around the
 * board. The T key switches both ways, B filters for edge pieces and M lays the spread out again;
 * each test presses them on an open board and then reads flags, counts and positions. The geometry
 * comes from puzzle.Table, whose spots, pitch, frame and bounds are shared by the tests and by
 * AssertSpreadClear, the overlap check that the sorting box tests use as well. Groups and placed
 * pieces are not part of the spread, so the expected counts leave them out.
 */
using System.Numerics;
using Tessaryn.Engine;

/// <summary>The pieces spread on the table around the board instead of waiting in the tray, and gathered again.</summary>
public sealed class TableTests
{
    /// <summary>
    /// Runs at two sizes, up to 1944 pieces, and presses T twice: the first press empties and hides
    /// the tray, the second has to restore it with each piece in its earlier slot.
    /// </summary>
    [Theory]
    [InlineData(5, 216)]
    [InlineData(9, 1944)]
    public void Every_piece_spreads_on_the_table_clear_of_the_others_and_the_frame_and_gathers_back_into_the_tray(int levelCase, int count)
    {
        using var board = GameplayBoard.Open(levelCase);
        board.Key(KeyCode.T);

        var puzzle = board.Puzzle;
        Assert.True(puzzle.isOnTable);
        Assert.False(puzzle.trayPanel!.activeInHierarchy);
        Assert.Equal(0, puzzle.contentPuzzleScroll!.childCount);
        Assert.All(board.AllPieces, p => Assert.True(!p.isInScroll && !p.isMerged && p.transform.parent == board.Player.boardPuzzle));
        Assert.Equal(count, puzzle.outScrollPuzzle);
        AssertSpreadClear(board, board.AllPieces.ToList());
        // The widest view shows the whole table where the board fits the room, and the pan reaches all of it.
        var control = World.Current.FindAll<CameraControl>().Single();
        var table = puzzle.Table.Bounds;
        // The view that fits the board is enlarged by the ratio of the table's height to the
        // board's envelope, so a table twice as high needs at least twice the size. The small
        // allowance absorbs rounding.
        Assert.True(control.MaxOrthographicSize >= control.fittedOrthographicSize * table.height / GameplayLayout.BoardEnvelope.Y - 1e-3f);
        // Looks at a corner of the table: if the pan stopped short, the camera's X would differ
        // from the corner's.
        control.LookAt(board.BoardPoint(new Vector3(table.xMax, table.yMin, 0f)));
        Assert.Equal(board.BoardPoint(new Vector3(table.xMax, table.yMin, 0f)).X, Camera.main!.transform.position.X, 3);

        board.Key(KeyCode.T);
        Assert.False(puzzle.isOnTable);
        Assert.True(puzzle.trayPanel.activeInHierarchy);
        Assert.Equal(count, puzzle.contentPuzzleScroll.childCount);
        Assert.Equal(0, puzzle.outScrollPuzzle);
        // The tray's order is the shuffled order again, every piece in the slot of its place in it.
        var trayOrder = puzzle.contentPuzzleScroll.Children().Select(t => t.gameObject).ToList();
        Assert.Equal(puzzle.pieces, trayOrder);
        Assert.All(board.AllPieces, p => Assert.Equal(p.transform.GetSiblingIndex(), p.currentIndex));
        // Without the table the widest view falls back to the one that fits the board.
        Assert.True(control.MaxOrthographicSize <= control.fittedOrthographicSize + 1e-4f);
    }

    /// <summary>
    /// Lays a joined pair on the very first spot of the spread and one piece in its right place,
    /// then switches. The pair occupies a spot that the spread would otherwise use, so the spread
    /// has to go round it.
    /// </summary>
    [Fact]
    public void Groups_and_placed_pieces_stay_where_they_lie_and_the_spread_keeps_clear_of_them()
    {
        using var board = GameplayBoard.Open(3);
        var row = JoiningTests.RowInView(board, 2);
        var cell = board.Puzzle.GetScaleDefault();
        var beside = board.Puzzle.Table.Spots[0];
        board.TakeOutOfTray(row[0], new Vector3(beside, 0f));
        board.Settle();
        // One cell to the right of its neighbour is the fitting distance, so the two join on the
        // drop.
        board.TakeOutOfTray(row[1], new Vector3(beside + new Vector2(cell, 0f), 0f));
        board.Settle();
        var placed = board.InSlot(0);
        board.TakeOutOfTray(placed, placed.rightPos with { Z = 0f });
        board.Settle();
        var group = row[0].transform.parent!.position;

        board.Key(KeyCode.T);

        Assert.True(row[0].isMerged && row[1].isMerged && placed.isInRightPos);
        Assert.Equal(group, row[0].transform.parent!.position);
        // The placed piece is left out, for it belongs inside the frame.
        AssertSpreadClear(board, board.AllPieces.Where(p => !p.isInRightPos).ToList());
        // 96 pieces less the pair and the placed one make 93. The same number returns to the tray
        // below, while the pair stays on the table.
        Assert.Equal(93, board.Puzzle.outScrollPuzzle);

        board.Key(KeyCode.T);
        Assert.Equal(93, board.Puzzle.contentPuzzleScroll!.childCount);
        Assert.True(row[0].isMerged && !row[0].isInScroll);
        // Accounts for the whole puzzle: a piece that is in the tray, joined or placed is counted
        // once, and none may be missing.
        Assert.Equal(96, board.AllPieces.Count(p => p.isInScroll || p.isMerged || p.isInRightPos));
    }

    /// <summary>
    /// isCorner holds for all pieces on the border, not just the four corners: 96 pieces with 36 on
    /// the border is a grid of 12 by 8, as 2 * 12 + 2 * 8 - 4 = 36. Hidden pieces drop out of the
    /// outside count until the filter is turned off.
    /// </summary>
    [Fact]
    public void With_the_border_filter_on_the_table_shows_only_edges_and_bringing_back_lays_them_nearest_the_board()
    {
        using var board = GameplayBoard.Open(3);
        board.Key(KeyCode.T);
        board.Key(KeyCode.B);
        Assert.All(board.AllPieces.Where(p => !p.isCorner), p => Assert.False(p.gameObject.activeSelf));
        Assert.Equal(36, board.Puzzle.outScrollPuzzle);

        board.Key(KeyCode.M);

        // Spots are ordered outward from the board. The edges must fill exactly spots 0 to 35, and
        // the lowest spot of an inner piece must come after them, although the inner pieces are
        // hidden while they are laid.
        var spots = board.Puzzle.Table.Spots;
        var edges = board.AllPieces.Where(p => p.isCorner).Select(p => SpotIndex(spots, p.transform.localPosition)).ToList();
        var inner = board.AllPieces.Where(p => !p.isCorner).Select(p => SpotIndex(spots, p.transform.localPosition)).ToList();
        Assert.Equal(Enumerable.Range(0, 36), edges.Order());
        Assert.True(inner.Min() > edges.Max());
        AssertSpreadClear(board, board.AllPieces.ToList());

        board.Key(KeyCode.B);
        Assert.All(board.AllPieces, p => Assert.True(p.gameObject.activeSelf));
        Assert.Equal(96, board.Puzzle.outScrollPuzzle);
    }

    /// <summary>
    /// Saves a table with one joined pair and two single neighbours lying close together. A resume
    /// only puts pieces where they were, so it must not run the join test that a drop does.
    /// </summary>
    [Fact]
    public void A_puzzle_on_the_table_is_saved_so_and_resumed_with_its_pieces_where_they_lay_and_no_new_joins()
    {
        using var board = GameplayBoard.Open(3);
        var (left, right) = JoiningTests.NeighboursInView(board);
        board.TakeOutOfTray(left, new Vector3(-3f, 3f, 0f));
        board.Settle();
        board.TakeOutOfTray(right, new Vector3(-3f + board.Puzzle.GetScaleDefault(), 3f, 0f));
        board.Settle();
        board.Key(KeyCode.T);
        // Two neighbours laid a table's pitch apart, side by side: close enough to join if either were dropped there.
        var a = board.Piece(4, 4);
        var b = board.Piece(5, 4);
        a.transform.localPosition = new Vector3(board.Puzzle.Table.Spots[0], -1f);
        b.transform.localPosition = new Vector3(board.Puzzle.Table.Spots[0] + new Vector2(TableLayout.PitchInCells * board.Puzzle.GetScaleDefault(), 0f), -1f);
        var before = board.State();
        board.Puzzle.SaveFile();
        Assert.True(DataManager.Instance!.saveFile.saveSlotList[0].onTable);

        SaveRestoreTests.ResumeFromDisk(board, 0);

        Assert.True(board.Puzzle.isOnTable);
        Assert.False(board.Puzzle.trayPanel!.activeInHierarchy);
        // The button's tip has to offer the way back to the tray, which shows that the interface
        // was restored along with the pieces.
        Assert.Equal("Gather the pieces into the tray (T)", TableTip(board));
        Assert.Equal(before, board.State());
        Assert.False(board.Piece(4, 4).isMerged);
    }

    /// <summary>
    /// Records five states around four moves: a piece taken out, the switch to the table, a piece
    /// placed, and the switch back. Undo walks from the fourth state to the first, redo from the
    /// second to the last, with a full comparison at each step.
    /// </summary>
    [Fact]
    public void Switching_is_a_move_taken_back_and_made_again_in_turn_with_the_moves_on_either_side_of_it()
    {
        using var board = GameplayBoard.Open(1);
        var states = new List<string> { Seen(board) };
        var first = board.InSlot(0);
        board.TakeOutOfTray(first, new Vector3(2f, -3f, 0f));
        board.Settle();
        states.Add(Seen(board));
        board.Key(KeyCode.T);
        states.Add(Seen(board));
        // A piece of the spread, not the first one's neighbour, snapped into its place: it stays there when the table is gathered.
        var placed = board.AllPieces.First(p => p != first && Math.Abs(p.idPositionX - first.idPositionX) + Math.Abs(p.idPositionY - first.idPositionY) > 1);
        board.DragPieceTo(placed, board.BoardPoint(placed.rightPos with { Z = 0f }));
        board.Settle();
        Assert.True(placed.isInRightPos);
        states.Add(Seen(board));
        board.Key(KeyCode.T);
        states.Add(Seen(board));
        // If two states were alike, an undo that did nothing could go unnoticed, so all five have
        // to differ.
        Assert.Equal(5, states.Distinct().Count());

        for (int i = states.Count - 2; i >= 0; i--)
        {
            board.Undo();
            Assert.Equal(states[i], Seen(board));
        }
        // The switches and drops must account for the whole history; a leftover entry would mean
        // that one action was recorded as more than one move.
        Assert.False(MoveHistory.Instance!.CanUndo);
        for (int i = 1; i < states.Count; i++)
        {
            board.Redo();
            Assert.Equal(states[i], Seen(board));
        }
    }

    /// <summary>The board, its save, and whether the tray or the table shows, with the table button's tip and the widest view it allows.</summary>
    private static string Seen(GameplayBoard board)
    {
        // All that can be seen goes into one string, so a single comparison covers the board, the
        // save and the interface, and a failure prints the part that differs.
        var control = World.Current.FindAll<CameraControl>().Single();
        var tip = TableTip(board);
        bool wide = control.MaxOrthographicSize > control.fittedOrthographicSize + 1e-4f;
        return $"{board.State()}\n{board.SavedState()}\ntray shown {board.Puzzle.trayPanel!.activeInHierarchy} tip {tip} wide view {wide}";
    }

    private static string TableTip(GameplayBoard board) =>
        board.Button("TableButton").GetComponent<Tooltip>()!.tip!.transform.Find("Text")!.gameObject.GetComponent<Text>()!.text;

    /// <summary>No two pieces' drawn squares (a cell and its tabs) overlap, and none overlaps the board's frame.</summary>
    internal static void AssertSpreadClear(GameplayBoard board, List<PuzzleControll> pieces)
    {
        // Positions are taken through the board root because a joined piece's local position is
        // relative to its group. Hidden pieces are left out. Groups are checked as obstacles to
        // the loose pieces, not against each other, since fitted pieces do overlap.
        var layout = board.Puzzle.Table;
        var root = board.Player.boardPuzzle!;
        var extents = pieces.Where(p => p.gameObject.activeSelf).Select(p =>
        {
            var at = root.InverseTransformPoint(p.transform.position);
            return (piece: p, extent: layout.Extent(new Vector2(at.X, at.Y)));
        }).ToList();
        var loose = extents.Where(e => !e.piece.isMerged && !e.piece.isInRightPos).ToList();
        foreach (var (piece, extent) in loose)
            Assert.False(Overlap(extent, layout.Frame), $"Piece {BoardTools.Index(board, piece)} at {extent} lies on the frame {layout.Frame}.");
        // Sorts the squares into buckets one pitch wide, to avoid comparing each of up to 1944
        // pieces with all the others. Floor keeps the buckets even across zero: a centre at -0.5
        // pitch falls in bucket -1, where a plain cast would give 0.
        var cells = new Dictionary<(int, int), List<(PuzzleControll, Rect)>>();
        foreach (var e in extents)
        {
            var key = ((int)MathF.Floor(e.extent.center.X / layout.Pitch), (int)MathF.Floor(e.extent.center.Y / layout.Pitch));
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = new();
            list.Add(e);
        }
        // Searching the piece's own bucket and the eight around it is enough while a drawn square
        // is no wider than the pitch: the centres of two overlapping squares are then less than a
        // pitch apart. With larger squares the search would have to reach further.
        foreach (var (piece, extent) in loose)
        {
            var (cx, cy) = ((int)MathF.Floor(extent.center.X / layout.Pitch), (int)MathF.Floor(extent.center.Y / layout.Pitch));
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                    foreach (var (other, otherExtent) in cells.GetValueOrDefault((cx + dx, cy + dy)) ?? [])
                        if (other != piece && !(other.isMerged && piece.isMerged && other.transform.parent == piece.transform.parent))
                            Assert.False(Overlap(extent, otherExtent), $"Pieces {BoardTools.Index(board, piece)} and {BoardTools.Index(board, other)} overlap.");
        }
    }

    /// <summary>
    /// Squares that merely touch do not overlap: with a.xMax = 2 and b.xMin = 2, the test 2 &lt; 2
    /// - 0.0001 fails. The margin also forgives rounding errors.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.xMin < b.xMax - 1e-4f && b.xMin < a.xMax - 1e-4f && a.yMin < b.yMax - 1e-4f && b.yMin < a.yMax - 1e-4f;

    /// <summary>
    /// Compares in the plane only, as spots have no depth. A piece that lies on no spot throws, so
    /// a stray piece fails the test and does not slip through as some default index.
    /// </summary>
    private static int SpotIndex(IReadOnlyList<Vector2> spots, Vector3 at)
    {
        for (int i = 0; i < spots.Count; i++)
            if (Vector2.Distance(spots[i], new Vector2(at.X, at.Y)) < 1e-3f) return i;
        throw new InvalidOperationException($"No spot at {at}.");
    }
}
