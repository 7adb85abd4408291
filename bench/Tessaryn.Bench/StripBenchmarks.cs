using System.Net;
using BenchmarkDotNet.Attributes;
using Tessaryn.Engine;
using TessarynJigsaw.AdMob;
using TessarynJigsaw.Commons;
using TessarynJigsaw.Launcher;

namespace Tessaryn.Bench;

/// <summary>
/// A stage's 20 thumbnails filling the level browser's strip, from the moment its category card is
/// tapped until the last tile can be opened: downloaded from a picture server run in this process on
/// a free port, or read from the image loader's disk cache, which holds them all. The second stage is
/// shown, so none of its pictures is a card's cover loaded before. The headless frames are not paced:
/// the time is the work and the waiting for the server, and the frames returned, at 60 a second, are
/// the least the window takes (each tile that comes from the cache at once is followed by a 0.1 s pause).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 10)]
public class StripBenchmarks
{
    private const int Stage = 1;
    private IEmbeddedPictureServer server = null!;
    private string cachedData = "";
    private HeadlessHost host = null!;
    private readonly List<int> frames = new();

    [Params(false, true)]
    public bool FromCache { get; set; }

    [GlobalSetup]
    public void StartServer()
    {
        server = new PictureServerParts().Start(IPAddress.Loopback, 0);
        cachedData = Directory.CreateTempSubdirectory("tessaryn-bench-strip-").FullName;
        OpenMenu(cachedData);
        FillStage();
        host.Dispose();
        frames.Clear();
    }

    [IterationSetup]
    public void OpenMenu() => OpenMenu(FromCache ? cachedData : null);

    /// <summary>Taps the city card; frames until the strip's 20 tiles have their pictures; returns the frames it took.</summary>
    [Benchmark]
    public int FillStage()
    {
        MenuManager.Instance!.CategoriesButton((int)Categories.CITY - 1);
        var tiles = MenuManager.Instance.levelPanelManager!.tiles!;
        int taken = 0;
        while (tiles.isLoadingDoneContainer?.All(done => done) != true)
        {
            if (++taken > 100_000) throw new TimeoutException("The strip did not fill.");
            StepWaitingForDeliveries(1);
        }
        frames.Add(taken);
        return taken;
    }

    [IterationCleanup]
    public void Close() => host.Dispose();

    [GlobalCleanup]
    public void StopServer()
    {
        if (frames.Count > 0) Console.WriteLine($"// frames to fill the strip ({(FromCache ? "from the cache" : "from the server")}): {string.Join(", ", frames)}");
        server.Dispose();
        Directory.Delete(cachedData, recursive: true);
    }

    private void OpenMenu(string? dataFolder)
    {
        host = new HeadlessHost(dataFolder, preferenceRules: PreferenceKeys.Rules);
        ServiceSettings.Current = ServiceSettings.Current with { PictureServer = server.BaseUrl.AbsoluteUri, Ads = new AdServiceSettings { FillRate = 0 } };
        PuzzlePicture.WelcomePainter = new PictureServerParts();
        GameLauncher.Open(host.World, new GameOptions { Scene = GameLauncher.MenuSceneName });
        PlayerPrefs.SetInt(GameConfig.PREF_STAGE_CITY, Stage);
        // The cards' covers come first, through loaders of their own.
        StepWaitingForDeliveries(120);
    }

    /// <summary>Frames, each after the downloads on their way have arrived, so that they count the game's progress.</summary>
    private void StepWaitingForDeliveries(int count) => host.StepUntilDelivered(() => false, count);
}
