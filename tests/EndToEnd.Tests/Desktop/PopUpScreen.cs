namespace Tessaryn.EndToEnd.Tests;

/// <summary>Reads the victory pop-up and the menu's pop-ups from a shot by their panel and button colours.</summary>
internal static class PopUpScreen
{
    private static readonly (int R, int G, int B) Panel = (0xF7, 0xF3, 0xEA);
    private static readonly (int R, int G, int B) ClaimFace = (0xDC, 0xDA, 0xD0);
    private static readonly (int R, int G, int B) Accent = (0xF2, 0xA5, 0x41);
    private static readonly (int R, int G, int B) SecondaryFace = (0xE6, 0xDF, 0xD0);
    private static readonly (int R, int G, int B) AdvertisementArtwork = (0x2E, 0x5E, 0x8C);
    // The panel's text, reward lines and buttons cover part of it; the board or a picture below covers none.
    private const double PanelShare = 0.4;
    private const double FaceShare = 0.8;

    /// <summary>Whether the victory pop-up (820 x 560 units in the middle) is fully shown with its plain claim button.</summary>
    public static bool VictoryShown(ScreenImage shot) =>
        PanelShown(shot, 820, 560) && Shows(shot, ClaimFace, ButtonSpots.FromMiddle(shot.Width, shot.Height, -190 - 120, -180));

    /// <summary>Whether the continue pop-up (960 x 700 units) is shown with its continue control, whose right end is clear of its caption.</summary>
    public static bool ContinueShown(ScreenImage shot) =>
        PanelShown(shot, 960, 700) && Shows(shot, Accent, ButtonSpots.FromMiddle(shot.Width, shot.Height, 200 + 150, -255));

    /// <summary>Whether the difficulty panel (1320 x 936 units) is shown with its Start control, whose right end is clear of its caption.</summary>
    public static bool DifficultyPanelShown(ScreenImage shot) =>
        PanelShown(shot, 1320, 936) && Shows(shot, Accent, ButtonSpots.FromMiddle(shot.Width, shot.Height, 156 + 400, -468 + 48 + 56));

    /// <summary>Whether the test store's confirm dialog (1040 x 620 units) is shown with its Buy, whose right end is clear of its caption.</summary>
    public static bool PurchaseDialogShown(ScreenImage shot) =>
        PanelShown(shot, 1040, 620) && Shows(shot, Accent, ButtonSpots.FromMiddle(shot.Width, shot.Height, 212 + 140, -215));

    /// <summary>Whether a notice pop-up (960 x 520 units) is shown with its one button, such as the buy-success pop-up.</summary>
    public static bool NoticeShown(ScreenImage shot) =>
        PanelShown(shot, 960, 520) && Shows(shot, Accent, ButtonSpots.FromMiddle(shot.Width, shot.Height, 140, -260 + 48 + 52));

    /// <summary>Whether a pack's review page is shown with its Buy, whose right end is clear of its caption.</summary>
    public static bool ReviewShown(ScreenImage shot)
    {
        var (x, y) = MenuSpots.ReviewBuy(shot);
        return Shows(shot, Accent, (x + ButtonSpots.Pixels(shot.Height, 140), y));
    }

    /// <summary>Whether the coin bank is shown: the buy button of its first offer (232 units wide), between its left end and its price.</summary>
    public static bool CoinBankShown(ScreenImage shot)
    {
        var (x, y) = MenuSpots.CoinOffer(shot, 0);
        var patch = Region.Around((x - ButtonSpots.Pixels(shot.Height, 80), y), ButtonSpots.Pixels(shot.Height, 12));
        return 1 - shot.FractionUnlike(Accent, patch) > FaceShare;
    }

    /// <summary>Whether the <paramref name="shown"/>-th piece-count button of the difficulty panel is the highlighted one.</summary>
    public static bool PieceButtonHighlighted(ScreenImage shot, int shown)
    {
        var (x, y) = ButtonSpots.PieceButton(shot.Width, shot.Height, shown);
        // A patch between the button's left end (70 units off its middle) and its digits.
        var patch = Region.Around((x - ButtonSpots.Pixels(shot.Height, 46), y), ButtonSpots.Pixels(shot.Height, 12));
        return 1 - shot.FractionUnlike(Accent, patch) > FaceShare;
    }

    /// <summary>Whether the stand-in advertisement is on screen: its blue artwork fills the upper part of its card (1180 x 720 units in the middle).</summary>
    public static bool AdvertisementShown(ScreenImage shot) => Shows(shot, AdvertisementArtwork, ButtonSpots.FromMiddle(shot.Width, shot.Height, 300, 150));

