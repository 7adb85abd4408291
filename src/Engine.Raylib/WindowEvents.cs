using System.Diagnostics;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Lets the window sleep until its window layer hears an event (input, focus, the window uncovered),
/// another thread asks for the main thread (<see cref="Wake"/>) or a time limit passes, and tells when
/// the window was uncovered and must be drawn again. It reaches the window layer through the library's
/// symbol table; where that fails (another system, a stripped library) it is not made, and the host
/// runs its frames without resting.
/// </summary>
internal sealed unsafe class WindowEvents : IDisposable
{
    private static readonly TimeSpan ResizeLimit = TimeSpan.FromMilliseconds(200);
    private static int uncovered;
    private readonly delegate* unmanaged<void> postEmptyEvent;
    private readonly Timer waker;
    private volatile bool limitPassed;
    private volatile bool open = true;

    private WindowEvents(delegate* unmanaged<void> postEmptyEvent)
    {
        this.postEmptyEvent = postEmptyEvent;
        waker = new Timer(_ =>
        {
            limitPassed = true;
            Wake();
        });
    }

    /// <summary>Hooks into the open window; null where its window layer cannot be reached.</summary>
    public static WindowEvents? TryOpen()
    {
        var functions = RaylibInternals.Find("glfwGetCurrentContext", "glfwPostEmptyEvent", "glfwSetWindowRefreshCallback");
        if (functions == null) return null;
        nint window = ((delegate* unmanaged<nint>)functions["glfwGetCurrentContext"])();
        if (window == 0) return null;
        // The library sets no handler of its own for this one, so none is chained.
        var setRefresh = (delegate* unmanaged<nint, delegate* unmanaged<nint, void>, delegate* unmanaged<nint, void>>)functions["glfwSetWindowRefreshCallback"];
        setRefresh(window, &OnRefresh);
        return new WindowEvents((delegate* unmanaged<void>)functions["glfwPostEmptyEvent"]);
    }

    /// <summary>
    /// Reads the window's events until Raylib hears that the window's size changed, for a fifth of a
    /// second at most (a window manager may refuse the size, or take its time).
    /// </summary>
    public static void AwaitResize()
    {
        long start = Stopwatch.GetTimestamp();
        do
        {
            // A question to the display server is answered after the requests before it: the resize's news is then queued.
            _ = GetWindowPosition();
            PollInputEvents();
            if (IsWindowResized()) return;
            Thread.Sleep(1);
        }
        while (Stopwatch.GetElapsedTime(start) < ResizeLimit);
    }

    /// <summary>Whether the window was uncovered (or otherwise asked to be painted) since the last call.</summary>
    public static bool TakeUncovered() => Interlocked.Exchange(ref uncovered, 0) != 0;

    /// <summary>Ends a <see cref="Wait"/> from any thread.</summary>
    public void Wake()
    {
        if (open) postEmptyEvent();
    }

    /// <summary>
    /// Reads the window's events, as a frame's reading does, waiting first until one comes or
    /// <paramref name="limit"/> passes (<see cref="Timeout.InfiniteTimeSpan"/>: no limit). True when the limit passed.
    /// </summary>
    public bool Wait(TimeSpan limit)
    {
        limitPassed = false;
        if (limit != Timeout.InfiniteTimeSpan) waker.Change(limit <= TimeSpan.Zero ? TimeSpan.FromTicks(1) : limit, Timeout.InfiniteTimeSpan);
        EnableEventWaiting();
        PollInputEvents();
        DisableEventWaiting();
        waker.Change(Timeout.Infinite, Timeout.Infinite);
        return limitPassed;
    }

    public void Dispose()
    {
        open = false;
        waker.Dispose();
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly]
    private static void OnRefresh(nint window) => Interlocked.Exchange(ref uncovered, 1);
}
