/*
 * Follows coins into and out of the balance, comparing what is stored with what the menu shows.
 * Services gives the game a store and advertisements that are ready at once, and the tests find
 * their dialogs in the world and click them as a player would. A new MenuGame holds 300 coins, so
 * a balance is 300 plus the pay unless Own stored another amount. Where nothing may be paid or
 * sold, the text of the preferences file is compared before and after.
 */
using Tessaryn.Engine;
using TessarynJigsaw.AdMob;
using TessarynJigsaw.IAP;

/// <summary>The coin bank's products and free coins, and the pack store: its cards, the review page and the sale of a pack for coins.</summary>
public sealed class ShopTests
{
    /// <summary>
    /// Returns a change to the settings and leaves the other services as they are. A null
    /// storeStart means no delay; adCountdown is how many seconds a rewarded advertisement runs
    /// before it counts as watched.
    /// </summary>
    private static Func<ServiceSettings, ServiceSettings> Services(TimeSpan? storeStart = null, float adCountdown = 0.5f) => s => s with
    {
        Store = new StoreServiceSettings { StartDelay = storeStart ?? TimeSpan.Zero },
        Ads = new AdServiceSettings { StartDelay = TimeSpan.Zero, LoadDelay = TimeSpan.Zero, RewardedCountdown = adCountdown },
    };

    private static void Own(IEnumerable<PremiumPack> packs, int coins)
    {
        // The packs are walked once here, because both the loop and the total need them.
        var owned = packs.ToArray();
        PlayerPrefs.Batch(() =>
        {
            foreach (var pack in owned) PlayerPrefs.SetInt(PremiumPackInfo.Of(pack)!.OwnedKey, 1);
            PlayerPrefs.SetInt(GameConfig.PREF_TOTAL_COLLECTION, owned.Length);
            PlayerPrefs.SetInt(GameConfig.PREF_COIN, coins);
        });
    }

    /// <summary>
    /// Does not wait for the store to start, so a test that needs it ready has to wait for
    /// IAPController.IsInitialized itself.
    /// </summary>
    private static MenuGame OpenCoinBank(Func<ServiceSettings, ServiceSettings> services)
    {
        var game = MenuGame.Open(services: services);
        game.OpenTab(MenuManager.ShopTab);
        game.TapAndSettle("CoinBankButton");
        Assert.True(game.Menu.coinBankPanel!.activeInHierarchy);
        return game;
    }

    private static void TapOffer(MenuGame game, string offer)
    {
        // Each offer has a child named "Button", so the search starts at the offer and not at the
        // whole scene.
        game.Tap(game.Find(offer).transform.Find("Button")!);
        game.Settle();
    }

    private static AwardPopUp[] RewardPopUps(MenuGame game) => game.Host.World.FindAll<AwardPopUp>().ToArray();

    /// <summary>The x of each card shown in the store, in their order under the content, and the content's width.</summary>
    private static (float[] Positions, float Width) Cards(RectTransform content) =>
        (Enumerable.Range(0, content.childCount).Select(content.GetChild).Where(c => c.gameObject.activeSelf).Select(c => c.localPosition.X).ToArray(), content.sizeDelta.X);

