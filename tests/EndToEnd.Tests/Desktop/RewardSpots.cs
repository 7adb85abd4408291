namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// Where the gallery's rewards, their pop-ups, the settings and the rating prompt put their controls,
/// in canvas units worked out from their builders: the reward buttons sit in the gallery's heading
/// row at the right, the pop-up cards in the middle of the window.
/// </summary>
internal static class RewardSpots
{
    private const double TopBar = 120, Gap = 24, Margin = 48, ButtonHeight = 88, RewardButtonWidth = 200;

    /// <summary>The chest's button, the rightmost of the gallery's heading row.</summary>
    public static (int X, int Y) ChestButton(ScreenImage shot) =>
        ButtonSpots.FromTopLeft(shot.Width, shot.Height, MenuSpots.CanvasWidth(shot) - Margin - RewardButtonWidth / 2, TopBar + Gap + ButtonHeight / 2);

    /// <summary>The play-time button, left of the chest's.</summary>
    public static (int X, int Y) PlayTimeButton(ScreenImage shot) =>
        ButtonSpots.FromTopLeft(shot.Width, shot.Height, MenuSpots.CanvasWidth(shot) - Margin - RewardButtonWidth - Gap - RewardButtonWidth / 2, TopBar + Gap + ButtonHeight / 2);

    /// <summary>The settings button at the right end of the top bar.</summary>
    public static (int X, int Y) SettingsButton(ScreenImage shot) =>
        ButtonSpots.FromTopLeft(shot.Width, shot.Height, MenuSpots.CanvasWidth(shot) - Margin - 44, TopBar / 2);

    /// <summary>The opened chest pop-up's two buttons: 400 units wide, a gap apart, 250 below the middle.</summary>
    public static (int X, int Y) OpenChest(ScreenImage shot) => ButtonSpots.FromMiddle(shot.Width, shot.Height, -212, -250);

    public static (int X, int Y) OpenChestFiveFold(ScreenImage shot) => ButtonSpots.FromMiddle(shot.Width, shot.Height, 212, -250);

    /// <summary>The settings' rate button, left of the privacy button, 320 below the middle.</summary>
    public static (int X, int Y) RateGame(ScreenImage shot) => ButtonSpots.FromMiddle(shot.Width, shot.Height, -202, -320);

    /// <summary>Star <paramref name="index"/> (0 to 4) of the rating prompt: 152 units apart, centred, 10 below the middle.</summary>
    public static (int X, int Y) Star(ScreenImage shot, int index) => ButtonSpots.FromMiddle(shot.Width, shot.Height, (index - 2) * 152, -10);

    /// <summary>The rating prompt's confirm button, at the bottom of its card 640 units tall.</summary>
    public static (int X, int Y) ConfirmRating(ScreenImage shot) => ButtonSpots.FromMiddle(shot.Width, shot.Height, 0, -320 + Margin + 52);

    /// <summary>The reward pop-up's large coin above its panel.</summary>
    public static (int X, int Y) RewardCoin(ScreenImage shot) => ButtonSpots.FromMiddle(shot.Width, shot.Height, 0, 230);

    /// <summary>A point on the reward pop-up's dim, below its panel, where a tap closes it.</summary>
    public static (int X, int Y) BelowReward(ScreenImage shot) => ButtonSpots.FromMiddle(shot.Width, shot.Height, 0, -380);

    /// <summary>The "Gallery" heading under the top bar, which the pop-ups' dim darkens.</summary>
    public static Region GalleryHeading(ScreenImage shot)
    {
        var (x, y) = ButtonSpots.FromTopLeft(shot.Width, shot.Height, Margin, TopBar + Gap);
        return new Region(x, y, ButtonSpots.Pixels(shot.Height, 240), ButtonSpots.Pixels(shot.Height, 80));
    }
}
