/*
 * Checks the order and timing of the callbacks a behaviour receives from creation to destruction.
 * Probes write their callbacks to a static journal as "name.Callback", and the tests compare it
 * after stepping the host. Awake, OnEnable and OnDisable run inside the call that causes them,
 * Start and Update wait for a frame, and destruction waits for the end of one. The journal is
 * shared by all probes, so the constructor resets it before each test.
 */
namespace Tessaryn.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public LifecycleTests() => Probe.Reset();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The new object joins the host created last, so a test that makes its own host must do so
    /// before calling this.
    /// </summary>
    private static Probe NewProbe(string name, Transform? parent = null) => new SceneObject(name, parent).AddComponent<Probe>();

    [Fact]
    public void Awake_and_OnEnable_run_at_creation_and_Start_runs_before_the_first_Update_in_creation_order()
    {
        NewProbe("a");
        NewProbe("b");
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], Probe.Journal);

        host.Step(2);

        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable",
            "a.Start", "b.Start", "a.Update", "b.Update",
            "a.Update", "b.Update"], Probe.Journal);
    }

    [Fact]
    public void Focus_lost_and_found_tells_the_enabled_behaviours_once_per_change_and_the_world_knows_it_is_in_the_background()
    {
        NewProbe("shown");
        NewProbe("off").enabled = false;
        host.Step();
        Probe.Journal.Clear();

        // The host already counts as focused, so this call leaves no entry, and neither does the
        // repeated loss below. Only real changes reach the journal.
        host.SetFocused(true);
        host.SetFocused(false);
        host.SetFocused(false);
        Assert.True(host.World.IsPaused);
        host.SetFocused(true);

        Assert.Equal(["shown.Pause True", "shown.Pause False"], Probe.Journal);
        Assert.False(host.World.IsPaused);
    }

    private sealed class Faulty : Behaviour
    {
        public int Updates { get; private set; }

        protected override void Update()
        {
            // Counted before the throw, so the number shows how often Update was entered although
            // no call completes.
            Updates++;
            throw new InvalidOperationException("broken on purpose");
        }
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_other_behaviours_go_on()
    {
        host.World.ContinueAfterCallbackErrors = true;
        // The log is shared by tests running at the same time, so the object's name is unique.
        string name = "faulty-" + Guid.NewGuid().ToString("N");
        var faulty = new SceneObject(name).AddComponent<Faulty>();
        NewProbe("after");

        host.Step(3);

        // A behaviour that throws is not switched off: it is called again, and logged again, in
        // each of the three frames.
        Assert.Equal(3, faulty.Updates);
        Assert.Equal(3, Probe.Journal.Count(e => e == "after.Update"));
        Assert.Equal(3, Log.Lines().Count(l => l.Contains($"Faulty on '{name}' failed") && l.Contains("broken on purpose")));

        // With the flag off the same exception leaves Step and reaches the caller.
        host.World.ContinueAfterCallbackErrors = false;
        Assert.Throws<InvalidOperationException>(() => host.Step());
    }

    [Fact]
    public void An_object_created_during_a_frame_starts_at_the_next_frame()
    {
        var maker = NewProbe("maker");
        Probe? made = null;
        // The ??= makes the object in the first Update only; later frames find it set.
        maker.onUpdate = p => made ??= NewProbe("made");

        host.Step();
        Assert.NotNull(made);
        Assert.Equal(["Awake", "OnEnable"], Probe.Of("made"));

        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], Probe.Of("made"));
    }

    [Fact]
    public void Disabling_stops_the_callbacks_and_enabling_resumes_them()
    {
        var probe = NewProbe("p");
        host.Step();

        probe.enabled = false;
        host.Step(3);
        // The one Update is from the frame before the disabling. Enabling again does not repeat
        // Start, as the full list below shows.
        Assert.Equal(1, probe.Updates);
        Assert.False(probe.isActiveAndEnabled);

        probe.enabled = true;
        host.Step();
        Assert.Equal(2, probe.Updates);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "Update"], Probe.Of("p"));
    }

    [Fact]
    public void A_behaviour_disabled_before_its_first_frame_starts_when_enabled()
    {
        var probe = NewProbe("p");
        // Awake and OnEnable have already run inside NewProbe, so what is held back here is Start,
        // until a frame finds the probe enabled.
        probe.enabled = false;
        host.Step(2);
        Assert.DoesNotContain("Start", Probe.Of("p"));

        probe.enabled = true;
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update"], Probe.Of("p"));
    }

    [Fact]
    public void FixedUpdate_runs_only_after_Start_and_sees_the_fixed_step_as_delta_time()
    {
        using var slow = new HeadlessHost(frameTime: 0.1f);
        var probe = NewProbe("p");

        slow.Step();

        // In a frame the fixed steps come before Start, so the first frame's steps pass the probe
        // by. The second frame brings all five: 0.1 / 0.02.
        Assert.Equal(0, probe.FixedUpdates);
        slow.Step();
        Assert.Equal(5, probe.FixedUpdates);
        Assert.Equal(0.02f, probe.LastFixedDeltaTime);
    }

    /// <summary>
    /// Each row is a frame time and a time scale. A frame of 0.25 s holds 12.5 fixed steps, so the
    /// half step left over must carry into the next frame.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f)]
    [InlineData(1f / 30f, 1f)]
    [InlineData(1f / 144f, 1f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.007f, 1f)]
    [InlineData(1f / 60f, 0.5f)]
    [InlineData(0.1f, 2f)]
    public void Fixed_steps_come_at_fifty_per_second_of_game_time_whatever_the_frame_time(float frameTime, float timeScale)
    {
        using var run = new HeadlessHost(frameTime: frameTime);
        Time.timeScale = timeScale;
        var probe = NewProbe("p");
        probe.onFixedUpdate = _ => { };
        run.Step(); // the probe starts here; the fixed steps of this first frame come before its start
        float startTime = Time.time;

        // Enough frames for about 4 s of unscaled time, for example 240 at 1/60 s and 571 at 0.007
        // s.
        int frames = (int)MathF.Round(4f / frameTime);
        for (int i = 0; i < frames; i++)
        {
            run.Step();
            // The 1e-3 keeps a product such as 199.9999 from being floored to 199. The count may
            // be one off on the way because the first frame can leave a part step: at 0.25 s the
            // next frame brings 13 steps where 12 are expected.
            int expected = (int)MathF.Floor((Time.time - startTime) * 50f + 1e-3f);
            Assert.InRange(probe.FixedUpdates, expected - 1, expected + 1);
        }
        static int StepsIn(double seconds) => (int)Math.Floor(seconds * 50 + 1e-3);
        double frameSeconds = (double)frameTime * timeScale;
        // The exact total is the steps of the whole run less those of the first frame, which the
        // probe missed. At 0.25 s that is 16 + 1 frames, 212 - 12 = 200.
        Assert.Equal(StepsIn((frames + 1) * frameSeconds) - StepsIn(frameSeconds), probe.FixedUpdates);
    }

    [Fact]
    public void Objects_created_under_an_inactive_parent_wake_when_it_is_activated()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var probe = NewProbe("child", parent.transform);

        host.Step();
        Assert.Empty(Probe.Of("child"));
        // The object's own flag stays true; it is the parent that makes it inactive in the
        // hierarchy.
        Assert.False(probe.gameObject.activeInHierarchy);
        Assert.True(probe.gameObject.activeSelf);

        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], Probe.Of("child"));
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], Probe.Of("child"));
    }

    [Fact]
    public void SetActive_cascades_down_and_respects_the_children_own_flags()
    {
        var root = NewProbe("root");
        var child = NewProbe("child", root.transform);
        var grandchild = NewProbe("grandchild", child.transform);
        var hidden = NewProbe("hidden", root.transform);
        // Switched off by its own flag before the root is, so it must stay silent both when the
        // root goes off and when it comes back.
        hidden.gameObject.SetActive(false);
        host.Step();
        Probe.Reset();

        root.gameObject.SetActive(false);
        Assert.Equal(["root.OnDisable", "child.OnDisable", "grandchild.OnDisable"], Probe.Journal);
        Assert.False(grandchild.gameObject.activeInHierarchy);
        Assert.True(grandchild.gameObject.activeSelf);
        host.Step();
        Assert.DoesNotContain(Probe.Journal, e => e.EndsWith(".Update"));

        Probe.Reset();
        root.gameObject.SetActive(true);
        Assert.Equal(["root.OnEnable", "child.OnEnable", "grandchild.OnEnable"], Probe.Journal);
        Assert.False(hidden.gameObject.activeInHierarchy);
        Assert.Empty(Probe.Of("hidden"));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_object_answers_until_then()
    {
        var victim = NewProbe("victim");
        var child = NewProbe("victimChild", victim.transform);
        bool answeredDuringFrame = false;
        var killer = NewProbe("killer");
        // The victim was created before the killer, so it has already had its Update in frame 1
        // when the destroy is requested. That is why its journal holds two Updates.
        killer.onUpdate = _ =>
        {
            if (Time.frameCount != 1) return;
            SceneObject.Destroy(victim.gameObject);
            // An object converts to true until it is really destroyed, so this records that lookup
            // and state still work right after the request.
            answeredDuringFrame = victim.gameObject && victim.gameObject.GetComponent<Probe>() == victim && !victim.IsDestroyed;
        };
        host.Step();
        Assert.True(victim.gameObject);

        host.Step();

        Assert.True(answeredDuringFrame);
        Assert.False(victim.gameObject);
        // The child was never passed to Destroy; it goes with its parent and gets the same two
        // closing callbacks.
        Assert.False(child.gameObject);
        Assert.True(victim.IsDestroyed);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Update", "OnDisable", "OnDestroy"], Probe.Of("victim"));
        Assert.Equal(["OnDisable", "OnDestroy"], Probe.Of("victimChild").TakeLast(2));
        Assert.DoesNotContain(host.World.RootObjects, o => o.name == "victim");

        host.Step();
        Assert.Equal(2, victim.Updates);
    }

    [Fact]
    public void Destroying_a_component_removes_only_that_component_at_the_end_of_the_frame()
    {
        var probe = NewProbe("p");
        var other = probe.gameObject.AddComponent<BoxCollider2D>();
        host.Step();

        // Passing the component instead of its object limits the removal to that component.
        SceneObject.Destroy(probe);
        Assert.Same(probe, probe.gameObject.GetComponent<Probe>());
        host.Step();

        Assert.Null(probe.gameObject.GetComponent<Probe>());
        Assert.Same(other, probe.gameObject.GetComponent<BoxCollider2D>());
        Assert.True(probe.gameObject);
        Assert.Equal(["OnDisable", "OnDestroy"], Probe.Of("p").TakeLast(2));
    }

    [Fact]
    public void A_behaviour_that_never_woke_is_destroyed_without_OnDestroy()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        // Created under an inactive parent, the probe never gets Awake, so its destruction must
        // leave neither OnDisable nor OnDestroy in the journal.
        NewProbe("sleeper", parent.transform);

        SceneObject.Destroy(parent);
        host.Step();

        Assert.Empty(Probe.Of("sleeper"));
    }
}
