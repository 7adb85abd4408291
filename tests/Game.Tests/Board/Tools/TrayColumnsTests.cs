/*
 * Checks the tray's column layout, its scrolling and the switching off of pieces outside the view.
 * The tests open a board at a given level and window size, widen, narrow, scroll or filter the
 * tray, and compare slot positions and enabled renderers with what the viewport shows. Slots are
 * 200 content units apart and follow the order of the content's children, so a sibling index tells
 * a piece's row and column. Screen measures are in pixels and content measures in the tray's own
 * units; the helpers at the end convert between them.
 */
using System.Numerics;
using Tessaryn.Engine;

/// <summary>The tray in columns: pieces no larger than their pixels, as many columns as fit, wider and narrower, and only what is in view drawn.</summary>
public sealed class TrayColumnsTests
{
    /// <summary>
    /// The number of columns depends on both the puzzle and the window: level 9 gets five in a
    /// window of 2400 by 1080 and two in one of 1024 by 768.
    /// </summary>
    [Theory]
    [InlineData(1, 2400, 1080, 1)]
    [InlineData(5, 2400, 1080, 1)]
    [InlineData(6, 2400, 1080, 2)]
    [InlineData(9, 2400, 1080, 5)]
    [InlineData(9, 1024, 768, 2)]
    public void Small_pieces_are_drawn_no_larger_than_their_pixels_in_as_many_columns_as_the_tray_holds(int levelCase, int width, int height, int columns)
    {
        using var board = GameplayBoard.Open(levelCase, width: width, height: height);
        var puzzle = board.Puzzle;
        Assert.Equal(columns, puzzle.trayColumns);
        var piece = board.InSlot(0);
        // World size divided by world units per pixel gives the cell's size in screen pixels. It
        // may not exceed the picture's own pixels per cell, or the picture would be stretched.
        float cellOnScreen = piece.transform.lossyScale.X / Camera.main!.UnitsPerPixel;
        Assert.True(cellOnScreen <= puzzle.CellPixels!.Value + 0.01f, $"A tray piece's cell is {cellOnScreen} pixels of a picture's {puzzle.CellPixels}.");
        // The first row holds the first slots side by side, the next row starts under the first.
        var first = board.InSlot(0).transform.localPosition;
        // With n columns, slot n is the first of the second row: the same start, 200 units lower.
        Assert.Equal(first.Y - 200f, board.InSlot(columns).transform.localPosition.Y, 3);
        if (columns > 1) Assert.Equal(first.X + 200f, board.InSlot(1).transform.localPosition.X, 3);
        var tray = puzzle.trayPanel!.rectTransform;
        // Both sides are in world units, as each is scaled by its own transform. The tray must
        // hold its columns and 40 units more: five columns need 200 * 5 + 40 = 1040.
        Assert.True(tray.lossyScale.X * tray.size.X >= puzzle.contentPuzzleScroll!.lossyScale.X * (200f * columns + 40f) - 1e-3f);
    }

    /// <summary>
    /// Both loops press the key more often than there are columns to gain or lose, so they also
    /// check that the width stops at its limits. Keys may rearrange the tray, but its 216 children
    /// must stay and match their slot numbers.
    /// </summary>
    [Fact]
    public void The_keys_widen_the_tray_as_far_as_the_window_has_room_and_narrow_it_to_one_column_losing_no_piece()
    {
        using var board = GameplayBoard.Open(5, width: 1920, height: 1080);
        var fit = World.Current.FindAll<GameplayLayoutFit>().Single();
        int most = fit.Tray!.MaxColumns;
        // Guards the test itself: with room for fewer columns the widening would prove little.
        Assert.True(most >= 3, $"Only {most} columns fit.");
        for (int i = 0; i < most + 2; i++) board.Key(KeyCode.RightBracket);
        board.Host.Step();
        Assert.Equal(most, board.Puzzle.trayColumns);
        Assert.True(fit.Tray.Width <= TrayGeometry.MaxShare * GameplayLayout.CanvasWidthOf(1920, 1080) + 1e-3f);
        Assert.Equal(216, board.Puzzle.contentPuzzleScroll!.childCount);
        Assert.All(board.AllPieces, p => Assert.Equal(p.transform.GetSiblingIndex(), p.currentIndex));
        AssertBoardClearOfTray(board);

        for (int i = 0; i < most + 2; i++) board.Key(KeyCode.LeftBracket);
        board.Host.Step();
        Assert.Equal(1, board.Puzzle.trayColumns);
        // One column puts each piece in its own row: 216 * 200 + 150 = 43350 units.
        Assert.Equal(200f * 216 + 150f, board.Puzzle.contentPuzzleScroll.sizeDelta.Y);
    }

