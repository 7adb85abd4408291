namespace Tessaryn.EndToEnd.Tests;

/// <summary>Reads the menu from a shot, and goes from it into a puzzle as a player would.</summary>
internal static class MenuScreen
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(40);

    /// <summary>Clicks a picture with an unfinished puzzle and continues it from the continue pop-up; the puzzle once it stands still.</summary>
    public static ScreenImage Continue(GameWindow window, (int X, int Y) picture)
    {
        window.Click(picture);
        var offer = window.WaitUntilStill("continue", window.Whole, PopUpScreen.ContinueShown, Settle);
        window.Click(ButtonSpots.ContinueButton(offer.Width, offer.Height));
        return OpenedPuzzle(window, "resumed");
    }

    /// <summary>The menu is drawn: its first frame has replaced the window's first black ones, and the loading screen is gone.</summary>
    public static bool Shown(ScreenImage shot) =>
        shot.FractionUnlike((0, 0, 0), new Region(0, 0, shot.Width, shot.Height)) > 0.9 && LoadingLook.BarFill(shot) == null;

    /// <summary>
    /// Goes back from a puzzle with the toolbar's back button; the menu once it stands still on its
    /// gallery tab. An interstitial advertisement shown before or on the way is closed first.
    /// </summary>
    public static ScreenImage BackFromPuzzle(GameWindow window, string label)
    {
        var puzzle = CloseAdvertisement(window, window.WaitUntilStill(label + "-puzzle", window.Whole, _ => true, Settle), label + "-puzzle");
        window.Click(ButtonSpots.ToolbarButton(puzzle.Width, puzzle.Height, 0));
        var shot = window.WaitUntilStill(label, window.Whole, s => PopUpScreen.AdvertisementShown(s) || OnGallery(s), Settle);
        CloseAdvertisement(window, shot, label);
        return window.WaitUntilStill(label + "-after-ad", window.Whole, s => !PopUpScreen.AdvertisementShown(s) && OnGallery(s), Settle);
    }

    /// <summary>The menu shows its gallery tab.</summary>
    public static bool OnGallery(ScreenImage shot) => OnTab(shot, 0);

    /// <summary>The menu shows a tab (0 gallery, 1 daily, 2 shop, 3 inventory): the tab's icon, 20 units above the tab's middle, has the accent colour.</summary>
    public static bool OnTab(ScreenImage shot, int tab)
    {
        var (x, y) = ButtonSpots.Tab(shot.Width, shot.Height, tab);
        var icon = Region.Around((x, y - ButtonSpots.Pixels(shot.Height, 20)), ButtonSpots.Pixels(shot.Height, 16));
        // An icon is drawn in outline: a chosen one is a fifth or more accent, the others none.
        return Shown(shot) && 1 - shot.FractionUnlike(Accent, icon, 40) > 0.15;
    }

    private static readonly (int R, int G, int B) Accent = (0xF2, 0xA5, 0x41);

    /// <summary>
    /// The puzzle a start opened, once it stands still. The start shows an interstitial advertisement
    /// when one has loaded; it is closed as a player would close it.
    /// </summary>
    public static ScreenImage OpenedPuzzle(GameWindow window, string label)
    {
        var shot = window.WaitUntilStill(label, window.Whole, s => PopUpScreen.AdvertisementShown(s) || GameplayScreen.FirstPieceInTray(s) != null, Settle);
        CloseAdvertisement(window, shot, label);
        return window.WaitUntilStill(label + "-after-ad", window.Whole, s => !PopUpScreen.AdvertisementShown(s) && GameplayScreen.FirstPieceInTray(s) != null, Settle);
    }

    /// <summary>
    /// Closes the advertisement the shot shows, if any, clicking again while it stays (its close button does
    /// not answer while a scene change's cover is still in); each click is judged once the screen has stopped
    /// changing over frames the game ran, never after a pause a busy machine may not give it. The last shot.
    /// </summary>
    private static ScreenImage CloseAdvertisement(GameWindow window, ScreenImage shot, string label)
    {
        for (int attempt = 1; PopUpScreen.AdvertisementShown(shot); attempt++)
        {
            if (attempt > 10) throw new TimeoutException("The advertisement did not close.");
            window.Click(ButtonSpots.AdvertisementClose(shot.Width, shot.Height));
            shot = window.WaitUntilStill(label + "-ad", window.Whole, _ => true, Settle);
        }
        return shot;
    }
}
