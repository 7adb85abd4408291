/*
 * Paints pictures straight through PicturePainter, without a server, and judges the pixels. Detail
 * is measured by Spread, the standard deviation of brightness inside one puzzle cell, and likeness
 * by MeanDifference, the average channel distance between two bitmaps of one size. Other tests
 * hold the painters to exact results: a link and its key must give equal bytes, and the pack
 * thumbnails stored among the game resources must equal what PictureEncoder produces now. A change
 * to the painting or the encoding can therefore fail here even if the pictures still look right.
 */
using SkiaSharp;
using Tessaryn.PictureServer.Catalogue;
using Tessaryn.PictureServer.Painting;

namespace PictureServer.Tests.Painting;

public sealed class PicturePainterTests
{
    // One name per motif the painters know, so that every scene is checked.
    public static TheoryData<string> Motifs => new()
    {
        "mountains-a", "snow-b", "valley-c", "tulips-d", "skyline-e", "landmarks-f", "food-g", "noodles-h", "tiger-i", "leopard-j",
        "zebra-k", "giraffe-l", "snake-m", "peacock-n", "ribbons-o", "waves-p", "spheres-q", "droplets-r", "honeycomb-s", "nebula-t", "cats-u",
    };

    /// <summary>
    /// The snow motif is painted from a different month than the rest. The test keeps only the
    /// lowest spread of the 216 cells, so one flat cell is enough to fail a motif.
    /// </summary>
    [Theory]
    [MemberData(nameof(Motifs))]
    public void Every_piece_of_a_216_piece_grid_has_detail(string name)
    {
        using var bitmap = PicturePainter.Paint(new PictureKey(PictureCollection.Month(name == "snow-b" ? 1 : 10), name), 1680, 1050);

        // 18 x 12 cells, each the size of one piece: a flat cell could not be told apart from its neighbours.
        var flattest = double.MaxValue;
        for (var row = 0; row < 12; row++)
        {
            for (var column = 0; column < 18; column++)
            {
                // Multiplying before dividing spreads the rounding over the grid: column 17 starts
                // at 17 * 1680 / 18 = 1586 and is 93 wide, so it ends at 1679, inside the bitmap.
                // Row 11 likewise starts at 962, is 87 high and ends at 1049.
                flattest = Math.Min(flattest, Spread(bitmap, column * 1680 / 18, row * 1050 / 12, 1680 / 18, 1050 / 12));
            }
        }

        Assert.True(flattest > 4.0, $"{name}: the flattest piece spreads its brightness by only {flattest:F2}");
    }

    /// <summary>
    /// The size comes from the arguments, not from the link: its name ends in 1680x1050, yet the
    /// result must equal the key painted at 300 x 188.
    /// </summary>
    [Fact]
    public void A_link_paints_the_same_pixels_as_its_key_and_the_thumbnail_is_the_picture_made_small()
    {
        const string link = "http://127.0.0.1:8080/GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/City%20Stage%204/food-sunny-brunch-1680x1050.jpg";
        var key = new PictureKey(PictureCollection.CategoryStage(2, 4), "food-sunny-brunch");

        using var fromLink = PicturePainter.Paint(link, 300, 188);
        using var fromKey = PicturePainter.Paint(key, 300, 188);
        using var full = PicturePainter.Paint(key, 1680, 1050);
        using var shrunk = full.Resize(new SKImageInfo(300, 188), new SKSamplingOptions(SKCubicResampler.Mitchell));
        using var other = PicturePainter.Paint(key with { Name = "food-sunny-picnic" }, 300, 188);

        Assert.Equal(fromKey.Bytes, fromLink.Bytes);
        Assert.True(MeanDifference(fromKey, shrunk) < 20, "the thumbnail should show the full-size picture");
        // The limit is relative: if the shrunk picture differs by 10, the picture of the other
        // name must differ by more than 15.
        Assert.True(MeanDifference(fromKey, other) > MeanDifference(fromKey, shrunk) * 1.5, "another name should paint another picture");
    }

    [Theory]
    [InlineData("TIGER")]
    [InlineData("ASIAN_FOOD")]
    [InlineData("ANIMAL_WORLD")]
    [InlineData("AROUND_THE_WORLD")]
    [InlineData("LOST_IN_SPACE")]
    [InlineData("FUNNY_PET")]
    public void The_thumbnails_shipped_for_a_pack_are_those_the_server_paints(string pack)
    {
        // Checks the first and the last link of the pack's list, whose positions also name the
        // stored files, so link 0 belongs to 00.jpg. An empty list would throw at links[0].
        var links = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(PictureServer.Tests.Support.GameResources.Directory, "Packs", pack + ".json")))!["links"]!.AsArray();
        foreach (var index in new[] { 0, links.Count - 1 })
        {
            var name = links[index]!.GetValue<string>().Split('/')[^1].Replace("-1680x1050.jpg", "", StringComparison.Ordinal);
            var painted = PictureEncoder.PaintJpeg(new PictureAddress(PictureTree.Thumbnail, new PictureKey(PictureCollection.PremiumPack(Array.IndexOf(Packs, pack)), name)));
            var shipped = File.ReadAllBytes(Path.Combine(PictureServer.Tests.Support.GameResources.Directory, "PackThumbnails", pack, $"{index:00}.jpg"));
            Assert.True(painted.AsSpan().SequenceEqual(shipped), $"{pack} {index:00}.jpg ({name}) is not what the painters paint now: write them again with the bench's pack-thumbnails");
        }
    }

    /// <summary>
    /// The position in this array is the number passed to PremiumPack, so reordering it would paint
    /// the names in another pack's collection.
    /// </summary>
    private static readonly string[] Packs = ["TIGER", "ASIAN_FOOD", "ANIMAL_WORLD", "AROUND_THE_WORLD", "LOST_IN_SPACE", "FUNNY_PET"];

    /// <summary>
    /// Covers an unknown category, a path that is no picture and text that is no link.
    /// Assert.Throws accepts exactly ArgumentException, not a type derived from it.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8080/GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/Oceans%20Stage%201/a-1680x1050.jpg")]
    [InlineData("/remote-config.json")]
    [InlineData("not a link")]
    public void A_link_outside_the_trees_is_refused(string link) =>
        Assert.Throws<ArgumentException>(() => PicturePainter.Paint(link, 300, 188));

    /// <summary>
    /// Reads every second pixel both ways, 47 x 44 = 2068 samples for a cell of 93 x 87, and
    /// returns the square root of the mean square less the squared mean.
    /// </summary>
    private static double Spread(SKBitmap bitmap, int left, int top, int width, int height)
    {
        double sum = 0, sumOfSquares = 0;
        var count = 0;
        for (var y = top; y < top + height; y += 2)
        {
            for (var x = left; x < left + width; x += 2)
            {
                var pixel = bitmap.GetPixel(x, y);
                var brightness = (0.299 * pixel.Red) + (0.587 * pixel.Green) + (0.114 * pixel.Blue);
                sum += brightness;
                sumOfSquares += brightness * brightness;
                count++;
            }
        }

        var mean = sum / count;
        // Rounding can push the variance of an even area slightly below zero, and the root would
        // then be NaN; Max keeps it at 0.
        return Math.Sqrt(Math.Max(0, (sumOfSquares / count) - (mean * mean)));
    }

    /// <summary>
    /// The result runs from 0 for equal pixels to 255. The loops follow the size of a, so b must be
    /// at least as large.
    /// </summary>
    private static double MeanDifference(SKBitmap a, SKBitmap b)
    {
        double total = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                total += (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue)) / 3.0;
            }
        }

        return total / (a.Width * a.Height);
    }
}
