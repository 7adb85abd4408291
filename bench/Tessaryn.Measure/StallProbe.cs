/*
 * Runs each scene on a headless host and prints one table row for it, with the longest time found
 * set against a sixtieth of a second. The opening and cache scenes prepare their state untimed,
 * then step frames through LongestFrame or LongestFrameUntil, both of which rely on TimedFrame for
 * the clock. Saving runs no timed frames: it clocks the SaveFile calls themselves. Every scene
 * disposes its hosts before the next one starts, and only the painted picture is shared between
 * scenes.
 */
using System.Diagnostics;
using System.Numerics;
using Tessaryn.Engine;
using Tessaryn.PictureServer.Hosting;
using TessarynJigsaw.Commons;
using TessarynJigsaw.Extensions;
using TessarynJigsaw.Launcher;

namespace Tessaryn.Measure;

/// <summary>
/// The longest frame logic, on the main thread, while the game does what once stalled it: opening
/// the 216-piece puzzle, a row of 20 thumbnails filling from the picture cache, a full-size picture
/// from the cache, and the save of a 216-piece puzzle into a file of 50 slots. Work handed to workers
/// is waited for between frames, outside the time measured, as a window's frames never wait for it.
/// </summary>
internal static class StallProbe
{
    private const double FrameBudgetMs = 1000.0 / 60.0;

    public static void Print()
    {
        Console.WriteLine($"{"longest frame logic while",-48}{"ms",10}{"budget",10}");
        var picture = new PictureServerParts().Paint(PictureFit.Width, PictureFit.Height);
        Row("opening the 216-piece puzzle", OpeningPuzzle(picture));
        var (thumbnails, fullSize) = LoadingFromTheCache();
        Row("20 thumbnails filling from the cache", thumbnails);
        Row("a full-size picture from the cache", fullSize);
        Row("saving a 216-piece puzzle among 50 slots", Saving(picture));
    }

    /// <summary>
    /// The verdict compares the unrounded time: 16.668 prints as 16.67 and is OVER, since the limit
    /// is 16.666…, while an exact match is within.
    /// </summary>
    private static void Row(string what, double ms) =>
        Console.WriteLine($"{what,-48}{ms,10:0.00}{(ms <= FrameBudgetMs ? "within" : "OVER"),10}");

    private static double OpeningPuzzle(Texture picture)
    {
        using (var warm = Open(picture)) warm.Step(3); // the first board of a run pays for compiling the code
        // Launching happens inside Open, before any clock starts, so the ten frames that follow
        // are what is measured.
        using var host = Open(picture);
        return LongestFrame(host, 10);
    }

    private static (double Thumbnails, double FullSize) LoadingFromTheCache()
    {
        var serverCache = Directory.CreateTempSubdirectory("tessaryn-measure-server-").FullName;
        // Port 0 lets the system choose a free port, so the address has to be read from BaseUrl
        // once the server is up.
        var server = PictureServerHost.StartAsync(new PictureServerOptions { Port = 0, CacheDirectory = serverCache }).GetAwaiter().GetResult();
        try
        {
            using var host = new HeadlessHost();
            ServiceSettings.Current = ServiceSettings.Current with { PictureServer = server.BaseUrl.AbsoluteUri };
            new SceneObject("DataManager").AddComponent<DataManager>();
            var catalogue = ImagelinkManager.Create();
            host.Step();
            var links = catalogue.GetImageLinkStage(Categories.CITY, 0)!.Take(20).ToList();
            var primer = Velmira.get();
            var target = new SceneObject("Target", rectTransform: true).AddComponent<RawImage>();
            // Loads the pictures one at a time, untimed, with caching on, so that the row below
            // finds them in the cache instead of timing the server.
            foreach (var link in links) Load(host, primer, link.link, target);
            var fullSizeLink = TranformExtensions.ConvertToBigSizeLink(links[0].link);
            Load(host, catalogue.loadImagePreview!, fullSizeLink, target);

            host.World.MakeCurrent();
            var row = LevelTileRow.Create(SceneBuild.Canvas("Menu", 0).rectTransform);
            row.ShowStage(links);
            // Only the first links.Count flags are checked, because the stage may hold fewer than
            // 20 links.
            double thumbnails = LongestFrameUntil(host, () => row.isLoadingDoneContainer!.Take(links.Count).All(done => done));

            var preview = catalogue.loadImagePreview!;
            // The priming load left this flag true; if it stayed so, the wait below could end at
            // once on the old result.
            preview.success = false;
            // The start is made within a frame in the game: it counts as part of one here.
            var started = Stopwatch.StartNew();
            preview.load(fullSizeLink).into(target).setCached(true).start();
            double start = started.Elapsed.TotalMilliseconds;
            // The larger of the two counts, not their sum: a start of 3 ms and a longest frame of
            // 5 ms give 5.
            double fullSize = Math.Max(start, LongestFrameUntil(host, () => preview.success));
            return (thumbnails, fullSize);
        }
        finally
        {
            // The server must stop before its cache folder is deleted; the host is already
            // disposed when the try block is left.
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            Directory.Delete(serverCache, recursive: true);
        }
    }

