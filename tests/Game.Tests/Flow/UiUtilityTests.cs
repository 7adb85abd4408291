/*
 * Exercises the shared UI helpers on small scenes built by hand in a headless host: name search,
 * alpha fades, row layout and the pooled particle callback. Each test opens its own host before it
 * creates any object and disposes of it at the end. Searches and layout give their result at once,
 * while fades and particles advance as frames are stepped, so those tests step until a callback
 * has counted up.
 */
using System.Numerics;
using Tessaryn.Engine;

public sealed class UiUtilityTests
{
    [Fact]
    public void Deep_search_prefers_the_shallowest_match_breadth_first_and_never_the_root()
    {
        using var host = new HeadlessHost();
        // The root carries the sought name as well, so a search that tested its own starting point
        // would return it.
        var root = new SceneObject("Target").transform;
        var a = new SceneObject("A", root).transform;
        var b = new SceneObject("B", root).transform;
        var deep = new SceneObject("Target", new SceneObject("A1", a).transform).transform;
        // This match is two levels down and the one under A1 is three, though A comes before B: a
        // depth-first search would find the deeper one first.
        var shallow = new SceneObject("Target", b).transform;

        Assert.Same(shallow, TranformExtensions.FindDeepChilds(root, "Target"));
        // With several names, each is looked up below the object found for the one before, which
        // leads past the shallower match.
        Assert.Same(deep, TranformExtensions.FindDeepChilds(root, "A", "A1", "Target"));
        Assert.Same(deep.parent, TranformExtensions.FindDeepChilds(root, "A1"));
    }

    [Fact]
    public void A_missing_name_logs_once_and_the_typed_and_path_searches_give_none()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root").transform;
        new SceneObject("Child", root).AddComponent<Image>();
        Log.Clear();

        Assert.Null(TranformExtensions.FindDeepChilds(root, "Nowhere"));
        Assert.Single(Log.Lines(), l => l.Contains("Error! Not found object with name \"Nowhere\" - is child of object \"Root\""));
        Assert.Null(TranformExtensions.FindDeepChilds<Image>(root, "Nowhere"));
        Assert.NotNull(TranformExtensions.FindDeepChilds<Image>(root, "Child"));
        Log.Clear();
        // Child does exist under the root, so a null result shows that a missing name ends the
        // path; the single log line shows that the later name was not searched for.
        Assert.Null(TranformExtensions.FindDeepChilds(root, "Missing", "Child"));
        Assert.Single(Log.Lines());
    }

    /// <summary>
    /// The frame count is 1 / speed rounded up: 0.12 needs nine steps, as eight reach 0.96 and nine
    /// 1.08. The end value can overshoot, hence the &gt;= and &lt;= checks on alpha.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 10)]
    [InlineData(0.12f, 9)]
    public void Fades_step_the_group_alpha_each_frame_and_call_back_at_the_end(float speed, int frames)
    {
        using var host = new HeadlessHost();
        var holder = new SceneObject("Panel", rectTransform: true);
        var group = holder.AddComponent<CanvasGroup>();
        var runner = holder.AddComponent<Image>();
        int calls = 0;
        group.alpha = 1f;
        TranformExtensions.FadeIn(group, runner, speed, () => calls++);
        Assert.False(group.interactable);
        host.StepUntil(() => calls == 1, 20);
        // No frame is stepped before the fade begins, so the clock's count is the length of the
        // fade, give or take one frame.
        Assert.InRange(host.World.Clock.FrameCount, frames - 1, frames + 1);
        Assert.True(group.interactable);
        Assert.True(group.alpha >= 1f);

        TranformExtensions.FadeOut(group, runner, speed, () => calls++);
        host.StepUntil(() => calls == 2, 20);
        Assert.True(group.alpha <= 0f);
        Assert.False(group.interactable);
    }

    [Fact]
    public void Row_layout_places_the_shown_items_and_fits_the_width()
    {
        using var host = new HeadlessHost();
        var content = new SceneObject("Content", rectTransform: true).rectTransform;
        var items = Enumerable.Range(0, 5).Select(i => new SceneObject($"Item{i}", content).transform).ToArray();
        items[0].localPosition = new Vector3(10f, 20f, 0f);
        items[1].gameObject.SetActive(false);
        items[3].gameObject.SetActive(false);

        CommonUltilities.ScaleContentWidth(content, 100f);

        Assert.Equal(new Vector3(10f, 20f, 0f), items[0].localPosition);
        // Hidden items take up no place: item 2 is the second one shown, so it stands one spacing
        // after item 0, at 10 + 100, and keeps the first item's height.
        Assert.Equal(new Vector3(110f, 20f, 0f), items[2].localPosition);
        Assert.Equal(new Vector3(210f, 20f, 0f), items[4].localPosition);
        Assert.Equal(330f, content.sizeDelta.X, 3);
        Assert.Equal(-3.5f, -TranformExtensions.Abs(-3.5f));
    }

    [Fact]
    public void A_finished_particle_effect_runs_its_callback_and_returns_to_the_pool()
    {
        using var host = new HeadlessHost();
        var template = new Template("Sparkle", parent =>
        {
            var effect = new SceneObject("Sparkle", parent);
            var particles = effect.AddComponent<ParticleSystem>();
            particles.stopAction = ParticleStopAction.Callback;
            particles.duration = 0.2f;
            particles.lifetime = 0.2f;
            effect.AddComponent<ParticleSystemCallback>().SetRootObject();
            return effect;
        });
        var pool = host.World.Platform.Pool;
        var spawned = pool.Spawn(template);
        int done = 0;
        spawned.GetComponent<ParticleSystemCallback>()!.SetCallback(() => done++);

        host.StepUntil(() => done == 1, 60);

        Assert.Equal(1, done);
        Assert.False(spawned.activeSelf);
        Assert.Equal(1, pool.FreeCount(template));
        // The pool had one free object, so getting the same instance back proves that it is reused
        // and not built anew.
        Assert.Same(spawned, pool.Spawn(template));
    }
}
