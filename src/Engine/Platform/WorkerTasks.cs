namespace Tessaryn.Engine;

/// <summary>
/// Short work a world hands to worker threads, as outside services do with their own threads. Its
/// results come back through the dispatcher; the headless host waits for it after each frame, so a
/// test sees every hand-off at the start of the next frame rather than whenever a thread gets to it.
/// Each piece of work gets a thread of its own rather than one of the pool's, so that it starts at
/// once however busy the pool is, and waiting for it needs no pool thread either. Work that throws
/// is logged in the world's log.
/// </summary>
public sealed class WorkerTasks
{
    private readonly Logbook log;
    private readonly List<Task> running = new();
    private readonly object gate = new();

    internal WorkerTasks(Logbook log) => this.log = log;

    public Task Run(Action work) => Run<bool>(() =>
    {
        try
        {
            work();
        }
        catch (Exception error)
        {
            log.Error(error.ToString());
        }
        return true;
    });

    /// <summary>Runs work whose outcome, or fault, its caller takes from the task.</summary>
    public Task<T> Run<T>(Func<T> work) =>
        Track(Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));

    /// <summary>Counts a task among the world's worker work; it must end on its own, without the main thread.</summary>
    public T Track<T>(T task) where T : Task
    {
        lock (gate)
        {
            running.RemoveAll(t => t.IsCompleted);
            running.Add(task);
        }
        return task;
    }

    /// <summary>Waits until the tracked work has ended, work it started meanwhile included; false when the limit passes first.</summary>
    public bool WaitForAll(TimeSpan limit)
    {
        long deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        while (true)
        {
            Task[] pending;
            lock (gate)
            {
                running.RemoveAll(t => t.IsCompleted);
                if (running.Count == 0) return true;
                pending = running.ToArray();
            }
            long left = deadline - Environment.TickCount64;
            if (left <= 0 || !WaitForEnding(pending, TimeSpan.FromMilliseconds(left))) return false;
        }
    }

    // Waits for the ending, not the outcome: a faulted task has ended too.
    private static bool WaitForEnding(Task[] tasks, TimeSpan limit)
    {
        try
        {
            return Task.WaitAll(tasks, limit);
        }
        catch (AggregateException)
        {
            return true;
        }
    }
}
