using System.Runtime.InteropServices;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// The monitors, asked of the window layer before Raylib opens its window (which starts the layer
/// once more, finding it started), so that the first scene can be built for the window's size while
/// the window opens.
/// </summary>
internal static unsafe class EarlyMonitors
{
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct VideoMode
    {
        public readonly int Width, Height, RedBits, GreenBits, BlueBits, RefreshRate;
    }

    /// <summary>Each monitor's place and size in screen pixels, the primary first; null where the window layer cannot be reached or started.</summary>
    public static List<Rect>? Find()
    {
        var functions = RaylibInternals.Find("glfwInit", "glfwGetMonitors", "glfwGetMonitorPos", "glfwGetVideoMode");
        if (functions == null) return null;
        if (((delegate* unmanaged<int>)functions["glfwInit"])() == 0) return null;
        int count;
        var monitors = ((delegate* unmanaged<int*, nint*>)functions["glfwGetMonitors"])(&count);
        var position = (delegate* unmanaged<nint, int*, int*, void>)functions["glfwGetMonitorPos"];
        var mode = (delegate* unmanaged<nint, VideoMode*>)functions["glfwGetVideoMode"];
        var found = new List<Rect>();
        for (int i = 0; i < count; i++)
        {
            int x, y;
            position(monitors[i], &x, &y);
            var video = mode(monitors[i]);
            if (video != null) found.Add(new Rect(x, y, video->Width, video->Height));
        }
        return found.Count > 0 ? found : null;
    }
}
