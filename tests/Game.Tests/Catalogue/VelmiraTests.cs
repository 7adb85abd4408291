using SkiaSharp;
using Tessaryn.Engine;

public sealed class VelmiraTests
{
    private static string CityLink(ImagelinkManager catalogue, int index) => catalogue.GetImageLinkStage(Categories.CITY, 1)![index].link;

    [Fact]
    public void Thumbnail_and_full_size_links_of_a_stage_decode_at_their_sizes_and_are_cached_under_their_digest()
    {
        using var game = new CatalogueFixture();
        string thumbnail = CityLink(game.Catalogue, 3);
        var tile = CatalogueFixture.NewTarget("Tile");
        var preview = CatalogueFixture.NewTarget("Preview");

        game.Load(game.Thumbnails, thumbnail, tile);
        game.Load(game.Catalogue.loadImagePreview!, TranformExtensions.ConvertToBigSizeLink(thumbnail), preview);

        Assert.Equal((300, 188), (tile.texture!.Width, tile.texture.Height));
        Assert.Equal((1680, 1050), (preview.texture!.Width, preview.texture.Height));
        Assert.NotSame(game.Catalogue.failedToLoadImage, tile.texture);
        Assert.Equal(Color.White, tile.color);
        var cached = CatalogueFixture.CacheFileOf(thumbnail);
        Assert.Matches("^[0-9A-F]{32}$", Path.GetFileName(cached));
        Assert.Equal((300, 188), (Texture.Decode(File.ReadAllBytes(cached))!.Width, Texture.Decode(File.ReadAllBytes(cached))!.Height));
        Assert.Empty(Directory.GetFiles(Velmira.filePath, "*" + Velmira.PartSuffix));
    }

    [Fact]
    public void A_second_load_comes_from_the_cache_within_the_start_call_and_equal_links_share_one_file()
    {
        using var game = new CatalogueFixture();
        string link = CityLink(game.Catalogue, 0);
        game.Load(game.Thumbnails, link, CatalogueFixture.NewTarget());
        int served = Directory.GetFiles(Velmira.filePath).Length;

        // The same picture written with a space where the catalogue escapes it.
        var again = CatalogueFixture.NewTarget();
        game.Thumbnails.success = false;
        game.Thumbnails.load(link.Replace("%20", " ", StringComparison.Ordinal)).into(again).setCached(true).start();

        Assert.True(game.Thumbnails.success);
        Assert.Equal((300, 188), (again.texture!.Width, again.texture.Height));
        Assert.Equal(served, Directory.GetFiles(Velmira.filePath).Length);
    }

    [Fact]
    public void The_preview_loader_decodes_every_picture_into_its_one_texture()
    {
        using var game = new CatalogueFixture();
        var first = CatalogueFixture.NewTarget();
        var second = CatalogueFixture.NewTarget();
        game.Load(game.Catalogue.loadImagePreview!, TranformExtensions.ConvertToBigSizeLink(CityLink(game.Catalogue, 0)), first);
        var firstPixel = first.texture!.GetPixel(840, 525);
        game.Load(game.Catalogue.loadImagePreview!, TranformExtensions.ConvertToBigSizeLink(CityLink(game.Catalogue, 1)), second);

        Assert.Same(first.texture, second.texture);
        Assert.Same(game.Catalogue.loadImagePreview!.defaultTexture, second.texture);
        var expected = Texture.Decode(File.ReadAllBytes(CatalogueFixture.CacheFileOf(TranformExtensions.ConvertToBigSizeLink(CityLink(game.Catalogue, 1)))))!;
        Assert.Equal(expected.GetPixel(840, 525), second.texture!.GetPixel(840, 525));
        Assert.NotEqual(firstPixel, second.texture.GetPixel(840, 525));
    }

