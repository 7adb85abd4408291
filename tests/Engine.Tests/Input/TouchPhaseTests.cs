/*
 * Follows touches frame by frame through the static Input class while a headless host presses,
 * moves and releases fingers. Input given between two steps is seen only after the next Step, and
 * an ended touch stays listed for that one frame. The pointer position is checked along with the
 * touches, as it follows one of the fingers.
 */
using System.Numerics;

namespace Tessaryn.Engine.Tests;

public sealed class TouchPhaseTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The cast to a nullable phase makes a missing finger give null; without it FirstOrDefault
    /// would return the enum's zero value, which looks like a real phase.
    /// </summary>
    private TouchPhase? PhaseOf(int finger) =>
        Input.touches.Where(t => t.fingerId == finger).Select(t => (TouchPhase?)t.phase).FirstOrDefault();

    [Fact]
    public void A_touch_goes_through_Began_Stationary_Moved_and_Ended_over_frames()
    {
        host.Press(new Vector2(100, 100));
        host.Step();
        Assert.Equal(TouchPhase.Began, PhaseOf(0));
        Assert.Equal(Vector2.Zero, Input.GetTouch(0).deltaPosition);

        host.Step();
        Assert.Equal(TouchPhase.Stationary, PhaseOf(0));

        host.MoveTo(new Vector2(130, 90));
        host.Step();
        Assert.Equal(TouchPhase.Moved, PhaseOf(0));
        // The delta is measured from the frame before: 130 - 100 = 30 and 90 - 100 = -10.
        Assert.Equal(new Vector2(30, -10), Input.GetTouch(0).deltaPosition);
        Assert.Equal(new Vector2(130, 90), Input.GetTouch(0).position);

        host.Step();
        Assert.Equal(TouchPhase.Stationary, PhaseOf(0));

        // Released without a position, the touch ends where it last was.
        host.Release();
        host.Step();
        Assert.Equal(TouchPhase.Ended, PhaseOf(0));
        Assert.Equal(new Vector2(130, 90), Input.GetTouch(0).position);

        host.Step();
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_begins_then_ends()
    {
        host.Press(new Vector2(10, 20));
        // Both calls come before a frame has run. The end is held back by one frame, so a quick
        // tap is not lost to code that looks for Began.
        host.Release(at: new Vector2(10, 20));

        host.Step();
        Assert.Equal(TouchPhase.Began, PhaseOf(0));
        host.Step();
        Assert.Equal(TouchPhase.Ended, PhaseOf(0));
        host.Step();
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void A_new_press_right_after_an_end_is_a_new_touch()
    {
        host.Press(new Vector2(10, 20));
        host.Step();
        host.Release();
        host.Step();
        Assert.Equal(TouchPhase.Ended, PhaseOf(0));

        // The finger number is the same, but the touch begins anew at its new place and is not
        // taken for a move from the old one.
        host.Press(new Vector2(300, 40));
        host.Step();

        Assert.Equal(TouchPhase.Began, PhaseOf(0));
        Assert.Equal(new Vector2(300, 40), Input.GetTouch(0).position);
    }

    [Fact]
    public void Touches_are_counted_in_finger_order_and_the_pointer_follows_the_first()
    {
        // Hovering moves the pointer without making a touch.
        host.Hover(new Vector2(5, 6));
        host.Step();
        Assert.Equal(0, Input.touchCount);
        Assert.Equal(new Vector3(5, 6, 0), Input.mousePosition);

        // Finger 1 is pressed before finger 0 to show that the list and the pointer go by finger
        // number, not by the order of pressing.
        host.Press(new Vector2(200, 100), finger: 1);
        host.Press(new Vector2(100, 100), finger: 0);
        host.Step();

        Assert.Equal(2, Input.touchCount);
        Assert.Equal([0, 1], Input.touches.Select(t => t.fingerId));
        Assert.Equal(new Vector3(100, 100, 0), Input.mousePosition);

        host.Release(finger: 0);
        host.Step();
        // The first step shows finger 0 as ended and the second drops it; the pointer is then at
        // finger 1, which is still held.
        host.Step();
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(TouchPhase.Stationary, PhaseOf(1));
        Assert.Equal(new Vector3(200, 100, 0), Input.mousePosition);
    }
}
