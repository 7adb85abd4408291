/*
 * Follows pictures from link to response through a listening server, with a new TestServer in each
 * test case. The tests cover the size and type of the JPEGs, the larger sizes of the full-size
 * tree, equal bytes across servers, the disk cache and the precedence of files in the content
 * folder. Several rely on Store.PaintedCount, which counts the paintings of one server and so
 * tells a painted answer from one read from disk. Since a painting raises that count, an extra
 * request in a test changes the expected number.
 */
using PictureServer.Tests.Support;

namespace PictureServer.Tests.Serving;

public sealed class PictureServingTests
{
    /// <summary>
    /// Covers the different folder shapes: categories with numbered stages, a month, a premium pack
    /// and the single Editor Choice folder. The folders are written percent-encoded, as they stand
    /// in a link.
    /// </summary>
    public static TheoryData<string, string> Collections => new()
    {
        { "City%20Stage%202", "skyline-velvet-song" },
        { "In%20The%20Earth%20Stage%207", "mountains-wild-corner" },
        { "Macro%20Stage%205", "spheres-rosy-river" },
        { "MonthofYear/February", "snow-hidden-river" },
        { "Premium/Lost%20In%20Space", "nebula-dusky-dusk" },
        { "Editor%20Choice", "dreams-velvet-parade" },
    };

    [Theory]
    [MemberData(nameof(Collections))]
    public async Task Thumbnail_and_full_size_are_jpegs_of_their_sizes(string folder, string name)
    {
        await using var server = await TestServer.StartAsync();

        // The tree decides the size, not the file name: a thumbnail's name also ends in 1680x1050,
        // but the picture is 300 x 188.
        foreach (var (link, size) in new[] { (Links.Thumbnail(folder, name), (300, 188)), (Links.Full(folder, name), (1680, 1050)) })
        {
            using var response = await server.Client.GetAsync(link);
            var bytes = await response.Content.ReadAsByteArrayAsync();

            Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
            Assert.Equal("image/jpeg", response.Content.Headers.ContentType?.MediaType);
            Assert.Equal(bytes.Length, response.Content.Headers.ContentLength);
            Assert.Equal(size, Jpeg.SizeOf(bytes));
        }
    }

    /// <summary>
    /// Both larger sizes keep the 1.6 ratio of 1680 x 1050, so the same scene fits without being
    /// cut or stretched.
    /// </summary>
    [Theory]
    [InlineData(2720, 1700)]
    [InlineData(3840, 2400)]
    public async Task The_full_size_tree_serves_the_same_picture_larger_for_big_puzzles_and_the_thumbnail_tree_does_not(int width, int height)
    {
        await using var server = await TestServer.StartAsync();
        string token = $"{width}x{height}";

        var standard = await server.Client.GetByteArrayAsync(Links.Full("City%20Stage%202", "skyline-velvet-song"));
        using var large = await server.Client.GetAsync(Links.Full("City%20Stage%202", "skyline-velvet-song", token));
        // A well-formed thumbnail link that differs from a served one only in its size token, so
        // the 404 below can only come from the size.
        using var thumbnail = await server.Client.GetAsync($"{Links.Thumbnails}City%20Stage%202/skyline-velvet-song-{token}.jpg");
        // 3000 x 1875 has the same 1.6 ratio, so it is refused for not being an offered size, not
        // for its shape.
        using var otherSize = await server.Client.GetAsync(Links.Full("City%20Stage%202", "skyline-velvet-song", "3000x1875"));

        Assert.Equal(System.Net.HttpStatusCode.OK, large.StatusCode);
        var bytes = await large.Content.ReadAsByteArrayAsync();
        Assert.Equal((width, height), Jpeg.SizeOf(bytes));
        // The same painting at more pixels: drawn down to the standard size, it is the standard picture.
        using var big = SkiaSharp.SKBitmap.Decode(bytes);
        using var small = SkiaSharp.SKBitmap.Decode(standard);
        using var shrunk = big.Resize(new SkiaSharp.SKImageInfo(small.Width, small.Height), SkiaSharp.SKSamplingOptions.Default);
        // The two are not equal byte for byte: scaling and JPEG compression each shift the pixels
        // a little, so a mean distance of up to 12 out of 255 is accepted.
        Assert.True(MeanDifference(shrunk, small) < 12, $"The {token} picture differs from the standard one by {MeanDifference(shrunk, small):F1} on average.");
        Assert.Equal(System.Net.HttpStatusCode.NotFound, thumbnail.StatusCode);
        Assert.Equal(System.Net.HttpStatusCode.NotFound, otherSize.StatusCode);
    }

