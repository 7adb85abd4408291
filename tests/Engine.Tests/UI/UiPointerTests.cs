/*
 * Drives the UI pointer system through simulated presses, moves and hovers and checks which
 * elements receive which events, and in what order. Each test runs in a fresh instance with its
 * own headless host, camera and main canvas. Elements built by the helper append "name.event"
 * strings to one shared list, which the tests compare as a whole, so an extra or misplaced event
 * fails as surely as a missing one. Pointer input takes effect when the host steps, so the gesture
 * helpers step after feeding it. Points are given in canvas coordinates around the canvas centre
 * and converted to screen points.
 */
using System.Numerics;

namespace Tessaryn.Engine.Tests;

public sealed class UiPointerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// camera and canvas are built.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas;
    private readonly List<string> events = new();

    public UiPointerTests()
    {
        Build.Camera();
        canvas = Build.Canvas();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Hangs a recorder for all five pointer events on a new image. Without a parent the element
    /// goes on the main canvas, and a later sibling there lies above an earlier one. The image is
    /// returned so that a test can nest, hide or alter it.
    /// </summary>
    private Image Element(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var image = Build.Image(parent ?? canvas.transform, name, center, size);
        var e = image.gameObject.AddComponent<PointerEvents>();
        e.onPointerEnter = () => events.Add($"{name}.enter");
        e.onPointerExit = () => events.Add($"{name}.exit");
        e.onPointerDown = () => events.Add($"{name}.down");
        e.onPointerUp = () => events.Add($"{name}.up");
        e.onClick = () => events.Add($"{name}.click");
        return image;
    }

    /// <summary>
    /// Leaves the pointer down; a matching release has to follow before the next press.
    /// </summary>
    private void Press(Vector2 canvasPoint)
    {
        host.Press(Build.OnScreen(canvasPoint));
        host.Step();
    }

    /// <summary>
    /// Moves and steps before letting go, so the enter and exit events caused by the move are
    /// recorded ahead of the up event. Releasing in the same step would blur that order.
    /// </summary>
    private void Release(Vector2 canvasPoint)
    {
        host.MoveTo(Build.OnScreen(canvasPoint));
        host.Step();
        host.Release();
        host.Step();
    }

    private void Hover(Vector2 canvasPoint)
    {
        host.Hover(Build.OnScreen(canvasPoint));
        host.Step();
    }

    [Fact]
    public void The_topmost_element_takes_the_pointer_and_blocks_those_below()
    {
        Element("below", Vector2.Zero, new Vector2(400, 400));
        Element("above", new Vector2(50, 0), new Vector2(200, 200));

        // The point lies inside both elements: "above" covers x from -50 to 150 and "below" from
        // -200 to 200.
        Press(new Vector2(60, 10));
        Release(new Vector2(60, 10));

        Assert.Equal(["above.enter", "above.down", "above.up", "above.click"], events);
        Assert.Equal("above", host.World.Pointers.HoveredGraphic?.name);
    }

    [Fact]
    public void A_later_canvas_is_above_an_earlier_one_by_sorting_order()
    {
        // This canvas is neither the first nor the last one built, and its element is added first,
        // so its sorting order of 5 has to be what puts it on top.
        var top = Build.Canvas("top", sortingOrder: 5);
        var bottom = Build.Canvas("bottom", sortingOrder: -1);
        Element("onTop", Vector2.Zero, new Vector2(100, 100), top.transform);
        Element("onBottom", Vector2.Zero, new Vector2(100, 100), bottom.transform);
        Element("onMain", Vector2.Zero, new Vector2(100, 100));

        Hover(Vector2.Zero);

        Assert.Equal(["onTop.enter"], events);
    }

    [Fact]
    public void Hovering_sends_enter_and_exit_as_the_element_under_the_pointer_changes()
    {
        Element("left", new Vector2(-200, 0), new Vector2(100, 100));
        Element("right", new Vector2(200, 0), new Vector2(100, 100));

        Hover(new Vector2(-200, 0));
        // Still inside "left", which covers x from -250 to -150, so this move must add no event.
        Hover(new Vector2(-190, 10));
        Hover(new Vector2(200, 0));
        // Falls in the gap between the elements, x from -150 to 150, so "right" is exited and
        // nothing is entered.
        Hover(new Vector2(0, 0));

        Assert.Equal(["left.enter", "left.exit", "right.enter", "right.exit"], events);
    }

    [Fact]
    public void Entering_a_child_keeps_the_parent_entered()
    {
        var parent = Element("parent", Vector2.Zero, new Vector2(400, 400));
        Element("child", new Vector2(100, 0), new Vector2(50, 50), parent.transform);

        Hover(new Vector2(-100, 0));
        // The child covers x from 75 to 125 inside the parent. Moving onto it counts as staying
        // within the parent, so no "parent.exit" appears, nor a second "parent.enter" on the way
        // back.
        Hover(new Vector2(100, 0));
        Hover(new Vector2(-100, 0));

        Assert.Equal(["parent.enter", "child.enter", "child.exit"], events);
    }

    [Fact]
    public void A_click_needs_the_release_on_the_element_that_got_the_press()
    {
        Element("a", new Vector2(-200, 0), new Vector2(100, 100));
        Element("b", new Vector2(200, 0), new Vector2(100, 100));

        Press(new Vector2(-200, 0));
        Release(new Vector2(200, 0));

        // The up event goes to the element that took the press, even though the pointer is now
        // over "b"; neither element gets a click.
        Assert.Equal(["a.enter", "a.down", "a.exit", "b.enter", "a.up"], events);

        events.Clear();
        Press(new Vector2(200, 0));
        // Moving 10 units stays inside "b", so the click survives. No "b.enter" is expected
        // either, because the pointer was left over "b" by the previous release.
        Release(new Vector2(210, 10));
        Assert.Equal(["b.down", "b.up", "b.click"], events);
    }

    [Fact]
    public void A_rect_mask_clips_the_hits_of_everything_below_it()
    {
        var viewport = Build.Rect(canvas.transform, "viewport", Vector2.Zero, new Vector2(200, 200));
        viewport.gameObject.AddComponent<RectMask>();
        Element("inside", Vector2.Zero, new Vector2(600, 100), viewport);

        // The element reaches x = 300 but its masked parent ends at x = 100, so 250 hits the
        // element's own rectangle and is still rejected. The later point at 90 lies inside both.
        Hover(new Vector2(250, 0));
        Assert.Empty(events);
        Assert.Null(host.World.Pointers.HoveredGraphic);

        Hover(new Vector2(90, 0));
        Assert.Equal(["inside.enter"], events);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_raycasts_lets_the_pointer_through()
    {
        Element("below", Vector2.Zero, new Vector2(400, 400));
        var above = Element("above", Vector2.Zero, new Vector2(200, 200));
        var group = above.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;

        Press(Vector2.Zero);
        Release(Vector2.Zero);

        Assert.Equal(["below.enter", "below.down", "below.up", "below.click"], events);
    }

    [Fact]
    public void An_element_that_is_no_raycast_target_or_is_inactive_is_not_hit()
    {
        Element("below", Vector2.Zero, new Vector2(400, 400));
        // Both later elements lie over "below" at the hovered point, so either one would take the
        // pointer if it were still hit.
        Element("text", Vector2.Zero, new Vector2(200, 200)).raycastTarget = false;
        Element("hidden", Vector2.Zero, new Vector2(200, 200)).gameObject.SetActive(false);

        Hover(Vector2.Zero);

        Assert.Equal(["below.enter"], events);
    }

    [Fact]
    public void A_button_runs_its_click_actions_only_while_interactable()
    {
        var image = Build.Image(canvas.transform, "button", Vector2.Zero, new Vector2(200, 80));
        var button = image.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.AddListener(() => clicks++);

        Press(Vector2.Zero);
        Assert.True(button.IsPressed);
        Release(Vector2.Zero);
        Assert.False(button.IsPressed);
        Assert.Equal(1, clicks);

        button.interactable = false;
        Press(Vector2.Zero);
        Release(Vector2.Zero);
        Assert.Equal(1, clicks);

        button.interactable = true;
        // The button's own flag is back on, so the group above it in the hierarchy is what has to
        // stop the click here.
        var group = new SceneObject("group", canvas.transform, rectTransform: true).AddComponent<CanvasGroup>();
        button.transform.SetParent(group.transform);
        group.interactable = false;
        Press(Vector2.Zero);
        Release(Vector2.Zero);
        Assert.Equal(1, clicks);

        group.interactable = true;
        Press(Vector2.Zero);
        // The button ends at x = 100, so this release lands outside it and cancels the click
        // although everything is interactable.
        Release(new Vector2(500, 0));
        Assert.Equal(1, clicks);

        // Runs the listeners directly, with no pointer involved, which is why the count rises
        // without a press.
        button.Click();
        Assert.Equal(2, clicks);
        button.RemoveAllListeners();
        button.Click();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_tooltip_shows_once_the_pointer_has_rested_on_its_control_and_a_button_under_the_pointer_wants_the_hand()
    {
        var control = Build.Image(canvas.transform, "control", Vector2.Zero, new Vector2(100, 100));
        var button = control.gameObject.AddComponent<Button>();
        var tip = new SceneObject("tip", control.transform, rectTransform: true);
        tip.SetActive(false);
        control.gameObject.AddComponent<Tooltip>().tip = tip;

        host.Hover(Build.OnScreen(Vector2.Zero));
        // The rest delay must lie between 20 and 40 steps: the tip is still hidden here and shown
        // after the next 20.
        host.Step(20);
        Assert.False(tip.activeSelf);
        Assert.Same(button, host.World.Pointers.HoveredButton);
        host.Step(20);
        Assert.True(tip.activeSelf);

        host.Hover(Build.OnScreen(new Vector2(400, 0)));
        host.Step();
        Assert.False(tip.activeSelf);
        Assert.Null(host.World.Pointers.HoveredButton);

        // The pointer goes back over the button, but a button that is not interactable is not
        // reported as hovered.
        button.interactable = false;
        host.Hover(Build.OnScreen(Vector2.Zero));
        host.Step();
        Assert.Null(host.World.Pointers.HoveredButton);
    }
}