    /// <summary>
    /// Bounds the number of drawn pieces before and after scrolling, then checks that the filter
    /// starts at the top again with the edge pieces in front.
    /// </summary>
    [Fact]
    public void At_2000_pieces_only_the_rows_in_view_are_drawn_as_the_wheel_scrolls_and_the_filter_works_as_at_216()
    {
        using var board = GameplayBoard.Open(9);
        var content = board.Puzzle.contentPuzzleScroll!;
        board.Host.Step();
        int drawn = Drawn(board).Count;
        Assert.InRange(drawn, 1, 200);
        Assert.All(Drawn(board), p => Assert.True(p.transform.GetSiblingIndex() < 200));

        // The screen point is kept from before the scrolling, since slot 0 itself moves away with
        // the content.
        var trayAt = board.ScreenOf(board.InSlot(0));
        for (int i = 0; i < 30; i++)
        {
            board.Host.Hover(trayAt);
            // The wheel is set again for each frame. A negative turn moves down the tray, which
            // raises the content's anchored Y.
            board.Host.World.Input.SetWheel(-3f);
            board.Host.Step();
        }
        // Ten rows of 200 units have gone by, so none of the first ten slots can still be in view.
        Assert.True(content.anchoredPosition.Y > 2000f);
        var now = Drawn(board);
        Assert.InRange(now.Count, 1, 200);
        Assert.DoesNotContain(now, p => p.transform.GetSiblingIndex() < 10);
        Assert.All(board.AllPieces.Where(p => !p.isInScroll), p => Assert.True(p.pieceRenderer!.enabled));

        board.Key(KeyCode.B);
        // 1944 pieces with 176 on the border make a grid of 54 by 36: 2 * 54 + 2 * 36 - 4 = 176.
        // Those fill the first 176 child slots, and the content shrinks to the height they need.
        Assert.Equal(176, board.Puzzle.totalCorner);
        Assert.Equal(0f, content.anchoredPosition.Y);
        var shown = Enumerable.Range(0, 176).Select(i => content.GetChild(i).gameObject.GetComponent<PuzzleControll>()!);
        Assert.All(shown, p => Assert.True(p.isCorner && p.gameObject.activeSelf));
        Assert.Equal(board.Puzzle.TrayHeightFor(176), content.sizeDelta.Y);
        board.Host.Step();
        Assert.All(Drawn(board), p => Assert.True(p.isCorner));
    }

