/*
 * Drives the picture loader from request to shown texture: load, into and setCached describe the
 * job, start begins it, and stepping the host delivers the result. The loader raises success after
 * a failure as well, so tests tell the outcomes apart by the target's texture, the log and the
 * cache folder. Pictures come from the fixture's server, or from a loopback listener where the
 * timing or the damage of a transfer must be controlled.
 */
using SkiaSharp;
using Tessaryn.Engine;

public sealed class VelmiraTests
{
    /// <summary>
    /// The index must lie within the stage's links, 0 to 19.
    /// </summary>
    private static string CityLink(ImagelinkManager catalogue, int index) => catalogue.GetImageLinkStage(Categories.CITY, 1)![index].link;

    [Fact]
    public void Thumbnail_and_full_size_links_of_a_stage_decode_at_their_sizes_and_are_cached_under_their_digest()
    {
        using var game = new CatalogueFixture();
        string thumbnail = CityLink(game.Catalogue, 3);
        var tile = CatalogueFixture.NewTarget("Tile");
        var preview = CatalogueFixture.NewTarget("Preview");

        // Thumbnail links also end in "-1680x1050.jpg"; the folder decides the size, so this one
        // arrives as 300 × 188 and its big-size counterpart as 1680 × 1050.
        game.Load(game.Thumbnails, thumbnail, tile);
        game.Load(game.Catalogue.loadImagePreview!, TranformExtensions.ConvertToBigSizeLink(thumbnail), preview);

        Assert.Equal((300, 188), (tile.texture!.Width, tile.texture.Height));
        Assert.Equal((1680, 1050), (preview.texture!.Width, preview.texture.Height));
        // A failed load sets a texture too, so having one proves nothing until the failure picture
        // is ruled out.
        Assert.NotSame(game.Catalogue.failedToLoadImage, tile.texture);
        Assert.Equal(Color.White, tile.color);
        var cached = CatalogueFixture.CacheFileOf(thumbnail);
        Assert.Matches("^[0-9A-F]{32}$", Path.GetFileName(cached));
        Assert.Equal((300, 188), (Texture.Decode(File.ReadAllBytes(cached))!.Width, Texture.Decode(File.ReadAllBytes(cached))!.Height));
        // Nothing but the two pictures: no temporary file, no previous generation.
        Assert.Equal(
            new[] { Path.GetFileName(cached), Path.GetFileName(CatalogueFixture.CacheFileOf(TranformExtensions.ConvertToBigSizeLink(thumbnail))) }.Order(),
            Directory.GetFileSystemEntries(Velmira.filePath).Select(Path.GetFileName).Order());
    }

    [Fact]
    public async Task Two_loaders_downloading_one_link_at_once_both_show_it_and_leave_one_cache_file()
    {
        var picture = TestJpegs.Plain(320, 200, SKColors.Coral);
        // Holds both replies back until both requests have arrived. Without this gate the first
        // download could finish early and the second loader could be served from its cache file,
        // with no overlap to test.
        var release = new TaskCompletionSource();
        using var listener = LoopbackListener.Serving(picture, release.Task);
        using var game = new CatalogueFixture();
        string link = listener.Url();
        var first = Velmira.get();
        var second = Velmira.get();
        var firstTile = CatalogueFixture.NewTarget();
        var secondTile = CatalogueFixture.NewTarget();

        first.load(link).into(firstTile).setCached(true).start();
        second.load(link).into(secondTile).setCached(true).start();
        // Both loaders send their requests as they start.
        await listener.Received(2).WaitAsync(HeadlessHost.WorkerLimit);
        release.SetResult();
        Assert.True(game.Host.StepUntilDelivered(() => first.success && second.success));

        Assert.Equal((320, 200), (firstTile.texture!.Width, firstTile.texture.Height));
        Assert.Equal((320, 200), (secondTile.texture!.Width, secondTile.texture.Height));
        // Lists every entry in the folder, so a leftover temporary file would fail this as well as
        // a second copy.
        Assert.Equal([Path.GetFileName(CatalogueFixture.CacheFileOf(link))], Directory.GetFileSystemEntries(Velmira.filePath).Select(Path.GetFileName));
        // The cache keeps the bytes as they were sent, not a picture encoded anew.
        Assert.Equal(picture, File.ReadAllBytes(CatalogueFixture.CacheFileOf(link)));
    }

