/*
 * Checks which premium pack the menu offers for sale and how bought packs look in the gallery. The
 * offer depends on the packs owned, kept in the preferences, and on a remote value served by a
 * loopback listener. OpenOwning therefore writes the ownership before the first frame, waits for
 * the remote value and builds the menu again, so that the offer is chosen with both known. The
 * later tests set the preferences themselves and read the cards, stamps and markers, which are
 * indexed by the pack's number.
 */
using Tessaryn.Engine;

public sealed class SalePackTests
{
    /// <summary>The menu with the packs of <paramref name="owned"/> bought, opened again once the remote value "hide_premium_pack" has come as <paramref name="hide"/>.</summary>
    private static MenuGame OpenOwning(LoopbackListener remote, PremiumPack[] owned, int seed = 1, int hide = 0)
    {
        var game = MenuGame.Open(pictureServer: remote.Url(""), seed: seed, beforeFirstFrame: () =>
        {
            // Ownership has to be stored before the first frame, so that the menu already finds it
            // when it is first built.
            foreach (var pack in owned) PlayerPrefs.SetInt(PremiumPackInfo.Of(pack)!.OwnedKey, 1);
        });
        // Until the value has come the menu shows no offer, so building it again without this wait
        // could test the wrong state.
        Assert.True(game.Host.StepUntilDelivered(() => FireBaseManager.GetHidePremiumPackage() == hide, 120));
        game.ReopenMenu();
        return game;
    }

    /// <summary>
    /// The two dollar signs make doubled braces the placeholder and leave single ones as JSON: for
    /// 1 the body is {"hide_premium_pack": 1}.
    /// </summary>
    private static LoopbackListener Remote(int hide) => LoopbackListener.Json(RemoteConfigService.ConfigPath, $$"""{"hide_premium_pack": {{hide}}}""");

    [Fact]
    public void The_offer_is_a_pack_not_owned_picked_at_random_each_time_the_menu_is_built()
    {
        using var remote = Remote(0);
        PremiumPack[] owned = [PremiumPack.TIGER, PremiumPack.ANIMAL_WORLD];
        var offered = new HashSet<PremiumPack>();
        // Each seed starts a new game, and fixed seeds make the random picks the same on every
        // run.
        for (int seed = 1; seed <= 12; seed++)
        {
            using var game = OpenOwning(remote, owned, seed);
            var menu = game.Menu;
            Assert.True(menu.salePack!.activeInHierarchy);
            var pack = (PremiumPack)menu.indexSalePack;
            Assert.DoesNotContain(pack, owned);
            offered.Add(pack);
            var info = PremiumPackInfo.Of(pack)!;
            Assert.Equal(info.Name, menu.salePackNameText!.text);
            Assert.Same(PremiumImageManager.GetTexturePack(pack)[info.CoverIndex], menu.salePackImage!.texture);
        }
        // Two of the six packs are owned, which leaves four to offer. Asking for three different
        // ones shows that the pick varies without needing all four to turn up.
        Assert.True(offered.Count >= 3, $"Twelve menus offered only {string.Join(", ", offered)}.");
    }

    [Fact]
    public void With_only_lost_in_space_not_bought_the_offer_is_always_lost_in_space()
    {
        using var remote = Remote(0);
        // Five of the six packs are owned, so whatever the seed, one candidate is left.
        var owned = ImagelinkManager.Packs.Where(p => p != PremiumPack.LOST_IN_SPACE).ToArray();
        for (int seed = 1; seed <= 4; seed++)
        {
            using var game = OpenOwning(remote, owned, seed);
            Assert.True(game.Menu.salePack!.activeInHierarchy);
            Assert.Equal(PremiumPack.LOST_IN_SPACE, (PremiumPack)game.Menu.indexSalePack);
        }
    }

    [Fact]
    public void Values_that_arrive_after_the_menu_was_built_show_the_offer_in_the_menu_already_open()
    {
        var answer = new TaskCompletionSource();
        // The listener holds its answer back until the task completes, so the test decides when
        // the values arrive.
        using var remote = LoopbackListener.Json(RemoteConfigService.ConfigPath, """{"hide_premium_pack": 0}""", answer.Task);
        using var game = MenuGame.Open(pictureServer: remote.Url(""));
        var menu = game.Menu;
        game.Settle();
        Assert.False(menu.salePack!.activeSelf);

        answer.SetResult();
        Assert.True(game.Host.StepUntilDelivered(() => menu.salePack.activeSelf, 120));
        // Still the same menu object: the offer appeared without the menu being built again.
        Assert.Same(menu, game.Menu);
        var pack = PremiumPackInfo.Of((PremiumPack)menu.indexSalePack)!;
        Assert.Equal(pack.Name, menu.salePackNameText!.text);
    }

    [Theory]
    [InlineData(6, 0)]
    [InlineData(0, 1)]
    public void With_every_pack_bought_or_the_remote_value_at_1_no_offer_shows(int ownedCount, int hide)
    {
        using var remote = Remote(hide);
        // Each row has one reason to hide the offer: six packs owned with the value at 0, or none
        // owned with the value at 1. The 6 must be the full number of packs; with one more pack in
        // the list, the first row would leave something to offer.
        using var game = OpenOwning(remote, ImagelinkManager.Packs.Take(ownedCount).ToArray(), hide: hide);
        Assert.False(game.Menu.salePack!.activeSelf);
    }

