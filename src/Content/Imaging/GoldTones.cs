using SkiaSharp;

namespace TessarynJigsaw.Content.Imaging;

/// <summary>The one gold of the game's coins, chest fittings and happy stars: its light, middle and dark tones.</summary>
internal static class GoldTones
{
    public static readonly SKColor Light = new(0xFF, 0xE0, 0x7A);
    public static readonly SKColor Middle = new(0xF2, 0xB7, 0x2E);
    public static readonly SKColor Dark = new(0xB9, 0x7A, 0x16);
}
