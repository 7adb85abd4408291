/*
 * Checks that the game's own advertisements match stored progress, pack ownership and the state of
 * today's picture, and that the full-screen advertisement works through them. Both tests open a
 * headless menu at the same fixed date and in en-US. The first writes its state before the first
 * frame and reads the list directly; the second goes through the ad controller and reads the
 * headline off the screen.
 */
using Tessaryn.Engine;
using TessarynJigsaw.AdMob;

/// <summary>The game's own advertisements say only what is true when they show.</summary>
public sealed class HouseAdsTests
{
    private static readonly DateTime Today = new(2026, 3, 6, 20, 0, 0);

    private static string TodaysPicture()
    {
        var catalogue = ImagelinkManager.Instance!;
        if (catalogue.thisMonthLinkAsset.Count == 0) catalogue.LoadMonthData();
        // The list counts from zero, so 6 March takes index 5.
        return catalogue.thisMonthLinkAsset[Today.Day - 1].link;
    }

    /// <summary>
    /// With stage index 1 stored, 17 finished pictures leave 3 to go and 19 leave 1, in the
    /// singular. 20 leave none, and 14, still 6 short, is too far off to be mentioned.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, new[] { "Daily", "Tiger Pack", "Asian Food", "Animal World", "Around The World", "Lost In Space", "Funny Pet" })]
    [InlineData(1, 17, false, new[] { "City, Food: 3 more pictures to finish Stage 2", "Daily", "Asian Food", "Animal World", "Around The World", "Lost In Space", "Funny Pet" })]
    [InlineData(5, 19, true, new[] { "City, Food: 1 more picture to finish Stage 2", "Funny Pet" })]
    [InlineData(6, 20, true, new string[0])]
    [InlineData(6, 14, true, new string[0])]
    public void Each_says_what_is_true_now_a_stage_almost_done_todays_picture_unfinished_a_pack_not_owned(int packsOwned, int cityFinished, bool todayFinished, string[] begins)
    {
        using var culture = new CultureScope("en-US");
        using var game = MenuGame.Open(now: Today, beforeFirstFrame: () =>
        {
            foreach (var pack in PremiumPackInfo.All.Take(packsOwned)) PlayerPrefs.SetInt(pack.OwnedKey, 1);
            PlayerPrefs.SetInt(GameConfig.PREF_LEVEL_CITY, cityFinished);
            PlayerPrefs.SetInt(GameConfig.PREF_STAGE_CITY, 1);
            DataManager.Instance!.SaveGame(TestSlots.Of(TodaysPicture(), percent: todayFinished ? 100 : 60, totalPieces: 35), -1);
        });

        var headlines = HouseAds.TrueNow().Select(ad => ad.Tag == "Daily" ? "Daily" : ad.Headline).ToArray();
        // Zip stops at the shorter list, so a missing or extra headline would pass without this
        // count.
        Assert.Equal(begins.Length, headlines.Length);
        Assert.All(begins.Zip(headlines), pair => Assert.StartsWith(pair.First, pair.Second));
        if (begins.Length == 0) Assert.Same(HouseAds.OwnPictures, HouseAds.Next());
    }

    [Fact]
    public void The_full_screen_advertisement_shows_one_of_them_and_they_take_turns()
    {
        using var culture = new CultureScope("en-US");
        using var game = MenuGame.Open(now: Today, services: s => s with
        {
            Ads = new AdServiceSettings { StartDelay = TimeSpan.Zero, LoadDelay = TimeSpan.Zero, InterstitialCountdown = 0.3f },
            AdPacing = AdPacingRules.None,
        });
        var ads = GoogleAdsController.Instance;
        var shown = new List<string>();
        for (int i = 0; i < 2; i++)
        {
            // Waits for the next advertisement to load and also for the closed screen to go, or
            // Assert.Single could find the old one.
            Assert.True(game.Host.StepUntil(() => ads.interstitialAd?.IsLoaded() == true && !game.Host.World.FindAll<AdScreen>().Any(), 30));
            ads.ShowInterstitialAd();
            var screen = Assert.Single(game.Host.World.FindAll<AdScreen>());
            var headline = TessarynJigsaw.Extensions.TranformExtensions.FindDeepChilds(screen.transform, "Headline")!.gameObject.GetComponent<Text>()!.text;
            Assert.Equal(screen.Content!.Headline, headline);
            Assert.Contains(screen.Content, HouseAds.TrueNow());
            shown.Add(headline);
            screen.CloseButton!.Click();
        }
        Assert.NotEqual(shown[0], shown[1]);
        // Tiger Pack stands second in the list of a player who owns nothing, so it comes on the
        // second turn.
        Assert.Equal("Tiger Pack: 20 pictures for 800 coins", shown[1]);
    }
}
