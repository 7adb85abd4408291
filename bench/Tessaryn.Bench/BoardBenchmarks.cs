using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessaryn.Engine;
using TessarynJigsaw.Launcher;

namespace Tessaryn.Bench;

/// <summary>Building the 216-piece board, a frame with 216 loose pieces, and the drop test.</summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private Texture picture = null!;
    private HeadlessHost? host;
    private PuzzleControll dropped = null!;

    [GlobalSetup]
    public void LoadPicture()
    {
        picture = new PictureServerParts().Paint(PictureFit.Width, PictureFit.Height);
        // The shape sheet and sounds are made once per run; keep that out of the measured build.
        using var warm = Open(5);
        warm.Step();
    }

    [IterationSetup(Target = nameof(BuildBoard216))]
    public void OpenScene() => host = Open(5);

    /// <summary>The first frame of the gameplay scene, which cuts the picture into 216 pieces and lays out the tray.</summary>
    [Benchmark]
    public void BuildBoard216() => host!.Step();

    [IterationCleanup(Target = nameof(BuildBoard216))]
    public void CloseScene() => host!.Dispose();

    [GlobalSetup(Targets = [nameof(FrameLogic216Loose), nameof(FrameWithRenderList216Loose), nameof(DropTest216Loose)])]
    public void SpreadPieces()
    {
        LoadPicture();
        host = Open(5);
        host.Step();
        var board = GameManager.Instance!.playerController!.boardPuzzle!;
        var random = new System.Random(3);
        foreach (var piece in GameManager.Instance.puzzleManager!.defaultPieces)
        {
            var control = piece.GetComponent<PuzzleControll>()!;
            piece.transform.SetParent(board, true);
            control.isInScroll = false;
            control.SetScalePuzzle();
            piece.transform.localPosition = new Vector3(random.NextSingle() * 18f - 9f, random.NextSingle() * 9f - 4.5f, -1f - random.NextSingle());
        }
        GameManager.Instance.puzzleManager.RescaleContentSize(0);
        host.Step(5);
        dropped = GameManager.Instance.puzzleManager.defaultPieces[100].GetComponent<PuzzleControll>()!;
    }

    /// <summary>Input, fixed steps, pointer events, 216 piece updates and routines, without building the draw list.</summary>
    [Benchmark]
    public void FrameLogic216Loose()
    {
        host!.World.RunFrameLogic(host.FrameTime, host.FrameTime);
        host.World.EndFrame();
    }

    [Benchmark]
    public void FrameWithRenderList216Loose() => host!.Step();

    [Benchmark]
    public void DropTest216Loose()
    {
        host!.World.MakeCurrent();
        dropped.ShootRayBoxCast(false);
    }

    [GlobalCleanup(Targets = [nameof(FrameLogic216Loose), nameof(FrameWithRenderList216Loose), nameof(DropTest216Loose)])]
    public void Close() => host?.Dispose();

    private HeadlessHost Open(int levelCase)
    {
        var opened = new HeadlessHost();
        GameLauncher.Start(opened.World, new GameOptions { LevelCase = levelCase }, picture, PuzzlePicture.WelcomeLink);
        return opened;
    }
}
