/*
 * Follows the "remove ads" product from purchase to its effects: the stored ownership, the shop
 * button's label and the interstitials that no longer show. Ownership arrives either through the
 * confirm dialog or as a store report nobody asked for, and both must end in the same state. The
 * games of one test share a data folder, so a second game opened after the first is closed stands
 * for a restart. Helpers open the shop once the store and an interstitial are ready, so an
 * advertisement that stays away was held back and not merely late.
 */
using Tessaryn.Engine;
using TessarynJigsaw.AdMob;
using TessarynJigsaw.IAP;

/// <summary>"Remove ads": bought through the test store as the coin packs are, owned for good, and no interstitial after it.</summary>
public sealed class RemoveAdsTests : IDisposable
{
    /// <summary>
    /// Prices such as $2.99 are compared as text, so the culture is fixed for the whole test.
    /// </summary>
    private readonly CultureScope culture = new("en-US");
    /// <summary>
    /// Outlives each game opened on it; xUnit makes a new instance of the class for each case, so
    /// cases do not see each other's purchases.
    /// </summary>
    private readonly StoreFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        culture.Dispose();
    }

    // Without the frequency cap, so that only owning the product can hold an interstitial back.
    private MenuGame Open() => MenuGame.Open(dataFolder: folder.Path, services: s => s with
    {
        Store = new StoreServiceSettings { StartDelay = TimeSpan.Zero },
        Ads = new AdServiceSettings { StartDelay = TimeSpan.Zero, LoadDelay = TimeSpan.Zero },
        AdPacing = AdPacingRules.None,
    });

    private static MenuGame InShop(MenuGame game)
    {
        // Waiting for the loaded interstitial matters: without it InterstitialShows could return
        // false only because nothing was ready.
        Assert.True(game.Host.StepUntil(() => IAPController.IsInitialized && GoogleAdsController.Instance.interstitialAd?.IsLoaded() == true, 30));
        game.OpenTab(MenuManager.ShopTab);
        return game;
    }

    private static Text Label(MenuGame game) => game.Find("RemoveAdsButton").transform.Find("Label")!.gameObject.GetComponent<Text>()!;

    private static PurchaseDialog[] Dialogs(MenuGame game) => game.Host.World.FindAll<PurchaseDialog>().ToArray();

    /// <summary>
    /// Asking really shows the advertisement, and a screen that opens is left open, so call it last
    /// in a game.
    /// </summary>
    private static bool InterstitialShows(MenuGame game)
    {
        GoogleAdsController.Instance.ShowInterstitialAd();
        return game.Host.World.FindAll<AdScreen>().Any();
    }

    /// <summary>
    /// Delivers the product with no request from this helper, then steps a frame so that work
    /// queued for the main thread is done.
    /// </summary>
    private static void ReportedByTheStore(MenuGame game)
    {
        var product = StoreService.Current.Controller!.products.WithID(IAPController.ProductId.removeAds)!;
        var iap = IAPController.Instance;
        // As the store would report it: on a thread of its own.
        var report = new Thread(() => iap.ProcessPurchase(new PurchaseEventArgs(product)));
        report.Start();
        report.Join();
        game.Host.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bought_in_the_shop_or_delivered_by_the_store_without_a_request_it_is_stored_in_one_write_once_and_no_interstitial_comes_after_it(bool deliveredAfterRestart)
    {
        using (var game = InShop(Open()))
        {
            Assert.Equal("Remove ads $2.99", Label(game).text);
            // The file as it stood before the purchase; WrittenOnceSince compares against it, so
            // take it before anything is bought.
            string before = game.PreferencesFile();
            if (deliveredAfterRestart) ReportedByTheStore(game);
            else
            {
                game.TapAndSettle("RemoveAdsButton");
                var dialog = Assert.Single(Dialogs(game));
                Assert.Equal(["Confirm your purchase", "Remove ads", "$2.99", PurchaseDialog.TestStoreNotice], dialog.Lines);
                dialog.BuyButton!.Click();
                // The click only sends the answer; ownership follows when the store's report has
                // come back through a worker thread.
                Assert.True(game.Host.StepUntil(() => RemoveAds.IsOwned, 30));
                Assert.Equal(RemoveAdsOffer.OwnedLabel, Label(game).text);
            }
            Assert.True(RemoveAds.IsOwned);
            Assert.True(game.WrittenOnceSince(before));
            Assert.Equal(RemoveAds.ThanksToast, ToastOverlay.Instance!.CurrentMessage);
            // Nothing may stay pending, whether the product was asked for or simply delivered.
            Assert.Empty(StoreService.Current.Controller!.PendingTransactions);

            // Owned is owned: the button buys nothing more, and a second report from the store writes nothing.
            string owned = game.PreferencesFile();
            game.TapAndSettle("RemoveAdsButton");
            Assert.Empty(Dialogs(game));
            ReportedByTheStore(game);
            Assert.Equal(owned, game.PreferencesFile());
            Assert.False(InterstitialShows(game));
        }

        // The first game is closed by now. This one buys nothing, so its label and the missing
        // interstitial can come only from what was stored.
        using var again = InShop(Open());
        Assert.Equal(RemoveAdsOffer.OwnedLabel, Label(again).text);
        Assert.False(InterstitialShows(again));
        // The log line gives the reason, which tells an advertisement held back for ownership from
        // one missing for another cause.
        Assert.Contains("[info] Interstitial held back: ads are removed.", Log.Lines());
    }

    [Fact]
    public void A_cancelled_purchase_writes_nothing_and_interstitials_still_come()
    {
        using var game = InShop(Open());
        string before = game.PreferencesFile();
        game.TapAndSettle("RemoveAdsButton");
        Assert.Single(Dialogs(game)).CancelButton!.Click();
        game.Host.Step(30);

        Assert.Equal(before, game.PreferencesFile());
        Assert.Equal("Remove ads $2.99", Label(game).text);
        // The counterpart of the purchase test: under the same settings an interstitial does show
        // when the product is not owned.
        Assert.True(InterstitialShows(game));
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_offer_with_its_price_stands_in_the_shops_header_apart_from_the_other_buttons_and_clear_of_the_heading(int width, int height)
    {
        using var game = MenuGame.Open(width: width, height: height, services: s => s with { Store = new StoreServiceSettings { StartDelay = TimeSpan.Zero } });
        Assert.True(game.Host.StepUntil(() => IAPController.IsInitialized, 30));
        game.OpenTab(MenuManager.ShopTab);
        var offer = game.Find("RemoveAdsButton");
        var panel = WorldBounds.Of(offer.transform.parent!.gameObject.rectTransform);
        // World size of one interface unit, which lets the limits below be given in units at
        // either screen size. If a panel 1000 units wide covers 10 in the world, a unit is 0.01
        // and 400 units are 4.
        float unit = panel.width / offer.transform.parent!.gameObject.rectTransform.rect.width;
        // Listed from left to right; the loop over neighbours below relies on this order.
        var buttons = new[] { "RemoveAdsButton", "FreeCoinButton", "CoinBankButton" }.Select(name => WorldBounds.Of(game.Find(name).rectTransform)).ToArray();

        Assert.Equal("Remove ads $2.99", Label(game).text);
        // Its label, 16 letters of the buttons' size, needs some 360 units; the others hold theirs.
        Assert.True(buttons[0].width >= 400f * unit, $"The offer is {buttons[0].width / unit} units wide.");
        foreach (var button in buttons) Assert.True(button.xMin >= panel.xMin && button.xMax <= panel.xMax, $"{button} leaves the shop {panel}.");
        // Strictly less, so buttons whose edges touch fail too.
        for (int i = 1; i < buttons.Length; i++) Assert.True(buttons[i - 1].xMax < buttons[i].xMin, $"{buttons[i - 1]} meets {buttons[i]}.");
        // "Shop" at the heading's size was seen to take about 155 units from the margin.
        Assert.True(buttons[0].xMin - panel.xMin >= (UiKit.ScreenMargin + 170f) * unit, $"The offer starts {(buttons[0].xMin - panel.xMin) / unit} units in, on the heading.");
    }
}
