using System.Collections.Concurrent;

namespace Tessaryn.Engine;

/// <summary>Queues callbacks raised on other threads and runs them on the main thread at the start of the next frame.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action action) => pending.Enqueue(action);

    public int PendingCount => pending.Count;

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
