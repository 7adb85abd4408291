using System.Runtime.InteropServices;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// Closes a window the way a window manager does when the player presses its close button: a
/// WM_DELETE_WINDOW client message, which the window may answer as it likes (the game saves and
/// quits). Bare Xvfb has no window manager, so the test sends the message itself through libX11.
/// </summary>
internal static class WindowCloser
{
    private const string X11 = XDisplay.Library;
    private const int ClientMessage = 33;
    private const int LongFormat = 32;

    /// <summary>Sends the close request to a window (its id as xdotool prints it) on a display.</summary>
    public static void RequestClose(string display, string window)
    {
        ulong windowId = ulong.Parse(window);
        nint connection = XDisplay.Open(display);
        if (connection == 0) throw new InvalidOperationException($"Could not connect to the display {display}.");
        try
        {
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Display = connection,
                Window = windowId,
                MessageType = XInternAtom(connection, "WM_PROTOCOLS", false),
                Format = LongFormat,
                Data0 = (long)XInternAtom(connection, "WM_DELETE_WINDOW", false),
            };
            // No event mask: the message goes to the client that created the window, as a window manager sends it.
            if (XSendEvent(connection, windowId, false, 0, ref message) == 0)
                throw new InvalidOperationException($"The close request could not be sent to window {window}.");
            XSync(connection, false);
        }
        finally
        {
            XDisplay.Close(connection);
        }
    }

    /// <summary>XClientMessageEvent on a 64-bit system, padded to the size of the XEvent union that XSendEvent copies.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        // The serial (8) and send_event (16) are filled in by the server.
        [FieldOffset(0)] public int Type;
        [FieldOffset(24)] public nint Display;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
    }

    [DllImport(X11)]
    private static extern ulong XInternAtom(nint display, string name, bool onlyIfExists);

    [DllImport(X11)]
    private static extern int XSendEvent(nint display, ulong window, bool propagate, long eventMask, ref ClientMessageEvent message);

    [DllImport(X11)]
    private static extern int XSync(nint display, bool discard);

}
