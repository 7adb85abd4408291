namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// Where the game's buttons are in a window, worked out from the layout of its scenes: the UI
/// canvas is 1080 units tall whatever the window, its width follows the window's shape, and
/// anchors are fractions of it.
/// </summary>
internal static class ButtonSpots
{
    private const double CanvasHeight = 1080;

    /// <summary>The skill bar's hint button: the bar is centred under the board, 24 units up, 132 tall; the hint is the first of its five buttons, 240 units off its middle.</summary>
    public static (int X, int Y) HintButton(ScreenImage shot)
    {
        var board = GameplayScreen.Board(shot);
        return (board.X + board.Width / 2 - Pixels(shot.Height, 240), shot.Height - Pixels(shot.Height, 24 + 132 / 2.0));
    }

    /// <summary>The victory pop-up's plain claim: left of the pop-up's middle by 190 units, below it by 180.</summary>
    public static (int X, int Y) ClaimButton(int windowWidth, int windowHeight) =>
        FromMiddle(windowWidth, windowHeight, -190, -180);

    /// <summary>The continue pop-up's continue control: 200 units right of the middle, 255 below it.</summary>
    public static (int X, int Y) ContinueButton(int windowWidth, int windowHeight) =>
        FromMiddle(windowWidth, windowHeight, 200, -255);

    /// <summary>A tab of the menu's tab bar (0 gallery, 1 daily, 2 shop, 3 inventory): tabs 300 units wide, centred, in the bar 150 tall.</summary>
    public static (int X, int Y) Tab(int windowWidth, int windowHeight, int index) =>
        ToWindow(windowWidth, windowHeight, AtFraction(windowWidth, windowHeight, 0.5) + (index - 1.5) * 300, 75);

    /// <summary>
    /// The <paramref name="shown"/>-th button shown among the first six piece counts of the difficulty panel (1320 x 936
    /// units in the middle): three a row of 141 x 96 units, 16 apart, from 156 units right of the middle and 268 above it.
    /// </summary>
    public static (int X, int Y) PieceButton(int windowWidth, int windowHeight, int shown) =>
        FromMiddle(windowWidth, windowHeight, 156 + shown % 3 * 157 + 70.5, 220 - shown / 3 * 112);

    /// <summary>
    /// The <paramref name="index"/>-th of the four big piece counts of the difficulty panel: a row of 102 x 96 units,
    /// 16 apart, under the first six, from 156 units right of the middle and 44 above it.
    /// </summary>
    public static (int X, int Y) BigPieceButton(int windowWidth, int windowHeight, int index) =>
        FromMiddle(windowWidth, windowHeight, 156 + index * 118 + 51, 44 - 48);

    /// <summary>The difficulty panel's Start control, 456 x 112 units at the lower right of the card.</summary>
    public static (int X, int Y) StartButton(int windowWidth, int windowHeight) =>
        FromMiddle(windowWidth, windowHeight, 156 + 228, -468 + 48 + 56);

    /// <summary>The gameplay toolbar's button of slot <paramref name="slot"/> (0 back, 1 background, 2 picture, 3 camera lock).</summary>
    public static (int X, int Y) ToolbarButton(int windowWidth, int windowHeight, int slot) =>
        ToWindow(windowWidth, windowHeight, 24 + 66, CanvasHeight - 24 - 110 - 72 - 120 * slot);

    /// <summary>The close button of the stand-in advertisement's card: 96 units at its upper right, 44 in from its corner.</summary>
    public static (int X, int Y) AdvertisementClose(int windowWidth, int windowHeight) =>
        FromMiddle(windowWidth, windowHeight, 590 - 44 - 48, 360 - 44 - 48);

    /// <summary>A point given in canvas units from the middle of the window, upwards positive.</summary>
    public static (int X, int Y) FromMiddle(int windowWidth, int windowHeight, double x, double y) =>
        ToWindow(windowWidth, windowHeight, AtFraction(windowWidth, windowHeight, 0.5) + x, CanvasHeight / 2 + y);

    /// <summary>A point given in canvas units from the upper-left corner of the window, downwards positive.</summary>
    public static (int X, int Y) FromTopLeft(int windowWidth, int windowHeight, double x, double y) =>
        ToWindow(windowWidth, windowHeight, x, CanvasHeight - y);

    /// <summary>A length in canvas units as window pixels.</summary>
    public static int Pixels(int windowHeight, double units) => (int)Math.Round(units * windowHeight / CanvasHeight);

    private static double AtFraction(int windowWidth, int windowHeight, double fraction) =>
        fraction * windowWidth * CanvasHeight / windowHeight;

    // Canvas units count from the lower left, window pixels from the upper left.
    private static (int X, int Y) ToWindow(int windowWidth, int windowHeight, double x, double y)
    {
        double scale = windowHeight / CanvasHeight;
        return ((int)Math.Round(x * scale), (int)Math.Round(windowHeight - y * scale));
    }
}
