using System.Diagnostics;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Gives memory back once the game is at rest. Opening a scene or a puzzle leaves a heap of garbage
/// that no collection would reach while nothing moves, since a game at rest hardly allocates; after
/// a second without a drawn frame, a heap grown well past what the last such collection left is
/// collected and compacted once, and the free memory returned to the system.
/// </summary>
internal sealed class IdleCollector
{
    private const long GrowthBytes = 32L << 20;
    private const int RestingFrames = 60;

    private int restingFrames;
    private long heapAfterCollection;

    /// <summary>The time the last collection took, for the frame probe; null when none has run.</summary>
    public double? LastCollectionMs { get; private set; }

    /// <summary>Counts a frame; a frame at rest that ends a second of them may collect.</summary>
    public void Frame(bool drawn)
    {
        restingFrames = drawn ? 0 : restingFrames + 1;
        if (restingFrames != RestingFrames) return;
        if (GC.GetTotalMemory(false) - heapAfterCollection < GrowthBytes) return;
        long start = Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        LastCollectionMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        heapAfterCollection = GC.GetTotalMemory(false);
    }
}
