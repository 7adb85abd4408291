using System.Collections.Concurrent;

namespace Tessaryn.Engine;

/// <summary>
/// Queues callbacks raised on other threads and runs them on the main thread at the start of the
/// next frame. Work whose outcome it will deliver (a download) can be handed to it, so that a
/// headless host can wait for the outcome to arrive instead of guessing how long it takes.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> pending = new();
    private readonly ManualResetEventSlim arrived = new();
    private int awaited;

    /// <summary>Raised on the posting thread after each callback is queued: a host at rest wakes for it.</summary>
    public event Action? Posted;

    public void Post(Action action)
    {
        pending.Enqueue(action);
        arrived.Set();
        Posted?.Invoke();
    }

    /// <summary>Runs <paramref name="onMainThread"/> with the outcome of <paramref name="work"/> at the start of the frame after it ends.</summary>
    public void PostWhenDone<T>(Task<T> work, Action<T> onMainThread)
    {
        Interlocked.Increment(ref awaited);
        work.ContinueWith(done =>
        {
            // Queued and uncounted before the wake-up: a waiter woken earlier, or one that ran the
            // queue between the two, would otherwise sleep on a count that no longer changes.
            pending.Enqueue(() => onMainThread(done.Result));
            Interlocked.Decrement(ref awaited);
            arrived.Set();
            Posted?.Invoke();
        }, TaskScheduler.Default);
    }

    public int PendingCount => pending.Count;

    /// <summary>Outcomes of handed work still on their way.</summary>
    public int AwaitedCount => Volatile.Read(ref awaited);

    /// <summary>
    /// While nothing is queued and handed work is still on its way, waits for its outcome to be
    /// queued. False when the limit passes first.
    /// </summary>
    public bool WaitForDelivery(TimeSpan limit)
    {
        long deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        while (true)
        {
            arrived.Reset();
            // Read after the reset: a post that came before it is seen here, one after it sets the event.
            if (!pending.IsEmpty || AwaitedCount == 0) return true;
            long left = deadline - Environment.TickCount64;
            if (left <= 0 || !arrived.Wait(TimeSpan.FromMilliseconds(left))) return false;
        }
    }

    internal void RunPending()
    {
        int budget = pending.Count;
        while (budget-- > 0 && pending.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }
}
