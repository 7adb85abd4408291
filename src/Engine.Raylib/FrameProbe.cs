using System.Diagnostics;
using System.Globalization;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Writes how the frames went to a file, for measuring from outside: the wall-clock moment the
/// first frame was on screen and the moments the start reached each of its steps before it, then once a second the frames run and drawn, the longest frame
/// logic, the mean time of a drawn frame and the managed heap: allocated (garbage included), live
/// and committed at the last collection, the collections so far and how long the last one at rest
/// took; a collection at rest writes them at once. Nothing is written without a file.
/// </summary>
internal sealed class FrameProbe : IDisposable
{
    private readonly StreamWriter? output;
    private long windowStart = Stopwatch.GetTimestamp();
    private int frames, drawn;
    private double longestLogicMs, drawnFramesMs;
    private bool firstShown;

    public FrameProbe(string? path)
    {
        if (path == null) return;
        output = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    /// <summary>Counts one frame: its logic time, the time of the whole frame when it was drawn, and the last collection at rest.</summary>
    public void Frame(double logicMs, double? drawnFrameMs, double? idleCollectionMs)
    {
        if (output == null) return;
        if (drawnFrameMs is { } ms && !firstShown)
        {
            firstShown = true;
            StartSteps.Mark("shown");
            foreach (var (step, unixMs) in StartSteps.Take()) Write($"step {step} unix-ms {unixMs}");
            Write($"first-frame-unix-ms {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");
        }
        frames++;
        longestLogicMs = Math.Max(longestLogicMs, logicMs);
        if (drawnFrameMs is { } drawnMs)
        {
            drawn++;
            drawnFramesMs += drawnMs;
        }
        if (Stopwatch.GetElapsedTime(windowStart).TotalSeconds >= 1.0) WriteSecond(idleCollectionMs);
    }

    /// <summary>
    /// Tells the managed heap before and after a collection at rest, and writes the figures so far at
    /// once, as no frame may come for long.
    /// </summary>
    public void Collected(double? idleCollectionMs, double heapBeforeMb)
    {
        if (output == null) return;
        Write($"collected heap-before-mb {F(heapBeforeMb)} heap-after-mb {F(GC.GetTotalMemory(false) / 1048576.0)}");
        WriteSecond(idleCollectionMs);
    }

    private void WriteSecond(double? idleCollectionMs)
    {
        var heap = GC.GetGCMemoryInfo();
        Write($"second frames {frames} drawn {drawn} logic-max-ms {F(longestLogicMs)} drawn-mean-ms {F(drawn > 0 ? drawnFramesMs / drawn : 0)}"
            + $" heap-allocated-mb {F(GC.GetTotalMemory(false) / 1048576.0)} heap-live-mb {F((heap.HeapSizeBytes - heap.FragmentedBytes) / 1048576.0)}"
            + $" heap-committed-mb {F(heap.TotalCommittedBytes / 1048576.0)} collections {GC.CollectionCount(0)} full {GC.CollectionCount(2)}"
            + $" idle-collection-ms {F(idleCollectionMs ?? 0)}");
        windowStart = Stopwatch.GetTimestamp();
        frames = drawn = 0;
        longestLogicMs = drawnFramesMs = 0;
    }

    public void Dispose() => output?.Dispose();

    private void Write(string line) => output!.WriteLine(line);

    private static string F(double value) => value.ToString("0.000", CultureInfo.InvariantCulture);
}