    /// <summary>Whether the chest pop-up that opens the chest (1000 x 700 units) is shown with its five-fold button, whose right end is clear of its caption.</summary>
    public static bool ChestRewardShown(ScreenImage shot) =>
        PanelShown(shot, 1000, 700) && Shows(shot, Accent, ButtonSpots.FromMiddle(shot.Width, shot.Height, 212 + 170, -250));

    /// <summary>Whether the play-time pop-up (1000 x 700 units) is shown with its hourglass, 150 units in the accent colour, above its level.</summary>
    public static bool PlayTimeShown(ScreenImage shot) =>
        PanelShown(shot, 1000, 700) && shot.FractionUnlike(Accent, Region.Around(ButtonSpots.FromMiddle(shot.Width, shot.Height, 0, 120), ButtonSpots.Pixels(shot.Height, 60))) < 0.8;

    /// <summary>
    /// The bounds of the pop-up card in the middle of the window: how far its panel colour reaches along
    /// the window's middle row and column. A card cut by the window's edge reaches the edge.
    /// </summary>
    public static Region CardBounds(ScreenImage shot)
    {
        int middleX = shot.Width / 2, middleY = shot.Height / 2;
        bool Card(int x, int y) => !shot.Differs(x, y, Panel);
        int left = middleX, right = middleX, top = middleY, bottom = middleY;
        for (int x = 0; x < shot.Width; x++)
            if (Card(x, middleY)) { left = Math.Min(left, x); right = Math.Max(right, x); }
        for (int y = 0; y < shot.Height; y++)
            if (Card(middleX, y)) { top = Math.Min(top, y); bottom = Math.Max(bottom, y); }
        return new Region(left, top, right - left + 1, bottom - top + 1);
    }

    /// <summary>Whether the reward pop-up's panel (760 x 360 units, 40 below the middle) stands in the card colour: it has faded in whole.</summary>
    public static bool RewardShown(ScreenImage shot) =>
        Shows(shot, Panel, ButtonSpots.FromMiddle(shot.Width, shot.Height, -300, -40 + 130)) && Shows(shot, Panel, ButtonSpots.FromMiddle(shot.Width, shot.Height, 300, -40 - 130));

    /// <summary>Whether the first puzzle's card of how to play (1240 x 620 units) is shown over the board.</summary>
    public static bool HowToPlayShown(ScreenImage shot) => PanelShown(shot, 1240, 620);

    /// <summary>Whether the settings (960 x 860 units) are shown with their privacy button, whose right end is clear of its caption.</summary>
    public static bool SettingsShown(ScreenImage shot) =>
        PanelShown(shot, 960, 860) && Shows(shot, SecondaryFace, ButtonSpots.FromMiddle(shot.Width, shot.Height, 202 + 150, -320));

    /// <summary>Whether the rating prompt (1000 x 640 units) is shown: its first star, the pale look of a star not chosen or a chosen one's.</summary>
    public static bool RatingPromptShown(ScreenImage shot) =>
        PanelShown(shot, 1000, 640) && !Shows(shot, Panel, ButtonSpots.FromMiddle(shot.Width, shot.Height, -304, 10));

    /// <summary>Whether the rating prompt's confirm button is enabled: its face in the full accent colour, not faded.</summary>
    public static bool RatingConfirmEnabled(ScreenImage shot) => Shows(shot, Accent, ButtonSpots.FromMiddle(shot.Width, shot.Height, 130, -320 + 48 + 52));

    /// <summary>Whether the inner part of a panel of this size in the middle of the window shows the panel colour.</summary>
    private static bool PanelShown(ScreenImage shot, double widthUnits, double heightUnits)
    {
        int width = ButtonSpots.Pixels(shot.Height, widthUnits - 120), height = ButtonSpots.Pixels(shot.Height, heightUnits - 120);
        var inner = new Region(shot.Width / 2 - width / 2, shot.Height / 2 - height / 2, width, height);
        return 1 - shot.FractionUnlike(Panel, inner) > PanelShare;
    }

    /// <summary>Whether a patch of a button clear of its caption shows the button's face colour.</summary>
    private static bool Shows(ScreenImage shot, (int R, int G, int B) face, (int X, int Y) at) =>
        1 - shot.FractionUnlike(face, Region.Around(at, ButtonSpots.Pixels(shot.Height, 24))) > FaceShare;
}
