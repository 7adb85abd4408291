namespace Tessaryn.EndToEnd.Tests;

/// <summary>Reads the loading screen from a shot: the night backdrop over nearly all of it and its bar, 960 x 32 units, 110 below the middle.</summary>
internal static class LoadingLook
{
    private static readonly (int R, int G, int B) Backdrop = (0x1B, 0x24, 0x30);
    private static readonly (int R, int G, int B) Accent = (0xF2, 0xA5, 0x41);
    private static readonly (int R, int G, int B) Track = (0x34, 0x46, 0x5A);
    private static readonly (int R, int G, int B) Title = (0xF4, 0xF1, 0xEA);
    private const double BarUnits = 960, BarDrop = 110, TitleRise = 90;

    /// <summary>The share of the bar in the accent colour when the loading screen is shown, or null when it is not.</summary>
    public static double? BarFill(ScreenImage shot)
    {
        var whole = new Region(0, 0, shot.Width, shot.Height);
        if (shot.FractionUnlike(Backdrop, whole) > 0.15) return null;
        var (left, y) = ButtonSpots.FromMiddle(shot.Width, shot.Height, -BarUnits / 2, -BarDrop);
        int width = ButtonSpots.Pixels(shot.Height, BarUnits);
        // The middle row of the bar, short of its rounded ends.
        int inset = ButtonSpots.Pixels(shot.Height, 24);
        var row = new Region(left + inset, y, width - 2 * inset, 1);
        double accent = 1 - shot.FractionUnlike(Accent, row, 60);
        double track = 1 - shot.FractionUnlike(Track, row, 40);
        return accent + track > 0.9 ? accent : null;
    }

    /// <summary>Whether the game's name is written in light text above the bar.</summary>
    public static bool TitleShown(ScreenImage shot)
    {
        var middle = ButtonSpots.FromMiddle(shot.Width, shot.Height, 0, TitleRise);
        var band = new Region(shot.Width / 4, middle.Y - ButtonSpots.Pixels(shot.Height, 50), shot.Width / 2, ButtonSpots.Pixels(shot.Height, 100));
        return 1 - shot.FractionUnlike(Title, band, 40) > 0.08;
    }
}
