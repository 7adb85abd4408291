using System.Collections;
using Tessaryn.Engine;

/// <summary>
/// A first-in, first-out queue of download routines run strictly one after another on its owner, so
/// that one thumbnail request at a time is in flight and the tiles fill in order.
/// </summary>
public sealed class DownloadQueue(Behaviour owner)
{
    public readonly Queue<IEnumerator> coroutineQueue = new();
    private readonly WaitForSignal queued = new();

    /// <summary>The running coordinator, or null.</summary>
    public Routine? queueRunning;

    public void Enqueue(IEnumerator routine)
    {
        coroutineQueue.Enqueue(routine);
        queued.Set();
    }

    /// <summary>Stops the coordinator and drops what waits in the queue; a routine already started runs to its end.</summary>
    public void Stop()
    {
        if (queueRunning != null) owner.StopCoroutine(queueRunning);
        queueRunning = null;
        coroutineQueue.Clear();
    }

    /// <summary>Stops the queue, if it runs, and starts a fresh coordinator.</summary>
    public void Restart()
    {
        Stop();
        queueRunning = owner.StartCoroutine(CoroutineCoordinator());
    }

    /// <summary>
    /// The endless coordinator: starts the oldest routine and waits for its end, or for the next one
    /// queued, without looking at every frame, so an idle queue lets the game rest. A routine that has
    /// nothing to do and ends as it starts takes no frame of its own.
    /// </summary>
    public IEnumerator CoroutineCoordinator()
    {
        while (true)
        {
            if (coroutineQueue.Count == 0)
            {
                queued.Reset();
                yield return queued;
            }
            else if (owner.StartCoroutine(coroutineQueue.Dequeue()) is { IsDone: false } running) yield return running;
        }
    }
}
