namespace Tessaryn.PictureServer.Caching;

/// <summary>
/// Bounds the paintings in progress, each of which holds a picture's pixels while it paints: a few at once
/// (about one per core), a bounded number waiting for their turn, each for a bounded time. A painting that
/// finds the queue full, or waits too long, is refused, and its request is told to come back later. Once
/// nothing paints or waits for a moment, the memory the paintings used is given back.
/// </summary>
internal sealed class PaintingGate
{
    private static readonly TimeSpan RestDelay = TimeSpan.FromSeconds(2);

    private readonly SemaphoreSlim turns;
    private readonly int queueLimit;
    private readonly TimeSpan longestWait;
    private readonly bool collectAtRest;
    private int waiting, inside, restGeneration;

    public PaintingGate(int painters, int queueLimit, TimeSpan longestWait, bool collectAtRest)
    {
        turns = new SemaphoreSlim(painters, painters);
        this.queueLimit = queueLimit;
        this.longestWait = longestWait;
        this.collectAtRest = collectAtRest;
        if (collectAtRest) NativeMemory.ReturnLargeBlocksAtOnce();
    }

    /// <summary>How many paintings have been refused.</summary>
    public int Refused { get; private set; }

    /// <summary>How many paintings wait for a turn now.</summary>
    public int Waiting => Volatile.Read(ref waiting);

    /// <summary>The most paintings that were ever in progress at once.</summary>
    public int MostAtOnce { get; private set; }

    /// <summary>Waits for a turn to paint; false when the queue is full or the turn did not come in time. A true one must be left with <see cref="Leave"/>.</summary>
    public async Task<bool> EnterAsync()
    {
        if (Interlocked.Increment(ref waiting) > queueLimit)
        {
            Interlocked.Decrement(ref waiting);
            Refuse();
            return false;
        }
        bool entered;
        try
        {
            entered = await turns.WaitAsync(longestWait).ConfigureAwait(false);
        }
        finally
        {
            Interlocked.Decrement(ref waiting);
        }
        if (!entered)
        {
            Refuse();
            return false;
        }
        int now = Interlocked.Increment(ref inside);
        lock (turns) MostAtOnce = Math.Max(MostAtOnce, now);
        return true;
    }

    public void Leave()
    {
        // Counted out before the turn is handed on, so that the next painting is never counted beside this one.
        int left = Interlocked.Decrement(ref inside);
        turns.Release();
        if (left == 0 && collectAtRest) _ = RestAsync(Interlocked.Increment(ref restGeneration));
    }

    private void Refuse()
    {
        lock (turns) Refused++;
    }

    // A burst of paintings leaves heaps sized for it; at rest they are compacted and given back to the system.
    private async Task RestAsync(int generation)
    {
        await Task.Delay(RestDelay).ConfigureAwait(false);
        if (generation != Volatile.Read(ref restGeneration) || Volatile.Read(ref inside) > 0 || Volatile.Read(ref waiting) > 0) return;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeMemory.GiveBack();
    }
}
