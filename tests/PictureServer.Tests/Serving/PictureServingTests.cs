/*
 * Checks what the picture server gives for valid links: pictures of the right size and type, the
 * same bytes each time, and as little painting as possible. Every test starts a server of its own,
 * since painted pictures stay in the cache and Store.PaintedCount keeps rising. The tests then
 * make requests through the server's client and compare the answers with the files in the content
 * and cache folders. A picture comes from the content folder if it has the file, otherwise from
 * the cache, and is painted only when both lack it.
 */
using PictureServer.Tests.Support;

namespace PictureServer.Tests.Serving;

public sealed class PictureServingTests
{
    /// <summary>
    /// Folder names as they stand in a link, each with a picture name: numbered stages, a month, a
    /// premium pack and a collection without a number. The test requests each pair from both trees.
    /// </summary>
    public static TheoryData<string, string> Collections => new()
    {
        { "City%20Stage%202", "skyline-quiet-harbor" },
        { "In%20The%20Earth%20Stage%207", "tulips-soft-dawn" },
        { "Macro%20Stage%205", "droplets-on-leaf" },
        { "MonthofYear/February", "snow-frosty-morning" },
        { "Premium/Lost%20In%20Space", "nebula-far-away" },
        { "Editor%20Choice", "zebra-bold-lines" },
    };

    [Theory]
    [MemberData(nameof(Collections))]
    public async Task Thumbnail_and_full_size_are_jpegs_of_their_sizes(string folder, string name)
    {
        await using var server = await TestServer.StartAsync();

        // The file name says 1680x1050 in both links; the tree alone decides whether the picture
        // is 300 x 188 or 1680 x 1050.
        foreach (var (link, size) in new[] { (Links.Thumbnail(folder, name), (300, 188)), (Links.Full(folder, name), (1680, 1050)) })
        {
            using var response = await server.Client.GetAsync(link);
            var bytes = await response.Content.ReadAsByteArrayAsync();

            Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
            Assert.Equal("image/jpeg", response.Content.Headers.ContentType?.MediaType);
            // The declared length is compared with the bytes that arrived, so a picture cut short
            // does not pass.
            Assert.Equal(bytes.Length, response.Content.Headers.ContentLength);
            Assert.Equal(size, Jpeg.SizeOf(bytes));
        }
    }

    [Fact]
    public async Task Head_answers_the_headers_of_get_without_a_body()
    {
        await using var server = await TestServer.StartAsync();
        var link = Links.Thumbnail("Animals%20Stage%201", "tiger-in-grass");

        // HEAD goes first, while nothing is cached, so the server must find the length without the
        // help of an earlier GET.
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
        var link = Links.Full("Passion%20Stage%203", "hearts-warm-evening");

        var one = await first.Client.GetByteArrayAsync(link);
        var two = await second.Client.GetByteArrayAsync(link);
        // Only the stage differs, 4 instead of 3, while the picture name is the same. The
        // collection must therefore influence what is painted.
        var other = await first.Client.GetByteArrayAsync(Links.Full("Passion%20Stage%204", "hearts-warm-evening"));

        Assert.Equal(one, two);
        Assert.NotEqual(one, other);
    }

    [Fact]
    public async Task A_painted_picture_is_cached_on_disk_and_never_painted_again()
    {
        await using var server = await TestServer.StartAsync();
        var link = Links.Thumbnail("Feeling%20Stage%2013", "waves-calm-shore");

        var first = await server.Client.GetByteArrayAsync(link);
        // Listed between the two requests: the picture must be on disk by the time the first
        // answer is complete, and the list cannot include anything the second request adds.
        var cacheFiles = Directory.GetFiles(server.CacheDirectory, "*", SearchOption.AllDirectories);
        var second = await server.Client.GetByteArrayAsync(link);

        var cached = Assert.Single(cacheFiles);
        // A thumbnail is cached under the name from its link, which says 1680x1050 although the
        // picture is 300 x 188.
        Assert.Equal("waves-calm-shore-1680x1050.jpg", Path.GetFileName(cached));
        Assert.Equal(first, await File.ReadAllBytesAsync(cached));
        Assert.Equal(first, second);
        Assert.Equal(1, server.Server.Store.PaintedCount);

        // A new server over the same cache serves the picture without painting it.
        await using var restarted = await TestServer.StartAsync(server.CacheDirectory);
        Assert.Equal(first, await restarted.Client.GetByteArrayAsync(link));
        // The count belongs to the new server's store and starts at zero, so any painting by the
        // restarted server would show.
        Assert.Equal(0, restarted.Server.Store.PaintedCount);
    }

    [Fact]
    public async Task Simultaneous_requests_for_a_new_picture_paint_it_once()
    {
        await using var server = await TestServer.StartAsync();
        var link = Links.Full("Macro%20Stage%201", "spheres-bright-light");

        // All 16 requests are started before any is awaited, so they can reach the server while
        // the picture is still being painted. Those that arrive later must wait for that painting
        // or find it cached.
        var bodies = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => server.Client.GetByteArrayAsync(link)));

        Assert.All(bodies, body => Assert.Equal(bodies[0], body));
        Assert.Equal(1, server.Server.Store.PaintedCount);
        // Once all the answers are in, no temporary file may be left beside the finished picture.
        Assert.DoesNotContain(Directory.GetFiles(server.CacheDirectory, "*", SearchOption.AllDirectories), file => file.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_file_of_the_content_folder_is_served_instead_of_the_painted_picture()
    {
        await using var server = await TestServer.StartAsync();
        // Begins like a JPEG but has no picture data and no end marker. A content file is sent as
        // it is, whereas a cached file in this state would be painted again.
        byte[] own = [0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3, 4];
        var folder = Path.Combine(server.ContentDirectory, "GameAssets", "Tessaryn Jigsaw", "Tessaryn-Thumbnail", "City Stage 1");
        Directory.CreateDirectory(folder);
        await File.WriteAllBytesAsync(Path.Combine(folder, "my-photo-1680x1050.jpg"), own);

        using var response = await server.Client.GetAsync(Links.Thumbnail("City%20Stage%201", "my-photo"));
        // The file lies in the thumbnail tree only, so the full-size link of the same name is
        // still painted. That is the single painting counted below.
        var fullSize = await server.Client.GetByteArrayAsync(Links.Full("City%20Stage%201", "my-photo"));

        Assert.Equal("image/jpeg", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(own, await response.Content.ReadAsByteArrayAsync());
        Assert.Equal((1680, 1050), Jpeg.SizeOf(fullSize));
        Assert.Equal(1, server.Server.Store.PaintedCount);
    }

    [Fact]
    public async Task Remote_configuration_is_served_only_when_the_content_folder_has_it()
    {
        await using var server = await TestServer.StartAsync();

        // Requested before the file exists. The same server must then serve it as soon as it is
        // written, so neither its presence nor its absence may be remembered from start-up.
        using var absent = await server.Client.GetAsync("/remote-config.json");
        const string config = """{"hint_money":15,"time_out_download":30}""";
        await File.WriteAllTextAsync(Path.Combine(server.ContentDirectory, "remote-config.json"), config);
        using var present = await server.Client.GetAsync("/remote-config.json");

        Assert.Equal(System.Net.HttpStatusCode.NotFound, absent.StatusCode);
        Assert.Equal(System.Net.HttpStatusCode.OK, present.StatusCode);
        Assert.Equal("application/json", present.Content.Headers.ContentType?.MediaType);
        Assert.Equal(config, await present.Content.ReadAsStringAsync());
    }
}
