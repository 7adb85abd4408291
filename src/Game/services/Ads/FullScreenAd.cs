namespace TessarynJigsaw.AdMob;

/// <summary>
/// What interstitial and rewarded advertisements share: a unit, a load that finishes after the
/// service's delay (filled or not), and a full-screen presentation. Events arrive on worker threads.
/// </summary>
public abstract class FullScreenAd
{
    private volatile bool loaded;
    private volatile bool destroyed;
    private int loadGeneration;

    protected FullScreenAd(string adUnitId)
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

    /// <summary>The screen of the advertisement while it is shown.</summary>
    public AdScreen? Screen { get; private set; }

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

    public void Destroy()
    {
        destroyed = true;
        loaded = false;
        Screen?.Close();
    }

    /// <summary>Puts a loaded advertisement on screen; it is used up by showing.</summary>
    protected void Present(bool rewarded, float countdown, Action? onCountdownEnd)
    {
        loaded = false;
        Screen = AdScreen.Open(rewarded, countdown, onCountdownEnd, () =>
        {
            Screen = null;
            AdService.Raise(OnAdClosed);
        });
        AdService.Raise(OnAdOpening);
    }
}
