/*
 * Exercises the advertisement wrapper on a headless gameplay board, with the service's fill rate,
 * delays and countdowns set by each test through Ads. Time passes only as the host steps frames,
 * 60 to a second, so waits are exact counts or bounded by StepUntil. Results of loads and rewards
 * arise on worker threads and reach the wrapper through the main-thread dispatcher, which runs
 * them in a later step; several tests look at the state between the two. An advertisement counts
 * as shown while an AdScreen exists in the world, and closing it leads to the next load.
 */
using Tessaryn.Engine;
using TessarynJigsaw.AdMob;

public sealed class AdvertisingTests
{
    // The wrapper's own behaviour, without the frequency cap the game puts on interstitials.
    private static Func<ServiceSettings, ServiceSettings> Ads(double fillRate = 1.0, double startSeconds = 0, double loadSeconds = 0, float countdown = 0.5f) => s => s with
    {
        AdPacing = AdPacingRules.None,
        Ads = new AdServiceSettings
        {
            FillRate = fillRate,
            StartDelay = TimeSpan.FromSeconds(startSeconds),
            LoadDelay = TimeSpan.FromSeconds(loadSeconds),
            InterstitialCountdown = countdown,
            RewardedCountdown = countdown,
        },
    };

    private static AdScreen[] Screens(GameplayBoard board) => board.Host.World.FindAll<AdScreen>().ToArray();

    /// <summary>
    /// A pending count above zero shows that a worker has handed something over which the main
    /// thread has not yet run.
    /// </summary>
    private static MainThreadDispatcher Dispatcher(GameplayBoard board) => board.Host.World.Platform.Dispatcher;

    [Fact]
    public void The_service_waits_its_start_and_load_delays_on_the_host_clock()
    {
        // 0.5 s to start and 1 s to load are 30 and 60 frames of the headless host, however long the frames take.
        using var board = GameplayBoard.Open(services: Ads(startSeconds: 0.5, loadSeconds: 1));
        var ads = GoogleAdsController.Instance;
        var service = AdService.Current;

        // The start is due at about frame 30: it must not have come after 27 steps, and must come
        // within the next 5.
        board.Host.Step(27);
        Assert.False(service.IsStarted);
        Assert.True(board.Host.StepUntil(() => service.IsStarted, 5));
        // Loading begins once the service has started, so its 60 frames count from there: 55 steps
        // are too few, and up to 10 more must be enough.
        board.Host.Step(55);
        Assert.False(ads.rewardedAd!.IsLoaded());
        Assert.True(board.Host.StepUntil(() => ads.rewardedAd.IsLoaded() && ads.interstitialAd!.IsLoaded(), 10));
    }

    [Fact]
    public void A_rewarded_advertisement_pays_its_reward_once_on_the_main_thread_and_closing_loads_a_new_one()
    {
        using var board = GameplayBoard.Open(services: Ads());
        var ads = GoogleAdsController.Instance;
        Assert.True(board.Host.StepUntil(() => ads.rewardedAd?.IsLoaded() == true, 10));
        // Held to tell the next advertisement apart, since closing a rewarded one replaces the
        // object.
        var shown = ads.rewardedAd!;

        int paid = 0, paidOnThread = -1;
        // The callback is attached after the show call, which is early enough because the reward
        // comes only when the countdown ends.
        ads.ShowRewardedAd().OnUserEarnedRewardAction = () =>
        {
            paid++;
            paidOnThread = Environment.CurrentManagedThreadId;
        };
        // The flag is up while the advertisement covers the game and must be down again after it
        // closes, checked further below.
        Assert.True(board.Game.isHintUse);
        var screen = Assert.Single(Screens(board));

        // The reward is reported on a worker thread in the frame the countdown ends; the wrapper only hands it over.
        Assert.True(board.Host.StepUntil(() => screen.CountdownOver, 40));
        Assert.True(Dispatcher(board).PendingCount > 0);
        Assert.Equal(0, paid);
        // This step runs what the worker queued, so the reward is paid here, on the test's own
        // thread.
        board.Host.Step();
        Assert.Equal(1, paid);
        Assert.Equal(Environment.CurrentManagedThreadId, paidOnThread);
        // The wrapper lets go of the callback once it has paid, which is what keeps a later reward
        // from paying the same caller again.
        Assert.Null(ads.OnUserEarnedRewardAction);

        screen.CloseButton!.Click();
        board.Host.Step();
        Assert.Empty(Screens(board));
        Assert.True(board.Host.StepUntil(() => ads.rewardedAd != shown && ads.rewardedAd!.IsLoaded(), 10));
        Assert.False(board.Game.isHintUse);

        // A second reward with no new callback reaches nobody.
        ads.ShowRewardedAd();
        var second = Assert.Single(Screens(board));
        Assert.True(board.Host.StepUntil(() => second.CountdownOver, 40));
        // Half a second of frames leaves room for a queued reward to run, so an unchanged count
        // means that nobody was paid.
        board.Host.Step(30);
        Assert.Equal(1, paid);
        second.CloseButton!.Click();
    }

