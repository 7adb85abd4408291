using BenchmarkDotNet.Attributes;
using Tessaryn.Engine;
using TessarynJigsaw.AdMob;
using TessarynJigsaw.Commons;
using TessarynJigsaw.Extensions;
using TessarynJigsaw.Launcher;

namespace Tessaryn.Bench;

/// <summary>
/// From the difficulty panel's Start to the first frame of the puzzle, with its picture in the image
/// loader's cache: the frames of the cover closing, the scene change and the board's build. The
/// headless frames are not paced; in the window each frame also waits for its 60th of a second.
/// </summary>
[MemoryDiagnoser]
public class StartBenchmarks
{
    private const string Server = "http://127.0.0.1:9/";
    private byte[] picture = [];
    private HeadlessHost host = null!;

    [Params(1, 5)]
    public int LevelCase { get; set; }

    [GlobalSetup]
    public void PaintPicture()
    {
        using var bitmap = new PictureServerParts().Paint(PictureFit.Width, PictureFit.Height).ToBitmap();
        picture = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Jpeg, 90).ToArray();
    }

    [IterationSetup]
    public void OpenPanel()
    {
        host = new HeadlessHost(preferenceRules: PreferenceKeys.Rules);
        ServiceSettings.Current = ServiceSettings.Current with { PictureServer = Server, Ads = new AdServiceSettings { FillRate = 0 } };
        PuzzlePicture.WelcomePainter = new PictureServerParts();
        GameLauncher.Open(host.World, new GameOptions { Scene = GameLauncher.MenuSceneName });
        host.Step(30);
        string link = TranformExtensions.PictureServerUrl("GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/MonthofYear/March/day-1680x1050.jpg");
        Directory.CreateDirectory(Velmira.filePath);
        File.WriteAllBytes(Velmira.filePath + Velmira.CreateMD5(new Uri(TranformExtensions.ConvertToBigSizeLink(link)).AbsoluteUri), picture);
        var tile = new SceneObject("Tile", rectTransform: true).AddComponent<RawImage>();
        MenuManager.Instance!.OpenPicture(link, tile);
        host.Step(30);
        MenuManager.Instance.GetDifficultSelectionManager()!.SelectLevel(LevelCase);
    }

    /// <summary>Start, then frames until the gameplay scene has drawn its board; returns the frames it took.</summary>
    [Benchmark]
    public int StartToFirstPuzzleFrame()
    {
        MenuManager.Instance!.StartButton();
        int frames = 0;
        while (GameManager.Instance?.puzzleManager?.defaultPieces.Count is not > 0)
        {
            host.Step();
            frames++;
        }
        return frames;
    }

    [IterationCleanup]
    public void Close() => host.Dispose();
}
