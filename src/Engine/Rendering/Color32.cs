using System.Runtime.InteropServices;

namespace Tessaryn.Engine;

/// <summary>An 8-bit RGBA colour, laid out as the bytes a texture upload expects.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    public static readonly Color32 Clear = new(0, 0, 0, 0);
    public static readonly Color32 White = new(255, 255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0, 255);

    public static Color32 FromRgb(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
