/*
 * Drives the piece selection on a real gameplay board through simulated keys, clicks and drags,
 * and checks what is selected, where it ends up and what the move history records. Each test opens
 * its own board, puts loose pieces on the table, selects them with Ctrl and a click, a band,
 * Ctrl+A or directly through the selection, and then acts on them as one. PieceSelection.Instance
 * and MoveHistory.Instance are shared state that belongs to the open board, so they are read only
 * after GameplayBoard.Open. Simulated input takes effect as the host steps, which is why the
 * assertions follow a Settle, a Step or a helper call.
 */
using System.Numerics;
using Tessaryn.Engine;

/// <summary>Several loose pieces and groups at once: Ctrl and a click, a band, Ctrl+A; moved together, arranged, cleared.</summary>
public sealed class SelectionTests
{
    /// <summary>
    /// The two neighbours are laid one cell apart (1.85 at this level) so that they join on the
    /// drop, while a and b lie far enough off to stay single. Ctrl-clicking a and one half of the
    /// pair must therefore select three pieces: a group is chosen and dropped as a whole.
    /// </summary>
    [Fact]
    public void Pieces_and_a_group_chosen_with_Ctrl_and_a_click_move_together_and_lie_down_where_they_are_let_go()
    {
        using var board = GameplayBoard.Open(1);
        var (left, right) = JoiningTests.NeighboursInView(board);
        board.TakeOutOfTray(left, new Vector3(-3f, 3f, 0f));
        board.Settle();
        board.TakeOutOfTray(right, new Vector3(-3f + 1.85f, 3f, 0f));
        board.Settle();
        var a = Loose(board, new Vector3(2f, -3f, 0f));
        var b = Loose(board, new Vector3(-5f, -2f, 0f));
        var selection = PieceSelection.Instance!;

        UndoTests.CtrlClick(board, a);
        UndoTests.CtrlClick(board, right);
        Assert.Equal(3, selection.Count);
        Assert.True(selection.IsSelected(left));
        // The selection shows through a material property, so the light is read back from the
        // piece's own renderer. The click must also leave the piece lying: it is selected, not
        // picked up.
        Assert.Equal(PieceSelection.SelectedLight, a.pieceRenderer!.material!.GetFloat(PuzzleControll.LightUpProperty));
        Assert.False(a.isHeld);

        // Positions are stored in the order a, left, right, b; the indices below rely on it. b is
        // not selected and serves as the control that must not move.
        var starts = new[] { a, left, right, b }.Select(p => p.transform.position).ToArray();
        var shift = new Vector3(1.5f, -1f, 0f);
        board.DragPieceTo(a, a.transform.position + shift);
        board.Settle();
        // Only the shift in the plane is compared. The Z of the start is put back first, because
        // the depth of a piece may change when it is dropped.
        Assert.Equal(starts[0] + shift, a.transform.position with { Z = starts[0].Z }, new Approximately(1e-3f));
        Assert.Equal(starts[1] + shift, left.transform.position with { Z = starts[1].Z }, new Approximately(1e-3f));
        Assert.Equal(starts[2] + shift, right.transform.position with { Z = starts[2].Z }, new Approximately(1e-3f));
        // The unselected piece is compared without tolerance, since nothing may have touched it.
        Assert.Equal(starts[3], b.transform.position);

        // A second Ctrl-click on one half takes the whole pair out again: 3 - 2 = 1, which leaves
        // a.
        UndoTests.CtrlClick(board, right);
        Assert.Equal(1, selection.Count);
        // Escape has to clear the selection and do nothing more; the last assertion of this test
        // makes sure that the key did not also leave the gameplay scene.
        board.Key(KeyCode.Escape);
        Assert.Equal(0, selection.Count);
        Assert.Equal(0f, a.pieceRenderer.material.GetFloat(PuzzleControll.LightUpProperty));
        Assert.Equal(GameplayScene.Name, board.Host.World.Scenes.ActiveScene);
    }

