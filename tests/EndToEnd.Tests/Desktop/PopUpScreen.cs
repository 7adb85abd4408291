namespace Tessaryn.EndToEnd.Tests;

/// <summary>Reads the victory pop-up and the interim menu from a shot by their panel and button colours.</summary>
internal static class PopUpScreen
{
    private static readonly (int R, int G, int B) Panel = (0xF7, 0xF3, 0xEA);
    private static readonly (int R, int G, int B) ClaimFace = (0xDC, 0xDA, 0xD0);
    private static readonly (int R, int G, int B) Accent = (0xF2, 0xA5, 0x41);
    // The panel's text, reward lines and buttons cover part of it; the board or a picture below covers none.
    private const double PanelShare = 0.4;
    private const double FaceShare = 0.8;

    /// <summary>Whether the victory pop-up (820 x 560 units in the middle) is fully shown with its plain claim button.</summary>
    public static bool VictoryShown(ScreenImage shot) =>
        PanelShown(shot, 820, 560) && Shows(shot, ClaimFace, ButtonSpots.FromMiddle(shot.Width, shot.Height, -190 - 120, -180));

    /// <summary>Whether the interim menu's panel (980 x 640 units) is shown with its continue button.</summary>
    public static bool MenuWithContinueShown(ScreenImage shot) =>
        PanelShown(shot, 980, 640) && Shows(shot, Accent, ButtonSpots.FromMiddle(shot.Width, shot.Height, 200, -40));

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
