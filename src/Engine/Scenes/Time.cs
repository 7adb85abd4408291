namespace Tessaryn.Engine;

/// <summary>The frame times of the running world.</summary>
public static class Time
{
    private static FrameClock Clock => World.Current.Clock;

    /// <summary>Game seconds of this frame (scaled by <see cref="timeScale"/>); the fixed step inside fixed callbacks.</summary>
    public static float deltaTime => Clock.InFixedStep ? FrameClock.FixedStep : Clock.DeltaTime;
    public static float unscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float time => Clock.Time;
    public static float realtimeSinceStartup => Clock.RealTime;
    public static float fixedDeltaTime => FrameClock.FixedStep;
    public static int frameCount => Clock.FrameCount;

    public static float timeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
