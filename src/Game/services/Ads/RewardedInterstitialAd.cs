namespace TessarynJigsaw.AdMob;

/// <summary>A rewarded advertisement shown between screens; it is loaded for one showing and then dropped.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    private RewardedInterstitialAd(string adUnitId) : base(adUnitId)
    {
    }

    public event Action<AdError>? OnAdFailedToShow;

    /// <summary>Loads one; <paramref name="onLoaded"/> gets the advertisement or the error, on a worker thread.</summary>
    public static void LoadAd(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> onLoaded)
    {
        var ad = new RewardedInterstitialAd(adUnitId);
        ad.OnAdLoaded += () => onLoaded(ad, null);
        ad.OnAdFailedToLoad += error => onLoaded(null, error);
        ad.LoadAd(request);
    }

    public void Show(Action<AdReward> onReward)
    {
        if (!IsLoaded())
        {
            var failed = OnAdFailedToShow;
            Service.Raise(failed == null ? null : () => failed(new AdError("The advertisement has not loaded")));
            return;
        }
        Present(rewarded: true, Service.Settings.RewardedCountdown, () => Service.Raise(() => onReward(RewardedAd.Reward)));
    }
}
