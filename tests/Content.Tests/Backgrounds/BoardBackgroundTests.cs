/*
 * Checks the board backgrounds by statistics over a sparse grid of pixels: each one must be
 * opaque, textured but calm, and repeatable, and any two must differ in mean colour. The limits on
 * brightness are what keeps a background from competing with the pieces laid on it.
 */
using TessarynJigsaw.Content.Backgrounds;
using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.Content.Tests.Backgrounds;

public class BoardBackgroundTests
{
    public static TheoryData<int> Indexes => [.. Enumerable.Range(0, BoardBackgrounds.Count)];

    [Theory]
    [MemberData(nameof(Indexes))]
    public void Each_background_is_an_opaque_calm_texture_of_the_sprite_size_made_the_same_every_time(int index)
    {
        var background = BoardBackgrounds.Render(index);
        Assert.Equal((2048, 1200), (background.Width, background.Height));

        // The opacity check runs inside the projection, once per sampled pixel, when ToArray pulls
        // the sequence. Sorting is needed for the percentiles below.
        var luma = Samples(background).Select(p => { Assert.Equal(255, p.A); return (p.R * 3 + p.G * 6 + p.B) / 10.0; }).OrderBy(l => l).ToArray();
        double mean = luma.Average(), deviation = Math.Sqrt(luma.Average(l => (l - mean) * (l - mean)));
        // The distance from the 2nd to the 98th percentile, so a few very dark or bright specks do
        // not count.
        double spread = luma[luma.Length * 98 / 100] - luma[luma.Length * 2 / 100];
        Assert.True(deviation > 1.5, $"flat: deviation {deviation:F1}");
        Assert.True(deviation < 18 && spread < 70, $"too busy to puzzle on: deviation {deviation:F1}, spread {spread:F0}");

        Assert.Equal(background.Pixels, BoardBackgrounds.Render(index).Pixels);
    }

    [Fact]
    public void The_backgrounds_differ_in_colour_from_one_another()
    {
        var means = Enumerable.Range(0, BoardBackgrounds.Count).Select(i => Mean(BoardBackgrounds.Render(i, 256, 150))).ToArray();
        Assert.True(BoardBackgrounds.Count >= 6);
        Assert.Equal(BoardBackgrounds.Count, BoardBackgrounds.Names.Count);
        for (int a = 0; a < means.Length; a++)
            for (int b = a + 1; b < means.Length; b++)
            {
                // Straight-line distance in RGB: means 10 apart in every channel give about 17 and
                // pass, 8 apart give about 14 and fail.
                double distance = Math.Sqrt(Math.Pow(means[a].R - means[b].R, 2) + Math.Pow(means[a].G - means[b].G, 2) + Math.Pow(means[a].B - means[b].B, 2));
                Assert.True(distance > 15, $"backgrounds {a} and {b} look alike");
            }
    }

    /// <summary>
    /// Takes every seventh pixel both ways, about 50,000 of the 2.4 million in a full-size
    /// background.
    /// </summary>
    private static IEnumerable<Rgba32> Samples(RgbaImage image)
    {
        for (int y = 1; y < image.Height; y += 7)
            for (int x = 3; x < image.Width; x += 7)
                yield return image.GetPixel(x, y);
    }

    private static (double R, double G, double B) Mean(RgbaImage image)
    {
        var all = Samples(image).ToArray();
        return (all.Average(p => p.R), all.Average(p => p.G), all.Average(p => p.B));
    }
}
