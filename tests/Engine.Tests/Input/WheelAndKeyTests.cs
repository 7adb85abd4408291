/*
 * Feeds simulated wheel, key, text and file input to a headless host and checks what the static
 * Input class and a scroll view report afterwards. The constructor builds the camera, canvas and
 * view, then steps once so that they are in place before a test acts. Input is queued on
 * host.World.Input and becomes visible only through host.Step(), so a test sets input, steps, and
 * then reads.
 */
using System.Numerics;

namespace Tessaryn.Engine.Tests;

/// <summary>The wheel scrolls the view under the pointer and pinches elsewhere; keys, typed text and dropped files count in the frame they arrive in.</summary>
public sealed class WheelAndKeyTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ScrollView scroll;
    private readonly RectTransform content;
    private static readonly Vector2 OverView = Build.OnScreen(new Vector2(-600, 0));
    private static readonly Vector2 Elsewhere = Build.OnScreen(new Vector2(600, 0));

    /// <summary>A 400 x 300 view left of the middle whose content is 1000 tall.</summary>
    public WheelAndKeyTests()
    {
        Build.Camera();
        (scroll, content) = Build.ScrollView(Build.Canvas().transform, new Vector2(-600, 0), new Vector2(400, 300), new Vector2(400, 1000));
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sets the pointer and the wheel before the one step, so that a single frame sees both and the
    /// pointer's place decides who takes the wheel.
    /// </summary>
    private void Wheel(Vector2 at, float steps)
    {
        host.Hover(at);
        host.World.Input.SetWheel(steps);
        host.Step();
    }

    [Fact]
    public void The_wheel_over_a_scroll_view_scrolls_it_and_makes_no_pinch()
    {
        Wheel(OverView, -2);
        Assert.Equal(0, Input.touchCount);
        // A wheel step is worth 120 units, so -2 moves the content by 240. The range is 1000 - 300
        // = 700, which neither of the first two turns reaches.
        Approx.Equal(new Vector2(0, 240), content.anchoredPosition);

        Wheel(OverView, 1);
        Approx.Equal(new Vector2(0, 120), content.anchoredPosition);
        // Far past the top end stops at it.
        Wheel(OverView, 30);
        Approx.Equal(Vector2.Zero, content.anchoredPosition);
        Assert.Equal(0, Input.touchCount);
        Assert.Equal(OverView, new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
    }

    [Fact]
    public void The_wheel_elsewhere_is_a_pinch_for_one_frame_around_a_pointer_that_stays_put()
    {
        Wheel(Elsewhere, 1);
        Assert.Equal(2, Input.touchCount);
        Assert.All(Input.touches, t => Assert.Equal(TouchPhase.Moved, t.phase));
        // Position minus delta is where a touch was a frame earlier, so the two gaps differ by
        // what the pinch added: 40 for one wheel step.
        var apart = Input.GetTouch(1).position - Input.GetTouch(0).position;
        var before = apart - (Input.GetTouch(1).deltaPosition - Input.GetTouch(0).deltaPosition);
        Assert.Equal(40f, apart.X - before.X, 3);
        Assert.Equal(Elsewhere, new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
        Assert.Equal(new Vector2(0, 1), Input.mouseScrollDelta);
        Approx.Equal(Vector2.Zero, content.anchoredPosition);

        // Ended touches are still listed for a frame, so it takes a second step until the count is
        // 0.
        host.Step();
        Assert.All(Input.touches, t => Assert.Equal(TouchPhase.Ended, t.phase));
        Assert.Equal(Vector2.Zero, Input.mouseScrollDelta);
        host.Step();
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void A_horizontal_only_view_takes_the_wheel_up_as_a_move_to_the_left_end()
    {
        scroll.vertical = false;
        scroll.horizontal = true;
        content.sizeDelta = new Vector2(1600, 300);
        // The content is 1600 wide in a view of 400, so the right end lies at -1200. Two steps up
        // bring it 240 back towards 0.
        scroll.normalizedPosition = new Vector2(1, 0);
        Wheel(OverView, 2);
        Approx.Equal(new Vector2(-1200 + 240, 0), content.anchoredPosition);
    }

    [Fact]
    public void A_key_is_down_in_the_frame_after_it_was_pressed_only()
    {
        host.World.Input.PressKey(KeyCode.Escape);
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        host.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
    }

    [Fact]
    public void Typed_text_and_dropped_files_are_the_next_frames_only_in_the_order_they_came()
    {
        host.World.Input.TypeText("/home/");
        host.World.Input.TypeText("été");
        host.World.Input.DropFiles(["/tmp/a.jpg", "/tmp/b c.png"]);
        host.World.Input.DropFiles(["/tmp/d.webp"]);
        Assert.Equal("", Input.inputString);
        Assert.Empty(Input.droppedFiles);

        host.Step();
        Assert.Equal("/home/été", Input.inputString);
        Assert.Equal(["/tmp/a.jpg", "/tmp/b c.png", "/tmp/d.webp"], Input.droppedFiles);

        host.Step();
        Assert.Equal("", Input.inputString);
        Assert.Empty(Input.droppedFiles);
    }
}
