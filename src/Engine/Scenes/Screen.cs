namespace Tessaryn.Engine;

/// <summary>The size of the running world's screen in pixels.</summary>
public static class Screen
{
    public static int width => World.Current.ScreenWidth;
    public static int height => World.Current.ScreenHeight;
}