    [Fact]
    public void The_offer_opens_the_packs_review_in_the_shop_and_closing_the_review_goes_back_to_the_gallery()
    {
        using var remote = Remote(0);
        using var game = OpenOwning(remote, []);
        var menu = game.Menu;
        var pack = (PremiumPack)menu.indexSalePack;

        game.Tap(menu.salePackImage!);
        game.Settle();
        Assert.Equal(MenuManager.ShopTab, menu.currentIndexButton);
        Assert.True(menu.reviewPackPanel!.activeInHierarchy);
        // The review has to show the pack that was on offer, so its index is compared with the one
        // read before the tap.
        Assert.Equal((int)pack, menu.shopManager!.GetReviewPackageManager()!.packageIndex);
        Assert.Equal(PremiumPackInfo.Of(pack)!.Name, menu.shopManager.reviewPackageNameText!.text);
        Assert.Contains("SALE_PACK", game.ScreensLogged());

        game.Tap(menu.reviewPackPanel.transform.Find("BackButton")!);
        game.Settle();
        Assert.Equal(MenuManager.GalleryTab, menu.currentIndexButton);
        Assert.False(menu.isOpenFromMenuReviewPack);
        // Anchors from 0 to 1 mean that the gallery spans its parent's full width again and was
        // not left shifted aside by the change of tabs.
        Assert.Equal((0f, 1f), (menu.galleryPuzzlePanel!.rectTransform.anchorMin.X, menu.galleryPuzzlePanel.rectTransform.anchorMax.X));

        // Escape goes back the same way, though it is no tap on the tab bar.
        game.Tap(menu.salePackImage!);
        game.Settle();
        Assert.Equal(MenuManager.ShopTab, menu.currentIndexButton);
        game.PressEscape();
        game.Settle();
        Assert.Equal(MenuManager.GalleryTab, menu.currentIndexButton);
        Assert.False(menu.reviewPackPanel.activeSelf);
    }

    [Fact]
    public void The_pack_bought_last_is_marked_new_and_comes_first_among_the_gallerys_packs()
    {
        using var remote = Remote(0);
        using var game = MenuGame.Open(pictureServer: remote.Url(""), beforeFirstFrame: () =>
        {
            PlayerPrefs.SetInt(GameConfig.PACKAGE_BOUGHT_TIGER_PACK, 1);
            PlayerPrefs.SetInt(GameConfig.PACKAGE_BOUGHT_AROUND_THE_WORLD, 1);
            // Both packs are owned, but this value alone names the last one bought; it decides the
            // stamp and the order.
            PlayerPrefs.SetInt(GameConfig.LASTEST_PACK_BOUGHT, (int)PremiumPack.AROUND_THE_WORLD);
        });
        var menu = game.Menu;
        Assert.Equal([false, false, false, true, false, false], menu.newStamp.Select(s => s!.activeSelf));
        // Children are read in sibling order, the order they are laid out in. packCards is indexed
        // by pack number and would not show a move; it serves here to leave out children that are
        // no pack cards.
        var shownPacks = Enumerable.Range(0, menu.packCards[0]!.transform.parent!.childCount)
            .Select(i => menu.packCards[0]!.transform.parent!.GetChild(i).gameObject)
            .Where(card => card.activeSelf && menu.packCards.Contains(card)).ToArray();
        Assert.Equal([menu.packCards[(int)PremiumPack.AROUND_THE_WORLD]!, menu.packCards[(int)PremiumPack.TIGER]!], shownPacks);
    }

    /// <summary>
    /// The rows take the lowest count and both sides of the limit: 19 finished still shows the
    /// marker, 20 hides it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(19, true)]
    [InlineData(20, false)]
    public void A_bought_pack_shows_its_bought_marker_while_fewer_than_its_20_pictures_are_finished(int finished, bool marked)
    {
        using var game = MenuGame.Open(beforeFirstFrame: () =>
        {
            PlayerPrefs.SetInt(GameConfig.PACKAGE_BOUGHT_FUNNY_PET, 1);
            PlayerPrefs.SetInt(GameConfig.TOTAL_FINISHED_FUNNY_PET_LEVEL, finished);
        });
        var menu = game.Menu;
        Assert.Equal(marked, menu.boughtMarker[(int)PremiumPack.FUNNY_PET]!.activeInHierarchy);
        Assert.Equal($"{finished} of 20 finished", menu.packCardProgress[(int)PremiumPack.FUNNY_PET]!.text);
        // The tiger pack is not bought here, so having unfinished pictures is not enough to show a
        // marker.
        Assert.False(menu.boughtMarker[(int)PremiumPack.TIGER]!.activeInHierarchy);
    }

    /// <summary>
    /// Besides NONE, the rows take a number above the packs and one below zero, either of which
    /// would miss an array indexed by pack.
    /// </summary>
    [Theory]
    [InlineData(PremiumPack.NONE)]
    [InlineData((PremiumPack)9)]
    [InlineData((PremiumPack)(-1))]
    public void A_value_that_is_no_pack_gives_the_tiger_packs_pictures(PremiumPack pack)
    {
        using var game = MenuGame.Open();
        Assert.Same(PremiumImageManager.GetTexturePack(PremiumPack.TIGER), PremiumImageManager.GetTexturePack(pack));
        // The pictures given instead must be real ones, not the image that stands in for a failed
        // load.
        Assert.DoesNotContain(ImagelinkManager.Instance!.failedToLoadImage, PremiumImageManager.GetTexturePack(pack));
    }

    [Fact]
    public void A_first_start_stores_that_no_pack_has_been_bought()
    {
        using var game = MenuGame.Open();
        // Pack indexes start at 0, so a stored 0 would point at a pack; -1 matches none, and no
        // card gets the new stamp.
        Assert.Equal(-1, PlayerPrefs.GetInt(GameConfig.LASTEST_PACK_BOUGHT));
        Assert.All(game.Menu.newStamp, stamp => Assert.False(stamp!.activeSelf));
    }
}
