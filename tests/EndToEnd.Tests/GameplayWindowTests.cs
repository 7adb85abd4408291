namespace Tessaryn.EndToEnd.Tests;

/// <summary>The game executable in a real window under Xvfb, driven with the mouse and read from screenshots.</summary>
public sealed class GameplayWindowTests(ITestOutputHelper log)
{
    private static readonly string[] TwelvePieces = ["--scene", "Gameplay", "--level-case", "0"];
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(30);

    [DesktopFact(DesktopTools.Display)]
    public void The_gameplay_scene_saves_its_last_frame_showing_the_board_and_pieces_in_the_tray()
    {
        var shot = GameWindow.LastFrame(log, nameof(The_gameplay_scene_saves_its_last_frame_showing_the_board_and_pieces_in_the_tray), 90, TwelvePieces);
        // The first window takes most of the screen it opens on, and all of it lies on the screen.
        Assert.InRange(shot.Width, VirtualDisplay.DefaultWidth * 8 / 10, VirtualDisplay.DefaultWidth);
        Assert.InRange(shot.Height, VirtualDisplay.DefaultHeight * 8 / 10, VirtualDisplay.DefaultHeight);
        AssertBoardAndTray(shot);
    }

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void A_piece_dragged_out_of_the_tray_is_drawn_on_the_board()
    {
        using var window = GameWindow.Open(log, nameof(A_piece_dragged_out_of_the_tray_is_drawn_on_the_board), TwelvePieces);
        var before = WaitForPiecesInTray(window);
        AssertBoardAndTray(before);

        DragFirstPieceOntoTheBoard(window, before);
    }

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void The_mouse_wheel_zooms_in_on_the_board_and_leaves_the_mouse_free_to_drag()
    {
        using var window = GameWindow.Open(log, nameof(The_mouse_wheel_zooms_in_on_the_board_and_leaves_the_mouse_free_to_drag), TwelvePieces);
        var before = WaitForPiecesInTray(window);
        var board = GameplayScreen.Board(before);

        window.Scroll((board.X + board.Width / 2, board.Y + board.Height / 2), 4);
        var zoomed = window.WaitUntilStill("zoomed", window.Whole, _ => true, Settle);

        var zoomedBoard = GameplayScreen.Board(zoomed);
        log.WriteLine($"board {board} before, {zoomedBoard} after");
        Assert.True(zoomedBoard.Width > board.Width * 1.15, $"The board did not grow: {board} before the wheel, {zoomedBoard} after.");
        // The wheel's two fingers must be gone again, or the game would take every press for a pinch.
        DragFirstPieceOntoTheBoard(window, zoomed);
    }

    private static ScreenImage WaitForPiecesInTray(GameWindow window) =>
        window.WaitUntilStill("before", window.Whole, shot => GameplayScreen.FirstPieceInTray(shot) != null, Settle);

    private void DragFirstPieceOntoTheBoard(GameWindow window, ScreenImage before)
    {
        var board = GameplayScreen.Board(before);
        var piece = GameplayScreen.FirstPieceInTray(before) ?? throw new InvalidOperationException("No piece found in the tray.");
        // A cell corner of the 4 x 3 board: as far as a piece can be from any place it would snap to.
        var drop = (X: board.X + board.Width / 2, Y: board.Y + board.Height / 3);
        var dropSpot = Region.Around(drop, 25);

        window.Drag(piece, drop);
        var after = window.WaitUntilStill("after", window.Whole, _ => true, Settle);

        double changed = after.ChangedFraction(before, dropSpot);
        var drawn = after.ChangedPatchAround(before, drop);
        log.WriteLine($"piece at {piece} in the tray, dropped at {drop} on the board {board}: {changed:P0} of the spot changed, in a patch {drawn}");
        Assert.True(changed > 0.6, $"Only {changed:P0} of the drop spot changed after the drag.");
        // One piece with its tabs and shadow, not the whole board moved or redrawn: on the zoomed 4 x 3 board a
        // piece with tabs above and below spans more than half the board's height.
        Assert.True(drawn is { Width: >= 60, Height: >= 60 } d && d.Width < board.Width * 0.6 && d.Height < board.Height * 0.75,
            $"What changed around the drop point ({drawn}) is not the size of a piece on the board {board}.");
        Assert.True(after.ChangedFraction(before, Region.Around(piece, 25)) > 0.3, "The tray still shows the piece where it was taken from.");
    }

    private static void AssertBoardAndTray(ScreenImage shot)
    {
        var board = GameplayScreen.Board(shot);
        Assert.True(board.Width > shot.Width / 4 && board.Height > shot.Height / 3, $"No board drawn: what stands out from the background in the middle is only {board}.");
        double onBoard = shot.FractionUnlike(GameplayScreen.BackgroundColour(shot), board, GameplayScreen.FlatColourTolerance);
        Assert.True(onBoard > 0.9, $"Only {onBoard:P0} of the board {board} stands out from the background.");

        var tray = GameplayScreen.Tray(shot);
        Assert.True(board.Right < tray.X, $"The board {board} reaches into the tray {tray}.");
        double pieces = shot.FractionUnlike(GameplayScreen.TrayColour(shot), tray);
        Assert.True(pieces > 0.15, $"The tray shows almost nothing but its own colour ({pieces:P0} of it differs).");
        Assert.True(shot.Spread(tray) > 10, "The tray shows no picture.");
        Assert.NotNull(GameplayScreen.FirstPieceInTray(shot));
    }
}
