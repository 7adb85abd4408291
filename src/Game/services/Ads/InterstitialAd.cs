namespace TessarynJigsaw.AdMob;

/// <summary>A full-screen advertisement between screens of the game; the same object can be loaded again after it closes.</summary>
public sealed class InterstitialAd(string adUnitId) : FullScreenAd(adUnitId)
{
    /// <summary>Shows the advertisement when it has loaded; otherwise does nothing.</summary>
    public void Show()
    {
        if (IsLoaded()) Present(rewarded: false, Service.Settings.InterstitialCountdown, onCountdownEnd: null);
    }
}
