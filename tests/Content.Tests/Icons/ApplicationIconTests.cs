/*
 * Checks the application icon by sorting its pixels into two colour classes, the orange piece and
 * the dark tile, and counting each. The shares are relative to the area, so the same test serves
 * every size the icon offers.
 */
using TessarynJigsaw.Content.Icons;
using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.Content.Tests.Icons;

public class ApplicationIconTests
{
    public static TheoryData<int> Sizes => [.. ApplicationIcon.Sizes];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void At_every_theme_size_the_icon_is_an_orange_piece_on_a_night_tile_with_rounded_corners(int size)
    {
        var icon = ApplicationIcon.Render(size);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        // Rounded corners leave the four outermost pixels fully transparent.
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) }) Assert.Equal(0, icon.GetPixel(x, y).A);

        var pixels = Pixels(icon).ToArray();
        int accent = pixels.Count(IsAccent), night = pixels.Count(IsNight);
        // Each colour must cover between a fifth and three fifths of the square; at size 16 that
        // is 51 to 153 of 256 pixels.
        Assert.InRange(accent, size * size / 5, size * size * 3 / 5);
        Assert.InRange(night, size * size / 5, size * size * 3 / 5);
        // The piece's body covers the middle of the tile.
        Assert.True(IsAccent(icon.GetPixel(size / 2, size / 2)), $"the middle is {icon.GetPixel(size / 2, size / 2)}");
    }

    [Fact]
    public void The_icon_is_drawn_the_same_every_time_and_only_the_theme_sizes_are_asked_for()
    {
        Assert.Equal([16, 32, 48, 64, 128, 256, 512], ApplicationIcon.Sizes);
        Assert.Contains(ApplicationIcon.WindowSize, ApplicationIcon.Sizes);
        Assert.Equal(ApplicationIcon.Render(48).Pixels, ApplicationIcon.Render(48).Pixels);
        // 15 is not in the list of sizes, so it must be refused rather than drawn.
        Assert.Throws<ArgumentOutOfRangeException>(() => ApplicationIcon.Render(15));
    }

    /// <summary>
    /// Faint edge pixels fall into neither class because both ask for an alpha above 200.
    /// </summary>
    private static bool IsAccent(Rgba32 p) => p.A > 200 && p.R > 190 && p.G is > 110 and < 215 && p.B < 130 && p.R > p.G && p.G > p.B;

    private static bool IsNight(Rgba32 p) => p.A > 200 && p.R < 0x40 && p.G < 0x48 && p.B < 0x50 && p.B > p.R;

    private static IEnumerable<Rgba32> Pixels(RgbaImage image)
    {
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                yield return image.GetPixel(x, y);
    }
}
