using System.Diagnostics;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Gives memory back once the game is at rest. Opening a scene or a puzzle leaves a heap of garbage
/// that no collection would reach while nothing moves, since a game at rest hardly allocates; after
/// a second at rest, a heap grown well past what the last such collection left is collected and
/// compacted once, and the free memory returned to the system.
/// </summary>
internal sealed class IdleCollector
{
    /// <summary>How long the game rests before the collection.</summary>
    public static readonly TimeSpan RestBeforeCollecting = TimeSpan.FromSeconds(1);

    private const long GrowthBytes = 32L << 20;

    private const int RestingFrames = 60;

    private long heapAfterCollection;
    private int restingFrames;

    /// <summary>The time the last collection took, for the frame probe; null when none has run.</summary>
    public double? LastCollectionMs { get; private set; }

    /// <summary>Whether the heap has grown enough since the last collection to collect at the next rest.</summary>
    public bool Wanted => GC.GetTotalMemory(false) - heapAfterCollection >= GrowthBytes;

    /// <summary>Counts a frame of a run that does not rest; a second of undrawn frames may collect.</summary>
    public void Frame(bool drawn)
    {
        restingFrames = drawn ? 0 : restingFrames + 1;
        if (restingFrames == RestingFrames && Wanted) Collect();
    }

    /// <summary>The managed heap just before the last collection, in MB, for the frame probe.</summary>
    public double HeapBeforeLastCollectionMb { get; private set; }

    public void Collect()
    {
        HeapBeforeLastCollectionMb = GC.GetTotalMemory(false) / 1048576.0;
        long start = Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        LastCollectionMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        heapAfterCollection = GC.GetTotalMemory(false);
    }
}
