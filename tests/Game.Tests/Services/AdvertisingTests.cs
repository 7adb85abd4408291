using Tessaryn.Engine;
using TessarynJigsaw.AdMob;

public sealed class AdvertisingTests
{
    private static Func<ServiceSettings, ServiceSettings> Ads(double fillRate = 1.0, double startSeconds = 0, float countdown = 0.5f) => s => s with
    {
        Ads = new AdServiceSettings
        {
            FillRate = fillRate,
            StartDelay = TimeSpan.FromSeconds(startSeconds),
            LoadDelay = TimeSpan.Zero,
            InterstitialCountdown = countdown,
            RewardedCountdown = countdown,
        },
    };

    private static AdScreen[] Screens(GameplayBoard board) => board.Host.World.FindAll<AdScreen>().ToArray();

    [Fact]
    public void A_rewarded_advertisement_pays_its_reward_once_on_the_main_thread_and_closing_loads_a_new_one()
    {
        using var settings = new ServiceSettingsScope(Ads());
        using var board = GameplayBoard.Open();
        var ads = GoogleAdsController.Instance;
        Assert.True(RealTime.StepUntil(board.Host, () => ads.rewardedAd?.IsLoaded() == true));
        var shown = ads.rewardedAd!;

        int paid = 0, paidOnThread = -1;
        ads.ShowRewardedAd().OnUserEarnedRewardAction = () =>
        {
            paid++;
            paidOnThread = Environment.CurrentManagedThreadId;
        };
        Assert.True(board.Game.isHintUse);
        var screen = Assert.Single(Screens(board));

        Assert.True(RealTime.StepUntil(board.Host, () => screen.CountdownOver, 5));
        RealTime.WaitForDispatch(board.Host);
        Assert.Equal(0, paid);
        board.Host.Step();
        Assert.Equal(1, paid);
        Assert.Equal(Environment.CurrentManagedThreadId, paidOnThread);
        Assert.Null(ads.OnUserEarnedRewardAction);

        screen.CloseButton!.Click();
        board.Host.Step();
        Assert.Empty(Screens(board));
        Assert.True(RealTime.StepUntil(board.Host, () => ads.rewardedAd != shown && ads.rewardedAd!.IsLoaded()));
        Assert.False(board.Game.isHintUse);

        // A second reward with no new callback reaches nobody.
        ads.ShowRewardedAd();
        var second = Assert.Single(Screens(board));
        Assert.True(RealTime.StepUntil(board.Host, () => second.CountdownOver, 5));
        board.Host.Step(30);
        Assert.Equal(1, paid);
        second.CloseButton!.Click();
    }

    [Fact]
    public void A_rewarded_advertisement_closed_before_its_countdown_ends_pays_nothing_and_the_callback_waits_for_the_next()
    {
        using var settings = new ServiceSettingsScope(Ads(countdown: 30f));
        using var board = GameplayBoard.Open();
        var ads = GoogleAdsController.Instance;
        Assert.True(RealTime.StepUntil(board.Host, () => ads.rewardedAd?.IsLoaded() == true));
        int paid = 0;
        ads.ShowRewardedAd().OnUserEarnedRewardAction = () => paid++;
        board.Host.Step(10);
        Assert.Single(Screens(board)).CloseButton!.Click();
        Assert.True(RealTime.StepUntil(board.Host, () => ads.rewardedAd?.IsLoaded() == true && Screens(board).Length == 0));
        board.Host.Step(5);
        Assert.Equal(0, paid);
        Assert.NotNull(ads.OnUserEarnedRewardAction);
    }

    [Fact]
    public void An_interstitial_covers_the_game_through_a_scene_load_and_the_same_object_loads_again_after_closing()
    {
        using var settings = new ServiceSettingsScope(Ads(countdown: 3f));
        using var board = GameplayBoard.Open();
        var ads = GoogleAdsController.Instance;
        Assert.True(RealTime.StepUntil(board.Host, () => ads.interstitialAd?.IsLoaded() == true));
        var interstitial = ads.interstitialAd!;

        ads.ShowInterstitialAd();
        var screen = Assert.Single(Screens(board));
        var canvas = screen.GetComponent<Canvas>()!;
        Assert.True(canvas.sortingOrder > board.Host.World.FindAll<Canvas>().Where(c => c != canvas && c.GetComponent<ToastOverlay>() == null).Max(c => c.sortingOrder));
        Assert.False(interstitial.IsLoaded());

        board.Host.World.Scenes.LoadScene(GameplayScene.Name);
        board.Host.Step(2);
        Assert.Same(screen, Assert.Single(Screens(board)));

        screen.CloseButton!.Click();
        Assert.True(RealTime.StepUntil(board.Host, () => interstitial.IsLoaded()));
        Assert.Same(interstitial, ads.interstitialAd);
        Assert.Empty(Screens(board));
    }

    [Theory]
    [InlineData(false, GoogleAdsController.AD_NOT_LOADED_MESSAGE)]
    [InlineData(true, GoogleAdsController.AD_NULL_MESSAGE)]
    public void A_rewarded_advertisement_that_is_not_ready_shows_the_toast_and_starts_a_load(bool beforeTheServiceStarted, string toast)
    {
        using var settings = new ServiceSettingsScope(Ads(fillRate: 0, startSeconds: beforeTheServiceStarted ? 3600 : 0));
        using var board = GameplayBoard.Open();
        var ads = GoogleAdsController.Instance;
        if (!beforeTheServiceStarted) Assert.True(RealTime.StepUntil(board.Host, () => ads.rewardedAd != null));
        var before = ads.rewardedAd;

        int paid = 0;
        ads.ShowRewardedAd().OnUserEarnedRewardAction = () => paid++;
        board.Host.Step();

        Assert.Equal(toast, ToastOverlay.Instance!.CurrentMessage);
        Assert.Empty(Screens(board));
        Assert.NotNull(ads.rewardedAd);
        Assert.NotSame(before, ads.rewardedAd);
        Assert.False(board.Game.isHintUse);
        Assert.Contains("[error] Rewarded ad is not ready yet.", Log.Lines());
        Assert.Equal(0, paid);
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_is_skipped_without_a_toast()
    {
        using var settings = new ServiceSettingsScope(Ads(fillRate: 0));
        using var board = GameplayBoard.Open();
        var ads = GoogleAdsController.Instance;
        Assert.True(RealTime.StepUntil(board.Host, () => ads.interstitialAd != null));
        Log.Clear();

        ads.ShowInterstitialAd();
        board.Host.Step();

        Assert.Empty(Screens(board));
        Assert.Null(ToastOverlay.Instance!.CurrentMessage);
        Assert.Contains("[error] Interstitial ad is not ready yet", Log.Lines());
    }
}
