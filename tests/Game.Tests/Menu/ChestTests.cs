/*
 * Tests the menu's chest, which opens for six keys and pays 100 coins and 2 hints, or 500 coins
 * and 2 hints after a rewarded video. OpenWithKeys stores a known purse before the menu's first
 * frame, the tests then tap through the pop-up, and Wallet reads back what is really stored. The
 * time of payment is part of the rules: the plain chest pays once its pop-up has gone, the
 * five-fold one as soon as the video grants its reward. The tests therefore check the purse before
 * that moment as well as after it.
 */
using Tessaryn.Engine;
using TessarynJigsaw.AdMob;

public sealed class ChestTests
{
    /// <summary>
    /// The purse does not start empty, so a payment that replaced the balance instead of adding to
    /// it would be seen: 1100 coins are right, 100 are not.
    /// </summary>
    private const int Coins = 1000, Hints = 3;

    /// <summary>
    /// The values are written before the first frame because the menu shows its keys from the
    /// start.
    /// </summary>
    private static MenuGame OpenWithKeys(int keys, Func<ServiceSettings, ServiceSettings>? services = null) =>
        MenuGame.Open(services: services, beforeFirstFrame: () =>
        {
            PlayerPrefs.SetInt(GameConfig.PREF_CHEST_LEVEL, keys);
            PlayerPrefs.SetInt(GameConfig.PREF_COIN, Coins);
            PlayerPrefs.SetInt(GameConfig.PREF_HINT, Hints);
        });

    /// <summary>
    /// Removes the waiting times of the advertisement service and leaves two choices: whether a
    /// video can be had (1.0 or 0.0) and how many seconds it runs before it pays.
    /// </summary>
    private static Func<ServiceSettings, ServiceSettings> Ads(double fillRate, float countdown) => s => s with
    {
        Ads = new AdServiceSettings { FillRate = fillRate, StartDelay = TimeSpan.Zero, LoadDelay = TimeSpan.Zero, RewardedCountdown = countdown },
    };

    /// <summary>
    /// Reads the preferences and not the menu's fields, which can still hold the old total while a
    /// reward is on show.
    /// </summary>
    private static (int Coins, int Hints, int Keys) Wallet() =>
        (PlayerPrefs.GetInt(GameConfig.PREF_COIN), PlayerPrefs.GetInt(GameConfig.PREF_HINT), PlayerPrefs.GetInt(GameConfig.PREF_CHEST_LEVEL));

    private static void OpenChestPopUp(MenuGame game)
    {
        game.Tap(game.Menu.chestIconReward!);
        game.Settle();
    }

    /// <summary>
    /// Both fill pictures count, since the corner segment has one of its own.
    /// </summary>
    private static int FilledSegments(MenuManager menu) =>
        menu.chestProgressImage.Count(s => s!.sprite == menu.chestCornerProgressFill || s.sprite == menu.chestNormalProgressFill);

    [Theory]
    [InlineData(5, "5/6", false, "CHEST_UNLOCK")]
    [InlineData(6, "6/6", true, "CHEST_REWARD")]
    [InlineData(8, "8/6", true, "CHEST_REWARD")]
    public void The_chest_shows_its_keys_lights_up_from_six_and_its_icon_opens_the_pop_up_for_the_keys_there_are(int keys, string count, bool ready, string screen)
    {
        using var game = OpenWithKeys(keys);
        var menu = game.Menu;
        Assert.Equal((count, count), (menu.chestCountText!.text, menu.chestCountInsideText!.text));
        // The text may pass the limit, as in 8/6, but the bar has only six segments to fill.
        Assert.Equal(Math.Min(keys, 6), FilledSegments(menu));
        // The first segment is the corner one, in either look.
        Assert.Equal(menu.chestCornerProgressFill, menu.chestProgressImage[0]!.sprite);
        var glow = menu.chestIconReward!.transform.Find("ChestIcon")!.Find("Glow")!.gameObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(ready ? 1f : 0f, glow.alpha);

        OpenChestPopUp(game);
        Assert.Equal(ready, menu.chestRewardPanel!.activeInHierarchy);
        Assert.Equal(!ready, menu.chestUnlockPanel!.activeInHierarchy);
        // Compares the whole list, so a second screen logged by the same tap would fail too.
        Assert.Equal([screen], game.ScreensLogged());
        Assert.Equal((Coins, Hints, keys), Wallet());
    }

