namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// The gallery's right column and the pop-ups of the rewards, the settings and the rating prompt at
/// window shapes from 4:3 to 21:9, against a picture server of the test's own whose remote values show
/// the sale pack: every card where its layout puts it, nothing cut by the window's edges.
/// </summary>
public sealed class RewardsLayoutWindowTests(ITestOutputHelper log)
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(40);
    private static readonly (int R, int G, int B) Accent = (0xF2, 0xA5, 0x41);
    private const int EditorChoice = 0, SalePack = 1;
    private const double TopBar = 120, TabBar = 150, Header = 112, Gap = 24, CardWidth = 400, CardShape = 420.0 / 320;

    [DesktopTheory(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    [InlineData(1600, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_gallerys_column_and_the_reward_pop_ups_fit_the_window(int width, int height)
    {
        var content = Directory.CreateTempSubdirectory("tessaryn-e2e-content-").FullName;
        File.WriteAllText(Path.Combine(content, "remote-config.json"), """{"hide_premium_pack": 0}""");
        using var server = new PictureServerProcess("--content", content);
        var stored = new Dictionary<string, int> { ["chest"] = 6, ["coin"] = 300 };
        using var window = GameWindow.Open(log, $"{nameof(The_gallerys_column_and_the_reward_pop_ups_fit_the_window)}-{width}x{height}",
            new ScreenSetup(width, height, WindowKeptFilling: true), stored, "--picture-server", server.BaseUrl.AbsoluteUri);
        try
        {
            var menu = window.WaitUntilStill("menu", window.Whole, shot => MenuScreen.Shown(shot) && TagShown(shot, EditorChoice) && TagShown(shot, SalePack), Settle);
            var (_, _, saleBottom) = Column(menu, SalePack);
            log.WriteLine($"the sale pack ends {saleBottom:F0} units down, the tab bar begins at {1080 - TabBar}");
            Assert.True(saleBottom <= 1080 - TabBar, "The sale pack reaches into the tab bar.");

            Open(window, menu, RewardSpots.ChestButton(menu), "chest", PopUpScreen.ChestRewardShown);
            Open(window, menu, RewardSpots.PlayTimeButton(menu), "play-time", PopUpScreen.PlayTimeShown);
            var settings = Open(window, menu, RewardSpots.SettingsButton(menu), "settings", PopUpScreen.SettingsShown);
            window.Click(RewardSpots.RateGame(settings));
            var prompt = window.WaitUntilStill("rating", window.Whole, PopUpScreen.RatingPromptShown, Settle);
            AssertWhole(prompt, "rating");
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>Clicks a button of the menu, waits for its pop-up, checks it is whole and closes it with Escape.</summary>
    private ScreenImage Open(GameWindow window, ScreenImage menu, (int X, int Y) button, string label, Func<ScreenImage, bool> shown)
    {
        window.Click(button);
        var popUp = window.WaitUntilStill(label, window.Whole, shown, Settle);
        AssertWhole(popUp, label);
        if (label == "settings") return popUp;
        window.Key("Escape");
        window.WaitUntilStill(label + "-closed", window.Whole, shot => shot.ChangedFraction(menu, RewardSpots.GalleryHeading(shot)) < 0.05, Settle);
        return popUp;
    }

    private void AssertWhole(ScreenImage shot, string label)
    {
        var card = PopUpScreen.CardBounds(shot);
        log.WriteLine($"{label}: card {card} in a window of {shot.Width} x {shot.Height}");
        Assert.True(card.X > 0 && card.Y > 0 && card.Right < shot.Width && card.Bottom < shot.Height, $"The {label} card {card} is cut by the window's edge.");
    }

    /// <summary>
    /// Card <paramref name="index"/> of the column (0 the editor's choice, 1 the sale pack): the column is the
    /// right 28 % of the gallery, up to the 472 units its cards need, less a gap, its cards up to 400 units wide at its right, a gap apart.
    /// Returns its left edge, its top and its bottom, in canvas units from the upper left.
    /// </summary>
    private static (double Left, double Top, double Bottom) Column(ScreenImage shot, int index)
    {
        double canvas = MenuSpots.CanvasWidth(shot), column = Math.Min(0.28 * canvas, 472) - Gap;
        double cell = Math.Min(CardWidth, column - 2 * Gap), cellHeight = cell / CardShape;
        double top = TopBar + Header + Gap + index * (cellHeight + Gap);
        return (canvas - 2 * Gap - cell, top, top + cellHeight);
    }

    /// <summary>Whether a card of the column shows its accent tag ("Today", "New pack") at the upper left of its picture.</summary>
    private static bool TagShown(ScreenImage shot, int index)
    {
        var (left, top, _) = Column(shot, index);
        // The tag's left part, clear of its letters: 12 in from the picture's corner, 48 tall.
        var at = ButtonSpots.FromTopLeft(shot.Width, shot.Height, left + 12 + 10, top + 12 + 24);
        return 1 - shot.FractionUnlike(Accent, Region.Around(at, ButtonSpots.Pixels(shot.Height, 6))) > 0.8;
    }
}
