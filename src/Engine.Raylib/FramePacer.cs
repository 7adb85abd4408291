using System.Diagnostics;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Keeps frames apart at the target rate by sleeping the rest of each frame, and measures the real
/// time between frames. Sleeping, rather than waiting in a loop, is what lets an idle game use
/// almost no CPU.
/// </summary>
internal sealed class FramePacer(int framesPerSecond)
{
    private long ticksPerFrame = Stopwatch.Frequency / framesPerSecond;
    private long nextFrame = Stopwatch.GetTimestamp();
    private long lastStart = Stopwatch.GetTimestamp();

    /// <summary>Changes the frames a second it keeps to.</summary>
    public void SetRate(int framesPerSecond) => ticksPerFrame = Stopwatch.Frequency / Math.Max(1, framesPerSecond);

    /// <summary>Marks the start of a frame and returns the real seconds since the start of the last one.</summary>
    public float BeginFrame()
    {
        long now = Stopwatch.GetTimestamp();
        float step = (float)((now - lastStart) / (double)Stopwatch.Frequency);
        lastStart = now;
        return step;
    }

    /// <summary>Sleeps until the next frame is due; a frame that ran late starts the count again instead of rushing to catch up.</summary>
    public void WaitForNextFrame()
    {
        nextFrame += ticksPerFrame;
        long now = Stopwatch.GetTimestamp();
        if (nextFrame <= now)
        {
            nextFrame = now;
            return;
        }
        Thread.Sleep(TimeSpan.FromSeconds((nextFrame - now) / (double)Stopwatch.Frequency));
    }
}
