/*
 * Drives an Animator through a headless host, stepping frames by hand and then checking the
 * tweened transform, the events called and whether a clip is still playing. The constructor binds
 * the two clips "Close" and "Open" to the two values of one boolean, and the tests start from that
 * pair or bind, or play directly, clips of their own. Nothing moves between calls to Step, so what
 * is asserted straight after SetBool, SetTrigger or Play is the effect of that call alone.
 */
using System.Numerics;

namespace Tessaryn.Engine.Tests;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// One step is 0.1 s, so a 0.5 s clip needs five steps; the tests step further than that to
    /// leave room for rounding.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.1f);
    private readonly SceneObject bar = new("Bar");
    private readonly Animator animator;
    private readonly AnimationClip close;
    private readonly AnimationClip open;

    public AnimatorTests()
    {
        animator = bar.AddComponent<Animator>();
        // Both clips have fixed start values, so each begins at its own end of the 300 unit slide
        // wherever the bar is at the time.
        close = new AnimationClip("Close", new Tween(bar.transform, TweenProperty.LocalPosition, Vector3.Zero, new Vector3(-300f, 0f, 0f), 0.5f));
        open = new AnimationClip("Open", new Tween(bar.transform, TweenProperty.LocalPosition, new Vector3(-300f, 0f, 0f), Vector3.Zero, 0.5f));
        animator.BindBool("isClose", true, close);
        animator.BindBool("isClose", false, open);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_boolean_plays_the_clip_of_its_new_value_to_the_end_and_runs_the_end_event_once()
    {
        int ended = 0;
        close.endEvent = () => ended++;

        animator.SetBool("isClose", true);
        host.Step(2);
        // Two steps are 0.2 s of 0.5 s, or 40 % of the time. The default ease turns that into 35.2
        // % of the way, about -105.6, well inside the loose range checked below.
        float midway = bar.transform.localPosition.X;
        host.Step(10);

        Assert.InRange(midway, -299f, -1f);
        Approx.Equal(new Vector3(-300f, 0f, 0f), bar.transform.localPosition);
        Assert.Equal(1, ended);
        Assert.False(animator.isPlaying);

        // The boolean is already true, so this is no change: the clip does not start again and the
        // end event count stays at 1.
        animator.SetBool("isClose", true);
        host.Step(10);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Setting_a_boolean_to_the_value_it_has_does_not_play_and_a_new_clip_takes_over()
    {
        // A boolean that was never set counts as false, so setting it to false is no change and
        // the bound "Open" clip stays still.
        animator.SetBool("isClose", false);
        Assert.False(animator.isPlaying);

        animator.SetBool("isClose", true);
        host.Step(2);
        // "Close" is only 0.2 s in; the change of value replaces it at once, before another frame
        // runs.
        animator.SetBool("isClose", false);
        Assert.Same(open, animator.currentClip);
        host.Step(10);

        Approx.Equal(Vector3.Zero, bar.transform.localPosition);
    }

    [Fact]
    public void A_trigger_fades_a_canvas_group_and_unscaled_clips_play_while_time_is_stopped()
    {
        // The alpha tween targets the bar's transform but shows in the CanvasGroup on the same
        // object, so the group has to be there.
        var group = bar.AddComponent<CanvasGroup>();
        animator.BindTrigger("fade", new AnimationClip("Fade", new Tween(bar.transform, TweenProperty.Alpha, Vector3.One, Vector3.Zero, 0.3f)));
        animator.unscaledTime = true;
        // With the time scale at 0 scaled time stands still, so the 0.3 s fade can only finish
        // within the five steps because the animator runs on unscaled time.
        Time.timeScale = 0f;

        animator.SetTrigger("fade");
        host.Step(5);

        Assert.Equal(0f, group.alpha);
        Assert.False(animator.isPlaying);
    }

    [Fact]
    public void A_clip_from_the_current_value_takes_over_mid_way_without_a_jump()
    {
        // With FromCurrent the start value given here is not used. If it were, the bar would begin
        // at zero instead of at its midway position, which the check right after the trigger rules
        // out.
        var fromHere = new AnimationClip("Back", new Tween(bar.transform, TweenProperty.LocalPosition, Vector3.Zero, Vector3.Zero, 0.5f, FromCurrent: true));
        animator.BindTrigger("back", fromHere);
        animator.SetBool("isClose", true);
        host.Step(2);
        var midway = bar.transform.localPosition;

        animator.SetTrigger("back");
        Approx.Equal(midway, bar.transform.localPosition);
        host.Step(6);
        Approx.Equal(Vector3.Zero, bar.transform.localPosition);
    }

    /// <summary>
    /// One step of a 0.4 s clip is a quarter of its time. InOut gives 3 * 0.0625 - 2 * 0.015625 =
    /// 0.15625 and Out gives 1 - 0.75^3 = 0.578125. The OutBack number fits a cubic with an
    /// overshoot of 1.2: 1 - 2.2 * 0.421875 + 1.2 * 0.5625 = 0.746875.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOut, 0.15625f)]
    [InlineData(Ease.Out, 0.578125f)]
    [InlineData(Ease.OutBack, 0.746875f)]
    public void Eases_shape_the_progress_and_an_overshooting_one_runs_past_its_end_before_it_settles(Ease ease, float quarter)
    {
        var grow = new AnimationClip("Grow", new Tween(bar.transform, TweenProperty.LocalScale, Vector3.Zero, Vector3.One, 0.4f, Ease: ease));
        animator.Play(grow);
        host.Step();
        Assert.Equal(quarter, bar.transform.localScale.X, 2);
        host.Step();
        // At half time InOut is at 0.5 and Out at 0.875, while OutBack is already past its end at
        // about 1.025, so it alone may exceed 1.
        float half = bar.transform.localScale.X;
        host.Step(3);
        Assert.Equal(1f, bar.transform.localScale.X, 4);
        Assert.Equal(ease == Ease.OutBack, half > 1f);
    }

    [Fact]
    public void Horizontal_anchors_slide_a_stretched_panel_by_whole_widths_of_its_parent()
    {
        var canvas = new SceneObject("canvas", rectTransform: true).rectTransform;
        canvas.sizeDelta = new Vector2(1000, 500);
        var panel = new SceneObject("panel", canvas, rectTransform: true).rectTransform;
        panel.Stretch();
        var slide = panel.gameObject.AddComponent<Animator>();
        // X of the tweened vector is the left anchor and Y the right one, so the panel goes from
        // (0, 1) to (-1, 0), one parent width to the left.
        slide.Play(new AnimationClip("OutLeft", new Tween(panel, TweenProperty.HorizontalAnchors, new Vector3(0, 1, 0), new Vector3(-1, 0, 0), 0.3f, Ease: Ease.Out)));
        host.Step(4);

        Assert.Equal((-1f, 0f), (panel.anchorMin.X, panel.anchorMax.X));
        Assert.Equal(-1000f, panel.localPosition.X, 3);
        // Anchors are fractions of the parent, so doubling its width doubles the offset from -1000
        // to -2000 without another frame.
        canvas.sizeDelta = new Vector2(2000, 500);
        Assert.Equal(-2000f, panel.localPosition.X, 3);
    }

    [Fact]
    public void A_trigger_set_by_its_identifier_plays_the_clip_bound_to_its_name()
    {
        int ended = 0;
        animator.BindTrigger("FadeIn", new AnimationClip("FadeIn", new Tween(bar.transform, TweenProperty.LocalScale, Vector3.One, Vector3.Zero, 0.2f)) { endEvent = () => ended++ });

        // No clip is bound to this name, so its identifier is ignored and nothing starts.
        animator.SetTrigger(Animator.StringToHash("FadeOut"));
        Assert.False(animator.isPlaying);
        animator.SetTrigger(Animator.StringToHash("FadeIn"));
        host.Step(3);

        Assert.Equal(1, ended);
        Assert.Equal(Vector3.Zero, bar.transform.localScale);
        Assert.NotEqual(Animator.StringToHash("FadeIn"), Animator.StringToHash("FadeOut"));
    }
    [Fact]
    public void Animation_events_are_called_once_each_in_time_order_when_the_clip_reaches_them_and_not_after_another_clip_took_over()
    {
        var called = new List<string>();
        // The events are added out of time order on purpose, as they must be called by time. The X
        // of the rotation tween is read back as the Z angle.
        var turn = new AnimationClip("Turn", new Tween(bar.transform, TweenProperty.LocalRotation, Vector3.Zero, new Vector3(-30f, 0f, 0f), 0.4f))
            .AddEvent(0.25f, () => called.Add($"late {bar.transform.localEulerZ:F0}"))
            .AddEvent(0f, () => called.Add("start"))
            .AddEvent(0.15f, () => called.Add("early"))
            .AddEvent(0.6f, () => called.Add("after the tweens"));
        turn.endEvent = () => called.Add("end");
        // The tween ends at 0.4 s, but the last event at 0.6 s lengthens the clip, so the end
        // event waits for it too.
        Assert.Equal(0.6f, turn.length);

        animator.Play(turn);
        // Play itself calls the event at time 0, before any frame has run.
        Assert.Equal(["start"], called);
        host.Step(2);
        // At 0.2 s the 0.15 s event has been called, in the frame that passed it, and the 0.25 s one not yet.
        Assert.Equal(["start", "early"], called);
        host.Step(10);
        // The event sees the pose of the frame that reached it (0.3 s, eased to 84 % of the turn).
        Assert.Equal(["start", "early", "late -25", "after the tweens", "end"], called);
        Assert.Equal(-30f, bar.transform.localEulerZ);

        called.Clear();
        // Playing the same clip again calls its events anew. "Open" takes over at 0.2 s, so the
        // later events and the end event of "Turn" are dropped.
        animator.Play(turn);
        host.Step(2);
        animator.Play(open);
        host.Step(10);
        Assert.Equal(["start", "early"], called);
    }
}
