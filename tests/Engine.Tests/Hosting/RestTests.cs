/*
 * Checks when a resting world runs frames and when it does not. The constructor starts a world
 * with one Probe and steps it until it is settled. Each test then gives the world a reason to
 * wake, or none, and calls host.Rest, which lets a span of time pass and returns how many frames
 * ran in it. The probe's update count and the Time clocks show what the game itself saw.
 */
using System.Collections;

namespace Tessaryn.Engine.Tests;

/// <summary>
/// A world with nothing to do rests: no frame runs until a timed wait ends, a hand-off arrives or
/// something asks for frames; the time rested still counts in the game's clocks.
/// </summary>
public sealed class RestTests : IDisposable
{
    private static readonly TimeSpan FiveSeconds = TimeSpan.FromSeconds(5);
    private readonly HeadlessHost host = new();
    private readonly Probe probe;

    public RestTests()
    {
        // The reset comes before the new probe exists, so nothing an earlier test left in Probe's
        // static state reaches this one.
        Probe.Reset();
        probe = new SceneObject("probe").AddComponent<Probe>();
        host.Step(3);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_world_with_nothing_to_do_runs_no_frame_yet_its_clocks_count_the_rest()
    {
        int updates = probe.Updates, frames = Time.frameCount;
        float time = Time.time, realTime = Time.realtimeSinceStartup;

        Assert.Equal(0, host.Rest(FiveSeconds));
        Assert.Equal((updates, frames), (probe.Updates, Time.frameCount));

        // The next frame's step holds the rest, so a stopwatch of steps keeps the time.
        float stepped = 0f;
        // Summing deltaTime over the single step after the rest gives 5 seconds plus one frame, so
        // the rest arrives inside that frame's step.
        probe.onUpdate = _ => stepped += Time.deltaTime;
        host.Step();
        Approx.Equal(5f + host.FrameTime, stepped, 1e-3f);
        Approx.Equal(time + 5f + host.FrameTime, Time.time, 1e-3f);
        Approx.Equal(realTime + 5f + host.FrameTime, Time.realtimeSinceStartup, 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rest_ends_when_a_timed_wait_ends_and_not_before(bool realSeconds)
    {
        probe.StartCoroutine(Waiting(realSeconds ? new WaitForSecondsRealtime(2f) : new WaitForSeconds(2f), realSeconds));
        // This step comes before the rest so that the wait is already running when the world goes
        // idle.
        host.Step();

        int frames = host.Rest(FiveSeconds);

        // Running through the whole wait would take about 120 frames, so a count of 1 to 3 shows
        // the world slept until the wait ended.
        Assert.InRange(frames, 1, 3);
        Assert.NotNull(resumedAt);
        Approx.Equal(2f, resumedAt!.Value - startedAt, host.FrameTime * 2);
    }

    [Fact]
    public void A_real_time_timer_and_a_hand_off_from_another_thread_each_wake_a_resting_world()
    {
        var heard = new List<string>();
        host.World.Timers.After(TimeSpan.FromSeconds(3), () => heard.Add($"timer@{Time.realtimeSinceStartup:0.0}"));
        float start = Time.realtimeSinceStartup;
        host.World.Platform.Dispatcher.PostWhenDone(Task.Run(() => 7), n => heard.Add($"worker:{n}"));

        host.Rest(FiveSeconds);

        // The order matters: the worker's result is heard during the rest, ahead of the timer due
        // 3 seconds after start.
        Assert.Equal(["worker:7", $"timer@{start + 3f:0.0}"], heard);
    }

    [Fact]
    public void A_behaviour_that_asks_to_be_kept_awake_gets_every_frame()
    {
        probe.onUpdate = _ => World.Current.KeepAwake();
        host.Step();
        int updates = probe.Updates;

        int frames = host.Rest(TimeSpan.FromSeconds(1));

        // One second at 60 frames a second, with a frame to spare either way.
        Assert.InRange(frames, 59, 61);
        Assert.Equal(updates + frames, probe.Updates);
    }

    [Fact]
    public void Input_wakes_a_resting_world_for_as_long_as_it_lasts()
    {
        Assert.Equal(0, host.Rest(FiveSeconds));
        host.Hover(new System.Numerics.Vector2(100, 100));
        Assert.InRange(host.Rest(FiveSeconds), 1, 3);
        host.Press(new System.Numerics.Vector2(100, 100));
        Assert.InRange(host.Rest(TimeSpan.FromSeconds(1)), 59, 61); // a held button may be a drag about to move
        host.Release();
        // The release is input too, so its frames are run off here before the world is expected to
        // rest again.
        host.Step(3);
        Assert.Equal(0, host.Rest(FiveSeconds));
    }

    private float startedAt;
    /// <summary>
    /// Stays null until the coroutine passes its wait, which tells a wait that never ended from one
    /// that ended at time 0.
    /// </summary>
    private float? resumedAt;

    private IEnumerator Waiting(object wait, bool realSeconds)
    {
        // Both times are read from the clock the wait itself runs on, game time or real time, so
        // their difference is the length waited.
        startedAt = realSeconds ? Time.realtimeSinceStartup : Time.time;
        yield return wait;
        resumedAt = realSeconds ? Time.realtimeSinceStartup : Time.time;
    }
}
