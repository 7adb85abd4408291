using Tessaryn.Engine;

/// <summary>The colours every screen shares.</summary>
public static class Palette
{
    public static readonly Color Backdrop = Color.FromRgb(0x1B2430);
    public static readonly Color Board = Color.FromRgb(0x26313F);
    public static readonly Color Tray = Color.FromRgb(0x121821, 0.92f);
    public static readonly Color Panel = Color.FromRgb(0xF7F3EA);
    public static readonly Color Accent = Color.FromRgb(0xF2A541);
    public static readonly Color Text = Color.FromRgb(0xF4F1EA);
    public static readonly Color TextDark = Color.FromRgb(0x2B2B2B);

    /// <summary>Counts on badges.</summary>
    public static readonly Color Badge = Color.FromRgb(0xE0564A);

    /// <summary>A calm green for what is finished.</summary>
    public static readonly Color Finished = Color.FromRgb(0x4E9F6E);

    /// <summary>Coin gold, for money only.</summary>
    public static readonly Color Coin = Color.FromRgb(0xF5C542);
}
