using System.Net;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using PictureServer.Tests.Support;
using Tessaryn.PictureServer.Caching;
using Tessaryn.PictureServer.Export;
using Tessaryn.PictureServer.Hosting;
using Tessaryn.PictureServer.Painting;
using Tessaryn.PictureServer.Routing;

namespace PictureServer.Tests.Serving;

/// <summary>
/// What keeps a flood of requests from filling the disk and the memory: only the catalogue's pictures are
/// painted, a bounded number at a time with the rest told to come back, and the cache stays within its size.
/// The limits are the request handler's own, so they hold without the listening server too.
/// </summary>
public sealed class ServingLimitTests
{
    // Pictures of the shipped catalogue, in their own folders.
    private static readonly string[] CityStageOne =
        ["skyline-quiet-journey", "harbor-grand-river", "downtown-velvet-meadow", "skyline-misty-dusk", "food-azure-river", "fruit-calm-twilight"];

    public static TheoryData<string> NotInTheCatalogue => new()
    {
        Links.Full("City%20Stage%201", "skyline-made-up"),
        Links.Thumbnail("City%20Stage%201", "amber0-quiet1-river2"),
        // A name the catalogue holds, but in another folder.
        Links.Full("City%20Stage%202", "skyline-quiet-journey"),
        Links.Full("MonthofYear/March", "skyline-quiet-journey", "3840x2400"),
    };