    public static TheoryData<string> Failures => new() { "not found", "refused", "no answer", "stalled body", "cut short", "over the pixel limit", "over the byte limit" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_picture_that_cannot_be_had_ends_with_the_failure_picture_success_set_and_nothing_cached(string failure)
    {
        var full = TestJpegs.Plain(1680, 1050, SKColors.Teal);
        var quick = new WebTimeouts { Connect = TimeSpan.FromSeconds(1), Stall = TimeSpan.FromMilliseconds(300), Total = TimeSpan.FromMilliseconds(1500) };
        using var listener = failure switch
        {
            "no answer" => LoopbackListener.Silent(),
            "stalled body" => LoopbackListener.Partial(full, 1000, thenClose: false),
            "cut short" => LoopbackListener.Partial(full, full.Length / 2, thenClose: true),
            "over the pixel limit" => LoopbackListener.Serving(TestJpegs.Claiming(8000, 6000)),
            _ => null,
        };
        // Only the listeners that never finish need the short limits; the real server may be slow on a busy machine.
        var timeouts = failure is "no answer" or "stalled body" ? quick : WebTimeouts.Standard;
        using var game = new CatalogueFixture(new CatalogueSettings { Timeouts = timeouts, MaxPictureBytes = failure == "over the byte limit" ? 4096 : 30L * 1024 * 1024 });
        string link = failure switch
        {
            "not found" => game.Server.BaseUrl + "GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/Nowhere%20Stage%201/x-1680x1050.jpg",
            "refused" => $"http://127.0.0.1:{ClosedPort()}/x-1680x1050.jpg",
            "over the byte limit" => TranformExtensions.ConvertToBigSizeLink(CityLink(game.Catalogue, 0)),
            _ => listener!.Url(),
        };
        string expectedLine = failure switch
        {
            "not found" => "ProtocolError :",
            "over the pixel limit" or "over the byte limit" => "DataProcessingError :",
            _ => "ConnectionError :",
        };
        var tile = CatalogueFixture.NewTarget();
        Log.Clear();

        game.Load(game.Thumbnails, link, tile);

        Assert.Same(game.Catalogue.failedToLoadImage, tile.texture);
        Assert.Contains(Log.Lines(), line => line.StartsWith("[error] " + expectedLine, StringComparison.Ordinal));
        Assert.Contains(Log.Lines(), line => line.StartsWith("[error] Loading image file has been failed.", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(Velmira.filePath));
    }

    [Fact]
    public void A_cached_file_that_does_not_decode_shows_the_failure_picture_and_is_removed_so_the_next_load_downloads()
    {
        using var game = new CatalogueFixture();
        string link = CityLink(game.Catalogue, 5);
        Directory.CreateDirectory(Velmira.filePath);
        File.WriteAllBytes(CatalogueFixture.CacheFileOf(link), [0xFF, 0xD8, 0xFF, 0x00, 1, 2, 3]);
        var tile = CatalogueFixture.NewTarget();

        game.Thumbnails.success = false;
        game.Thumbnails.load(link).into(tile).setCached(true).start();

        Assert.True(game.Thumbnails.success);
        Assert.Same(game.Catalogue.failedToLoadImage, tile.texture);
        Assert.False(File.Exists(CatalogueFixture.CacheFileOf(link)));

        game.Load(game.Thumbnails, link, tile);
        Assert.Equal((300, 188), (tile.texture!.Width, tile.texture.Height));
        Assert.True(File.Exists(CatalogueFixture.CacheFileOf(link)));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Start_without_a_link_or_a_target_never_raises_success(bool withLink, bool withTarget)
    {
        using var game = new CatalogueFixture();
        var loader = Velmira.get();
        if (withLink) loader.load(CityLink(game.Catalogue, 0));
        if (withTarget) loader.into(CatalogueFixture.NewTarget());

        loader.success = true;
        loader.start();
        Assert.False(loader.success);
        Assert.False(game.Host.StepUntilDelivered(() => loader.success, 60));
    }

    [Fact]
    public void An_uncached_load_leaves_no_file_behind()
    {
        using var game = new CatalogueFixture();
        string link = CityLink(game.Catalogue, 7);
        var tile = CatalogueFixture.NewTarget();
        var loader = Velmira.get();
        loader.success = false;
        loader.load(link).into(tile).setCached(false).start();
        Assert.True(game.Host.StepUntilDelivered(() => loader.success));

        Assert.Equal((300, 188), (tile.texture!.Width, tile.texture.Height));
        Assert.False(File.Exists(CatalogueFixture.CacheFileOf(link)));
    }

    private static int ClosedPort()
    {
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