    /// <summary>
    /// The band runs from (-7.5, -2) to (-3, -5) in board coordinates. It encloses the pieces at
    /// (-6, -3) and (-4, -4) and misses the one at (4, 3). The camera position is noted beforehand
    /// because a drag that starts on the empty table must not pan while Ctrl is down.
    /// </summary>
    [Fact]
    public void A_band_drawn_with_Ctrl_on_the_empty_table_selects_what_lies_in_it_without_panning()
    {
        using var board = GameplayBoard.Open(1);
        var inside = new[] { Loose(board, new Vector3(-6f, -3f, 0f)), Loose(board, new Vector3(-4f, -4f, 0f)) };
        var outside = Loose(board, new Vector3(4f, 3f, 0f));
        var camera = Camera.main!.transform.position;
        var from = board.Host.ToScreen(board.BoardPoint(new Vector3(-7.5f, -2f, 0f)));
        var to = board.Host.ToScreen(board.BoardPoint(new Vector3(-3f, -5f, 0f)));

        board.Host.World.Input.HoldKey(KeyCode.Control);
        board.Host.Press(from);
        board.Host.Step();
        // The pointer travels in ten equal parts with a frame after each, so the band is updated
        // as in a real drag. Ctrl is held anew before each step, so that each of these frames sees
        // it down.
        for (int i = 1; i <= 10; i++)
        {
            board.Host.World.Input.HoldKey(KeyCode.Control);
            board.Host.MoveTo(Vector2.Lerp(from, to, i / 10f));
            board.Host.Step();
        }
        // The band must be visible while the drag is still going on and hidden one frame after the
        // release.
        Assert.True(board.Host.World.Find("SelectionBand")!.activeSelf);
        board.Host.Release(at: to);
        board.Host.Step();

        Assert.Equal(camera, Camera.main.transform.position);
        Assert.False(board.Host.World.Find("SelectionBand")!.activeSelf);
        Assert.All(inside, p => Assert.True(PieceSelection.Instance!.IsSelected(p)));
        Assert.False(PieceSelection.Instance!.IsSelected(outside));
        // A click on the empty table clears it again.
        board.Host.Press(from);
        board.Host.Step();
        board.Host.Release(at: from);
        board.Host.Step();
        Assert.Equal(0, PieceSelection.Instance.Count);
    }

    /// <summary>
    /// The small case checks a handful of pieces and the large one a block of many rows. The
    /// expected selection is worked out from the camera and not from the count, so the test holds
    /// even if some scattered pieces fall outside the view or others happen to lie in it.
    /// </summary>
    [Theory]
    [InlineData(1, 7)]
    [InlineData(9, 500)]
    public void Ctrl_A_selects_the_loose_pieces_in_view_and_arrange_lays_them_in_a_tidy_grid_where_they_stood(int levelCase, int count)
    {
        using var board = GameplayBoard.Open(levelCase);
        board.Key(KeyCode.T);
        var cell = board.Puzzle.GetScaleDefault();
        // Some of the table's pieces come into the middle of the view, scattered; the view closes in on them.
        var chosen = board.AllPieces.Take(count).ToList();
        // The fixed seed gives the same scatter on each run. X falls in [-2, 2) and Y in [-1, 1),
        // so pieces may overlap before they are arranged.
        var random = new System.Random(3);
        foreach (var piece in chosen)
            piece.transform.localPosition = new Vector3(-2f + (float)random.NextDouble() * 4f, -1f + (float)random.NextDouble() * 2f, -1f);
        var control = World.Current.FindAll<CameraControl>().Single();
        control.LookAt(board.BoardPoint(Vector3.Zero));
        Camera.main!.orthographicSize = control.MinOrthographicSize;
        board.Host.Step();
        // This asks for all the board's pieces, not just the chosen ones, because Ctrl+A goes by
        // what the view shows.
        var inView = board.AllPieces.Where(p => InView(p.transform.position)).ToList();

        board.Key(KeyCode.A, control: true);
        var selection = PieceSelection.Instance!;
        Assert.Equal(inView.Count, selection.Count);
        Assert.All(inView, p => Assert.True(selection.IsSelected(p)));
        // Taken before the arranging, to be compared with the centre of the finished block.
        var centre = Centre(board, inView);

        board.Key(KeyCode.G);

        // Rows a pitch apart, each row's pieces a pitch apart, the block centred where the pieces stood, no piece on another.
        float pitch = TableLayout.PitchInCells * cell;
        // The grid is checked in the board's own coordinates, where the pitch is measured.
        // Distances count from the leftmost and lowest piece, so a proper grid gives whole
        // multiples of the pitch on both axes.
        var laid = inView.Select(p => board.Player.boardPuzzle!.InverseTransformPoint(p.transform.position)).ToList();
        Assert.All(laid, at => Assert.Equal(0f, Remainder((at.X - laid.Min(l => l.X)) / pitch), 2));
        Assert.All(laid, at => Assert.Equal(0f, Remainder((at.Y - laid.Min(l => l.Y)) / pitch), 2));
        // Each position is rounded to a column and a row; as many different pairs as pieces means
        // that no two share a spot.
        Assert.Equal(laid.Count, laid.Select(l => (MathF.Round(l.X / pitch), MathF.Round(l.Y / pitch))).Distinct().Count());
        Assert.Equal(centre, Centre(board, inView), new Approximately(pitch));
        // These spans run between piece centres, so a single row has a height of zero. Taking at
        // least one pitch as the height avoids dividing by zero, and the range rejects a long
        // strip in either direction.
        float side = laid.Max(l => l.X) - laid.Min(l => l.X), height = laid.Max(l => l.Y) - laid.Min(l => l.Y);
        Assert.InRange(side / MathF.Max(height, pitch), 0.5f, 2.5f);
        Assert.True(MoveHistory.Instance!.CanUndo);
    }

