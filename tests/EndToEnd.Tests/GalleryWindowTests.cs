namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// The gallery, the inventory and the shop in a real window, against a picture server of the test's
/// own on a free port whose remote values show the 12-piece grid: a category stepped through, a
/// picture of it finished and found marked again; coins bought in the test store and a pack bought
/// with them, one of whose pictures is then played.
/// </summary>
public sealed class GalleryWindowTests(ITestOutputHelper log)
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(40);
    private static readonly ScreenSetup Screen = new(VirtualDisplay.DefaultWidth, VirtualDisplay.DefaultHeight, WindowKeptFilling: true);
    private static readonly (int R, int G, int B) EmptyTile = (0x26, 0x31, 0x3F);
    private static readonly (int R, int G, int B) Finished = (0x4E, 0x9F, 0x6E);
    private const int GalleryTab = 0, ShopTab = 2, InventoryTab = 3;
    private const int GridWheelSteps = 30, TwelvePieces = 0, PieceCount = 12;

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void A_category_is_stepped_forward_and_back_and_its_picture_finished_with_hints_shows_its_mark_in_the_grid_and_the_completed_list()
    {
        using var server = new TwelvePieceServer();
        // The first stage's twenty are done, so its next-stage item opens the second stage and stores it.
        var done = new Dictionary<string, int> { ["in_the_earth_stage"] = 0, ["in_the_earth_level"] = 20 };
        using var window = GameWindow.Open(log, nameof(A_category_is_stepped_forward_and_back_and_its_picture_finished_with_hints_shows_its_mark_in_the_grid_and_the_completed_list),
            Screen, done, "--picture-server", server.BaseUrl.AbsoluteUri);
        var menu = window.WaitUntilStill("menu", window.Whole, MenuScreen.Shown, Settle);

        // The first stage has no previous stage: its twenty pictures are the grid's first cells, the next-stage item the last.
        window.Click(MenuSpots.GalleryCard(menu, 0));
        var first = WaitForPage(window, "stage-1", _ => true);
        window.Scroll(MenuSpots.OverGrid(first), -GridWheelSteps);
        var end = window.WaitUntilStill("stage-1-end", window.Whole, shot => shot.ChangedFraction(first, MenuSpots.PageCellRegion(shot, 0)) > 0.5, Settle);
        window.Click(MenuSpots.PageCell(end, 20, MenuSpots.LevelGridEnd(end, 21)));
        WaitForPreference(window, "in_the_earth_stage", 1);
        Assert.Equal(0, Preference(window, "in_the_earth_level"));
        // The second opens at the top of its grid, the previous-stage item in the first cell.
        var second = WaitForPage(window, "stage-2", shot => !SameTile(shot, first, 1) && !SameTile(shot, end, 1));

        window.Click(MenuSpots.PageCell(second, 0));
        var back = WaitForPage(window, "stage-1-again", shot => SameTile(shot, first, 0) && SameTile(shot, first, 2));
        Assert.False(ShowsMark(back, MenuSpots.PageCellMark(back, 0)), "The picture shows a finished mark before it was played.");

        var puzzle = StartWithTwelvePieces(window, MenuSpots.PageCell(back, 0), "stage-1-picture");
        PuzzleSteps.FinishWithHints(window, puzzle, PieceCount);
        var victory = window.WaitUntilStill("victory", window.Whole, PopUpScreen.VictoryShown, Settle);
        window.Click(ButtonSpots.ClaimButton(victory.Width, victory.Height));
        window.WaitUntilStill("claimed", window.Whole, shot => !PopUpScreen.VictoryShown(shot), Settle);
        var again = MenuScreen.BackFromPuzzle(window, "menu-again");

        // The category opens on its stored stage, the second; one step back the finished picture carries its mark.
        window.Click(MenuSpots.GalleryCard(again, 0));
        var stored = WaitForPage(window, "stage-2-stored", shot => SameTile(shot, second, 1));
        window.Click(MenuSpots.PageCell(stored, 0));
        var marked = WaitForPage(window, "stage-1-marked", shot => SameTile(shot, first, 2) && ShowsMark(shot, MenuSpots.PageCellMark(shot, 0)));
        Assert.False(ShowsMark(marked, MenuSpots.PageCellMark(marked, 1)), "A picture never played shows a finished mark.");

        window.Click(ButtonSpots.Tab(marked.Width, marked.Height, InventoryTab));
        var inventory = window.WaitUntilStill("inventory", window.Whole, shot => Filled(shot, Region.Around(MenuSpots.InventoryCard(shot, 1), ButtonSpots.Pixels(shot.Height, 60))), Settle);
        window.Click(MenuSpots.InventoryCard(inventory, 1));
        var completed = window.WaitUntilStill("completed", window.Whole, shot => Filled(shot, MenuSpots.FirstListTile(shot).Inset(0.3)) && ShowsMark(shot, ListTileMark(shot)), Settle);
        Assert.True(SamePicture(completed, MenuSpots.FirstListTile(completed), marked, MenuSpots.PageCellRegion(marked, 0)),
            "The completed list's first tile does not show the finished picture.");

        var slot = Assert.Single(PlayerFiles.SaveSlots(window.DataFolder));
        Assert.Equal((100, PieceCount, 1, 0), (slot.GetProperty("percentFinish").GetInt32(), slot.GetProperty("totalPieces").GetInt32(),
            slot.GetProperty("currentCategories").GetInt32(), slot.GetProperty("currentStage").GetInt32()));
    }

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void Five_hundred_coins_bought_in_the_test_store_raise_the_balance_and_buy_a_pack_whose_picture_is_then_played()
    {
        using var server = new TwelvePieceServer();
        using var window = GameWindow.Open(log, nameof(Five_hundred_coins_bought_in_the_test_store_raise_the_balance_and_buy_a_pack_whose_picture_is_then_played),
            Screen, new Dictionary<string, int>(), "--picture-server", server.BaseUrl.AbsoluteUri);
        var menu = window.WaitUntilStill("menu", window.Whole, MenuScreen.Shown, Settle);
        window.Click(ButtonSpots.Tab(menu.Width, menu.Height, ShopTab));
        var shop = window.WaitUntilStill("shop", window.Whole, shot => Filled(shot, Region.Around(MenuSpots.FirstShopCard(shot), ButtonSpots.Pixels(shot.Height, 40))), Settle);
        Assert.Equal(300, Preference(window, "coin"));

        window.Click(MenuSpots.CoinBankButton(shop));
        var bank = window.WaitUntilStill("coin-bank", window.Whole, PopUpScreen.CoinBankShown, Settle);
        window.Click(MenuSpots.CoinOffer(bank, 0));
        var dialog = window.WaitUntilStill("confirm", window.Whole, PopUpScreen.PurchaseDialogShown, Settle);
        Assert.Equal(300, Preference(window, "coin"));
        window.Click(MenuSpots.PurchaseBuy(dialog));
        WaitForPreference(window, "coin", 800);

        // The reward pop-up shows the 500 coins; closed once it has faded in whole (before, it takes no key), they fly to the balance, which counts up to 800.
        window.WaitUntilStill("reward", window.Whole, shot => !PopUpScreen.PurchaseDialogShown(shot) && !PopUpScreen.CoinBankShown(shot) && PopUpScreen.RewardShown(shot), Settle);
        window.Key("Escape");
        var risen = window.WaitUntilStill("balance", window.Whole, shot => shot.ChangedFraction(shop, MenuSpots.CoinPill(shot)) > 0.005 && !Dimmed(shot, shop), Settle);
        log.WriteLine($"the coin pill differs from before the purchase in {risen.ChangedFraction(shop, MenuSpots.CoinPill(risen)):P1} of its pixels");

        // The first card of the store is the tiger pack, 800 coins.
        window.Click(MenuSpots.FirstShopCard(risen));
        var review = window.WaitUntilStill("review", window.Whole, PopUpScreen.ReviewShown, Settle);
        window.Click(MenuSpots.ReviewBuy(review));
        var sold = window.WaitUntilStill("sold", window.Whole, PopUpScreen.NoticeShown, Settle);
        Assert.Equal((0, 1, 1, 0), (Preference(window, "coin"), Preference(window, "tiger_back_bought"), Preference(window, "totalCollection"), Preference(window, "last_pack_bought")));
        window.Click(MenuSpots.NoticeButton(sold));
        var store = window.WaitUntilStill("store-after-sale", window.Whole, shot => !PopUpScreen.NoticeShown(shot) && !Dimmed(shot, shop), Settle);
        Assert.True(store.ChangedFraction(shop, Region.Around(MenuSpots.FirstShopCard(store), ButtonSpots.Pixels(store.Height, 120))) > 0.3,
            "The tiger pack's card is still the store's first.");

        // In the gallery the pack's card follows the categories, in view on this wide window; its page shows the shipped pictures.
        window.Click(ButtonSpots.Tab(store.Width, store.Height, GalleryTab));
        var gallery = window.WaitUntilStill("gallery", window.Whole, shot => MenuScreen.Shown(shot) && Filled(shot, Region.Around(MenuSpots.GalleryCard(shot, 6), ButtonSpots.Pixels(shot.Height, 40))), Settle);
        window.Click(MenuSpots.GalleryCard(gallery, 6));
        var page = WaitForPage(window, "tiger-pack", _ => true);

        StartWithTwelvePieces(window, MenuSpots.PageCell(page, 0), "pack-picture");
        MenuScreen.BackFromPuzzle(window, "menu-after-pack-picture");
        var slot = Assert.Single(PlayerFiles.SaveSlots(window.DataFolder));
        Assert.Equal((7, 0, 0, 0), (slot.GetProperty("currentCategories").GetInt32(), slot.GetProperty("currentPremiumPack").GetInt32(),
            slot.GetProperty("currentIndexPremiumPack").GetInt32(), slot.GetProperty("caseLevel").GetInt32()));
    }

    /// <summary>A picture server of the test's own on a free port, whose remote values keep every grid, 12 pieces too.</summary>
    private sealed class TwelvePieceServer : IDisposable
    {
        private readonly string content = Directory.CreateTempSubdirectory("tessaryn-e2e-content-").FullName;
        private readonly PictureServerProcess server;

        public TwelvePieceServer()
        {
            File.WriteAllText(Path.Combine(content, "remote-config.json"), """{"level_case": 0}""");
            server = new PictureServerProcess("--content", content);
        }

        public Uri BaseUrl => server.BaseUrl;

        public void Dispose()
        {
            server.Dispose();
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>Clicks a picture, chooses 12 pieces on the difficulty panel and starts; the puzzle once it stands still.</summary>
    private static ScreenImage StartWithTwelvePieces(GameWindow window, (int X, int Y) picture, string label)
    {
        window.Click(picture);
        var panel = window.WaitUntilStill(label + "-panel", window.Whole, PopUpScreen.DifficultyPanelShown, Settle);
        window.Click(ButtonSpots.PieceButton(panel.Width, panel.Height, TwelvePieces));
        var chosen = window.WaitUntilStill(label + "-12-pieces", window.Whole, shot => PopUpScreen.PieceButtonHighlighted(shot, TwelvePieces), Settle);
        window.Click(ButtonSpots.StartButton(chosen.Width, chosen.Height));
        return MenuScreen.OpenedPuzzle(window, label + "-puzzle");
    }

    /// <summary>The page once its first three cells have their pictures (or are a stage item) and the condition holds.</summary>
    private static ScreenImage WaitForPage(GameWindow window, string label, Func<ScreenImage, bool> condition) =>
        window.WaitUntilStill(label, window.Whole, shot => Enumerable.Range(0, 3).All(i => Filled(shot, MenuSpots.PageCellRegion(shot, i))) && condition(shot), Settle);

    /// <summary>A picture is in: the region is not the flat colour of a tile waiting for one.</summary>
    private static bool Filled(ScreenImage shot, Region region) => shot.FractionUnlike(EmptyTile, region, 6) > 0.9;

    private static bool SameTile(ScreenImage shot, ScreenImage other, int index) =>
        shot.ChangedFraction(other, MenuSpots.PageCellRegion(shot, index)) < 0.02;

    /// <summary>The green of the finished mark covers much of the region around the mark's middle (its white tick the rest).</summary>
    private static bool ShowsMark(ScreenImage shot, Region region) => 1 - shot.FractionUnlike(Finished, region, 30) > 0.4;

    /// <summary>The finished mark of the list's first tile, 12 units in from its upper-left corner.</summary>
    private static Region ListTileMark(ScreenImage shot)
    {
        var tile = MenuSpots.FirstListTile(shot);
        return Region.Around((tile.X + ButtonSpots.Pixels(shot.Height, 36), tile.Y + ButtonSpots.Pixels(shot.Height, 36)), ButtonSpots.Pixels(shot.Height, 20));
    }

    /// <summary>Two tiles show the same picture: their mean colours over their lower middles, clear of the marks, are close.</summary>
    private static bool SamePicture(ScreenImage a, Region inA, ScreenImage b, Region inB)
    {
        var (ra, ga, ba) = a.Mean(inA.Inset(0.3));
        var (rb, gb, bb) = b.Mean(inB.Inset(0.3));
        return Math.Abs(ra - rb) < 20 && Math.Abs(ga - gb) < 20 && Math.Abs(ba - bb) < 20;
    }

    private static bool Dimmed(ScreenImage shot, ScreenImage undimmed) =>
        shot.ChangedFraction(undimmed, new Region(0, 0, shot.Width, ButtonSpots.Pixels(shot.Height, 110))) > 0.5;

    private static int Preference(GameWindow window, string key) => PlayerFiles.Preference(window.DataFolder, key);

    private static void WaitForPreference(GameWindow window, string key, int value)
    {
        var until = DateTime.UtcNow + Settle;
        while (Preference(window, key) != value)
        {
            if (DateTime.UtcNow > until) throw new TimeoutException($"\"{key}\" stayed at {Preference(window, key)}, not {value}:\n{window.GameOutput}");
            Thread.Sleep(100);
        }
    }
}