    /// <summary>
    /// Averages the channel distance over every seventh pixel both ways, which is enough for a
    /// whole-picture comparison and much faster than reading them all. Both bitmaps must have the
    /// same size.
    /// </summary>
    private static double MeanDifference(SkiaSharp.SKBitmap a, SkiaSharp.SKBitmap b)
    {
        double sum = 0;
        for (int y = 0; y < a.Height; y += 7)
            for (int x = 0; x < a.Width; x += 7)
            {
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                sum += (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue)) / 3.0;
            }
        // Adding 6 before dividing by 7 rounds up, to match the number of loop steps: 1050 rows
        // give 150 and 1680 columns give 240, so the sum is divided by 36000.
        return sum / ((a.Height + 6) / 7 * ((a.Width + 6) / 7));
    }

    [Fact]
    public async Task Head_answers_the_headers_of_get_without_a_body()
    {
        await using var server = await TestServer.StartAsync();
        var link = Links.Thumbnail("Animals%20Stage%201", "tiger-rosy-moment");

        // HEAD goes first, so the server has to find the length without an earlier GET having
        // filled the cache.
        using var head = await server.Client.SendAsync(new HttpRequestMessage(HttpMethod.Head, link));
        using var get = await server.Client.GetAsync(link);

        Assert.Equal(System.Net.HttpStatusCode.OK, head.StatusCode);
        Assert.Equal("image/jpeg", head.Content.Headers.ContentType?.MediaType);
        Assert.Equal(get.Content.Headers.ContentLength, head.Content.Headers.ContentLength);
        Assert.Empty(await head.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task The_same_link_gives_the_same_bytes_on_separate_servers_and_another_link_differs()
    {
        await using var first = await TestServer.StartAsync();
        await using var second = await TestServer.StartAsync();
        var link = Links.Full("Passion%20Stage%203", "hearts-lucky-dusk");

        // Each server paints the picture for itself, so equal bytes show that painting and
        // encoding depend on the link and not on the run.
        var one = await first.Client.GetByteArrayAsync(link);
        var two = await second.Client.GetByteArrayAsync(link);
        var other = await first.Client.GetByteArrayAsync(Links.Full("Passion%20Stage%204", "hearts-calm-sky"));

        Assert.Equal(one, two);
        Assert.NotEqual(one, other);
    }

    [Fact]
    public async Task A_painted_picture_is_cached_on_disk_and_never_painted_again()
    {
        await using var server = await TestServer.StartAsync();
        var link = Links.Thumbnail("Feeling%20Stage%2013", "waves-secret-spring");

        var first = await server.Client.GetByteArrayAsync(link);
        // Listed between the two requests, so the single file found must come from the first one.
        var cacheFiles = Directory.GetFiles(server.CacheDirectory, "*", SearchOption.AllDirectories);
        var second = await server.Client.GetByteArrayAsync(link);

        var cached = Assert.Single(cacheFiles);
        Assert.Equal("waves-secret-spring-1680x1050.jpg", Path.GetFileName(cached));
        Assert.Equal(first, await File.ReadAllBytesAsync(cached));
        Assert.Equal(first, second);
        // Two requests but one painting: the second answer came from the cache.
        Assert.Equal(1, server.Server.Store.PaintedCount);

        // A new server over the same cache serves the picture without painting it.
        await using var restarted = await TestServer.StartAsync(server.CacheDirectory);
        Assert.Equal(first, await restarted.Client.GetByteArrayAsync(link));
        // The count belongs to the server instance and starts at 0, so any painting by the new
        // server would show.
        Assert.Equal(0, restarted.Server.Store.PaintedCount);
    }

    [Fact]
    public async Task Simultaneous_requests_for_a_new_picture_paint_it_once()
    {
        await using var server = await TestServer.StartAsync();
        var link = Links.Full("Macro%20Stage%201", "spheres-secret-song");

        // WhenAll runs through the whole sequence before it waits, so all 16 requests are under
        // way together while the picture is not yet cached.
        var bodies = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => server.Client.GetByteArrayAsync(link)));

        Assert.All(bodies, body => Assert.Equal(bodies[0], body));
        Assert.Equal(1, server.Server.Store.PaintedCount);
        // No temporary file may be left behind in the cache once the requests are answered.
        Assert.DoesNotContain(Directory.GetFiles(server.CacheDirectory, "*", SearchOption.AllDirectories), file => file.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_file_of_the_content_folder_is_served_instead_of_the_painted_picture()
    {
        await using var server = await TestServer.StartAsync();
        // Far too short to be a painted picture, so getting exactly these bytes back proves that
        // they came from the file.
        byte[] own = [0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3, 4];
        // On disk the folder names have plain spaces, where the link has %20.
        var folder = Path.Combine(server.ContentDirectory, "GameAssets", "Tessaryn Jigsaw", "Tessaryn-Thumbnail", "City Stage 1");
        Directory.CreateDirectory(folder);
        await File.WriteAllBytesAsync(Path.Combine(folder, "harbor-grand-river-1680x1050.jpg"), own);

        using var response = await server.Client.GetAsync(Links.Thumbnail("City%20Stage%201", "harbor-grand-river"));
        var fullSize = await server.Client.GetByteArrayAsync(Links.Full("City%20Stage%201", "harbor-grand-river"));

        Assert.Equal("image/jpeg", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(own, await response.Content.ReadAsByteArrayAsync());
        Assert.Equal((1680, 1050), Jpeg.SizeOf(fullSize));
        // The one painting is the full-size picture. The file replaces only the thumbnail, because
        // each tree has its own folder.
        Assert.Equal(1, server.Server.Store.PaintedCount);
    }

    /// <summary>
    /// As soon as the content folder holds a picture at one size, its other sizes are not painted,
    /// since a painted version would show a different scene under the same name. The rule goes by
    /// picture, not by folder: harbor-grand-river has no file in the same stage folder and is still
    /// painted at the larger size.
    /// </summary>
    [Fact]
    public async Task A_picture_of_the_content_folder_is_served_only_at_the_sizes_the_folder_has_never_painted_larger()
    {
        await using var server = await TestServer.StartAsync();
        byte[] own = [0xFF, 0xD8, 0xFF, 0xE0, 5, 6, 7, 8], ownLarger = [0xFF, 0xD8, 0xFF, 0xE0, 9, 9];
        var folder = Path.Combine(server.ContentDirectory, "GameAssets", "Tessaryn Jigsaw", "Tessaryn Jigsaw", "City Stage 1");
        Directory.CreateDirectory(folder);
        await File.WriteAllBytesAsync(Path.Combine(folder, "skyline-quiet-journey-1680x1050.jpg"), own);
        await File.WriteAllBytesAsync(Path.Combine(folder, "skyline-quiet-journey-3840x2400.jpg"), ownLarger);

        using var missing = await server.Client.GetAsync(Links.Full("City%20Stage%201", "skyline-quiet-journey", "2720x1700"));
        var kept = await server.Client.GetByteArrayAsync(Links.Full("City%20Stage%201", "skyline-quiet-journey", "3840x2400"));
        var painted = await server.Client.GetByteArrayAsync(Links.Full("City%20Stage%201", "harbor-grand-river", "2720x1700"));

        Assert.Equal(System.Net.HttpStatusCode.NotFound, missing.StatusCode);
        Assert.Equal(ownLarger, kept);
        Assert.Equal((2720, 1700), Jpeg.SizeOf(painted));
        // Only harbor-grand-river was painted; the 404 and the file from disk add nothing to the
        // count.
        Assert.Equal(1, server.Server.Store.PaintedCount);
    }

    [Fact]
    public async Task Remote_configuration_is_served_only_when_the_content_folder_has_it()
    {
        await using var server = await TestServer.StartAsync();

        // Asked before the file exists. The same running server must then find it, so neither the
        // missing file nor the 404 may be remembered.
        using var absent = await server.Client.GetAsync("/remote-config.json");
        const string config = """{"hint_money":15,"time_out_download":30}""";
        await File.WriteAllTextAsync(Path.Combine(server.ContentDirectory, "remote-config.json"), config);
        using var present = await server.Client.GetAsync("/remote-config.json");

        Assert.Equal(System.Net.HttpStatusCode.NotFound, absent.StatusCode);
        Assert.Equal(System.Net.HttpStatusCode.OK, present.StatusCode);
        Assert.Equal("application/json", present.Content.Headers.ContentType?.MediaType);
        // The text must arrive unchanged, not parsed and written out again.
        Assert.Equal(config, await present.Content.ReadAsStringAsync());
    }
}
