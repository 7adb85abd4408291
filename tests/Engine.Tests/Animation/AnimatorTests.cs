using System.Numerics;

namespace Tessaryn.Engine.Tests;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.1f);
    private readonly SceneObject bar = new("Bar");
    private readonly Animator animator;
    private readonly AnimationClip close;
    private readonly AnimationClip open;

    public AnimatorTests()
    {
        animator = bar.AddComponent<Animator>();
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
        float midway = bar.transform.localPosition.X;
        host.Step(10);

        Assert.InRange(midway, -299f, -1f);
        Approx.Equal(new Vector3(-300f, 0f, 0f), bar.transform.localPosition);
        Assert.Equal(1, ended);
        Assert.False(animator.isPlaying);

        animator.SetBool("isClose", true);
        host.Step(10);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Setting_a_boolean_to_the_value_it_has_does_not_play_and_a_new_clip_takes_over()
    {
        animator.SetBool("isClose", false);
        Assert.False(animator.isPlaying);

        animator.SetBool("isClose", true);
        host.Step(2);
        animator.SetBool("isClose", false);
        Assert.Same(open, animator.currentClip);
        host.Step(10);

        Approx.Equal(Vector3.Zero, bar.transform.localPosition);
    }

    [Fact]
    public void A_trigger_fades_a_canvas_group_and_unscaled_clips_play_while_time_is_stopped()
    {
        var group = bar.AddComponent<CanvasGroup>();
        animator.BindTrigger("fade", new AnimationClip("Fade", new Tween(bar.transform, TweenProperty.Alpha, Vector3.One, Vector3.Zero, 0.3f)));
        animator.unscaledTime = true;
        Time.timeScale = 0f;

        animator.SetTrigger("fade");
        host.Step(5);

        Assert.Equal(0f, group.alpha);
        Assert.False(animator.isPlaying);
    }

    [Fact]
    public void A_trigger_set_by_its_identifier_plays_the_clip_bound_to_its_name()
    {
        int ended = 0;
        animator.BindTrigger("FadeIn", new AnimationClip("FadeIn", new Tween(bar.transform, TweenProperty.LocalScale, Vector3.One, Vector3.Zero, 0.2f)) { endEvent = () => ended++ });

        animator.SetTrigger(Animator.StringToHash("FadeOut"));
        Assert.False(animator.isPlaying);
        animator.SetTrigger(Animator.StringToHash("FadeIn"));
        host.Step(3);

        Assert.Equal(1, ended);
        Assert.Equal(Vector3.Zero, bar.transform.localScale);
        Assert.NotEqual(Animator.StringToHash("FadeIn"), Animator.StringToHash("FadeOut"));
    }
}