    [Fact]
    public void A_rewarded_advertisement_closed_before_its_countdown_ends_pays_nothing_and_the_callback_waits_for_the_next()
    {
        // A countdown of 30 seconds is 1800 frames, so the 10 steps before closing end far short
        // of it.
        using var board = GameplayBoard.Open(services: Ads(countdown: 30f));
        var ads = GoogleAdsController.Instance;
        Assert.True(board.Host.StepUntil(() => ads.rewardedAd?.IsLoaded() == true, 10));
        int paid = 0;
        ads.ShowRewardedAd().OnUserEarnedRewardAction = () => paid++;
        board.Host.Step(10);
        Assert.Single(Screens(board)).CloseButton!.Click();
        Assert.True(board.Host.StepUntil(() => ads.rewardedAd?.IsLoaded() == true && Screens(board).Length == 0, 10));
        // These extra steps would let a late reward through the dispatcher before the count is
        // checked.
        board.Host.Step(5);
        Assert.Equal(0, paid);
        // Unlike after a paid reward, the callback stays set, so the next advertisement watched to
        // its end can still pay it.
        Assert.NotNull(ads.OnUserEarnedRewardAction);
    }

    [Fact]
    public void An_interstitial_covers_the_game_through_a_scene_load_and_the_same_object_loads_again_after_closing()
    {
        // Three seconds are 180 frames, so the countdown is still running when the scene is loaded
        // two steps before the check.
        using var board = GameplayBoard.Open(services: Ads(countdown: 3f));
        var ads = GoogleAdsController.Instance;
        Assert.True(board.Host.StepUntil(() => ads.interstitialAd?.IsLoaded() == true, 10));
        var interstitial = ads.interstitialAd!;

        ads.ShowInterstitialAd();
        var screen = Assert.Single(Screens(board));
        var canvas = screen.GetComponent<Canvas>()!;
        // The advertisement must sort above the other canvases; the toast's is left out of the
        // comparison.
        Assert.True(canvas.sortingOrder > board.Host.World.FindAll<Canvas>().Where(c => c != canvas && c.GetComponent<ToastOverlay>() == null).Max(c => c.sortingOrder));
        Assert.False(interstitial.IsLoaded());

        board.Host.World.Scenes.LoadScene(GameplayScene.Name);
        board.Host.Step(2);
        // The same screen object survives the load, so the advertisement was neither closed nor
        // opened a second time.
        Assert.Same(screen, Assert.Single(Screens(board)));

        screen.CloseButton!.Click();
        Assert.True(board.Host.StepUntil(() => interstitial.IsLoaded(), 10));
        // An interstitial is loaded again in place, whereas a rewarded advertisement is replaced
        // by a new object.
        Assert.Same(interstitial, ads.interstitialAd);
        Assert.Empty(Screens(board));
    }

