using System.Runtime.InteropServices;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Tells whether a window can be opened at all. The window layer crashes the process when it
/// finds no display, so the game asks first and can explain instead.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a display is there; otherwise why not, in words for the player.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "No window can be opened: there is no display (DISPLAY is not set).";
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return $"No window can be opened: the display {name} does not answer.";
            XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "No window can be opened: the X11 client library (libX11) is missing.";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
