namespace TessarynJigsaw.AdMob;

/// <summary>A full-screen advertisement that pays a reward when it has been watched to the end of its countdown.</summary>
public sealed class RewardedAd(string adUnitId) : FullScreenAd(adUnitId)
{
    public static readonly AdReward Reward = new("coins", 1);

    public event Action<AdError>? OnAdFailedToShow;
    public event Action<AdReward>? OnUserEarnedReward;

    public void Show()
    {
        if (!IsLoaded())
        {
            var failed = OnAdFailedToShow;
            Service.Raise(failed == null ? null : () => failed(new AdError("The advertisement has not loaded")));
            return;
        }
        Present(rewarded: true, Service.Settings.RewardedCountdown, () =>
        {
            var earned = OnUserEarnedReward;
            Service.Raise(earned == null ? null : () => earned(Reward));
        });
    }
}
