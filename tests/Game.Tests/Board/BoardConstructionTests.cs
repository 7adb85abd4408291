/*
 * Checks what a freshly opened board holds before anyone plays: grid size, piece order, tray
 * slots, picture slices, logged events and starting turns. Each test opens its own board through
 * GameplayBoard, reads the puzzle's fields and the piece components, and disposes it at the end.
 * Most detail is checked on level case 1, the 7 x 5 grid, whose numbers are small enough to work
 * out by hand.
 */
using System.Numerics;
using Tessaryn.Engine;

public sealed class BoardConstructionTests
{
    /// <summary>
    /// The last number counts the pieces along the rim, 2 x (columns + rows) - 4: for 7 x 5 that is
    /// 20. The fields and isCorner speak of corners but cover the whole rim.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 3, 10)]
    [InlineData(1, 7, 5, 20)]
    [InlineData(2, 9, 6, 26)]
    [InlineData(3, 12, 8, 36)]
    [InlineData(4, 15, 10, 46)]
    [InlineData(5, 18, 12, 56)]
    [InlineData(6, 24, 16, 76)]
    [InlineData(7, 30, 20, 96)]
    [InlineData(8, 39, 26, 126)]
    [InlineData(9, 54, 36, 176)]
    public void Builds_the_grid_of_the_level_case_with_every_piece_in_the_tray(int levelCase, int columns, int rows, int border)
    {
        using var board = GameplayBoard.Open(levelCase);
        var puzzle = board.Puzzle;
        Assert.Equal((columns, rows), (puzzle.x, puzzle.y));
        Assert.Equal(columns * rows, puzzle.pieces.Count);
        // Compared as sets: both lists must hold the same pieces, but their order may differ.
        Assert.Equal(puzzle.pieces.ToHashSet(), puzzle.defaultPieces.ToHashSet());
        Assert.Equal(columns * rows, puzzle.puzzlePosition.Count);
        Assert.Equal(border, puzzle.totalCorner);
        Assert.Equal(border, puzzle.totalCornerNotInPos);
        Assert.Equal(border, board.AllPieces.Count(p => p.isCorner));
        Assert.All(board.AllPieces, p => Assert.True(p.isInScroll));
        Assert.Equal(columns * rows, puzzle.contentPuzzleScroll!.childCount);
        Assert.Equal(200f, puzzle.heightBetweenTwoPuzzle);
        // The tray's rows of slots: one piece a row, or as many a row as its columns, for small pieces.
        int trayRows = (columns * rows + puzzle.trayColumns - 1) / puzzle.trayColumns;
        // Each row of slots takes 200 and the content has 150 more. With a single tray column, 12
        // pieces would give 2550.
        Assert.Equal(200f * trayRows + 150f, puzzle.contentPuzzleScroll.sizeDelta.Y);
        Assert.Null(PassInformation.Instance);
    }

    /// <summary>
    /// Cell (0, 0) sits on the anchor and the others follow at 1.85 a cell, so (3, 2) is 5.55 right
    /// and 3.7 up. Predecessors run row by row, which makes (6, 0) the one before (0, 1).
    /// </summary>
    [Fact]
    public void Seven_by_five_pieces_know_their_cells_slots_right_positions_and_predecessors()
    {
        using var board = GameplayBoard.Open(1);
        var puzzle = board.Puzzle;
        var anchor = puzzle.initRightPos7x5!.localPosition;
        var first = board.Piece(0, 0).rightPos;
        Assert.Equal(anchor.X, first.X, 4);
        Assert.Equal(anchor.Y, first.Y, 4);
        Assert.Equal(-1f, first.Z);
        var right = board.Piece(3, 2).rightPos;
        Assert.Equal(anchor.X + 1.85f * 3, right.X, 4);
        Assert.Equal(anchor.Y + 1.85f * 2, right.Y, 4);
        Assert.Null(board.Piece(0, 0).connectedNeighbor);
        Assert.Same(board.Piece(6, 0).gameObject, board.Piece(0, 1).connectedNeighbor);
        Assert.Same(board.Piece(2, 3).gameObject, board.Piece(3, 3).connectedNeighbor);

        for (int slot = 0; slot < puzzle.pieces.Count; slot++)
        {
            var piece = board.InSlot(slot);
            Assert.Equal(slot, piece.transform.GetSiblingIndex());
            // Slots go downwards from slot zero, so slot 3 lies 600 below it.
            Assert.Equal(GameplayScene.TraySlotZeroY - 200f * slot, piece.transform.localPosition.Y, 3);
            Assert.Equal(new Vector3(120f, 120f, 1f), piece.transform.localScale);
        }
    }

    /// <summary>
    /// A cell is 210 pixels, and its slice is 420, starting half a cell before it but kept inside
    /// the 1470 x 1050 crop. Column 3 starts at 630 - 105 = 525, and its cell begins 105 / 420 =
    /// 0.25 into the slice. Column 6 would start at 1155 and is held at 1050, so its offset is 210
    /// / 420 = 0.5. Column 0 is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0f, 0f)]
    [InlineData(3, 2, 525, 315, 0.25f, 0.25f)]
    [InlineData(6, 4, 1050, 630, 0.5f, 0.5f)]
    [InlineData(3, 0, 525, 0, 0.25f, 0f)]
    [InlineData(0, 2, 0, 315, 0f, 0.25f)]
    public void Each_piece_gets_its_slice_of_the_cropped_picture(int column, int row, int sourceX, int sourceY, float offsetU, float offsetV)
    {
        using var board = GameplayBoard.Open(1);
        var material = board.Piece(column, row).pieceRenderer!.material!;
        var slice = material.GetTexture("_SubTex")!;
        Assert.Equal((420, 420), (slice.Width, slice.Height));
        // The crop keeps the middle 1470 of 1680 columns, so crop x is picture x - 105.
        Assert.Equal((sourceX + 105, sourceY), TestPictures.Decode(slice.GetPixel(0, 0)));
        // Each pixel of the test picture decodes to its own coordinates, so the first and last
        // pixel together show that the slice is neither shifted nor scaled.
        Assert.Equal((sourceX + 105 + 419, sourceY + 419), TestPictures.Decode(slice.GetPixel(419, 419)));
        Assert.Equal(new Vector2(offsetU, offsetV), material.GetTextureOffset("_SubTex"));
        Assert.Equal(new Vector2(1f / 7f, 0.2f), material.mainTextureScale);
    }

    [Fact]
    public void The_map_size_event_reports_the_grid_being_built()
    {
        using var board = GameplayBoard.Open(1);
        var lines = File.ReadAllLines(Path.Combine(board.Host.DataFolder, FireBaseManager.FileName));
        // Both texts must stand on the same line, as the log holds one event a line.
        Assert.Contains(lines, l => l.Contains("\"event\":\"level_pieces\"") && l.Contains("\"map_size\":\"7 x 5\""));
        Assert.Contains(lines, l => l.Contains("\"event\":\"game_mode\"") && l.Contains("normal_mode"));
    }

    [Fact]
    public void A_new_rotation_game_turns_every_piece_by_quarter_turns()
    {
        using var board = GameplayBoard.Open(1, rotate: true);
        board.Host.Step(5);
        Assert.All(board.AllPieces, p =>
        {
            Assert.InRange(p.totalRotate, 0, 3);
            Assert.Equal(p.totalRotate * 90f, p.transform.localEulerZ, 2);
        });
        // Without this, a board where no piece was turned would pass, since zero turns are within
        // the range.
        Assert.True(board.AllPieces.Select(p => p.totalRotate).Distinct().Count() > 1);
    }
}
