using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.Content.Backgrounds;

/// <summary>
/// Calm, low-contrast surfaces to assemble a puzzle on, at the board background sprite's size (opaque).
/// Each is made on its own call, so the game can make them when first shown.
/// </summary>
public static class BoardBackgrounds
{
    public const int Width = 2048;
    public const int Height = 1200;

    private static readonly Func<int, int, RgbaImage>[] Styles =
    [
        DarkFelt, WarmWood, Linen, Slate, DottedDusk, DeepBlueCloth,
    ];

    public static int Count => Styles.Length;

    /// <summary>Names for a picker or a log, in index order.</summary>
    public static IReadOnlyList<string> Names { get; } = ["Dark felt", "Warm wood", "Linen", "Slate", "Dotted dusk", "Deep blue cloth"];

    public static RgbaImage Render(int index, int width = Width, int height = Height)
    {
        if ((uint)index >= (uint)Styles.Length) throw new ArgumentOutOfRangeException(nameof(index));
        if (width < 16 || height < 16) throw new ArgumentOutOfRangeException(nameof(width), "A background needs at least 16 × 16 pixels.");
        return Styles[index](width, height);
    }

    private static RgbaImage DarkFelt(int width, int height)
    {
        var field = new ShadeField(width, height);
        field.Noise(12, 7, 1, 0.22f);
        field.Noise(48, 28, 2, 0.12f);
        field.Noise(width / 3, height / 3, 3, 0.10f);
        field.Grain(4, 0.14f);
        return field.Compose(new Rgba32(0x2E, 0x50, 0x45), new Rgba32(0x1F, 0x3A, 0x33), 0.35f);
    }

    private static RgbaImage WarmWood(int width, int height)
    {
        var field = new ShadeField(width, height);
        // Grain runs along the boards: few cells across, many down.
        field.Noise(5, height / 7, 11, 0.22f);
        field.Noise(12, height / 3, 12, 0.12f);
        field.Noise(8, 5, 13, 0.16f);
        field.Boards(240, 3f, 0.3f, 15, 0.12f);
        field.Grain(14, 0.05f);
        return field.Compose(new Rgba32(0xA0, 0x71, 0x48), new Rgba32(0x86, 0x5A, 0x37), 0.3f);
    }

    private static RgbaImage Linen(int width, int height)
    {
        var field = new ShadeField(width, height);
        // Threads both ways: long in one direction, a few pixels wide in the other.
        field.Noise(40, height / 3, 21, 0.12f);
        field.Noise(width / 3, 24, 22, 0.12f);
        field.Noise(9, 6, 23, 0.10f);
        field.Grain(24, 0.05f);
        return field.Compose(new Rgba32(0xDA, 0xD1, 0xC0), new Rgba32(0xC9, 0xBF, 0xAC), 0.18f);
    }

    private static RgbaImage Slate(int width, int height)
    {
        var field = new ShadeField(width, height);
        field.Noise(8, 5, 31, 0.22f);
        field.Noise(24, 70, 32, 0.12f);
        field.Noise(110, 64, 33, 0.08f);
        field.Grain(34, 0.10f);
        return field.Compose(new Rgba32(0x52, 0x5C, 0x66), new Rgba32(0x3E, 0x47, 0x50), 0.3f);
    }

    private static RgbaImage DottedDusk(int width, int height)
    {
        var field = new ShadeField(width, height);
        field.Noise(5, 3, 41, 0.16f);
        field.Dots(32, 2.2f, 0.10f);
        field.Grain(42, 0.03f);
        return field.Compose(new Rgba32(0x6E, 0x5E, 0x8A), new Rgba32(0x3E, 0x4C, 0x78), 0.3f);
    }

    private static RgbaImage DeepBlueCloth(int width, int height)
    {
        var field = new ShadeField(width, height);
        field.Noise(60, height / 2, 51, 0.14f);
        field.Noise(width / 2, 36, 52, 0.14f);
        field.Noise(10, 6, 53, 0.18f);
        field.Grain(54, 0.08f);
        return field.Compose(new Rgba32(0x22, 0x38, 0x63), new Rgba32(0x17, 0x27, 0x48), 0.35f);
    }
}
