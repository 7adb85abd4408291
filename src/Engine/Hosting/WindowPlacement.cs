namespace Tessaryn.Engine;

/// <summary>
/// A window's place on the desktop in screen pixels (position of its upper-left corner, size) and
/// whether it fills its monitor, as kept in the preferences from one run to the next. The first
/// window takes most of the monitor it opens on, at a shape the game lays out well.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string XKey = "window_x";
    public const string YKey = "window_y";
    public const string WidthKey = "window_width";
    public const string HeightKey = "window_height";
    public const string FullScreenKey = "window_full_screen";

    /// <summary>The smallest window the game lays out without cutting anything.</summary>
    public const int MinimumWidth = 1024, MinimumHeight = 576;

    // The window layer reports a monitor's size, not the part its panels leave free: this share leaves them room, and the title bar.
    private const float MonitorShare = 0.85f;
    private const float NarrowestShape = 4f / 3f, WidestShape = 21f / 9f;

    /// <summary>What every key kept here holds: whole numbers, the full-screen state 0 or 1.</summary>
    public static readonly IReadOnlyDictionary<string, PreferenceRule> Rules = new Dictionary<string, PreferenceRule>
    {
        [XKey] = PreferenceRule.Integer(),
        [YKey] = PreferenceRule.Integer(),
        [WidthKey] = PreferenceRule.Integer(0),
        [HeightKey] = PreferenceRule.Integer(0),
        [FullScreenKey] = PreferenceRule.Integer(0, 1),
    };

    /// <summary>The first window on a monitor: most of it, from 4:3 to 21:9 in shape, centred, and not below the smallest size the monitor can hold.</summary>
    public static WindowPlacement First(Rect monitor)
    {
        float width = monitor.width * MonitorShare, height = monitor.height * MonitorShare;
        if (width > height * WidestShape) width = height * WidestShape;
        else if (width < height * NarrowestShape) height = width / NarrowestShape;
        return Centred(monitor, (int)MathF.Round(width), (int)MathF.Round(height));
    }

    /// <summary>The placement the last run kept, or null when none was kept whole.</summary>
    public static WindowPlacement? Read(Preferences preferences)
    {
        if (!new[] { XKey, YKey, WidthKey, HeightKey }.All(preferences.HasKey)) return null;
        int width = preferences.GetInt(WidthKey), height = preferences.GetInt(HeightKey);
        if (width <= 0 || height <= 0) return null;
        return new WindowPlacement(preferences.GetInt(XKey), preferences.GetInt(YKey), width, height, preferences.GetInt(FullScreenKey) == 1);
    }

    /// <summary>Keeps this placement for the next run; keys that hold their value already are not written again.</summary>
    public void Write(Preferences preferences)
    {
        Keep(preferences, XKey, X);
        Keep(preferences, YKey, Y);
        Keep(preferences, WidthKey, Width);
        Keep(preferences, HeightKey, Height);
        Keep(preferences, FullScreenKey, FullScreen ? 1 : 0);
    }

    /// <summary>
    /// This placement on the monitor that holds its middle (else the first one): no larger than that
    /// monitor and moved onto it where it stood partly off, so a window kept on a monitor since
    /// unplugged or made smaller opens where it can be seen.
    /// </summary>
    public WindowPlacement OnMonitor(IReadOnlyList<Rect> monitors)
    {
        var middle = new System.Numerics.Vector2(X + Width / 2f, Y + Height / 2f);
        var monitor = monitors.FirstOrDefault(m => m.Contains(middle), monitors[0]);
        int width = Math.Clamp(Width, Math.Min(MinimumWidth, (int)monitor.width), (int)monitor.width);
        int height = Math.Clamp(Height, Math.Min(MinimumHeight, (int)monitor.height), (int)monitor.height);
        int x = Math.Clamp(X, (int)monitor.xMin, (int)monitor.xMax - width);
        int y = Math.Clamp(Y, (int)monitor.yMin, (int)monitor.yMax - height);
        return this with { X = x, Y = y, Width = width, Height = height };
    }

    private static WindowPlacement Centred(Rect monitor, int width, int height)
    {
        width = Math.Min(Math.Max(width, MinimumWidth), (int)monitor.width);
        height = Math.Min(Math.Max(height, MinimumHeight), (int)monitor.height);
        int x = (int)monitor.xMin + ((int)monitor.width - width) / 2;
        int y = (int)monitor.yMin + ((int)monitor.height - height) / 2;
        return new WindowPlacement(x, y, width, height, false);
    }

    private static void Keep(Preferences preferences, string key, int value)
    {
        if (!preferences.HasKey(key) || preferences.GetInt(key) != value) preferences.SetInt(key, value);
    }
}
