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
    /// The puzzle a start opened, once it stands still. The start shows an interstitial advertisement
    /// when one has loaded; it is closed as a player would close it, clicking again while it stays
    /// (its close button does not answer while the scene change's cover is still in).
    /// </summary>
    public static ScreenImage OpenedPuzzle(GameWindow window, string label)
    {
        var shot = window.WaitUntilStill(label, window.Whole, s => PopUpScreen.AdvertisementShown(s) || GameplayScreen.FirstPieceInTray(s) != null, Settle);
        for (int attempt = 1; PopUpScreen.AdvertisementShown(shot); attempt++)
        {
            if (attempt > 10) throw new TimeoutException("The advertisement did not close.");
            window.Click(ButtonSpots.AdvertisementClose(shot.Width, shot.Height));
            Thread.Sleep(500);
            shot = window.Capture(label + "-ad");
        }
        return window.WaitUntilStill(label + "-after-ad", window.Whole, s => !PopUpScreen.AdvertisementShown(s) && GameplayScreen.FirstPieceInTray(s) != null, Settle);
    }
}
