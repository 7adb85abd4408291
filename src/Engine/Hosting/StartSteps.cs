using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tessaryn.Engine;

/// <summary>
/// The moments the start reached each of its steps (the command line read, the window open, the
/// first scene built, the first frame's logic and drawing), kept for the window's frame probe to
/// tell beside the first frame, so that a slow start shows which step it lost its time in.
/// </summary>
public static class StartSteps
{
    private static readonly ConcurrentQueue<(string Step, long Timestamp)> reached = new();

    public static void Mark(string step) => reached.Enqueue((step, Stopwatch.GetTimestamp()));

    /// <summary>The steps marked since the last call, each with its Unix time in milliseconds.</summary>
    public static IEnumerable<(string Step, long UnixMs)> Take()
    {
        long nowMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        while (reached.TryDequeue(out var step))
            yield return (step.Step, nowMs - (long)Stopwatch.GetElapsedTime(step.Timestamp).TotalMilliseconds);
    }
}
