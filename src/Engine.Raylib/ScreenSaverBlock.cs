using System.Runtime.InteropServices;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Keeps the X server's screen saver and power saving from starting while the game asks the screen
/// never to sleep: every half minute it resets the server's idle timer, as input would. The window
/// layer offers no such switch. Where no X display can be reached it does nothing.
/// </summary>
internal sealed partial class ScreenSaverBlock : IDisposable
{
    private const float ResetSeconds = 30f;

    private nint display;
    private bool unavailable;
    private float sinceReset = ResetSeconds;

    /// <summary>Called once a frame, after the window is open (an earlier call into the X library can upset the window layer's set-up).</summary>
    public void Update(int sleepTimeout, float realStep)
    {
        if (sleepTimeout != SleepTimeout.NeverSleep || unavailable) return;
        sinceReset += realStep;
        if (sinceReset < ResetSeconds) return;
        sinceReset = 0f;
        if (display == 0 && !Open()) return;
        XResetScreenSaver(display);
        XFlush(display);
    }

    public void Dispose()
    {
        if (display != 0) XCloseDisplay(display);
        display = 0;
    }

    private bool Open()
    {
        try
        {
            // Its own connection to the display named by DISPLAY, beside the window layer's.
            display = XOpenDisplay(0);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            display = 0;
        }
        unavailable = display == 0;
        return !unavailable;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XResetScreenSaver(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