    [Theory]
    [MemberData(nameof(NotInTheCatalogue))]
    public async Task A_well_formed_name_the_catalogue_does_not_hold_is_not_found_and_never_painted(string link)
    {
        await using var server = await TestServer.StartAsync();

        using var answer = await server.Client.GetAsync(link);

        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
        Assert.Equal(0, server.Server.Store.PaintedCount);
        Assert.Empty(Directory.GetFiles(server.CacheDirectory, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public async Task With_every_turn_taken_paintings_past_the_queue_are_answered_503_at_once_and_those_queued_are_painted_when_a_turn_frees()
    {
        using var folder = new TemporaryFolder();
        var store = new PictureStore(new PictureServerOptions { CacheDirectory = folder.Combine("cache"), Painters = 1, PaintingQueue = 2, PaintingWait = TimeSpan.FromMinutes(5) });
        var handler = new PictureRequestHandler(store);
        Assert.True(await store.Gate.EnterAsync());

        var answers = CityStageOne.Select(name => AnswerAsync(handler, Links.Thumbnail("City%20Stage%201", name))).ToList();
        var refused = new List<Task<HttpContext>>();
        while (refused.Count < CityStageOne.Length - 2)
        {
            var done = await Task.WhenAny(answers.Except(refused)).WaitAsync(TimeSpan.FromMinutes(1));
            refused.Add(done);
        }

        foreach (var answer in refused.Select(task => task.Result.Response))
        {
            Assert.Equal(StatusCodes.Status503ServiceUnavailable, answer.StatusCode);
            Assert.Equal(PictureRequestHandler.RetryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture), answer.Headers.RetryAfter.ToString());
        }
        Assert.Equal(2, store.Gate.Waiting);
        Assert.Equal(0, store.PaintedCount);

        store.Gate.Leave();
        var painted = await Task.WhenAll(answers.Except(refused)).WaitAsync(TimeSpan.FromMinutes(1));
        Assert.All(painted, context => Assert.Equal(StatusCodes.Status200OK, context.Response.StatusCode));
        Assert.Equal((2, 1, CityStageOne.Length - 2), (store.PaintedCount, store.Gate.MostAtOnce, store.Gate.Refused));
    }

    /// <summary>A burst past what a flood may queue, all of it waiting behind the one painter's turn held here.</summary>
    [Fact]
    public async Task A_server_for_its_own_program_lets_every_request_of_a_burst_wait_for_its_turn_and_paints_them_all()
    {
        using var folder = new TemporaryFolder();
        var options = PictureServerOptions.ForItsOwnProgram(IPAddress.Loopback, 9) with { CacheDirectory = folder.Combine("cache"), Painters = 1 };
        var store = new PictureStore(options);
        var handler = new PictureRequestHandler(store);
        int burst = new PictureServerOptions().PaintingQueue + 4;
        var links = CataloguePictures().Take(burst).ToList();
        Assert.Equal(burst, links.Count);
        Assert.True(await store.Gate.EnterAsync());

        var answers = links.Select(link => AnswerAsync(handler, link)).ToList();
        for (var waited = System.Diagnostics.Stopwatch.StartNew(); store.Gate.Waiting + store.Gate.Refused < burst && waited.Elapsed < TimeSpan.FromMinutes(1);) await Task.Delay(10);
        Assert.Equal((burst, 0), (store.Gate.Waiting, store.Gate.Refused));

        store.Gate.Leave();
        var painted = await Task.WhenAll(answers).WaitAsync(TimeSpan.FromMinutes(5));
        Assert.All(painted, context => Assert.Equal(StatusCodes.Status200OK, context.Response.StatusCode));
        Assert.Equal((burst, 1, 0), (store.PaintedCount, store.Gate.MostAtOnce, store.Gate.Refused));
    }

    // The thumbnails of the shipped catalogue's pictures, as the game links them.
    private static IEnumerable<string> CataloguePictures() =>
        CatalogueReader.ReadAll(PictureServerOptions.DefaultCatalogueDirectory)
            .Select(key => Links.Thumbnail(string.Join('/', key.Collection.Folders.Select(Uri.EscapeDataString)), key.Name));

    [Fact]
    public async Task The_cache_stays_within_its_limit_and_the_pictures_used_longest_ago_go_first()
    {
        using var folder = new TemporaryFolder();
        // Room for the three largest of them, never for five: the painter always paints the same bytes for a picture.
        var sizes = CityStageOne.Select(name => PictureLinkParser.TryParse(Links.Thumbnail("City%20Stage%201", name), out var address)
            ? PictureEncoder.PaintJpeg(address).Length : throw new InvalidOperationException(name)).ToList();
        long Limit = sizes.OrderDescending().Take(3).Sum();
        var cache = folder.Combine("cache");
        // Left from an earlier run, larger than the whole limit and older than anything painted now; and a
        // folder of the cache that is a link to one outside it, whose file is not the cache's to delete.
        var earlier = Path.Combine(cache, PicturePainter.Version, "earlier.jpg");
        Directory.CreateDirectory(Path.GetDirectoryName(earlier)!);
        await File.WriteAllBytesAsync(earlier, new byte[2 * Limit]);
        File.SetLastWriteTimeUtc(earlier, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        await File.WriteAllBytesAsync(folder.Combine("outside.jpg"), new byte[2 * Limit]);
        Directory.CreateDirectory(folder.Combine("elsewhere"));
        File.Move(folder.Combine("outside.jpg"), folder.Combine("elsewhere", "outside.jpg"));
        Directory.CreateSymbolicLink(Path.Combine(cache, "linked"), folder.Combine("elsewhere"));
        var store = new PictureStore(new PictureServerOptions { CacheDirectory = cache, CacheLimitBytes = Limit });
        var handler = new PictureRequestHandler(store);
        Assert.False(File.Exists(earlier));
        Assert.True(File.Exists(folder.Combine("elsewhere", "outside.jpg")));

        var order = new List<string>();
        foreach (var name in CityStageOne[..5])
        {
            await AnswerAsync(handler, Links.Thumbnail("City%20Stage%201", name));
            order.Add(name);
            Assert.InRange(CachedBytes(cache), 1, Limit);
            // What is left is the pictures painted last, in the order they were painted.
            Assert.Equal(order.TakeLast(Cached(cache).Count), Cached(cache));
        }
        Assert.True(Cached(cache).Count is > 1 and < 5, $"{Cached(cache).Count} pictures kept within {Limit} bytes.");

        // Served again from the cache, the oldest left becomes the newest and outlasts the next picture.
        var reused = Cached(cache)[0];
        await AnswerAsync(handler, Links.Thumbnail("City%20Stage%201", reused));
        await AnswerAsync(handler, Links.Thumbnail("City%20Stage%201", CityStageOne[5]));
        Assert.Contains(reused, Cached(cache));
        Assert.Equal(CityStageOne[5], Cached(cache)[^1]);
        Assert.InRange(CachedBytes(cache), 1, Limit);
        Assert.True(File.Exists(folder.Combine("elsewhere", "outside.jpg")));
    }

    private static long CachedBytes(string cache) =>
        new DirectoryInfo(Path.Combine(cache, PicturePainter.Version)).EnumerateFiles("*", SearchOption.AllDirectories).Sum(file => file.Length);

    // The cached pictures' names, the oldest written first; a picture served from the cache is not written again, so its place comes from the cache's own order.
    private static List<string> Cached(string cache) =>
        new DirectoryInfo(Path.Combine(cache, PicturePainter.Version)).EnumerateFiles("*", SearchOption.AllDirectories)
            .OrderBy(file => file.LastWriteTimeUtc).Select(file => file.Name.Replace("-1680x1050.jpg", "", StringComparison.Ordinal)).ToList();

    private static async Task<HttpContext> AnswerAsync(PictureRequestHandler handler, string target)
    {
        var context = new DefaultHttpContext();
        context.Request.Method = HttpMethods.Get;
        context.Features.Get<IHttpRequestFeature>()!.RawTarget = target;
        context.Response.Body = new MemoryStream();
        await handler.HandleAsync(context);
        return context;
    }
}
