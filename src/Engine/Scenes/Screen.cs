namespace Tessaryn.Engine;

/// <summary>The size of the running world's screen in pixels, and whether it may sleep.</summary>
public static class Screen
{
    public static int width => World.Current.ScreenWidth;
    public static int height => World.Current.ScreenHeight;

    /// <inheritdoc cref="Platform.ScreenSleepTimeout"/>
    public static int sleepTimeout
    {
        get => World.Current.Platform.ScreenSleepTimeout;
        set => World.Current.Platform.ScreenSleepTimeout = value;
    }
}