    [Theory]
    [InlineData(6, 0)]
    [InlineData(8, 2)]
    public void Opening_the_chest_pays_100_coins_and_2_hints_for_six_keys_in_one_write_once_its_pop_up_has_gone(int keys, int left)
    {
        using var game = OpenWithKeys(keys);
        var menu = game.Menu;
        OpenChestPopUp(game);
        // Taken after the pop-up has opened, so that only writes made by the claim are compared.
        string before = game.PreferencesFile();

        game.TapAndSettle("OpenChestButton");
        // The chest is opening: nothing is paid yet, and neither a tap outside nor Escape takes its pop-up away.
        Assert.Equal((Coins, Hints, keys), Wallet());
        game.PressEscape();
        game.TapAt(new System.Numerics.Vector2(40f, 40f));
        Assert.True(menu.chestRewardPanel!.activeInHierarchy);

        var reward = game.ShownReward();
        Assert.NotNull(reward);
        Assert.False(menu.chestRewardPanel.activeSelf);
        // Six keys are used up and the rest stay: 8 leaves 2, 6 leaves 0.
        Assert.Equal((Coins + 100, Hints + 2, left), Wallet());
        Assert.True(game.WrittenOnceSince(before), "The claim was not one write of the preferences.");
        Assert.Equal(("100", "2"), (reward.coinText!.text, reward.hintText!.text));
        // The chest gives coins and hints only, so the third entry of the reward stays hidden.
        Assert.False(reward.objReward[2]!.gameObject.activeSelf);
        // The payment is stored already, but the menu's own coin number is still the old 1000
        // while the reward is on show.
        Assert.Equal(Coins, menu.currentCoin);
        Assert.Equal($"{left}/6", menu.chestCountText!.text);
        Assert.Equal(left, FilledSegments(menu));
        Assert.Contains("claim_chest_reward", File.ReadAllText(Path.Combine(game.Host.DataFolder, FireBaseManager.FileName)));
    }

    [Fact]
    public void A_second_press_or_a_second_opening_while_the_pop_up_closes_pays_nothing_more_and_keys_beyond_six_wait_for_the_next_chest()
    {
        // Twelve keys are enough for two chests, so a claim that ran twice would not be stopped by
        // a lack of keys and would leave 0 instead of 6.
        using var game = OpenWithKeys(12);
        var menu = game.Menu;
        OpenChestPopUp(game);
        game.TapAndSettle("OpenChestButton");
        // isClaimChest marks the span in which the pop-up closes, and the repeats below have to
        // fall inside it.
        Assert.True(game.Host.StepUntil(() => menu.isClaimChest, 120));

        // The pop-up is closing: the button again, and the chest's event again, change nothing.
        game.Tap(game.Find("OpenChestButton").transform);
        // Raises the chest's animation event by hand a second time.
        menu.chestRewardPanel!.transform.Find(MenuManager.ChestPictureName)!.gameObject.GetComponent<LegacyAnimationCallback>()!.OnChestOpen();
        Assert.NotNull(game.ShownReward());
        // Two more seconds give a late second payment the time to appear.
        game.Host.Step(120);

        Assert.Equal((Coins + 100, Hints + 2, 6), Wallet());
        Assert.Single(game.Host.World.FindAll<AwardPopUp>());
        // The flag has to be cleared again, as six keys are left for another chest.
        Assert.False(menu.isClaimChest);
        Assert.Equal("6/6", menu.chestCountText!.text);
    }

