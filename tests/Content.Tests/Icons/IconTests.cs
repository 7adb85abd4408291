/*
 * Checks every value of IconKind, so a new kind is tested as soon as it is added to the enum. One
 * test looks at a single icon's size, ink and colour; the other compares all pairs, by the alpha
 * channel alone.
 */
using TessarynJigsaw.Content.Icons;
using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.Content.Tests.Icons;

public class IconTests
{
    public static TheoryData<IconKind> Kinds => [.. Enum.GetValues<IconKind>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_icon_is_a_clear_glyph_in_its_square_white_for_tinting_except_the_gold_coin(IconKind kind)
    {
        var icon = IconRenderer.Render(kind);
        Assert.Equal((128, 128), (icon.Width, icon.Height));
        foreach (var (x, y) in new[] { (0, 0), (127, 0), (0, 127), (127, 127) }) Assert.Equal(0, icon.GetPixel(x, y).A);

        var inked = Pixels(icon).Where(p => p.A >= 128).ToArray();
        // Between 5 and 70 percent of the square must be inked, 819 to 11468 pixels, which rules
        // out both an almost empty icon and a filled block.
        Assert.InRange(inked.Length, 128 * 128 / 20, 128 * 128 * 7 / 10);
        if (kind == IconKind.Coin)
            Assert.All(inked, p => Assert.True(p.R > p.B + 40 && p.G > p.B, $"not gold: {p}"));
        else
            Assert.All(Pixels(icon).Where(p => p.A >= 32), p => Assert.True(p.R >= 250 && p.G >= 250 && p.B >= 250, $"not white: {p}"));
    }

    [Fact]
    public void Icons_are_repeatable_take_their_size_and_all_look_different()
    {
        var kinds = Enum.GetValues<IconKind>();
        var drawn = kinds.Select(k => IconRenderer.Render(k, 64)).ToArray();
        Assert.All(drawn, icon => Assert.Equal((64, 64), (icon.Width, icon.Height)));
        for (int i = 0; i < kinds.Length; i++)
        {
            Assert.Equal(drawn[i].Pixels, IconRenderer.Render(kinds[i], 64).Pixels);
            for (int j = i + 1; j < kinds.Length; j++)
                Assert.True(DifferentPixels(drawn[i], drawn[j]) > 64 * 64 / 50, $"{kinds[i]} looks like {kinds[j]}");
        }
    }

    private static IEnumerable<Rgba32> Pixels(RgbaImage image)
    {
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                yield return image.GetPixel(x, y);
    }

    /// <summary>
    /// Compares only alpha, so two icons of the same outline count as alike whatever their colours.
    /// Zip pairs pixels by position, which needs images of equal size.
    /// </summary>
    private static int DifferentPixels(RgbaImage a, RgbaImage b) =>
        Pixels(a).Zip(Pixels(b)).Count(pair => Math.Abs(pair.First.A - pair.Second.A) > 64);
}
