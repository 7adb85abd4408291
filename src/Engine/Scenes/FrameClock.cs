namespace Tessaryn.Engine;

/// <summary>Game time, real time and the fixed-step accumulator of one world.</summary>
public sealed class FrameClock
{
    public const float FixedStep = 0.02f;

    private float fixedAccumulator;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time { get; private set; }
    public float FixedTime { get; private set; }
    public float RealTime { get; private set; }
    public int FrameCount { get; private set; }
    public float TimeScale { get; set; } = 1f;
    internal bool InFixedStep { get; private set; }

    /// <summary>Between the start and the end of a frame; false between frames.</summary>
    internal bool InFrame { get; private set; }

    /// <summary>
    /// Starts a frame. <paramref name="restedSeconds"/> is the time the world rested before it, without
    /// frames: it counts in this frame's game and real time (a stopwatch counts it), but no fixed
    /// steps are made up for it, as nothing moved meanwhile.
    /// </summary>
    internal void BeginFrame(float deltaTime, float realDeltaTime, float restedSeconds = 0f)
    {
        UnscaledDeltaTime = realDeltaTime + restedSeconds;
        DeltaTime = (deltaTime + restedSeconds) * TimeScale;
        Time += DeltaTime;
        RealTime += UnscaledDeltaTime;
        fixedAccumulator += deltaTime * TimeScale;
        InFrame = true;
    }

    internal bool TakeFixedStep()
    {
        // Cleared first, so the call that returns false also ends fixed-step mode and
        // Time.deltaTime gives the frame's delta again.
        InFixedStep = false;
        // The tolerance accepts a sum rounded just under 0.02; a 0.05 frame yields two steps and
        // keeps 0.01.
        if (fixedAccumulator + 1e-6f < FixedStep) return false;
        fixedAccumulator -= FixedStep;
        FixedTime += FixedStep;
        InFixedStep = true;
        return true;
    }

    internal void EndFrame()
    {
        InFrame = false;
        FrameCount++;
    }
}
