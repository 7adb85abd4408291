/*
 * Feeds simulated fingers and wheel steps to an open board and checks the position and
 * orthographic size the camera ends up with. Each test opens its own GameplayBoard, sends gestures
 * through Drag, Pinch or Wheel, and compares the outcome with sums worked out from pixels. The
 * static properties look up the current camera and CameraControl at every read, so they work only
 * while a board is open. Pinch and Wheel step the host themselves, so the camera can be read as
 * soon as they return.
 */
using System.Numerics;
using Tessaryn.Engine;

public sealed class CameraTests
{
    // Screen points over the empty board (left of the tray, away from the pieces' area).
    private static readonly Vector2 EmptyBoard = new(300f, 900f);
    /// <summary>
    /// Also the wheel's pointer position: Wheel lays its two fingers evenly to either side of it.
    /// </summary>
    private static readonly Vector2 PinchCentre = new(900f, 540f);

    private static Vector3 CameraPosition => Camera.main!.transform.position;
    private static float CameraSize => Camera.main!.orthographicSize;
    /// <summary>
    /// Single throws unless the current world holds exactly one CameraControl. It is searched for
    /// at each read because every test builds a new world.
    /// </summary>
    private static CameraControl Control => World.Current.FindAll<CameraControl>().Single();

    // The view that fits the board to the window; the zoom bounds are 3 to 5.5 of a 5.5 view, scaled to it.
    private static float Fitted => Control.fittedOrthographicSize;
    /// <summary>
    /// The smallest size zooming in can reach, about 0.545 of the fitted one; the fitted size
    /// itself is the outer bound.
    /// </summary>
    private static float Closest => Fitted * 3f / 5.5f;

    [Fact]
    public void One_finger_pans_so_the_touched_point_stays_under_it()
    {
        using var board = GameplayBoard.Open(1);
        // Turns pixels into world units at the size the board opens with; a drag does not zoom, so
        // it still holds afterwards.
        float upp = Camera.main!.UnitsPerPixel;
        var from = new Vector2(1200f, 540f);
        var grabbed = Camera.main.ScreenToWorldPoint(new Vector3(from, 0f));
        board.Drag(from, new Vector2(900f, 440f));

        // The camera moves against the finger: 300 pixels left and 100 down shift it right and up
        // by the same distances in world units.
        Assert.Equal(300f * upp, CameraPosition.X, 3);
        Assert.Equal(100f * upp, CameraPosition.Y, 3);
        Assert.Equal(-10f, CameraPosition.Z);
        var underFinger = Camera.main.ScreenToWorldPoint(new Vector3(900f, 440f, 0f));
        Assert.Equal(grabbed.X, underFinger.X, 3);
        Assert.Equal(grabbed.Y, underFinger.Y, 3);
    }

    [Theory]
    [InlineData(2000f, 540f, 200f, 540f, 10f, 0f)]
    [InlineData(200f, 540f, 2000f, 540f, -10f, 0f)]
    [InlineData(1200f, 1040f, 1200f, 40f, 0f, 10f)]
    [InlineData(1200f, 40f, 1200f, 1040f, 0f, -10f)]
    public void Panning_stops_at_the_edge_of_the_square(float fromX, float fromY, float toX, float toY, float x, float y)
    {
        using var board = GameplayBoard.Open(1);
        // The first drag already reaches the limit of 10 units; the second pushes on from there
        // and must change nothing.
        for (int drag = 0; drag < 2; drag++)
        {
            board.Drag(new Vector2(fromX, fromY), new Vector2(toX, toY));
            Assert.Equal(x, CameraPosition.X, 4);
            Assert.Equal(y, CameraPosition.Y, 4);
            Assert.Equal(-10f, CameraPosition.Z);
        }
    }

    [Fact]
    public void A_held_piece_or_a_touch_on_the_tray_does_not_pan_until_the_touch_ends()
    {
        using var board = GameplayBoard.Open(1);
        var start = CameraPosition;
        var piece = board.InSlot(0);
        // Pulling a piece out of the tray is a drag across the screen too, so the camera is
        // compared right after it.
        board.TakeOutOfTray(piece, Vector3.Zero);
        Assert.Equal(start, CameraPosition);

        board.DragPieceTo(piece, board.BoardPoint(new Vector3(2f, 1f, 0f)));
        Assert.Equal(start, CameraPosition);

        // The top strip of the tray, above its first piece.
        var tray = new Vector2(0.95f * board.Host.World.ScreenWidth, board.Host.World.ScreenHeight - 15f);
        board.Drag(tray, tray - new Vector2(900f, 0f));
        Assert.Equal(start, CameraPosition);

        // The same sort of drag from an empty spot does pan, which shows that the earlier touches
        // left no block behind. The finger goes right, so X falls.
        board.Drag(EmptyBoard, EmptyBoard + new Vector2(100f, 0f));
        Assert.True(CameraPosition.X < start.X);
    }

