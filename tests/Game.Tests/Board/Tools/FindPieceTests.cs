/*
 * Checks that a click on a board spot, with the whole picture shown, makes PieceFinder pulse the
 * piece belonging there and bring it into view. The theory hides the same piece in five kinds of
 * places, moves the camera to the piece's empty spot, shows the picture with a key and clicks. Its
 * order matters: the spot's screen point is valid only once the camera has moved. The second test
 * clicks without the key and expects no pulse. Lay puts a piece on the board, and InView judges
 * what a player could see.
 */
using System.Numerics;
using Tessaryn.Engine;

/// <summary>With the whole picture shown, a click on a spot of the board finds the piece that belongs there, wherever it lies.</summary>
public sealed class FindPieceTests
{
    /// <summary>
    /// Each name must match a case of the switch below; one without a case would leave the piece
    /// where the board opened with it.
    /// </summary>
    public static TheoryData<string> Places => ["tray", "board", "group", "table", "box"];

    [Theory]
    [MemberData(nameof(Places))]
    public void A_click_on_a_spot_makes_its_piece_pulse_and_brings_it_into_view(string place)
    {
        using var board = GameplayBoard.Open(5);
        var wanted = board.Piece(9, 6);
        var far = new Vector3(-8f, 4.5f, 0f);
        switch (place)
        {
            case "tray":
                // Scrolled out of view, at the tray's far end.
                wanted.transform.SetAsLastSibling();
                // Lays the tray out again, so that the new sibling order shows in where the pieces
                // lie.
                board.Puzzle.MoveAllPuzzleToNewPos(0);
                break;
            case "board":
                Lay(board, wanted, far);
                break;
            case "group":
                var neighbour = board.Piece(10, 6);
                Lay(board, wanted, far);
                // One cell to the right of the wanted piece, so the two join and the finder has to
                // deal with a member of a group.
                Lay(board, neighbour, far + new Vector3(board.Puzzle.GetScaleDefault(), 0f, 0f));
                Assert.True(wanted.isMerged);
                break;
            case "table":
                board.Key(KeyCode.T);
                break;
            case "box":
                var root = board.Player.boardPuzzle!;
                wanted.transform.SetParent(root, true);
                // Cleared before the query below, which would otherwise be able to pick the wanted
                // piece as one of the others.
                wanted.isInScroll = false;
                // The list fixes the choice: the loop clears the very flag the query filters on,
                // so running the query again for PutAll would give other pieces.
                var others = board.AllPieces.Where(p => p.isInScroll).Take(40).ToList();
                foreach (var other in others)
                {
                    other.transform.SetParent(root, true);
                    other.isInScroll = false;
                }
                // The wanted piece goes in last, behind 40 others, so opening the box need not be
                // enough to show it.
                SortingBoxes.Instance!.PutAll([.. others, wanted], SortingBoxes.Instance.Boxes[1]);
                board.Puzzle.RescaleContentSize(0);
                break;
        }
        // Zoomed in on the board's middle, where the spot is: the piece lies out of view wherever it is.
        var control = World.Current.FindAll<CameraControl>().Single();
        // The closest zoom allowed, which leaves as little of the board as possible on screen
        // around the spot.
        Camera.main!.orthographicSize = control.fittedOrthographicSize * CameraControl.MIN_ORTHOGRAPHIC_SIZE / CameraControl.MAX_ORTHOGRAPHIC_SIZE;
        control.LookAt(board.BoardPoint(wanted.rightPos));
        board.Key(KeyCode.P);
        board.Host.Step(20);

        var spot = board.Host.ToScreen(board.BoardPoint(wanted.rightPos));
        // The piece must be out of view before the click, or finding it in view afterwards would
        // prove nothing.
        Assert.False(InView(board, wanted));
        // Read before the click, to show at the end that finding a piece costs neither coins nor
        // hints.
        int coins = board.Pref(GameConfig.PREF_COIN), hints = board.Pref(GameConfig.PREF_HINT);
        board.Host.Press(spot);
        board.Host.Step();
        // Released where it was pressed, one frame later, so it counts as a click and not as a
        // drag.
        board.Host.Release(at: spot);
        board.Host.Step(3);

        var finder = World.Current.FindAll<PieceFinder>().Single();
        Assert.Same(wanted, finder.Pulsing);
        Assert.True(board.Host.StepUntil(() => wanted.pieceRenderer!.material!.GetFloat(PuzzleControll.LightUpProperty) > 0.5f, 60));
        Assert.True(InView(board, wanted), $"The piece found in the {place} is not in view.");
        if (place == "box") Assert.Same(SortingBoxes.Instance!.Boxes[1], SortingBoxes.Instance.OpenBox);
        // The pulse has to end by itself within 200 frames and leave the light at exactly 0.
        Assert.True(board.Host.StepUntil(() => finder.Pulsing == null, 200));
        Assert.Equal(0f, wanted.pieceRenderer!.material!.GetFloat(PuzzleControll.LightUpProperty));
        Assert.Equal((coins, hints), (board.Pref(GameConfig.PREF_COIN), board.Pref(GameConfig.PREF_HINT)));
    }

    [Fact]
    public void Without_the_whole_picture_a_click_on_the_board_finds_nothing()
    {
        using var board = GameplayBoard.Open(5);
        var wanted = board.Piece(9, 6);
        var spot = board.Host.ToScreen(board.BoardPoint(wanted.rightPos));
        board.Host.Press(spot);
        board.Host.Step();
        board.Host.Release(at: spot);
        board.Host.Step(3);
        Assert.Null(World.Current.FindAll<PieceFinder>().Single().Pulsing);
    }

    private static void Lay(GameplayBoard board, PuzzleControll piece, Vector3 at)
    {
        // Brings the piece to the front of the tray and lays the tray out again, so that it can be
        // grabbed there wherever it lay before.
        piece.transform.SetSiblingIndex(0);
        board.Puzzle.MoveAllPuzzleToNewPos(0);
        board.TakeOutOfTray(piece, at);
        board.Settle();
    }

    /// <summary>Whether the piece shows on the screen, in the tray's viewport, or in the open box's grid.</summary>
    private static bool InView(GameplayBoard board, PuzzleControll piece)
    {
        var at = board.ScreenOf(piece);
        // Also false when a parent is inactive, even if the piece itself is active.
        if (!piece.gameObject.activeInHierarchy) return false;
        if (at.X < 0 || at.Y < 0 || at.X > board.Host.World.ScreenWidth || at.Y > board.Host.World.ScreenHeight) return false;
        // A piece in a scrolling list has the viewport as its grandparent. One on the board has no
        // RectTransform there, so being on the screen is enough for it.
        if (piece.transform.parent?.parent is not RectTransform viewport) return true;
        Span<Vector3> corners = stackalloc Vector3[4];
        viewport.GetWorldCorners(corners);
        var low = board.Host.ToScreen(corners[0]);
        var high = board.Host.ToScreen(corners[2]);
        // Only the height is compared with the viewport. Min and Max make the test independent of
        // which of the two opposite corners is the lower one on screen.
        return at.Y >= MathF.Min(low.Y, high.Y) && at.Y <= MathF.Max(low.Y, high.Y);
    }
}
