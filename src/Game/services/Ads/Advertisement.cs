namespace TessarynJigsaw.AdMob;

/// <summary>
/// What every advertisement format shares: its unit, its events and its load, which ends after the
/// service's load delay, filled or not. A load that ends after the advertisement was destroyed, or
/// after a newer load was asked for, is dropped. Events arrive on worker threads.
/// </summary>
public abstract class Advertisement
{
    private volatile bool loaded;
    private volatile bool destroyed;
    private int loadGeneration;

    protected Advertisement(string adUnitId)
    {
        AdUnitId = adUnitId;
        Service = AdService.Current;
    }

    public string AdUnitId { get; }

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    protected AdService Service { get; }

    public bool IsLoaded() => loaded && !destroyed;

    /// <summary>Asks for an advertisement; it is ready, or has failed, after the service's load delay.</summary>
    public void LoadAd(AdRequest request)
    {
        bool filled = Service.DrawFill();
        int generation = Interlocked.Increment(ref loadGeneration);
        Service.CompleteLater(() =>
        {
            if (destroyed || generation != Volatile.Read(ref loadGeneration)) return;
            if (!filled)
            {
                OnAdFailedToLoad?.Invoke(new AdError("No fill"));
                return;
            }
            loaded = true;
            OnAdLoaded?.Invoke();
        });
    }

    /// <summary>Drops the advertisement for good: a load still on its way never makes it ready.</summary>
    public void Destroy()
    {
        destroyed = true;
        loaded = false;
        OnDestroyed();
    }

    /// <summary>Takes what the advertisement shows off the screen.</summary>
    protected abstract void OnDestroyed();

    /// <summary>A full-screen advertisement is used up by showing it.</summary>
    protected void UseUp() => loaded = false;

    protected void RaiseOpening() => Service.Raise(OnAdOpening);

    protected void RaiseClosed() => Service.Raise(OnAdClosed);
}