    private static double Saving(Texture picture)
    {
        var folder = Directory.CreateTempSubdirectory("tessaryn-measure-save-").FullName;
        try
        {
            using var host = new HeadlessHost(dataFolder: folder);
            GameLauncher.Start(host.World, new GameOptions { LevelCase = 5 }, picture, PuzzlePicture.WelcomeLink);
            host.Step(3);
            var puzzle = GameManager.Instance!.puzzleManager!;
            for (int i = 0; i < 49; i++)
            {
                // Index -1 and a new link before each save make it a separate puzzle to store; the
                // timed saves below change neither, so they repeat the last one.
                puzzle.SetSaveSlotIndex(-1);
                puzzle.contentLink = $"measure:slot {i}";
                puzzle.SaveFile();
            }
            var saves = new List<double>();
            for (int i = 0; i < 10; i++)
            {
                var clock = Stopwatch.StartNew();
                // The clock covers the call only until it returns; nothing here waits for writes
                // still pending.
                puzzle.SaveFile();
                saves.Add(clock.Elapsed.TotalMilliseconds);
            }
            return saves.Max();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost Open(Texture picture)
    {
        var host = new HeadlessHost();
        GameLauncher.Start(host.World, new GameOptions { LevelCase = 5 }, picture, PuzzlePicture.WelcomeLink);
        return host;
    }

    private static void Load(HeadlessHost host, Velmira loader, string link, RawImage target)
    {
        host.World.MakeCurrent();
        loader.success = false;
        loader.load(link).into(target).setCached(true).start();
        // A failed load throws here, so no later timing rests on a picture missing from the cache.
        if (!host.StepUntilDelivered(() => loader.success)) throw new InvalidOperationException($"{link} did not load.");
    }

    private static double LongestFrame(HeadlessHost host, int frames)
    {
        double longest = 0;
        for (int i = 0; i < frames; i++) longest = Math.Max(longest, TimedFrame(host));
        return longest;
    }

    private static double LongestFrameUntil(HeadlessHost host, Func<bool> done)
    {
        double longest = 0;
        for (int i = 0; i < 600; i++)
        {
            host.World.MakeCurrent();
            // Tested before each frame, so a condition that already holds returns 0 without
            // running one.
            if (done()) return longest;
            longest = Math.Max(longest, TimedFrame(host));
        }
        throw new InvalidOperationException("The loads did not end within 600 frames.");
    }

    // One frame's logic and end, timed on its own; the world's worker work is waited for before it.
    private static double TimedFrame(HeadlessHost host)
    {
        // Waiting before the clock starts keeps worker time out of the result.
        if (!host.World.Platform.Workers.WaitForAll(HeadlessHost.WorkerLimit)) throw new TimeoutException("Worker work did not end.");
        var clock = Stopwatch.StartNew();
        host.World.RunFrameLogic(host.FrameTime, host.FrameTime);
        host.World.EndFrame();
        double ms = clock.Elapsed.TotalMilliseconds;
        // Game time moves on by one fixed frame whatever was measured: a 40 ms frame still
        // advances it by FrameTime.
        host.Clock.Advance(TimeSpan.FromSeconds(host.FrameTime));
        return ms;
    }
}