    /// <summary>
    /// The wheel is left aside here: the tray is moved by dragging on the pieces themselves. A drag
    /// along the tray has to scroll it and must not pull a piece out, which the counts at the end
    /// confirm.
    /// </summary>
    [Fact]
    public void At_2000_pieces_drags_up_the_tray_scroll_it_and_what_is_drawn_is_what_the_tray_shows()
    {
        using var board = GameplayBoard.Open(9);
        var puzzle = board.Puzzle;
        var content = puzzle.contentPuzzleScroll!;
        var viewport = World.Current.FindAll<TrayCulling>().Single().viewport!;
        board.Host.Step();
        AssertDrawnIsInView(board, viewport);

        float before = content.anchoredPosition.Y;
        for (int drag = 0; drag < 6; drag++)
        {
            var (low, high) = ScreenSpan(board, viewport);
            // Starts a fifth of the way up the viewport and moves up by three fifths: in a
            // viewport from 0 to 1000 pixels, from 200 to 800. Only the X of slot 0 is used, as
            // the slot itself scrolls out of view.
            var from = new Vector2(board.ScreenOf(board.InSlot(0)).X, low + 0.2f * (high - low));
            board.Drag(from, from + new Vector2(0f, 0.6f * (high - low)), steps: 15);
            // The tray coasts after the drag: the frames until it stands.
            float last;
            do
            {
                last = content.anchoredPosition.Y;
                board.Host.Step();
            } while (content.anchoredPosition.Y != last);
        }

        Assert.True(content.anchoredPosition.Y > before + 2000f, $"Six drags scrolled the tray from {before} to {content.anchoredPosition.Y}.");
        Assert.Equal((1944, 0), (content.childCount, puzzle.outScrollPuzzle));
        Assert.All(board.AllPieces, p => Assert.True(p.isInScroll && p.transform.GetSiblingIndex() == p.currentIndex));
        AssertDrawnIsInView(board, viewport);
    }

    /// <summary>Every tray piece whose middle the viewport shows is drawn, and none is drawn two rows or more beyond its edges.</summary>
    private static void AssertDrawnIsInView(GameplayBoard board, RectTransform viewport)
    {
        // The allowance called row is two rows of 200 units, converted to pixels. A piece whose
        // middle is in view must be drawn; one just beyond the edge may be, since part of it can
        // still show.
        var (low, high) = ScreenSpan(board, viewport);
        float row = 2f * 200f * board.Puzzle.contentPuzzleScroll!.lossyScale.Y / Camera.main!.UnitsPerPixel;
        var tray = board.AllPieces.Where(p => p.isInScroll).ToList();
        var shown = tray.Where(p => board.ScreenOf(p).Y >= low && board.ScreenOf(p).Y <= high).ToList();
        // Without this, an empty view would satisfy the check that follows.
        Assert.NotEmpty(shown);
        Assert.All(shown, p => Assert.True(p.pieceRenderer!.enabled, $"Slot {p.currentIndex} shows in the tray and is not drawn."));
        Assert.All(tray.Where(p => p.pieceRenderer!.enabled), p => Assert.InRange(board.ScreenOf(p).Y, low - row, high + row));
    }

    /// <summary>The screen heights of the viewport's bottom and top edges.</summary>
    private static (float Low, float High) ScreenSpan(GameplayBoard board, RectTransform viewport)
    {
        // Corners 0 and 2 are opposite ones, so they give both heights. Ordering them by size
        // makes the result independent of whether screen heights count up or down.
        Span<Vector3> corners = stackalloc Vector3[4];
        viewport.GetWorldCorners(corners);
        float a = board.Host.ToScreen(corners[0]).Y, b = board.Host.ToScreen(corners[2]).Y;
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    /// <summary>
    /// The filter hides a piece by deactivating its object, while scrolling out of view switches
    /// off its renderer only, so both are asked.
    /// </summary>
    private static List<PuzzleControll> Drawn(GameplayBoard board) =>
        board.AllPieces.Where(p => p.isInScroll && p.gameObject.activeInHierarchy && p.pieceRenderer!.enabled).ToList();

    /// <summary>
    /// Half the background's scaled width added to its centre gives the board's right edge. It must
    /// lie left of the tray's first corner, which stands for the tray's left edge, so the check
    /// applies to a tray on the right.
    /// </summary>
    private static void AssertBoardClearOfTray(GameplayBoard board)
    {
        var tray = board.Puzzle.trayPanel!.rectTransform;
        Span<Vector3> corners = stackalloc Vector3[4];
        tray.GetWorldCorners(corners);
        var background = board.Puzzle.backgroundImage!;
        float right = background.transform.position.X + background.sprite!.WorldSize.X * background.transform.lossyScale.X / 2f;
        Assert.True(right < corners[0].X, $"The board reaches {right}, the tray starts at {corners[0].X}.");
    }
}