    [Theory]
    [InlineData("Money500", 500, "$0.99")]
    [InlineData("Money2000", 2000, "$2.99")]
    [InlineData("Money5000", 5000, "$5.99")]
    public void A_coin_product_confirmed_in_the_test_store_pays_its_coins_once_after_closing_the_coin_bank(string offer, int coins, string price)
    {
        // The prices are compared as text, and the culture decides how an amount is written.
        using var culture = new CultureScope("en-US");
        using var game = MenuGame.Open(services: Services());
        // A store that has not started refuses a purchase, so the wait has to come before the
        // offer is tapped.
        Assert.True(game.Host.StepUntil(() => IAPController.IsInitialized, 30));
        game.OpenTab(MenuManager.ShopTab);
        game.TapAndSettle("CoinBankButton");
        Assert.Equal(price, game.Find(offer).transform.Find("Button")!.Find("Label")!.gameObject.GetComponent<Text>()!.text);

        TapOffer(game, offer);
        var dialog = game.Host.World.FindAll<PurchaseDialog>().Single();
        Assert.Equal(price, dialog.Lines[2]);
        // The tap alone pays nothing; the coins come only after the dialog is confirmed.
        Assert.Equal(300, PlayerPrefs.GetInt(GameConfig.PREF_COIN));
        dialog.BuyButton!.Click();

        Assert.True(game.Host.StepUntil(() => RewardPopUps(game).Length == 1, 60));
        Assert.Equal(300 + coins, PlayerPrefs.GetInt(GameConfig.PREF_COIN));
        Assert.False(game.Menu.coinBankPanel!.activeSelf);
        // The menu still counts 300 while the reward is open, although the stored balance already
        // includes the coins.
        Assert.Equal(300, game.Menu.currentCoin);
        // The extra frames give a second payment or a second pop-up time to appear.
        game.Host.Step(120);
        Assert.Single(RewardPopUps(game));
        Assert.Equal(300 + coins, PlayerPrefs.GetInt(GameConfig.PREF_COIN));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_purchase_cancelled_or_refused_by_a_store_that_has_not_started_pays_nothing_and_writes_nothing(bool storeStarted)
    {
        using var game = OpenCoinBank(Services(storeStart: storeStarted ? TimeSpan.Zero : TimeSpan.FromHours(1)));
        // Works for both rows: a started store ends the wait with true, while one delayed by an
        // hour lets the 30 frames run out and gives false.
        Assert.Equal(storeStarted, game.Host.StepUntil(() => IAPController.IsInitialized, 30));
        string before = game.PreferencesFile();

        TapOffer(game, "Money500");
        var dialogs = game.Host.World.FindAll<PurchaseDialog>().ToArray();
        // The refused purchase opens no dialog at all, so the loop below has nothing to cancel in
        // that row.
        Assert.Equal(storeStarted ? 1 : 0, dialogs.Length);
        foreach (var dialog in dialogs) dialog.CancelButton!.Click();
        game.Host.Step(60);

        Assert.Empty(RewardPopUps(game));
        Assert.Equal(before, game.PreferencesFile());
        Assert.True(game.Menu.coinBankPanel!.activeInHierarchy);
        Assert.Equal("300", game.Menu.coinDisplayText!.text);
    }

    [Theory]
    [InlineData("coin bank", true)]
    [InlineData("shop header", true)]
    [InlineData("coin bank", false)]
    public void Both_free_coin_buttons_pay_the_remote_amount_for_an_advertisement_watched_to_its_end_and_nothing_for_one_closed_early(string button, bool watched)
    {
        // An advertisement closed early has a countdown of 60 seconds, far longer than the few
        // frames it is shown for.
        using var game = OpenCoinBank(Services(adCountdown: watched ? 0.5f : 60f));
        Assert.Equal("100", game.Menu.coinBankPanel!.GetComponent<ShopCoin>()!.coinText!.text);
        // Loading goes on over several frames even without a delay, so the test waits until there
        // is an advertisement to show.
        Assert.True(game.Host.StepUntil(() => GoogleAdsController.Instance.rewardedAd?.IsLoaded() == true, 30));
        if (button == "coin bank") TapOffer(game, "FreeCoins");
        else
        {
            // The header's button belongs to the shop behind the coin bank, so the bank is closed
            // first.
            game.PressEscape();
            game.Settle();
            game.TapAndSettle("FreeCoinButton");
        }
        var screen = game.Host.World.FindAll<AdScreen>().Single();
        if (watched) Assert.True(game.Host.StepUntil(() => screen.CountdownOver, 120));
        else game.Host.Step(30);
        game.Host.Step(2);
        screen.CloseButton!.Click();
        game.Settle();

        // The remote amount is the 100 shown in the coin bank, so a full view gives 300 + 100 =
        // 400.
        Assert.Equal(watched ? 400 : 300, PlayerPrefs.GetInt(GameConfig.PREF_COIN));
        Assert.Equal(watched ? 1 : 0, RewardPopUps(game).Length);
        var logged = File.ReadAllText(Path.Combine(game.Host.DataFolder, FireBaseManager.FileName));
        // Expected in the early-closed row as well, so this event tells that the video was asked
        // for, not that coins were paid.
        Assert.Contains("\"watch_video_freecoin\"", logged);
    }

    /// <summary>
    /// Each row gives the packs owned, the one sold and those left, the last in the order of
    /// PremiumPackInfo.All because they are compared in order. The first row goes from five cards
    /// to four, the second from one to none.
    /// </summary>
    public static TheoryData<PremiumPack[], PremiumPack, PremiumPack[]> Sales => new()
    {
        { [PremiumPack.TIGER], PremiumPack.LOST_IN_SPACE, [PremiumPack.ASIAN_FOOD, PremiumPack.ANIMAL_WORLD, PremiumPack.AROUND_THE_WORLD, PremiumPack.FUNNY_PET] },
        { [PremiumPack.TIGER, PremiumPack.ASIAN_FOOD, PremiumPack.ANIMAL_WORLD, PremiumPack.AROUND_THE_WORLD, PremiumPack.LOST_IN_SPACE], PremiumPack.FUNNY_PET, [] },
    };

    [Theory]
    [MemberData(nameof(Sales))]
    public void A_pack_sold_for_exactly_its_price_changes_coins_and_ownership_in_one_write_and_the_cards_left_close_up(PremiumPack[] owned, PremiumPack sold, PremiumPack[] left)
    {
        using var culture = new CultureScope("en-US");
        var info = PremiumPackInfo.Of(sold)!;
        // The balance is exactly the price, the smallest that is enough, and has to end at 0.
        using var game = MenuGame.Open(beforeFirstFrame: () => Own(owned, info.Price));
        game.OpenTab(MenuManager.ShopTab);
        var shop = game.Menu.shopManager!;
        // Except keeps the order of PremiumPackInfo.All, which the comparison with the shown cards
        // relies on.
        var onSale = PremiumPackInfo.All.Select(p => p.Pack).Except(owned).ToArray();
        Assert.Equal(onSale, PremiumPackInfo.All.Select(p => p.Pack).Where(p => shop.packageContainer[(int)p]!.activeSelf));
        var (positions, width) = Cards(shop.contentPackage!);
        // Five cards give 5 * 550 + 165 = 2915, and a single one 715.
        Assert.Equal(onSale.Length * 550f + 165f, width);
        // Each card is paired with the next one. With one card there is no pair and the check
        // passes.
        Assert.All(positions.Zip(positions.Skip(1)), pair => Assert.Equal(550f, pair.Second - pair.First, 0.01f));

        game.Tap(shop.packageContainer[(int)sold]!);
        game.Settle();
        Assert.True(game.Menu.reviewPackPanel!.activeSelf);
        Assert.Equal((info.Name, info.Price.ToString("N0", System.Globalization.CultureInfo.CurrentCulture)), (shop.reviewPackageNameText!.text, shop.reviewPackagePriceText!.text));
        var review = shop.reviewPackageManager!;
        Assert.Equal(20, review.list!.itemCount);
        Assert.Same(PremiumImageManager.GetTexturePack(sold)[0], review.list.shownItems[0].GetComponentInChildren<RawImage>()!.texture);

        // The wheel over the pictures moves them sideways, and the pictures coming into view are the pack's next ones.
        var content = review.list.scrollView!.content!;
        // Stops as soon as the last of the 20 pictures, index 19, is in view. The limit of 30
        // turns keeps a strip that does not move from looping forever; the lookup of item 19 then
        // fails.
        for (int i = 0; i < 30 && !review.list.shownItems.ContainsKey(19); i++) game.Wheel(review.list.scrollView.viewport!, -10f);
        Assert.True(content.anchoredPosition.X < 0f);
        Assert.Same(PremiumImageManager.GetTexturePack(sold)[19], review.list.shownItems[19].GetComponentInChildren<RawImage>()!.texture);

        string before = game.PreferencesFile();
        game.TapAndSettle("BuyButton");
        // Price, ownership, the total and the latest pack are checked together, since the sale has
        // to change all four at once.
        Assert.Equal((0, 1, owned.Length + 1, (int)sold), (PlayerPrefs.GetInt(GameConfig.PREF_COIN), PlayerPrefs.GetInt(info.OwnedKey),
            PlayerPrefs.GetInt(GameConfig.PREF_TOTAL_COLLECTION), PlayerPrefs.GetInt(GameConfig.LASTEST_PACK_BOUGHT)));
        // The ".prev" file holds the preferences as they were before the latest write. It equals
        // the text from before the sale only if there was one write; a second would have left a
        // half-finished sale there.
        Assert.Equal(before, File.ReadAllText(Path.Combine(game.Host.DataFolder, Preferences.FileName + ".prev")));
        Assert.True(game.Menu.popUpBuySuccess!.activeInHierarchy);
        Assert.Equal("0", game.Menu.coinDisplayText!.text);
        Assert.True(game.Menu.packCards[(int)sold]!.activeSelf);

        // A second press while the pop-up shows sells nothing more.
        review.BuyPackage();
        Assert.Equal(owned.Length + 1, PlayerPrefs.GetInt(GameConfig.PREF_TOTAL_COLLECTION));

        // One Escape is enough to leave both the success pop-up and the review behind it.
        game.PressEscape();
        game.Settle();
        Assert.False(game.Menu.reviewPackPanel.activeSelf);
        Assert.Equal(left, PremiumPackInfo.All.Select(p => p.Pack).Where(p => shop.packageContainer[(int)p]!.activeSelf));
        (positions, width) = Cards(shop.contentPackage!);
        // The content shrinks with the cards: 4 * 550 + 165 = 2365 in the first row, and 165 with
        // none left.
        Assert.Equal(left.Length * 550f + 165f, width);
        // Card i is expected 550 * i to the right of the first, so a gap where the sold card was
        // would fail. With no cards left both sides are empty.
        Assert.Equal(Enumerable.Range(0, left.Length).Select(i => positions.FirstOrDefault() + i * 550f), positions);
        Assert.Equal(left.Length == 0, shop.allOwnedNote!.activeSelf);
    }

    [Fact]
    public void A_pack_one_coin_short_writes_nothing_and_the_not_enough_coins_pop_up_leads_to_the_coin_bank()
    {
        var info = PremiumPackInfo.Of(PremiumPack.ANIMAL_WORLD)!;
        // One coin below the price is the largest balance that must still be refused.
        using var game = MenuGame.Open(beforeFirstFrame: () => Own([], info.Price - 1));
        game.OpenTab(MenuManager.ShopTab);
        game.Tap(game.Menu.shopManager!.packageContainer[(int)info.Pack]!);
        game.Settle();
        string before = game.PreferencesFile();

        game.TapAndSettle("BuyButton");
        Assert.True(game.Menu.notEnoughMoneyPurchase!.activeInHierarchy);
        Assert.Equal(before, game.PreferencesFile());
        Assert.Equal(0, PlayerPrefs.GetInt(info.OwnedKey));

        game.TapAndSettle("NotEnoughMoneyPopUpButton");
        Assert.True(game.Menu.coinBankPanel!.activeInHierarchy);
        Assert.False(game.Menu.notEnoughMoneyPurchase.activeSelf);
        // The coin bank opens over the review, which stays active.
        Assert.True(game.Menu.reviewPackPanel!.activeSelf);
        // The whole detour, from the refused sale to the open coin bank, leaves the file
        // unchanged.
        Assert.Equal(before, game.PreferencesFile());
    }
}