    [Fact]
    public void The_camera_keeps_still_during_the_victory()
    {
        using var board = GameplayBoard.Open(0);
        board.FinishByScore();
        board.Host.Step(5);
        Assert.True(board.Game.isVictoryRunning);

        board.Drag(EmptyBoard, EmptyBoard + new Vector2(300f, -200f));
        Pinch(board, 100f, 400f);
        // Checked again after the gestures, so that the two comparisons below surely describe a
        // camera during the victory and not after it.
        Assert.True(board.Game.isVictoryRunning);
        Assert.Equal(new Vector3(0f, 0f, -10f), CameraPosition);
        Assert.Equal(Fitted, CameraSize);
    }

    [Fact]
    public void The_lock_stops_panning_but_not_zooming()
    {
        using var board = GameplayBoard.Open(1);
        Control.SetIsLockMoveScreen(true);
        Assert.True(Control.GetIsLockMoveScreen());
        board.Drag(EmptyBoard, EmptyBoard + new Vector2(300f, -200f));
        Assert.Equal(new Vector3(0f, 0f, -10f), CameraPosition);

        Pinch(board, 100f, 200f);
        // The pinch widens by 100 pixels at 0.008 units each, so the size drops by 0.8 even with
        // the lock on.
        Assert.Equal(Fitted - 100f * 0.008f, CameraSize, 4);

        Control.SetIsLockMoveScreen(false);
        board.Drag(EmptyBoard, EmptyBoard + new Vector2(300f, 0f));
        Assert.True(CameraPosition.X < 0f);
    }

    [Fact]
    public void Pinching_zooms_in_and_out_within_the_bounds()
    {
        using var board = GameplayBoard.Open(1);
        Pinch(board, 100f, 400f);
        // 300 pixels wider take 2.4 units off, which has to leave the size above Closest for this
        // sum to hold.
        Assert.Equal(Fitted - 300f * 0.008f, CameraSize, 4);

        // 1400 more pixels would take off 11.2 units, far past the bound, so the size stops at
        // Closest.
        Pinch(board, 100f, 1500f);
        Assert.Equal(Closest, CameraSize, 5);

        // Closing by 100 pixels adds 0.8 straight from the bound: the overshoot of the pinch
        // before is not kept and need not be undone first.
        Pinch(board, 400f, 300f);
        Assert.Equal(Closest + 0.8f, CameraSize, 4);

        Pinch(board, 1500f, 50f);
        Assert.Equal(Fitted, CameraSize);
    }

    [Fact]
    public void A_pinch_with_a_finger_on_the_tray_does_not_zoom()
    {
        using var board = GameplayBoard.Open(1);
        var tray = new Vector2(0.95f * board.Host.World.ScreenWidth, board.Host.World.ScreenHeight - 15f);
        board.Host.Press(PinchCentre, finger: 0);
        board.Host.Press(tray, finger: 1);
        board.Host.Step();
        // Finger 0 moves away from the one on the tray, so the gap widens and would zoom in if the
        // pair counted as a pinch.
        board.Host.MoveTo(PinchCentre - new Vector2(500f, 0f), finger: 0);
        board.Host.Step();
        board.Host.Release(0);
        board.Host.Release(1);
        board.Host.Step();
        Assert.Equal(Fitted, CameraSize);
    }

    /// <summary>
    /// One step is 40 pixels at 0.008 units, so 0.32; three steps make 0.96. A step down from the
    /// fitted view has no room to zoom out and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.32f)]
    [InlineData(3f, 0.96f)]
    [InlineData(-1f, 0f)]
    public void A_wheel_step_pinches_for_one_frame_and_zooms(float steps, float closer)
    {
        using var board = GameplayBoard.Open(1);
        Wheel(board, steps);
        Assert.Equal(Fitted - closer, CameraSize, 4);
        // Turning back by the same steps must restore the fitted size. The downward case is left
        // out, since it never left that size.
        if (steps > 0)
        {
            Wheel(board, -steps);
            Assert.Equal(Fitted, CameraSize, 4);
        }
    }

