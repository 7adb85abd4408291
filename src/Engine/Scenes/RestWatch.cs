namespace Tessaryn.Engine;

/// <summary>
/// Tells when a world may rest: after frames that changed nothing on screen, brought no input, left
/// no hand-off waiting, no scene loading, no routine waiting on the next frame or a condition, and in
/// which no behaviour asked to be kept awake. At rest it needs a frame again only at the end of the
/// earliest timed wait (a routine's seconds, a real-time timer) or at an event.
/// </summary>
internal sealed class RestWatch
{
    // Two, so that what a quiet frame set going (a behaviour's first frame, a routine started by a
    // hand-off) has had its frame before the world stops.
    private const int QuietFramesBeforeRest = 2;

    private int quietFrames;
    private bool keptAwake;

    public void KeepAwake() => keptAwake = true;

    public FrameDemand AfterFrame(World world, bool pictureChanged)
    {
        bool quiet = !pictureChanged && !keptAwake && world.Input.Quiet && !world.Scenes.Loading;
        keptAwake = false;
        quietFrames = quiet ? quietFrames + 1 : 0;
        return Demand(world);
    }

    /// <summary>What the world needs now, between frames: what arrived since the last frame (input, a hand-off, a timer set) counts.</summary>
    public FrameDemand Demand(World world)
    {
        bool everyFrame = world.Routines.WaitsEveryFrame(out var gameDue, out var realDue);
        if (quietFrames < QuietFramesBeforeRest || everyFrame || world.Input.Pending || world.Platform.Dispatcher.PendingCount > 0)
            return FrameDemand.NextFrame;
        var clock = world.Clock;
        double wait = double.PositiveInfinity;
        if (gameDue is { } game && clock.TimeScale > 0f) wait = Math.Min(wait, (game - clock.Time) / clock.TimeScale);
        if (realDue is { } real) wait = Math.Min(wait, real - clock.RealTime);
        if (world.Timers.NextDue is { } timer) wait = Math.Min(wait, timer - clock.RealTime);
        return new FrameDemand(true, double.IsPositiveInfinity(wait) ? Timeout.InfiniteTimeSpan : TimeSpan.FromSeconds(Math.Max(0.0, wait)));
    }
}
