namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// Where the game's buttons are in a window, worked out from the layout of its scenes: the UI
/// canvas is 1080 units tall whatever the window, its width follows the window's shape, and
/// anchors are fractions of it.
/// </summary>
internal static class ButtonSpots
{
    private const double CanvasHeight = 1080;

    /// <summary>The skill bar's hint button: the bar is centred under the board, 24 units up, 132 tall; the hint is its left button, 120 units off its middle.</summary>
    public static (int X, int Y) HintButton(ScreenImage shot)
    {
        var board = GameplayScreen.Board(shot);
        return (board.X + board.Width / 2 - Pixels(shot.Height, 120), shot.Height - Pixels(shot.Height, 24 + 132 / 2.0));
    }

    /// <summary>The victory pop-up's plain claim: left of the pop-up's middle by 190 units, below it by 180.</summary>
    public static (int X, int Y) ClaimButton(int windowWidth, int windowHeight) =>
        FromMiddle(windowWidth, windowHeight, -190, -180);

    /// <summary>The interim menu's continue button: on the panel's middle line, 40 units below the middle.</summary>
    public static (int X, int Y) ContinueButton(int windowWidth, int windowHeight) =>
        FromMiddle(windowWidth, windowHeight, 0, -40);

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