    [Theory]
    [InlineData(1, 3f)]
    [InlineData(9, 3f)]
    [InlineData(9, -2f)]
    public void The_wheel_zooms_about_the_pointer_keeping_the_board_point_under_it(int levelCase, float steps)
    {
        using var board = GameplayBoard.Open(levelCase);
        // Zooming out needs room: the board opens at the outer bound, so six steps in (1.92 units)
        // come first and the two steps out then take back 0.64.
        if (steps < 0) Wheel(board, 6f);
        var under = Camera.main!.ScreenToWorldPoint(new Vector3(PinchCentre, 0f));
        float size = CameraSize;
        Wheel(board, steps);

        // Without a change of size the point would stay under the pointer anyway and the checks
        // below would prove nothing.
        Assert.NotEqual(size, CameraSize);
        var now = Camera.main!.ScreenToWorldPoint(new Vector3(PinchCentre, 0f));
        Assert.Equal(under.X, now.X, 3);
        Assert.Equal(under.Y, now.Y, 3);
    }

    [Fact]
    public void Tray_pieces_keep_their_place_on_screen_while_the_camera_moves()
    {
        using var board = GameplayBoard.Open(1);
        var piece = board.InSlot(0);
        var before = board.ScreenOf(piece);
        board.Drag(EmptyBoard, EmptyBoard + new Vector2(250f, -150f));
        Pinch(board, 100f, 300f);
        // Makes sure that the camera has both zoomed and moved sideways; otherwise an unchanged
        // screen position would say nothing.
        Assert.NotEqual(Fitted, CameraSize);
        Assert.NotEqual(0f, CameraPosition.X);

        var after = board.ScreenOf(piece);
        Assert.Equal(before.X, after.X, 2);
        Assert.Equal(before.Y, after.Y, 2);
    }

    /// <summary>Two fingers around the pinch centre, moved from one distance apart to another.</summary>
    private static void Pinch(GameplayBoard board, float fromDistance, float toDistance, int steps = 10)
    {
        var host = board.Host;
        host.Press(PinchCentre - new Vector2(fromDistance / 2f, 0f), finger: 0);
        host.Press(PinchCentre + new Vector2(fromDistance / 2f, 0f), finger: 1);
        // Lets the game see both fingers at their starting distance before the first move, so that
        // the zoom is measured from there.
        host.Step();
        for (int i = 1; i <= steps; i++)
        {
            // Half the distance for each finger keeps the centre still. From 100 to 400 in 10
            // steps, step 5 gives 250 apart and 125 to each side. The cast avoids an integer
            // division, which would give 0 until the last step.
            float half = float.Lerp(fromDistance, toDistance, i / (float)steps) / 2f;
            host.MoveTo(PinchCentre - new Vector2(half, 0f), finger: 0);
            host.MoveTo(PinchCentre + new Vector2(half, 0f), finger: 1);
            host.Step();
        }
        host.Release(0);
        host.Release(1);
        host.Step();
    }

    /// <summary>What the window reports for wheel steps: two fingers that move apart (up) or together (down) by 40 pixels a step, for one frame.</summary>
    private static void Wheel(GameplayBoard board, float steps)
    {
        const float rest = 200f, perStep = 40f;
        var input = board.Host.World.Input;
        // Three steps up give 320 pixels and one step down 160. Below five steps down the distance
        // would turn negative and the fingers would change sides.
        float distance = rest + steps * perStep;
        // The previous position carries the resting distance, so one frame holds the whole
        // movement without an earlier frame for the press.
        input.SetFinger(1, PinchCentre - new Vector2(distance / 2f, 0f), previousPosition: PinchCentre - new Vector2(rest / 2f, 0f));
        input.SetFinger(2, PinchCentre + new Vector2(distance / 2f, 0f), previousPosition: PinchCentre + new Vector2(rest / 2f, 0f));
        board.Host.Step();
        // Lifts the fingers where they ended, then steps once more so that the next gesture starts
        // without them.
        input.SetFinger(1, false, PinchCentre - new Vector2(distance / 2f, 0f));
        input.SetFinger(2, false, PinchCentre + new Vector2(distance / 2f, 0f));
        board.Host.Step();
    }
}