    [Theory]
    [InlineData(false, GoogleAdsController.AD_NOT_LOADED_MESSAGE)]
    [InlineData(true, GoogleAdsController.AD_NULL_MESSAGE)]
    public void A_rewarded_advertisement_that_is_not_ready_shows_the_toast_and_starts_a_load(bool beforeTheServiceStarted, string toast)
    {
        // A fill rate of zero lets no load succeed, which gives the not-loaded message. A start
        // delay of an hour never ends within the test, so no rewarded advertisement exists yet and
        // the null message is due.
        using var board = GameplayBoard.Open(services: Ads(fillRate: 0, startSeconds: beforeTheServiceStarted ? 3600 : 0));
        var ads = GoogleAdsController.Instance;
        if (!beforeTheServiceStarted) Assert.True(board.Host.StepUntil(() => ads.rewardedAd != null, 10));
        var before = ads.rewardedAd;

        int paid = 0;
        ads.ShowRewardedAd().OnUserEarnedRewardAction = () => paid++;
        board.Host.Step();

        Assert.Equal(toast, ToastOverlay.Instance!.CurrentMessage);
        Assert.Empty(Screens(board));
        Assert.NotNull(ads.rewardedAd);
        // In the row where the service has not started, the earlier value is null, so the check
        // above is the one that proves a load was begun.
        Assert.NotSame(before, ads.rewardedAd);
        Assert.False(board.Game.isHintUse);
        Assert.Contains("[error] Rewarded ad is not ready yet.", Log.Lines());
        Assert.Equal(0, paid);
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_is_skipped_without_a_toast()
    {
        using var board = GameplayBoard.Open(services: Ads(fillRate: 0));
        var ads = GoogleAdsController.Instance;
        Assert.True(board.Host.StepUntil(() => ads.interstitialAd != null, 10));
        // The log is emptied after the failed load, so the line found below comes from the attempt
        // to show.
        Log.Clear();

        ads.ShowInterstitialAd();
        board.Host.Step();

        Assert.Empty(Screens(board));
        Assert.Null(ToastOverlay.Instance!.CurrentMessage);
        Assert.Contains("[error] Interstitial ad is not ready yet", Log.Lines());
    }

    [Fact]
    public void A_rewarded_interstitial_reaches_the_wrapper_and_leaves_it_on_the_main_thread_only()
    {
        using var board = GameplayBoard.Open(services: Ads());
        var ads = GoogleAdsController.Instance;
        var workers = board.Host.World.Platform.Workers;
        Assert.True(board.Host.StepUntil(() => AdService.Current.IsStarted, 10));

        ads.RequestAndLoadRewardedInterstitialAd();
        board.Host.Step();
        // The load has ended on a worker thread, which only handed the advertisement over.
        Assert.True(Dispatcher(board).PendingCount > 0);
        // The field is still null although the load is over, because only the main thread may set
        // it, in the next step.
        Assert.Null(ads.rewardedInterstitialAd);
        board.Host.Step();
        var loaded = ads.rewardedInterstitialAd;
        Assert.NotNull(loaded);
        Assert.True(loaded.IsLoaded());

        ads.ShowRewardedInterstitialAd();
        Assert.Single(Screens(board)).CloseButton!.Click();
        // Waiting for the workers without stepping a frame holds the dismissal in the queue: the
        // wrapper must still have the advertisement until the step that follows.
        Assert.True(workers.WaitForAll(HeadlessHost.WorkerLimit));
        Assert.Same(loaded, ads.rewardedInterstitialAd);
        board.Host.Step();
        Assert.Null(ads.rewardedInterstitialAd);
        Assert.Contains("[info] Rewarded Interstitial dismissed.", Log.Lines());
    }

    [Fact]
    public void A_banner_destroyed_while_it_loads_never_shows_and_a_live_one_shows_once_loaded()
    {
        using var board = GameplayBoard.Open(services: Ads(loadSeconds: 1));
        var ads = GoogleAdsController.Instance;
        board.Host.Step(3);

        ads.CreateBanner();
        ads.RequestBannerAd();
        var destroyed = ads.bannerView!;
        ads.DestroyBannerAd();
        // Ninety frames are more than the 60 a load takes, so a load that had outlived the banner
        // would have ended by now.
        board.Host.Step(90);
        ads.ShowBanner();
        Assert.False(destroyed.IsLoaded());
        Assert.False(destroyed.IsShowing);
        Assert.Null(board.Host.World.Find("BannerCanvas"));

        ads.CreateBanner();
        ads.RequestBannerAd();
        // Thirty frames are half of the load, so showing the banner now must leave it hidden.
        board.Host.Step(30);
        ads.ShowBanner();
        Assert.False(ads.bannerView!.IsShowing);
        Assert.True(board.Host.StepUntil(() => ads.bannerView.IsLoaded(), 40));
        // Shown again after the load, since the call made too early had no visible effect.
        ads.ShowBanner();
        Assert.True(ads.bannerView.IsShowing);
    }
}