    /// <summary>
    /// Checks a drop that is too much work for one frame: it has to stay one open move until its
    /// last join, and be undone as one.
    /// </summary>
    [Fact]
    public void Selected_pieces_let_go_beside_their_neighbours_join_them_over_the_next_frames_and_one_Ctrl_Z_takes_it_all_back()
    {
        using var board = GameplayBoard.Open(5);
        var root = board.Player.boardPuzzle!;
        float cell = board.Puzzle.GetScaleDefault();
        // Four pairs of rows laid out as in the picture, far from their places over the board: the upper
        // row whole, the lower one every other piece, the selected ones, each with one neighbour beside it.
        var offset = new Vector3(4f * cell, -6f * cell, 0f);
        var chosen = new List<PuzzleControll>();
        foreach (int upper in new[] { 0, 3, 6, 9 })
            for (int column = 0; column < 12; column++)
            {
                Lay(board.Piece(column, upper));
                // Skipping the odd columns keeps the chosen pieces from being neighbours of each
                // other. Six from each of four rows makes 24, each with the piece above as its one
                // possible partner.
                if (column % 2 == 1) continue;
                Lay(board.Piece(column, upper + 1));
                chosen.Add(board.Piece(column, upper + 1));
            }
        // Lay moves pieces without going through the tray's own path, so the tray and the counters
        // are brought up to date before the state to return to is recorded.
        board.Puzzle.RescaleContentSize(0);
        board.Puzzle.CountAgain();
        board.Host.Step();
        var selection = PieceSelection.Instance!;
        foreach (var piece in chosen) selection.Add(piece);
        var before = board.State();
        int steps = MoveHistory.Instance!.UndoCount;

        // The nudge is a small fraction of a cell, so each chosen piece is dropped slightly off
        // its fitting place and still near enough to join.
        board.DragPieceTo(chosen[0], chosen[0].transform.position + new Vector3(0.05f * cell, 0.03f * cell, 0f));

        // More drop tests than one frame runs: the move waits for the rest before it is recorded.
        Assert.True(selection.IsDropping);
        Assert.True(MoveHistory.Instance.IsMoving);
        board.Settle();
        Assert.False(selection.IsDropping);
        // The partner is the piece one row up, hence idPositionY - 1. The next assertion demands
        // as many groups as chosen pieces, so a join must not have spread along the upper row.
        Assert.All(chosen, p => Assert.True(p.isMerged && p.transform.parent == board.Piece(p.idPositionX, p.idPositionY - 1).transform.parent));
        Assert.Equal(chosen.Count, chosen.Select(p => p.transform.parent).Distinct().Count());
        // However many joins and frames the drop took, it adds exactly one entry to the history.
        Assert.Equal(steps + 1, MoveHistory.Instance.UndoCount);

        board.Undo();
        Assert.Equal(before, board.State());

        void Lay(PuzzleControll piece)
        {
            piece.transform.SetParent(root, true);
            piece.isInScroll = false;
            piece.SetScalePuzzle();
            piece.transform.localPosition = (piece.rightPos + offset) with { Z = -1f };
        }
    }

    /// <summary>
    /// Takes whatever lies in the first tray slot, so repeated calls return different pieces as the
    /// tray moves up. The target must be clear of fitting neighbours and of the piece's own place;
    /// the assertion stops the test if the piece joined or snapped.
    /// </summary>
    private static PuzzleControll Loose(GameplayBoard board, Vector3 at)
    {
        var piece = board.InSlot(0);
        board.TakeOutOfTray(piece, at);
        board.Settle();
        Assert.False(piece.isMerged || piece.isInRightPos);
        return piece;
    }

    /// <summary>
    /// Tests the piece's centre alone, edges of the view included; a piece that merely pokes into
    /// the view does not count.
    /// </summary>
    private static bool InView(Vector3 world)
    {
        var viewport = Camera.main!.WorldToViewportPoint(world);
        return viewport.X is >= 0f and <= 1f && viewport.Y is >= 0f and <= 1f;
    }

    /// <summary>
    /// The middle of the bounding box, not the average of the positions, so an uneven scatter does
    /// not pull it aside. The list must not be empty, as Min and Max throw then.
    /// </summary>
    private static Vector2 Centre(GameplayBoard board, List<PuzzleControll> pieces)
    {
        var at = pieces.Select(p => board.Player.boardPuzzle!.InverseTransformPoint(p.transform.position)).ToList();
        return new Vector2((at.Min(a => a.X) + at.Max(a => a.X)) / 2f, (at.Min(a => a.Y) + at.Max(a => a.Y)) / 2f);
    }

    /// <summary>
    /// The distance to the nearest whole number: both 2.98 and 3.02 give about 0.02, so a small
    /// error on either side of a grid line is treated alike.
    /// </summary>
    private static float Remainder(float value) => MathF.Abs(value - MathF.Round(value));

    /// <summary>
    /// Equality within a distance. The hash codes are constant because values that count as equal
    /// must have equal hashes, which no hash of the coordinates could promise here.
    /// </summary>
    private sealed class Approximately(float tolerance) : IEqualityComparer<Vector3>, IEqualityComparer<Vector2>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
        public int GetHashCode(Vector2 v) => 0;
    }
}
