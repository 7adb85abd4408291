namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// The gallery's chest and the rating prompt in a real window: six stored keys open the chest, whose
/// coins fly to the balance; five stars from the settings hand the configured store page to the
/// desktop's opener, and the prompt then never comes by itself.
/// </summary>
public sealed class RewardsWindowTests(ITestOutputHelper log)
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(40);
    // Frames between the shots of the coins' flight, which takes about a second.
    private const int FramesAStop = 4;
    private static readonly ScreenSetup Screen = new(VirtualDisplay.DefaultWidth, VirtualDisplay.DefaultHeight, WindowKeptFilling: true);

    /// <summary>The game's store page as this build configures it.</summary>
    private const string StorePage = "https://tessaryn.example/jigsaw";

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void Six_keys_open_the_chest_from_the_menu_and_its_coins_fly_to_the_coin_icon_and_count_the_balance_up()
    {
        var stored = new Dictionary<string, int> { ["chest"] = 6, ["coin"] = 300, ["hint"] = 0 };
        using var window = GameWindow.Open(log, nameof(Six_keys_open_the_chest_from_the_menu_and_its_coins_fly_to_the_coin_icon_and_count_the_balance_up),
            Screen, stored);
        var menu = window.WaitUntilStill("menu", window.Whole, MenuScreen.Shown, Settle);

        window.Click(RewardSpots.ChestButton(menu));
        var chest = window.WaitUntilStill("chest", window.Whole, PopUpScreen.ChestRewardShown, Settle);
        window.Click(RewardSpots.OpenChest(chest));
        // The reward pop-up takes a tap only once it has faded in whole: its panel in the card colour itself, not a blend with the dim.
        var reward = window.WaitUntilStill("reward", window.Whole, shot => !PopUpScreen.ChestRewardShown(shot) && PopUpScreen.RewardShown(shot)
            && ShowsGold(shot, Region.Around(RewardSpots.RewardCoin(shot), ButtonSpots.Pixels(shot.Height, 40))), Settle);
        Assert.Equal((400, 2, 0), (Preference(window, "coin"), Preference(window, "hint"), Preference(window, "chest")));

        // Closed, the reward sends its coins to the coin icon; the first to land counts the balance up. From the
        // tap on, the game goes a few frames at a time with a shot at each stop, until the balance has changed,
        // the dim is gone and two shots in a row show no coin on its way: no moment of the flight goes unseen.
        window.Hold();
        window.Click(RewardSpots.BelowReward(reward));
        var flight = window.StepThrough("flight", shots => Settled(shots, menu) ? 0 : FramesAStop);
        window.Run();
        var landed = window.WaitUntilStill("landed", window.Whole, shot => !Dimmed(shot, menu), Settle);

        var pill = MenuSpots.CoinPill(landed);
        Assert.True(landed.ChangedFraction(menu, pill) > 0.005, "The coin pill still shows the balance from before the chest.");
        var undimmed = flight.Where(shot => !Dimmed(shot, menu)).ToArray();
        var coinsSeen = undimmed.Select(shot => FlyingGold(shot, landed, pill)).ToArray();
        var counting = undimmed.Where(shot => shot.ChangedFraction(menu, pill) > 0.005 && shot.ChangedFraction(landed, pill) > 0.005).ToArray();
        log.WriteLine($"{flight.Count} shots of the flight, {undimmed.Length} after the pop-up had gone; gold off the pill in each: {string.Join(", ", coinsSeen)}; {counting.Length} show the count on its way");
        Assert.Contains(coinsSeen, pixels => pixels > FlyingCoinPixels(landed));
        Assert.NotEmpty(counting);
    }

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void Five_stars_from_the_settings_hand_the_store_page_to_the_desktops_opener_and_the_prompt_never_comes_by_itself_after()
    {
        // An "xdg-open" of the test's own comes first on the game's search path.
        using var opener = new RecordingOpener("xdg-open");
        var environment = new Dictionary<string, string> { ["PATH"] = opener.Folder + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH") };
        using var window = GameWindow.Open(log, nameof(Five_stars_from_the_settings_hand_the_store_page_to_the_desktops_opener_and_the_prompt_never_comes_by_itself_after),
            Screen, environment, new Dictionary<string, int>());
        var menu = window.WaitUntilStill("menu", window.Whole, MenuScreen.Shown, Settle);

        window.Click(RewardSpots.SettingsButton(menu));
        var settings = window.WaitUntilStill("settings", window.Whole, PopUpScreen.SettingsShown, Settle);
        window.Click(RewardSpots.RateGame(settings));
        var prompt = window.WaitUntilStill("prompt", window.Whole, PopUpScreen.RatingPromptShown, Settle);
        Assert.False(PopUpScreen.RatingConfirmEnabled(prompt), "The confirm button is enabled before a star is chosen.");
        window.Click(RewardSpots.Star(prompt, 4));
        var chosen = window.WaitUntilStill("five-stars", window.Whole, PopUpScreen.RatingConfirmEnabled, Settle);
        Assert.True(Enumerable.Range(0, 5).All(i => ShowsGold(chosen, Region.Around(Above(chosen, RewardSpots.Star(chosen, i)), ButtonSpots.Pixels(chosen.Height, 8)))),
            "Not every star shows the happy gold.");
        window.Click(RewardSpots.ConfirmRating(chosen));

        // The store page is handed over before the prompt closes back to the settings.
        window.WaitUntilStill("settings-again", window.Whole, PopUpScreen.SettingsShown, Settle);
        Assert.Equal([StorePage], opener.ArgumentsWhenRun());
        Assert.Equal(1, Preference(window, "already_rate"));

        // Two returns from a puzzle would bring the prompt by itself, were the game not rated.
        window.Key("Escape");
        var gallery = window.WaitUntilStill("gallery", window.Whole, shot => !PopUpScreen.SettingsShown(shot) && !Dimmed(shot, menu), Settle);
        for (int visit = 1; visit <= 2; visit++)
        {
            window.Click(MenuSpots.GalleryCard(gallery, 0));
            var page = window.WaitUntilStill($"page-{visit}", window.Whole, shot => Filled(shot, MenuSpots.PageCellRegion(shot, 0)), Settle);
            window.Click(MenuSpots.PageCell(page, 0));
            if (visit == 1)
            {
                var panel = window.WaitUntilStill("panel", window.Whole, PopUpScreen.DifficultyPanelShown, Settle);
                window.Click(ButtonSpots.StartButton(panel.Width, panel.Height));
                MenuScreen.OpenedPuzzle(window, "puzzle-1");
            }
            else
            {
                var offer = window.WaitUntilStill("continue", window.Whole, PopUpScreen.ContinueShown, Settle);
                window.Click(ButtonSpots.ContinueButton(offer.Width, offer.Height));
                MenuScreen.OpenedPuzzle(window, "puzzle-2");
            }
            gallery = MenuScreen.BackFromPuzzle(window, $"back-{visit}");
        }
        Assert.Equal(2, Preference(window, "back_to_menu_count"));
        Assert.False(PopUpScreen.RatingPromptShown(gallery), "The rating prompt came by itself after the game was rated.");
        Assert.Equal(0, Preference(window, "pop_up_show"));
        Assert.Equal([StorePage], opener.ArgumentsWhenRun());
    }

    private static bool Settled(IReadOnlyList<ScreenImage> flight, ScreenImage menu) =>
        flight.Count >= 3 && flight.TakeLast(2).All(s => !Dimmed(s, menu) && s.ChangedFraction(menu, MenuSpots.CoinPill(s)) > 0.005 && s.ChangedFraction(flight[^1], MenuSpots.CoinPill(s)) < 0.001)
        && FlyingGold(flight[^2], flight[^1], MenuSpots.CoinPill(flight[^1])) == 0;

    private static int Preference(GameWindow window, string key) => PlayerFiles.Preference(window.DataFolder, key);

    /// <summary>Whether the pop-ups' dim lies over the gallery: its heading is darker than in the shot without one.</summary>
    private static bool Dimmed(ScreenImage shot, ScreenImage undimmed) => shot.ChangedFraction(undimmed, RewardSpots.GalleryHeading(shot)) > 0.2;

    private static bool ShowsGold(ScreenImage shot, Region region) => GoldPixels(shot, region, _ => true) > region.Width * region.Height / 3;

    private static bool Filled(ScreenImage shot, Region region) => shot.FractionUnlike((0x26, 0x31, 0x3F), region, 6) > 0.5;

    /// <summary>A point a little above a star's middle, on its body clear of its face.</summary>
    private static (int X, int Y) Above(ScreenImage shot, (int X, int Y) star) => (star.X, star.Y - ButtonSpots.Pixels(shot.Height, 24));

    /// <summary>Gold pixels of a shot where the settled menu has none, outside the coin pill: coins on their way.</summary>
    private static int FlyingGold(ScreenImage shot, ScreenImage settled, Region pill) =>
        GoldPixels(shot, new Region(0, 0, shot.Width, shot.Height), p => !Inside(pill, p) && !IsGold(settled.Pixel(p.X, p.Y)));

    /// <summary>Half the area of one flying coin, 72 units wide.</summary>
    private static int FlyingCoinPixels(ScreenImage shot) => (int)(Math.PI * Math.Pow(ButtonSpots.Pixels(shot.Height, 36), 2) / 2);

    private static int GoldPixels(ScreenImage shot, Region region, Func<(int X, int Y), bool> counted)
    {
        int gold = 0;
        for (int y = Math.Max(0, region.Y); y < Math.Min(shot.Height, region.Bottom); y++)
            for (int x = Math.Max(0, region.X); x < Math.Min(shot.Width, region.Right); x++)
                if (IsGold(shot.Pixel(x, y)) && counted((x, y))) gold++;
        return gold;
    }

    private static bool IsGold((int R, int G, int B) p) => p.R > 200 && p.G > 140 && p.G < 235 && p.B < 120 && p.R - p.B > 120;

    private static bool Inside(Region region, (int X, int Y) p) => p.X >= region.X && p.X < region.Right && p.Y >= region.Y && p.Y < region.Bottom;
}
