/*
 * Opens the gameplay scene at many window sizes and measures in pixels where its bars, buttons and
 * board end up. AssertLaidOut holds the shared rules and is used for both the normal and the
 * enlarged interface; the remaining tests cover resizing and the zoom bounds. ScreenRect, OnScreen
 * and BoardRect turn scene objects into screen rectangles through the current camera, so the view
 * must be the fitted one when the board is compared with the bars. Inside and Overlap then compare
 * the rectangles with half a pixel of tolerance.
 */
using System.Numerics;
using Tessaryn.Engine;

/// <summary>The gameplay screen laid out for window shapes from 4:3 to 21:9 and down to 1024 x 576.</summary>
public sealed class LayoutTests
{
    /// <summary>
    /// Looked up by object name: ScreenRect throws when one is missing and fails when it is hidden.
    /// </summary>
    private static readonly string[] Bars = ["Wallet", "Extension", "ExtensionButton", "SkillExtension", "SkillExtensionButton", "PuzzleScroll"];
    private const float Tolerance = 0.5f;

    public static TheoryData<int, int, int> Screens()
    {
        // Six window sizes times two level cases make twelve runs.
        var data = new TheoryData<int, int, int>();
        // 4:3, 16:9 large and small, 20:9, 21:9, and a 2560-wide ultra-wide; the tallest board (7 x 5) and the widest (12 x 8).
        foreach (var (width, height) in new[] { (1024, 768), (1920, 1080), (1024, 576), (2400, 1080), (2520, 1080), (2560, 1080) })
            foreach (int levelCase in new[] { 1, 3 })
                data.Add(width, height, levelCase);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_bar_and_button_is_inside_the_window_apart_from_the_others_and_off_the_fitted_board(int width, int height, int levelCase)
    {
        using var board = GameplayBoard.Open(levelCase, width: width, height: height);
        AssertLaidOut(board, width, height);
    }

    [Theory]
    [InlineData(1024, 768, 150)]
    [InlineData(1024, 576, 150)]
    [InlineData(1920, 1080, 125)]
    [InlineData(2560, 1080, 150)]
    public void At_an_enlarged_interface_the_bars_are_drawn_larger_and_the_board_takes_the_room_they_leave(int width, int height, int interfaceSize)
    {
        using var board = GameplayBoard.Open(3, width: width, height: height, interfaceSize: interfaceSize);
        AssertLaidOut(board, width, height);
        var wallet = ScreenRect(board, "Wallet");
        // Larger than at 100 % as far as the window is wider than 4:3 (1440 units) and the wallet's row
        // (24 + 86 + 24) and the toolbar's six buttons (6 x 120 + 24) with its margin still fit 1080 units.
        float drawn = Math.Clamp(interfaceSize / 100f, 1f, MathF.Max(1f, MathF.Min(1080f * width / height / 1440f, 1080f / (134f + 744f + 24f))));
        // At 1024 x 768 the width term is 1440 / 1440 = 1, so nothing grows. In the other cases
        // the height term, 1080 / 902 or about 1.197, is the smallest, so even 125 and 150 are
        // drawn at about 1.2. The wallet's size is in units of a 1080-high screen, hence the
        // height / 1080 factor.
        Assert.Equal(GameplayLayout.WalletSize.Y * height / 1080f * drawn, wallet.height, 1);
    }

    /// <summary>
    /// Expects a newly opened board, since BoardRect measures at the camera's present view and the
    /// checks are about the fitted one.
    /// </summary>
    private static void AssertLaidOut(GameplayBoard board, int width, int height)
    {
        var window = new Rect(0f, 0f, width, height);

        var bars = Bars.Select(name => (name, rect: ScreenRect(board, name))).ToList();
        var buttons = ToolbarButtons(board).ToList();
        // The toolbar's six and its tab, the skill bar's five and its tab, the shelf's three boxes, its new box and the tray's two widths.
        Assert.Equal(19, buttons.Count);
        foreach (var (name, rect) in bars.Concat(buttons)) Assert.True(Inside(rect, window), $"{name} {rect} leaves the window {window}.");
        // Bars and buttons are each compared only among themselves, because buttons sit on bars
        // and the tab buttons would meet themselves in a joined list.
        AssertApart(bars);
        AssertApart(buttons);
        var tray = bars.Single(b => b.name == "PuzzleScroll").rect;
        // The tray takes the right tenth of the window: at 1024 pixels it begins at 921.6.
        Assert.Equal(0.9f * width, tray.xMin, 1);

        var fittedBoard = BoardRect(board);
        Assert.True(Inside(fittedBoard, window), $"The board {fittedBoard} leaves the window.");
        foreach (var (name, rect) in bars.Concat(buttons))
            Assert.False(Overlap(rect, fittedBoard), $"{name} {rect} lies on the fitted board {fittedBoard}.");
        // Where a held piece follows the pointer both ways, and where a dropped one is tested for its place.
        Assert.True(fittedBoard.xMin >= 0.1f * width && fittedBoard.xMax <= 0.8f * width, $"The board {fittedBoard} leaves the middle of {width} pixels.");
        // It stands in the middle of what the toolbar and the tray leave, as far as that edge lets it.
        var toolbar = bars.Single(b => b.name == "ExtensionButton").rect;
        // The ideal centre lies midway between the toolbar tab's right edge and the tray's left
        // edge. Falling short of it by a pixel or more is allowed only if the board's right edge
        // is already past 75 % of the width, for example past 1440 of 1920.
        float free = (toolbar.xMax + tray.xMin) / 2f, shortOf = free - fittedBoard.center.X;
        Assert.True(shortOf < 1f || fittedBoard.xMax > 0.8f * width - 0.05f * width, $"The board's middle {fittedBoard.center.X} stops short of {free} with room to its right.");

        var piece = board.InSlot(0);
        // A piece is taken as twice its world scale wide; dividing by world units per pixel gives
        // its width on screen.
        float pieceWidth = 2f * piece.transform.lossyScale.X / Camera.main!.UnitsPerPixel;
        Assert.True(pieceWidth <= tray.width + Tolerance, $"A tray piece is {pieceWidth} pixels wide in a tray of {tray.width}.");

        // Measured while it may still be hidden, so its layout is checked without finishing the
        // puzzle.
        var popUp = ScreenRect(board, "VictoryPopUpContainer", includeInactive: true);
        Assert.True(Inside(popUp, window), $"The victory pop-up {popUp} leaves the window.");
    }

    [Theory]
    [InlineData(2400, 1080, 1024, 768)]
    [InlineData(1024, 768, 2560, 1080)]
    public void A_resized_window_fits_the_board_again_and_keeps_the_players_zoom_and_pan_in_proportion(int width, int height, int newWidth, int newHeight)
    {
        using var board = GameplayBoard.Open(1, width: width, height: height);
        var camera = Camera.main!;
        float fitted = board.Game.defaultOrthographicSize;
        // Stands for a player who has zoomed and panned: 0.7 of the fitted size, off centre.
        camera.orthographicSize = fitted * 0.7f;
        camera.transform.position = new Vector3(1.5f, -1f, -10f);

        board.Host.World.Resize(newWidth, newHeight);
        board.Host.Step();

        float refitted = board.Game.defaultOrthographicSize;
        // Guards the checks below, which would prove nothing if both window shapes had the same
        // fit.
        Assert.NotEqual(fitted, refitted);
        Assert.Equal(refitted, World.Current.FindAll<CameraControl>().Single().fittedOrthographicSize);
        // Zoom and pan both scale by refitted / fitted. If the fit went from 5.5 to 6.6, the size
        // would go from 3.85 to 4.62 and the pan from 1.5 to 1.8.
        Assert.Equal(0.7f * refitted, camera.orthographicSize, 4);
        Assert.Equal(1.5f * refitted / fitted, camera.transform.position.X, 4);
        Assert.Equal(-1f * refitted / fitted, camera.transform.position.Y, 4);

        // Back at the fitted view the board is clear of the bars of the new shape.
        camera.orthographicSize = refitted;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        board.Host.Step();
        var fittedBoard = BoardRect(board);
        foreach (var name in Bars)
            Assert.False(Overlap(ScreenRect(board, name), fittedBoard), $"{name} lies on the board after the resize.");
    }

    [Fact]
    public void The_zoom_bounds_follow_the_fitted_view()
    {
        using var board = GameplayBoard.Open(1, width: 1024, height: 768);
        var control = World.Current.FindAll<CameraControl>().Single();
        Assert.True(control.fittedOrthographicSize > 5.5f, "A 4:3 window needs a wider view than the reference one.");
        Assert.Equal(control.fittedOrthographicSize, Camera.main!.orthographicSize);
        Assert.Equal(control.fittedOrthographicSize, control.MaxOrthographicSize);
        // The closest zoom keeps the ratio 3 to 5.5 to the fitted view: a fit of 5.5 gives 3, and
        // a fit of 11 gives 6.
        Assert.Equal(control.fittedOrthographicSize * 3f / 5.5f, control.MinOrthographicSize, 5);
    }

    /// <summary>
    /// Takes only buttons that are active under the toolbar canvas, so hiding or adding one changes
    /// the count of 19 that AssertLaidOut expects.
    /// </summary>
    private static IEnumerable<(string name, Rect rect)> ToolbarButtons(GameplayBoard board)
    {
        var canvas = board.Host.World.Find("Toolbar Canvas")!.transform;
        return board.Host.World.FindAll<Button>()
            .Where(b => b.gameObject.activeInHierarchy && b.transform.IsChildOf(canvas))
            .Select(b => (b.name, OnScreen((RectTransform)b.transform)));
    }

    private static Rect ScreenRect(GameplayBoard board, string name, bool includeInactive = false)
    {
        var found = board.Host.World.Find(name) ?? throw new InvalidOperationException($"No {name}.");
        Assert.True(includeInactive || found.activeInHierarchy, $"{name} is not shown.");
        return OnScreen(found.rectTransform);
    }

    private static Rect OnScreen(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var camera = Camera.main!;
        // Two opposite corners are enough for an upright rectangle. Taking the minimum and maximum
        // of each axis keeps it valid whichever corner comes first.
        var a = camera.WorldToScreenPoint(corners[0]);
        var b = camera.WorldToScreenPoint(corners[2]);
        return Rect.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>The board's background on screen: the board of the grid being played, at the camera's view now.</summary>
    private static Rect BoardRect(GameplayBoard board)
    {
        var background = board.Puzzle.backgroundImage!;
        // Half the sprite's world size after scaling, so that centre minus and plus it give two
        // opposite corners.
        var half = background.sprite!.WorldSize * new Vector2(background.transform.lossyScale.X, background.transform.lossyScale.Y) / 2f;
        var centre = background.transform.position;
        var min = board.Host.ToScreen(centre - new Vector3(half, 0f));
        var max = board.Host.ToScreen(centre + new Vector3(half, 0f));
        return Rect.FromMinMax(min, max);
    }

    private static void AssertApart(List<(string name, Rect rect)> items)
    {
        // Starting j after i checks each pair once and no item against itself: six bars make 15
        // pairs, nineteen buttons 171.
        for (int i = 0; i < items.Count; i++)
            for (int j = i + 1; j < items.Count; j++)
                Assert.False(Overlap(items[i].rect, items[j].rect), $"{items[i].name} {items[i].rect} overlaps {items[j].name} {items[j].rect}.");
    }

    /// <summary>
    /// An edge may stick out by half a pixel: -0.4 still counts as inside, -0.6 does not.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - Tolerance && inner.yMin >= outer.yMin - Tolerance && inner.xMax <= outer.xMax + Tolerance && inner.yMax <= outer.yMax + Tolerance;

    /// <summary>
    /// Rectangles overlap only if they share more than half a pixel on both axes, so bars that
    /// merely touch count as apart.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.xMin < b.xMax - Tolerance && b.xMin < a.xMax - Tolerance && a.yMin < b.yMax - Tolerance && b.yMin < a.yMax - Tolerance;
}
