namespace TessarynJigsaw.AdMob;

/// <summary>What interstitial and rewarded advertisements share: a full-screen presentation with a countdown.</summary>
public abstract class FullScreenAd(string adUnitId) : Advertisement(adUnitId)
{
    /// <summary>The screen of the advertisement while it is shown.</summary>
    public AdScreen? Screen { get; private set; }

    protected override void OnDestroyed() => Screen?.Close();

    /// <summary>Puts a loaded advertisement on screen; it is used up by showing.</summary>
    protected void Present(bool rewarded, float countdown, Action? onCountdownEnd)
    {
        UseUp();
        Screen = AdScreen.Open(rewarded, countdown, onCountdownEnd, () =>
        {
            Screen = null;
            RaiseClosed();
        });
        RaiseOpening();
    }
}
