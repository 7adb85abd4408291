/*
 * Checks when coroutines on a behaviour start, resume, stop and end. A test starts iterators on
 * the shared probe and advances the headless host frame by frame. The iterators record their
 * progress through Mark, which stamps the current frame number, so comparing the list checks order
 * and timing together. Between two calls of Step the frame number is already that of the coming
 * frame, so a routine started before the first Step logs frame 0 twice: once at the start and once
 * when that frame resumes it.
 */
using System.Collections;

namespace Tessaryn.Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time the
    /// probe's object is created. A frame of 0.1 s makes waits easy to count in frames and holds
    /// five fixed steps of 0.02 s.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.1f);
    private readonly Probe probe;
    private readonly List<string> steps = new();

    public RoutineTests()
    {
        Probe.Reset();
        probe = new SceneObject("host").AddComponent<Probe>();
    }

    public void Dispose() => host.Dispose();

    private void Mark(string what) => steps.Add($"{what}@{Time.frameCount}");

    /// <summary>
    /// Yields the same wait object count times and marks before each wait and after the last, so a
    /// full run leaves count + 1 entries. With count 1 these are name0 at the start and nameEnd
    /// when the single wait is over.
    /// </summary>
    private IEnumerator Counting(string name, object? wait, int count = 3)
    {
        for (int i = 0; i < count; i++)
        {
            Mark($"{name}{i}");
            yield return wait;
        }
        Mark($"{name}End");
    }

    [Fact]
    public void The_first_step_runs_at_once_and_yield_null_resumes_at_the_next_frame_even_when_started_from_Update()
    {
        probe.StartCoroutine(Counting("direct", null, 1));
        Assert.Equal(["direct0@0"], steps);

        probe.onUpdate = p =>
        {
            // The frame test keeps later Updates from starting further copies of the routine.
            if (Time.frameCount == 1) p.StartCoroutine(Counting("fromUpdate", null, 2));
        };
        host.Step(4);

        // Started between frames, the routine belongs to the coming frame; started in an Update, to the next one.
        Assert.Equal(["direct0@0", "directEnd@0", "fromUpdate0@1", "fromUpdate1@2", "fromUpdateEnd@3"], steps);
    }

    [Fact]
    public void WaitForSeconds_counts_game_time_and_WaitForSecondsRealtime_ignores_the_time_scale()
    {
        // Set before the routines start, so that both waits run wholly at half speed.
        Time.timeScale = 0.5f;
        var game = probe.StartCoroutine(Counting("game", new WaitForSeconds(1f), 1));
        var real = probe.StartCoroutine(Counting("real", new WaitForSecondsRealtime(1f), 1));

        // 1 game second takes 20 frames of 0.1 s at half speed; 1 real second takes 10 frames.
        Assert.True(host.StepUntil(() => real.IsDone, 30));
        // The upper bound leaves room for one more frame, because adding 0.1f ten times need not
        // give exactly 1.
        Assert.InRange(Time.frameCount, 10, 11);
        Assert.False(game.IsDone);
        Assert.True(host.StepUntil(() => game.IsDone, 30));
        Assert.InRange(Time.frameCount, 20, 21);
    }

    [Fact]
    public void A_zero_time_scale_holds_game_waits_but_not_real_ones()
    {
        Time.timeScale = 0f;
        var game = probe.StartCoroutine(Counting("game", new WaitForSeconds(0.05f), 1));
        // Both waits are shorter than one frame, so any progress of game time in the five frames
        // below would finish the game wait as well.
        var real = probe.StartCoroutine(Counting("real", new WaitForSecondsRealtime(0.05f), 1));

        host.Step(5);

        Assert.True(real.IsDone);
        Assert.False(game.IsDone);
    }

    [Fact]
    public void WaitForEndOfFrame_resumes_after_the_updates_of_the_same_frame()
    {
        probe.onUpdate = _ => Mark("update");
        // Uses up frame 0, so the routine starts in the probe's Update of frame 1, while that
        // frame's updates are still under way.
        host.Step();
        probe.onUpdate = p =>
        {
            Mark("update");
            if (Time.frameCount == 1) p.StartCoroutine(Counting("end", WaitForEndOfFrame.Instance, 2));
        };
        // Created after the probe, so it updates after it. The expected end1@1 behind lateUpdate@1
        // shows that the routine waits for the updates of other behaviours too, not just for its
        // owner's.
        var late = new SceneObject("late").AddComponent<Probe>();
        late.onUpdate = _ => Mark("lateUpdate");

        host.Step(3);

        Assert.Equal(["update@0", "update@1", "end0@1", "lateUpdate@1", "end1@1", "update@2", "lateUpdate@2", "endEnd@2", "update@3", "lateUpdate@3"], steps);
    }

    [Fact]
    public void WaitForFixedUpdate_resumes_after_each_fixed_step()
    {
        probe.onFixedUpdate = _ => Mark("fixed");
        // The probe gets FixedUpdate only once it has started, so one frame passes first and its
        // entries are cleared. The routine then starts between frames and logs r0 under frame 1.
        host.Step();
        steps.Clear();
        probe.StartCoroutine(Counting("r", WaitForFixedUpdate.Instance, 3));

        host.Step();

        // Five fixed steps in a frame of 0.1 s; the routine resumes after each of the first three.
        Assert.Equal(["r0@1", "fixed@1", "r1@1", "fixed@1", "r2@1", "fixed@1", "rEnd@1", "fixed@1", "fixed@1"], steps);
    }

    [Fact]
    public void WaitUntil_and_WaitWhile_check_their_condition_once_a_frame()
    {
        bool open = false;
        // The lambdas capture the variable, not its value, so the assignment further down reaches
        // conditions that were handed over earlier.
        var until = probe.StartCoroutine(Counting("until", new WaitUntil(() => open), 1));
        var whileClosed = probe.StartCoroutine(Counting("while", new WaitWhile(() => !open), 1));
        host.Step(3);
        Assert.False(until.IsDone);
        Assert.False(whileClosed.IsDone);

        open = true;
        host.Step();

        Assert.True(until.IsDone);
        Assert.True(whileClosed.IsDone);
        Assert.Contains("untilEnd@3", steps);
        Assert.Contains("whileEnd@3", steps);
    }

    [Fact]
    public void Nested_iterators_run_in_place_and_a_routine_can_wait_for_another()
    {
        IEnumerator Inner()
        {
            Mark("inner0");
            yield return null;
            Mark("inner1");
        }
        IEnumerator Outer()
        {
            Mark("outer0");
            // Yielding a bare iterator runs it as part of this routine: inner0 is logged during
            // the start, and when Inner ends, outer1 follows in the same frame without an extra
            // wait.
            yield return Inner();
            Mark("outer1");
            // Waiting for a separate routine costs a frame at the end: the other one finishes in
            // frame 2 and this one goes on in frame 3.
            yield return probe.StartCoroutine(Counting("other", null, 2));
            Mark("outerEnd");
        }

        var outer = probe.StartCoroutine(Outer());
        Assert.True(host.StepUntil(() => outer.IsDone, 20));

        Assert.Equal(["outer0@0", "inner0@0", "inner1@0", "outer1@0", "other0@0", "other1@1", "otherEnd@2", "outerEnd@3"], steps);
    }

    [Fact]
    public void StopCoroutine_stops_one_routine_and_StopAllCoroutines_stops_the_rest()
    {
        var a = probe.StartCoroutine(Counting("a", null, 10));
        var b = probe.StartCoroutine(Counting("b", null, 10));
        var c = probe.StartCoroutine(Counting("c", null, 10));
        host.Step();

        // By now each routine has logged its steps 0 and 1, so step 2 in frame 1 is the first that
        // b must miss.
        probe.StopCoroutine(b);
        host.Step();
        Assert.True(b.IsDone);
        Assert.False(a.IsDone);
        Assert.DoesNotContain("b2@1", steps);
        Assert.Contains("a2@1", steps);

        probe.StopAllCoroutines();
        // Counted after the stop, so a single step by a surviving routine in the next three frames
        // would change the number.
        int count = steps.Count;
        host.Step(3);
        Assert.Equal(count, steps.Count);
        Assert.True(a.IsDone && c.IsDone);
    }

    [Fact]
    public void A_routine_can_stop_itself()
    {
        // Declared ahead of the iterator that captures it. StartCoroutine runs Quitter up to its
        // first yield before it returns, so the variable is still null then, and Quitter may use
        // it only after that yield.
        Routine? self = null;
        IEnumerator Quitter()
        {
            Mark("before");
            yield return null;
            // Stopping does not cut off the step that is running: "after" is still logged, and the
            // routine ends at the next yield instead of being resumed.
            probe.StopCoroutine(self);
            Mark("after");
            yield return null;
            Mark("never");
        }
        self = probe.StartCoroutine(Quitter());

        host.Step(3);

        Assert.True(self.IsDone);
        Assert.Equal(["before@0", "after@0"], steps);
    }

    [Fact]
    public void Routines_go_on_while_their_behaviour_is_only_disabled()
    {
        var routine = probe.StartCoroutine(Counting("r", null, 3));
        // Disabled before the first frame, so the routine makes all its resumes, in frames 0, 1
        // and 2, while its owner is disabled.
        probe.enabled = false;

        host.Step(3);

        Assert.True(routine.IsDone);
        Assert.Contains("rEnd@2", steps);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated_and_do_not_come_back()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.transform).AddComponent<Probe>();
        var routine = child.StartCoroutine(Counting("r", null, 5));
        host.Step();

        // Deactivates the parent, not the probe's own object, so the stop has to reach routines
        // further down the hierarchy.
        parent.SetActive(false);
        host.Step();
        parent.SetActive(true);
        host.Step(5);

        Assert.True(routine.IsDone);
        Assert.Equal(["r0@0", "r1@0"], steps);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_destroyed()
    {
        var routine = probe.StartCoroutine(Counting("r", null, 5));
        host.Step();

        SceneObject.Destroy(probe.gameObject);
        host.Step(4);

        // The frame of the destroy still runs the routine; the object goes at its end.
        Assert.True(routine.IsDone);
        Assert.Equal(["r0@0", "r1@0", "r2@1"], steps);
    }

    [Fact]
    public void An_exception_is_logged_and_ends_only_its_own_routine()
    {
        // The log can hold lines from other tests, so a unique text ties the entry to this
        // failure.
        string message = "routine failure " + Guid.NewGuid();
        IEnumerator Failing()
        {
            Mark("fail0");
            yield return null;
            throw new InvalidOperationException(message);
        }
        var failing = probe.StartCoroutine(Failing());
        var healthy = probe.StartCoroutine(Counting("ok", null, 3));

        host.Step(4);

        Assert.True(failing.IsDone);
        Assert.Contains(Log.Lines(), line => line.Contains(message));
        Assert.Contains("okEnd@2", steps);
        // The owner is not harmed either: its Update ran in all four frames, including the one in
        // which the routine threw.
        Assert.Equal(4, probe.Updates);
    }

    [Fact]
    public void Finished_routines_are_not_kept_by_their_behaviour()
    {
        // With one wait each, the routines end in the first frame, so the list must be empty after
        // two.
        for (int i = 0; i < 50; i++) probe.StartCoroutine(Counting("r" + i, null, 1));
        host.Step(2);

        Assert.Empty(probe.routines);
    }
}
