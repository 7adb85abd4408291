using Tessaryn.Engine;
using TessarynJigsaw.Commons;

namespace TessarynJigsaw.AdMob;

/// <summary>
/// The game's only door to the advertising service: keeps one interstitial and one rewarded
/// advertisement loaded, shows them on request, and delivers a rewarded advertisement's reward to
/// the screen that asked for it, once, on the main thread. The service reports on threads of its
/// own; every effect the game can see is handed to the main thread through the dispatcher.
/// </summary>
public sealed class GoogleAdsController
{
    /// <summary>The advertisement units of the game; settings, so another publisher account needs no new build.</summary>
    public sealed record IdAdmob
    {
        public string BANNER { get; init; } = "tsr-pub-4815162342/1001";
        public string INTERSTITIAL { get; init; } = "tsr-pub-4815162342/1002";
        public string REWARDED { get; init; } = "tsr-pub-4815162342/1003";

        /// <summary>The service's published sample unit.</summary>
        public string REWARDED_INTERSTITIAL { get; init; } = "tsr-pub-0000000000/sample-rewarded-interstitial";
    }

    public const string AD_NULL_MESSAGE = "Ads is not ready yet! Ad Null";
    public const string AD_NOT_LOADED_MESSAGE = "Ads is not ready yet! Can't load Ad";

    private static readonly WorldLocal<GoogleAdsController> instance = new(() => new GoogleAdsController());

    private readonly MainThreadDispatcher dispatcher;
    private readonly IdAdmob units;

    public BannerView? bannerView;
    public InterstitialAd? interstitialAd;
    public RewardedAd? rewardedAd;
    public RewardedInterstitialAd? rewardedInterstitialAd;

    /// <summary>What to do when the player earns the current rewarded advertisement's reward; cleared when it runs.</summary>
    public Action? OnUserEarnedRewardAction;

    private GoogleAdsController()
    {
        dispatcher = World.Current.Platform.Dispatcher;
        units = ServiceSettings.Current.AdUnits;
        var service = AdService.Current;
        service.RequestConfiguration = new AdRequestConfiguration
        {
            TagForChildDirectedTreatment = ChildDirectedTreatment.Unspecified,
            MaxAdContentRating = MaxAdContentRating.G,
        };
        service.Initialize(() => dispatcher.Post(() =>
        {
            CreateInterstitial();
            RequestAndLoadInterstitialAd();
            CreateAndRequestLoadRewardedAd();
        }));
    }

    /// <summary>The single instance of the run, created (and the service started) on first use.</summary>
    public static GoogleAdsController Instance => instance.Value;

    public IdAdmob Units => units;

    public static void OnInitialization()
    {
        _ = Instance;
        Log.Info("Initialize Admob End!!!");
    }

    /// <summary>Shows the interstitial when it has loaded and the frequency cap lets it; otherwise the caller goes on at once.</summary>
    public void ShowInterstitialAd()
    {
        if (interstitialAd == null) return;
        if (AdPacing.Current.HoldBack() is { } reason)
        {
            Log.Info("Interstitial held back: " + reason + ".");
            return;
        }
        if (interstitialAd.IsLoaded())
        {
            interstitialAd.Show();
            AdPacing.Current.FullScreenShown();
            return;
        }
        RequestAndLoadInterstitialAd();
        Log.Error("Interstitial ad is not ready yet");
    }

    public void RequestAndLoadInterstitialAd() => interstitialAd?.LoadAd(new AdRequest());

    public void DestroyInterstitialAd() => interstitialAd?.Destroy();

    /// <summary>Shows the rewarded advertisement when it has loaded; otherwise starts a load and tells the player.</summary>
    public GoogleAdsController ShowRewardedAd()
    {
        if (rewardedAd != null && rewardedAd.IsLoaded())
        {
            if (GameManager.Instance != null) GameManager.Instance.isHintUse = true;
            rewardedAd.Show();
            AdPacing.Current.FullScreenShown();
            Log.Info("Show rewarded ad.");
            return this;
        }
        bool existed = rewardedAd != null;
        CreateAndRequestLoadRewardedAd();
        Log.Error("Rewarded ad is not ready yet.");
        CommonUtils._ShowToast(existed ? AD_NOT_LOADED_MESSAGE : AD_NULL_MESSAGE, 0);
        return this;
    }

    public void CreateAndRequestLoadRewardedAd()
    {
        if (GameManager.Instance != null) GameManager.Instance.isHintUse = false;
        CreateRewardedAd();
        rewardedAd!.LoadAd(new AdRequest());
    }

    public void OnEarnedReward(Action callback) => OnUserEarnedRewardAction = callback;

    /// <summary>Loads one rewarded interstitial; the outcome, and every later event of the advertisement, changes the wrapper on the main thread.</summary>
    public void RequestAndLoadRewardedInterstitialAd() =>
        RewardedInterstitialAd.LoadAd(units.REWARDED_INTERSTITIAL, new AdRequest(), (ad, error) => dispatcher.Post(() => OnRewardedInterstitialLoad(ad, error)));

    public void ShowRewardedInterstitialAd()
    {
        if (rewardedInterstitialAd == null)
        {
            Log.Error("Rewarded ad is not ready yet.");
            return;
        }
        rewardedInterstitialAd.Show(reward => dispatcher.Post(() => Log.Info("User Rewarded: " + reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    public void CreateBanner()
    {
        bannerView?.Destroy();
        bannerView = new BannerView(units.BANNER, AdSize.Banner, AdPosition.Top);
    }

    public void RequestBannerAd() => bannerView?.LoadAd(new AdRequest());

    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    public void DestroyBannerAd() => bannerView?.Destroy();

    private void CreateInterstitial()
    {
        interstitialAd?.Destroy();
        interstitialAd = new InterstitialAd(units.INTERSTITIAL);
        interstitialAd.OnAdClosed += () => dispatcher.Post(RequestAndLoadInterstitialAd);
    }

    private void CreateRewardedAd()
    {
        rewardedAd = new RewardedAd(units.REWARDED);
        rewardedAd.OnAdClosed += () => dispatcher.Post(CreateAndRequestLoadRewardedAd);
        rewardedAd.OnUserEarnedReward += _ => dispatcher.Post(InvokeOnce);
    }

    private void OnRewardedInterstitialLoad(RewardedInterstitialAd? ad, AdError? error)
    {
        if (ad == null)
        {
            Log.Error("RewardedInterstitialAd load failed, error: " + error?.Message);
            return;
        }
        rewardedInterstitialAd = ad;
        Log.Info("RewardedInterstitialAd loaded");
        ad.OnAdOpening += () => dispatcher.Post(() => Log.Info("Rewarded Interstitial presented."));
        ad.OnAdClosed += () => dispatcher.Post(() =>
        {
            Forget(ad);
            Log.Info("Rewarded Interstitial dismissed.");
        });
        ad.OnAdFailedToShow += _ => dispatcher.Post(() =>
        {
            Forget(ad);
            Log.Info("Rewarded Interstitial failed to present.");
        });
    }

    /// <summary>Drops a rewarded interstitial that has ended, unless a newer one has taken its place.</summary>
    private void Forget(RewardedInterstitialAd ad)
    {
        if (rewardedInterstitialAd == ad) rewardedInterstitialAd = null;
    }

    /// <summary>Runs the reward callback at most once; it is cleared first, so a failing callback cannot pay a later reward too.</summary>
    private void InvokeOnce()
    {
        var action = OnUserEarnedRewardAction;
        OnUserEarnedRewardAction = null;
        action?.Invoke();
    }
}
