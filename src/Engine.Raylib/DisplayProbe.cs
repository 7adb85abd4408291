namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Tells whether a window can be opened at all. The window layer crashes the process when it
/// finds no display, so the game asks first and can explain instead. It only reads the
/// environment: a call into the X library before the window layer's own first one can upset its
/// threading set-up.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a display is named; otherwise why no window can open, in words for the player.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "No window can be opened: there is no display (DISPLAY is not set)."
            : null;
    }
}