    [Fact]
    public void A_second_load_comes_from_the_cache_at_the_next_frame_and_equal_links_share_one_file()
    {
        using var game = new CatalogueFixture();
        string link = CityLink(game.Catalogue, 0);
        game.Load(game.Thumbnails, link, CatalogueFixture.NewTarget());
        // The file count after the first load; an equal count at the end shows that the respelled
        // link got no file of its own.
        int served = Directory.GetFiles(Velmira.filePath).Length;

        // The same picture written with a space where the catalogue escapes it.
        var again = CatalogueFixture.NewTarget();
        // The first load left this true, so it is cleared to make the later checks speak of the
        // second load.
        game.Thumbnails.success = false;
        game.Thumbnails.load(link.Replace("%20", " ", StringComparison.Ordinal)).into(again).setCached(true).start();

        // Decoded on a worker: not within the start call, but by the next frame, with no request made.
        Assert.False(game.Thumbnails.success);
        game.Host.Step();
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
        // Read before the second load, which overwrites the pixels of this same texture. The point
        // is the centre of a 1680 × 1050 picture.
        var firstPixel = first.texture!.GetPixel(840, 525);
        game.Load(game.Catalogue.loadImagePreview!, TranformExtensions.ConvertToBigSizeLink(CityLink(game.Catalogue, 1)), second);

        Assert.Same(first.texture, second.texture);
        Assert.Same(game.Catalogue.loadImagePreview!.defaultTexture, second.texture);
        // The cached file, decoded separately, tells what the shared texture should now hold.
        var expected = Texture.Decode(File.ReadAllBytes(CatalogueFixture.CacheFileOf(TranformExtensions.ConvertToBigSizeLink(CityLink(game.Catalogue, 1)))))!;
        Assert.Equal(expected.GetPixel(840, 525), second.texture!.GetPixel(840, 525));
        // Shows that the two pictures differ at this point; if they did not, the match above could
        // not tell a new picture from a stale one.
        Assert.NotEqual(firstPixel, second.texture.GetPixel(840, 525));
    }

