using System.Runtime.InteropServices;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>Connections to an X display through libX11, as the test's own client.</summary>
internal static class XDisplay
{
    public const string Library = "libX11.so.6";

    /// <summary>Whether a client can connect to the display now.</summary>
    public static bool Accepts(string display)
    {
        nint connection = Open(display);
        if (connection == 0) return false;
        Close(connection);
        return true;
    }

    [DllImport(Library, EntryPoint = "XOpenDisplay")]
    public static extern nint Open(string name);

    [DllImport(Library, EntryPoint = "XCloseDisplay")]
    public static extern int Close(nint display);
}
