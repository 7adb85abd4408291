/*
 * Opens the large boards in a headless game and checks their geometry, their closest zoom, and the
 * distances at which pieces snap or join. Distances are written for the default piece scale and
 * multiplied by the puzzle ratio, so the same numbers serve each grid. The drop tests first zoom
 * in over the target, then take pieces out of the tray and let the board settle before reading the
 * result. The helpers at the end look up a piece's cut, move the camera and measure a cell on the
 * screen.
 */
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Shapes;

/// <summary>The grids of 384 to 1,944 pieces: built like the six, on the same board, and played at their own scale.</summary>
public sealed class BigGridTests
{
    /// <summary>
    /// Indexes into BoardGrid.All: 24 x 16, 30 x 20, 39 x 26 and 54 x 36 pieces.
    /// </summary>
    public static TheoryData<int> BigLevelCases => new() { 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(BigLevelCases))]
    public void Every_piece_knows_its_right_position_its_predecessor_and_a_shape_that_fits_its_neighbours(int levelCase)
    {
        using var board = GameplayBoard.Open(levelCase);
        var grid = BoardGrid.All[levelCase];
        var puzzle = board.Puzzle;
        float cell = grid.PieceScale;
        Assert.Equal(cell, puzzle.GetScaleDefault());
        // The board is centred on its root and no wider or taller than the 18 x 12 one, so the layout fits it as it fits that.
        var first = board.Piece(0, 0).rightPos;
        var last = board.Piece(grid.Columns - 1, grid.Rows - 1).rightPos;
        Assert.Equal(0f, (first.X + last.X) / 2f, 3);
        Assert.Equal(0f, (first.Y + last.Y) / 2f, 3);
        Assert.True(grid.Columns * cell <= GameplayLayout.BoardEnvelope.X + 1e-4f && grid.Rows * cell <= GameplayLayout.BoardEnvelope.Y + 1e-4f);

        for (int row = 0; row < grid.Rows; row++)
        {
            for (int column = 0; column < grid.Columns; column++)
            {
                var piece = board.Piece(column, row);
                // Pieces are numbered row by row, so the first piece of a row has the last piece
                // of the row before as its predecessor, and piece 0 has none.
                int k = row * grid.Columns + column;
                Assert.Same(puzzle.defaultPieces[k], piece.gameObject);
                Assert.Equal((column, row), (piece.idPositionX, piece.idPositionY));
                Assert.Equal(first.X + cell * column, piece.rightPos.X, 3);
                Assert.Equal(first.Y + cell * row, piece.rightPos.Y, 3);
                Assert.Same(k > 0 ? puzzle.defaultPieces[k - 1] : null, piece.connectedNeighbor);
                var shape = CutOf(piece);
                Assert.Equal(PieceCut.Classic(grid.Columns, grid.Rows, column, row), shape);
                // Only the right and top neighbours are looked at, which still covers each shared
                // edge once. The last column and row have no neighbour there and are skipped.
                if (column + 1 < grid.Columns) Assert.True(Interlock(shape.Right, CutOf(board.Piece(column + 1, row)).Left));
                if (row + 1 < grid.Rows) Assert.True(Interlock(shape.Top, CutOf(board.Piece(column, row + 1)).Bottom));
            }
        }
    }

    [Theory]
    [MemberData(nameof(BigLevelCases))]
    public void Zoomed_in_as_far_as_it_goes_a_piece_fills_a_sixth_of_the_boards_fitted_height_larger_than_on_the_216_piece_board(int levelCase)
    {
        float closest;
        // Closed before the next board opens, because OnScreenShare reads the current Camera.main
        // and must not meet two boards at once.
        using (var reference = GameplayBoard.Open(5))
        {
            ZoomAllTheWayIn(reference);
            closest = OnScreenShare(reference);
        }
        using var board = GameplayBoard.Open(levelCase);
        // Measured before zooming. The fitted view holds all the grid's rows and the closest one
        // BIG_BOARD_CLOSEST_ROWS, so a cell grows by the quotient of the two.
        float fitted = OnScreenShare(board);
        ZoomAllTheWayIn(board);

        Assert.True(OnScreenShare(board) > closest, $"{OnScreenShare(board)} of the view for a piece, {closest} on the 216-piece board.");
        Assert.Equal(fitted * BoardGrid.All[levelCase].Rows / CameraControl.BIG_BOARD_CLOSEST_ROWS, OnScreenShare(board), 3);
    }

    [Theory]
    [InlineData(6, 0.9f, true)]
    [InlineData(6, 1.1f, false)]
    [InlineData(9, 0.9f, true)]
    [InlineData(9, 1.1f, false)]
    public void A_piece_snaps_only_within_its_scaled_distance(int levelCase, float shareOfSnapDistance, bool snaps)
    {
        using var board = GameplayBoard.Open(levelCase);
        // Takes no argument yet depends on the grid, so it must be read after the board is opened.
        float ratio = CommonUltilities.GetPuzzleRatio();
        Assert.Equal(BoardGrid.All[levelCase].PieceScale / GameConfig.PUZZLE_DEFAULT_SCALE, ratio, 5);
        var piece = PieceDragTests.FirstInnerPieceInView(board);
        var place = piece.rightPos with { Z = 0f };
        LookCloselyAt(board, place);

        // Dropped to the right of its place by 0.9 or 1.1 of the scaled snap distance, just inside
        // or just outside the limit.
        board.TakeOutOfTray(piece, place + new Vector3(shareOfSnapDistance * GameConfig.PUZZLE_DISTANCE_RIGHTPOS_DEFAULT * ratio, 0f, 0f));
        board.Settle();

        Assert.Equal(snaps, piece.isInRightPos);
        Assert.Equal(snaps ? 1 : 0, board.Game.currentScore);
        // A piece that snapped scores a point and is not counted as lying loose outside the tray;
        // one that missed is counted and scores nothing.
        Assert.Equal(snaps ? 0 : 1, board.Puzzle.outScrollPuzzle);
    }

    /// <summary>
    /// The offsets are in default scale, where neighbours stand 1.85 apart. A drop 0.3 too high
    /// still joins; 0.5 too high, or 0.45 too close along the row, does not.
    /// </summary>
    [Theory]
    [InlineData(6, 1.85f, 0f, true)]
    [InlineData(9, 1.85f, 0.3f, true)]
    [InlineData(9, 1.4f, 0f, false)]
    [InlineData(9, 1.85f, 0.5f, false)]
    public void A_neighbour_dropped_beside_a_piece_joins_it_within_the_scaled_bounds(int levelCase, float along, float across, bool joins)
    {
        using var board = GameplayBoard.Open(levelCase);
        var grid = BoardGrid.All[levelCase];
        float ratio = CommonUltilities.GetPuzzleRatio();
        var (left, right) = JoiningTests.NeighboursInView(board);
        // Over the far corner of the board, away from where the two belong.
        var spot = board.Piece(grid.Columns - 4, grid.Rows - 4).rightPos with { Z = 0f };
        LookCloselyAt(board, spot);

        board.TakeOutOfTray(left, spot);
        board.Settle();
        board.TakeOutOfTray(right, spot + new Vector3(along, across, 0f) * ratio);
        board.Settle();

        Assert.Equal(joins, left.isMerged && right.isMerged);
        // Rules out that the pieces were stopped by snapping to the board instead of by each
        // other.
        Assert.False(left.isInRightPos || right.isInRightPos);
        Assert.Equal(joins ? 0 : 2, board.Puzzle.outScrollPuzzle);
        if (!joins) return;
        // Joining pulls the pair into line: the piece dropped 0.3 too high ends exactly one cell
        // away with no height difference.
        var offset = right.transform.position - left.transform.position;
        Assert.Equal(grid.PieceScale, offset.X, 3);
        Assert.Equal(0f, offset.Y, 3);
    }

    /// <summary>
    /// Finds the cut by the piece's offsets in the shape sheet. Single throws if no shape or more
    /// than one has them, so a piece with a wrong offset fails the test here.
    /// </summary>
    private static PieceCut CutOf(PuzzleControll piece) =>
        ShapeSheet.Shapes.Single(s => s.Cell.OffsetX == piece.offsetShadowX && s.Cell.OffsetY == piece.offsetShadowY).Cut;

    /// <summary>
    /// A tab needs a blank opposite; any other pair, such as two tabs, does not fit.
    /// </summary>
    private static bool Interlock(EdgeKind a, EdgeKind b) => (a, b) is (EdgeKind.Tab, EdgeKind.Blank) or (EdgeKind.Blank, EdgeKind.Tab);

    /// <summary>Zooms all the way in over a point of the board root.</summary>
    private static void LookCloselyAt(GameplayBoard board, Vector3 boardLocal)
    {
        // The zoom comes first, so the camera ends over the wanted point whatever zooming does to
        // its position. The frame then brings the scene up to date before pieces are dropped.
        ZoomAllTheWayIn(board);
        Camera.main!.transform.position = board.BoardPoint(boardLocal) with { Z = -10f };
        board.Host.Step();
    }

    private static void ZoomAllTheWayIn(GameplayBoard board)
    {
        var control = board.Host.World.FindAll<CameraControl>().Single();
        // Enough steps to reach the closest zoom on the boards used here, where further ones
        // change nothing.
        for (int i = 0; i < 60; i++) control.ZoomStep(1);
        board.Host.Step();
    }

    /// <summary>How much of the window's height one cell of the board takes.</summary>
    private static float OnScreenShare(GameplayBoard board) =>
        board.Puzzle.GetScaleDefault() / (2f * Camera.main!.orthographicSize);
}
