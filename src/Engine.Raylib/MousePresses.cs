namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Counts the left button's presses as the window layer hears them, between frames: a click whose
/// press and release arrive before the same frame (a touchpad tap, a quick click) leaves Raylib's
/// button state as it was, and only this count shows it happened. Raylib's own handler still runs.
/// </summary>
internal static unsafe class MousePresses
{
    private const int LeftButton = 0, Press = 1;
    private static delegate* unmanaged<nint, int, int, int, void> raylibHandler;
    private static int presses;

    /// <summary>Whether presses are counted: false where the window layer cannot be reached.</summary>
    public static bool Counting { get; private set; }

    /// <summary>Puts the counter before Raylib's handler; once the window is open.</summary>
    public static void Install()
    {
        if (Counting) return;
        var functions = RaylibInternals.Find("glfwGetCurrentContext", "glfwSetMouseButtonCallback");
        if (functions == null) return;
        var currentWindow = (delegate* unmanaged<nint>)functions["glfwGetCurrentContext"];
        var setHandler = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)functions["glfwSetMouseButtonCallback"];
        nint window = currentWindow();
        if (window == 0) return;
        raylibHandler = setHandler(window, &OnButton);
        Counting = true;
    }

    /// <summary>The presses since the last call.</summary>
    public static int Take()
    {
        int taken = presses;
        presses = 0;
        return taken;
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press) presses++;
        if (raylibHandler != null) raylibHandler(window, button, action, mods);
    }
}
