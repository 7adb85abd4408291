using Tessaryn.Engine;

/// <summary>
/// Makes tile pictures one after another on a worker thread and hands each to the main thread, so a
/// folder of large photos never stalls a frame. Clearing it drops what it still had to do, and what
/// was under way then never reaches its tile.
/// </summary>
public sealed class ThumbnailLoader
{
    private readonly Queue<(Func<Texture?> make, Action<Texture?> show)> waiting = new();
    private int batch;
    private bool running;

    /// <summary>Queues a picture: <paramref name="make"/> runs on a worker, <paramref name="show"/> on the main thread with its result (null when it failed).</summary>
    public void Add(Func<Texture?> make, Action<Texture?> show)
    {
        waiting.Enqueue((make, show));
        if (!running) Next();
    }

    public void Clear()
    {
        waiting.Clear();
        batch++;
    }

    private void Next()
    {
        if (!waiting.TryDequeue(out var job))
        {
            running = false;
            return;
        }
        running = true;
        int of = batch;
        var platform = World.Current.Platform;
        var made = platform.Workers.Run(() => MadeSafely(job.make));
        platform.Dispatcher.PostWhenDone(made, picture =>
        {
            if (of == batch) job.show(picture);
            Next();
        });
    }

    // A tile whose picture fails shows none; it must not keep the tiles after it waiting.
    private static Texture? MadeSafely(Func<Texture?> make)
    {
        try
        {
            return make();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or OutOfMemoryException)
        {
            return null;
        }
    }
}
