using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// The window's place on the desktop: it opens where the last run left it, or the first time fitted
/// to the monitor it opens on (see <see cref="WindowPlacement"/>); F11 toggles full screen; as the
/// window closes its placement is kept in the preferences, the windowed one while full screen.
/// </summary>
internal sealed class WindowFrame
{
    private WindowPlacement windowed;

    /// <summary>Places and sizes the hidden window, shows it, and fills the monitor if the last run did.</summary>
    public void Open(Preferences preferences)
    {
        var monitors = Monitors();
        if (monitors.Count > 0)
        {
            var opening = monitors[Math.Clamp(GetCurrentMonitor(), 0, monitors.Count - 1)];
            var placement = WindowPlacement.Read(preferences)?.OnMonitor(monitors) ?? WindowPlacement.First(opening);
            SetWindowSize(placement.Width, placement.Height);
            SetWindowPosition(placement.X, placement.Y);
            windowed = placement with { FullScreen = false };
            ClearWindowState(ConfigFlags.HiddenWindow);
            // A window manager may place a window as it maps it; it goes where it was asked all the same.
            SetWindowPosition(placement.X, placement.Y);
            if (placement.FullScreen) ToggleFullScreen();
            return;
        }
        ClearWindowState(ConfigFlags.HiddenWindow);
        windowed = Current();
    }

    public void ToggleFullScreen()
    {
        if (!IsFullScreen) windowed = Current();
        ToggleBorderlessWindowed();
    }

    /// <summary>Keeps the placement for the next run; a minimised window keeps none, its size and place mean nothing then.</summary>
    public void Keep(Preferences preferences)
    {
        if (IsWindowMinimized()) return;
        var placement = IsFullScreen ? windowed with { FullScreen = true } : Current();
        placement.Write(preferences);
    }

    public bool IsFullScreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static WindowPlacement Current()
    {
        var position = GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight(), false);
    }

    private static List<Rect> Monitors()
    {
        var monitors = new List<Rect>();
        for (int i = 0; i < GetMonitorCount(); i++)
        {
            var position = GetMonitorPosition(i);
            monitors.Add(new Rect(position.X, position.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        return monitors;
    }
}