    [Fact]
    public void The_five_fold_chest_pays_500_coins_and_2_hints_in_one_write_once_the_video_has_paid_and_counts_its_coins_up_from_a_fifth()
    {
        using var game = OpenWithKeys(6, Ads(1.0, 0.3f));
        var menu = game.Menu;
        // The tap needs a loaded video. While rewardedAd is still null the comparison gives false,
        // so the wait simply goes on.
        Assert.True(game.Host.StepUntil(() => GoogleAdsController.Instance.rewardedAd?.IsLoaded() == true, 30));
        OpenChestPopUp(game);
        string before = game.PreferencesFile();

        game.Tap(game.Find("OpenChestX5Button").transform);
        var screen = Assert.Single(game.Host.World.FindAll<AdScreen>());
        Assert.Equal((Coins, Hints, 6), Wallet());

        // The video's reward opens the chest, which pays at once, behind the advertisement still shown.
        Assert.True(game.Host.StepUntil(() => PlayerPrefs.GetInt(GameConfig.PREF_CHEST_LEVEL) == 0, 300));
        // Only the coins are multiplied, 5 x 100; the hints stay at 2.
        Assert.Equal((Coins + 500, Hints + 2, 0), Wallet());
        Assert.True(game.WrittenOnceSince(before), "The claim was not one write of the preferences.");
        // Left set, this flag would carry the five-fold reward over to the next chest.
        Assert.False(menu.isRewardX5);
        var reward = Assert.Single(game.Host.World.FindAll<AwardPopUp>());
        Assert.True(reward.x5Reward);
        // The text starts at a fifth of the sum and reaches 500 after the video is closed. The
        // counting is display only: the purse holds the full sum before and after it.
        Assert.Equal("100", reward.coinText!.text);
        screen.CloseButton!.Click();
        Assert.True(game.Host.StepUntil(() => reward.coinText.text == "500", 300), "The coins did not count up to 500.");
        Assert.Equal((Coins + 500, Hints + 2, 0), Wallet());
        Assert.Contains("claim_chest_reward_x5", File.ReadAllText(Path.Combine(game.Host.DataFolder, FireBaseManager.FileName)));
    }

    /// <summary>
    /// The first row has no video to offer. The second has one that pays after ten seconds and is
    /// closed after one.
    /// </summary>
    [Theory]
    [InlineData(0.0, false)]
    [InlineData(1.0, true)]
    public void A_video_that_fails_or_is_closed_before_its_reward_pays_nothing_and_the_chest_stays_ready(double fillRate, bool closedEarly)
    {
        using var game = OpenWithKeys(6, Ads(fillRate, 10f));
        var menu = game.Menu;
        // Without any fill the video never becomes loaded, so in that case it is enough to wait
        // until the object exists.
        Assert.True(game.Host.StepUntil(() => GoogleAdsController.Instance.rewardedAd != null && (fillRate == 0 || GoogleAdsController.Instance.rewardedAd.IsLoaded()), 30));
        OpenChestPopUp(game);

        game.Tap(game.Find("OpenChestX5Button").transform);
        if (closedEarly)
        {
            game.Host.Step(60);
            Assert.Single(game.Host.World.FindAll<AdScreen>()).CloseButton!.Click();
        }
        // 900 frames are 15 seconds, longer than the countdown of 10, so a reward granted in spite
        // of the early close would have arrived by now.
        game.Host.Step(900);

        Assert.Equal((Coins, Hints, 6), Wallet());
        Assert.Empty(game.Host.World.FindAll<AwardPopUp>());
        Assert.False(menu.isRewardX5);
        // The pop-up stays open with its six keys, so the player can try again or take the plain
        // reward.
        Assert.True(menu.chestRewardPanel!.activeInHierarchy);
        Assert.True(menu.IsPopUpOpen);
    }
}