    [Fact]
    public void A_cached_picture_still_being_decoded_never_reaches_the_target_once_a_newer_load_started()
    {
        using var game = new CatalogueFixture();
        string older = CityLink(game.Catalogue, 6), newer = CityLink(game.Catalogue, 7);
        // Both pictures are put in the cache first, so the two starts below compete as decodes and
        // not as downloads.
        game.Load(game.Thumbnails, older, CatalogueFixture.NewTarget());
        game.Load(game.Thumbnails, newer, CatalogueFixture.NewTarget());
        var expected = Texture.Decode(File.ReadAllBytes(CatalogueFixture.CacheFileOf(newer)))!;
        var tile = CatalogueFixture.NewTarget();

        var log = game.Host.World.Platform.Logbook;
        // The loaded message is looked for in the log, so logging is switched on, and the log is
        // then cleared of what the first two loads wrote.
        game.Thumbnails.enableLog = true;
        log.Clear();
        game.Thumbnails.success = false;
        game.Thumbnails.load(older).into(tile).setCached(true).start();
        // Started before any frame has run, so the older picture cannot have been delivered yet.
        game.Thumbnails.load(newer).into(tile).setCached(true).start();
        // More than one frame, to give a late result of the older load the chance to show up
        // wrongly.
        game.Host.Step(3);

        Assert.True(game.Thumbnails.success);
        Assert.Equal(expected.GetPixel(150, 94), tile.texture!.GetPixel(150, 94));
        // One message for two starts: the older picture was dropped, not shown and then replaced.
        Assert.Single(log.Lines(), line => line.Contains("[Velmira] Image has been loaded.", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each name selects a listener, a link and an expected log line in the test below. A new name
    /// without a listener needs its own link case, because the default case takes the link from the
    /// listener.
    /// </summary>
    public static TheoryData<string> Failures => new() { "not found", "refused", "no answer", "stalled body", "cut short", "over the pixel limit", "over the byte limit",
        "redirected to a file", "redirected in a loop",
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_picture_that_cannot_be_had_ends_with_the_failure_picture_success_set_and_nothing_cached(string failure)
    {
        var full = TestJpegs.Plain(1680, 1050, SKColors.Teal);
        // A silent server or a stalled body ends by timeout alone, so these limits bound how long
        // those two cases take.
        var quick = new WebTimeouts { Connect = TimeSpan.FromSeconds(1), Stall = TimeSpan.FromMilliseconds(300), Total = TimeSpan.FromMilliseconds(1500) };
        // "stalled body" sends 1000 bytes and keeps the connection open, while "cut short" closes
        // it halfway. The pixel case claims 8000 × 6000, 48 million pixels, in a file made from a
        // 16 × 16 picture, so its byte count stays small. Names served without a listener give
        // null, which using accepts.
        using var listener = failure switch
        {
            "no answer" => LoopbackListener.Silent(),
            "stalled body" => LoopbackListener.Partial(full, 1000, thenClose: false),
            "cut short" => LoopbackListener.Partial(full, full.Length / 2, thenClose: true),
            "over the pixel limit" => LoopbackListener.Serving(TestJpegs.Claiming(8000, 6000)),
            "redirected to a file" => LoopbackListener.Redirecting("file:///etc/passwd"),
            "redirected in a loop" => LoopbackListener.Redirecting("/picture-1680x1050.jpg"),
            _ => null,
        };
        // Only the listeners that never finish need the short limits; the real server may be slow on a busy machine.
        var timeouts = failure is "no answer" or "stalled body" ? quick : WebTimeouts.Standard;
        // The cap of 4096 bytes applies to the byte case; the others get 30 MiB, so that size does
        // not end them first.
        using var game = new CatalogueFixture(new CatalogueSettings { Timeouts = timeouts, MaxPictureBytes = failure == "over the byte limit" ? 4096 : 30L * 1024 * 1024 });
        string link = failure switch
        {
            "not found" => game.Server.BaseUrl + "GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/Nowhere%20Stage%201/x-1680x1050.jpg",
            "refused" => $"http://127.0.0.1:{ClosedPort()}/x-1680x1050.jpg",
            "over the byte limit" => TranformExtensions.ConvertToBigSizeLink(CityLink(game.Catalogue, 0)),
            _ => listener!.Url(),
        };
        // The kind of error follows how far the load came: an error status from the server, data
        // that arrived but broke a limit, or no complete transfer. Both redirect cases count as
        // the last kind.
        string expectedLine = failure switch
        {
            "not found" => "ProtocolError :",
            "over the pixel limit" or "over the byte limit" => "DataProcessingError :",
            _ => "ConnectionError :",
        };
        var tile = CatalogueFixture.NewTarget();
        // Cleared so that the lines found below come from this load.
        Log.Clear();

        game.Load(game.Thumbnails, link, tile);

        Assert.Same(game.Catalogue.failedToLoadImage, tile.texture);
        Assert.Contains(Log.Lines(), line => line.StartsWith("[error] " + expectedLine, StringComparison.Ordinal));
        Assert.Contains(Log.Lines(), line => line.StartsWith("[error] Loading image file has been failed.", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(Velmira.filePath));
    }

    /// <summary>
    /// The transfer itself ends properly, with or without an announced length, and the picture
    /// alone is incomplete. The error is therefore DataProcessingError, where a connection closed
    /// early gives ConnectionError.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Half_a_picture_sent_as_a_whole_transfer_is_a_failed_download_never_cached_and_fetched_again_at_the_next_load(bool announceLength)
    {
        var picture = TestJpegs.Plain(640, 400, SKColors.Teal);
        using var listener = LoopbackListener.HalfAtFirst(picture, announceLength);
        using var game = new CatalogueFixture();
        string link = listener.Url();
        var tile = CatalogueFixture.NewTarget();
        Log.Clear();

        game.Load(game.Thumbnails, link, tile);

        Assert.Same(game.Catalogue.failedToLoadImage, tile.texture);
        Assert.Contains(Log.Lines(), line => line.StartsWith("[error] DataProcessingError :", StringComparison.Ordinal));
        Assert.False(File.Exists(CatalogueFixture.CacheFileOf(link)));

        game.Load(game.Thumbnails, link, tile);

        // One request per load: the first did not retry on its own, and the second did not take
        // the half picture from the cache.
        Assert.Equal(2, listener.Requests);
        Assert.Equal((640, 400), (tile.texture!.Width, tile.texture.Height));
        Assert.Equal(picture, File.ReadAllBytes(CatalogueFixture.CacheFileOf(link)));
    }

    [Theory]
    [InlineData("junk")]
    [InlineData("half a picture")]
    public void A_cached_file_that_does_not_decode_whole_shows_the_failure_picture_and_is_removed_so_the_next_load_downloads(string content)
    {
        using var game = new CatalogueFixture();
        string link = CityLink(game.Catalogue, 5);
        // No load has run yet in this test, so the cache folder may not exist.
        Directory.CreateDirectory(Velmira.filePath);
        var picture = TestJpegs.Plain(300, 188, SKColors.Olive);
        // The junk opens with FF D8 FF as a JPEG does, so a look at the first bytes would not
        // expose it. The other case is a real picture cut in half.
        File.WriteAllBytes(CatalogueFixture.CacheFileOf(link), content == "junk" ? [0xFF, 0xD8, 0xFF, 0x00, 1, 2, 3] : picture[..(picture.Length / 2)]);
        var tile = CatalogueFixture.NewTarget();

        game.Thumbnails.success = false;
        game.Thumbnails.load(link).into(tile).setCached(true).start();

        // A single frame is enough because the answer comes from the cached file, without a
        // download.
        game.Host.Step();
        Assert.True(game.Thumbnails.success);
        Assert.Same(game.Catalogue.failedToLoadImage, tile.texture);
        Assert.False(File.Exists(CatalogueFixture.CacheFileOf(link)));

        // With the bad file gone, the same link is downloaded and cached again.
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

        // Set by hand first, so that finding it false afterwards shows that start clears it even
        // when it has nothing to load.
        loader.success = true;
        loader.start();
        Assert.False(loader.success);
        // Keeps the host running for a while, in case success were raised late.
        Assert.False(game.Host.StepUntilDelivered(() => loader.success, 60));
    }

    [Fact]
    public void An_uncached_load_leaves_no_file_behind()
    {
        using var game = new CatalogueFixture();
        string link = CityLink(game.Catalogue, 7);
        var tile = CatalogueFixture.NewTarget();
        var loader = Velmira.get();
        // Cleared so that the wait below ends on this load's own result.
        loader.success = false;
        loader.load(link).into(tile).setCached(false).start();
        Assert.True(game.Host.StepUntilDelivered(() => loader.success));

        Assert.Equal((300, 188), (tile.texture!.Width, tile.texture.Height));
        Assert.False(File.Exists(CatalogueFixture.CacheFileOf(link)));
    }

    /// <summary>
    /// Gives a port where a connection is refused: port 0 lets the system pick a free one, and
    /// stopping the probe closes it. The number must be read while the probe is still listening.
    /// </summary>
    private static int ClosedPort()
    {
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
