using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// The window's place on the desktop: it opens where the last run left it, or the first time fitted
/// to the monitor it opens on (see <see cref="WindowPlacement"/>), planned before the window opens
/// where the monitors are known by then; F11 toggles full screen; as the window closes its placement
/// is kept in the preferences, the windowed one while full screen.
/// </summary>
internal sealed class WindowFrame
{
    private WindowPlacement windowed;

    /// <summary>
    /// Where the window goes: where the last run left it (moved onto a monitor that can show it),
    /// else fitted to the monitor it opens on; null without monitors.
    /// </summary>
    public static WindowPlacement? Plan(Preferences preferences, IReadOnlyList<Rect> monitors, int opening) =>
        monitors.Count == 0 ? null : WindowPlacement.Read(preferences)?.OnMonitor(monitors) ?? WindowPlacement.First(monitors[Math.Clamp(opening, 0, monitors.Count - 1)]);

    /// <summary>The size the window will have once placed: a full-screen one its monitor's.</summary>
    public static (int Width, int Height) SizeOf(WindowPlacement placement, IReadOnlyList<Rect> monitors)
    {
        if (!placement.FullScreen) return (placement.Width, placement.Height);
        var middle = new System.Numerics.Vector2(placement.X + placement.Width / 2f, placement.Y + placement.Height / 2f);
        var monitor = monitors.FirstOrDefault(m => m.Contains(middle), monitors[0]);
        return ((int)monitor.width, (int)monitor.height);
    }

    /// <summary>The monitors as the open window's layer tells them, and the one the window is on.</summary>
    public static (List<Rect> Monitors, int Current) OfWindow() => (Monitors(), GetCurrentMonitor());

    /// <summary>
    /// Places and sizes the hidden window, shows it and fills the monitor if the placement says so;
    /// then waits, briefly, until the window layer has told Raylib the new size, which its drawing
    /// area follows: the first frame would otherwise be drawn at the size the window was made with.
    /// </summary>
    public void Open(WindowPlacement? planned)
    {
        if (planned is { } placement)
        {
            bool resized = placement.Width != GetScreenWidth() || placement.Height != GetScreenHeight();
            SetWindowSize(placement.Width, placement.Height);
            SetWindowPosition(placement.X, placement.Y);
            windowed = placement with { FullScreen = false };
            ClearWindowState(ConfigFlags.HiddenWindow);
            // A window manager may place a window as it maps it; it goes where it was asked all the same.
            SetWindowPosition(placement.X, placement.Y);
            if (resized) WindowEvents.AwaitResize();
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
