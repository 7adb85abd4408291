using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessaryn.Engine;
using TessarynJigsaw.Launcher;

namespace Tessaryn.Bench;

/// <summary>Saving a 216-piece slot into a save file of 50 such slots, and restoring a 216-piece board from a slot.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private const int Slots = 50;
    private const int LevelCase = 5;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tessaryn-bench-save-" + Guid.NewGuid().ToString("N"));
    private Texture picture = null!;
    private HeadlessHost? host;

    [GlobalSetup]
    public void FillSaveFile()
    {
        picture = new PictureServerParts().Paint(PictureFit.Width, PictureFit.Height);
        using var filling = new HeadlessHost(dataFolder: folder);
        GameLauncher.Start(filling.World, new GameOptions { LevelCase = LevelCase }, picture, "bench:slot");
        filling.Step();
        Spread(GameManager.Instance!.puzzleManager!);
        filling.Step(5);
        var store = DataManager.Instance!;
        for (int i = 0; i < Slots; i++)
        {
            GameManager.Instance.puzzleManager!.SetSaveSlotIndex(-1);
            GameManager.Instance.puzzleManager.contentLink = $"bench:slot {i}";
            GameManager.Instance.puzzleManager.SaveFile();
        }
        if (store.saveFile.saveSlotList.Count != Slots) throw new InvalidOperationException("the save file was not filled");
    }

    [IterationSetup(Target = nameof(SaveSlot216Into50))]
    public void OpenSavedBoard()
    {
        host = new HeadlessHost(dataFolder: folder);
        GameLauncher.Resume(host.World, Slots - 1, picture);
        host.Step(3);
    }

    /// <summary>The board's save: the slot built from 216 pieces, the whole file of 50 slots serialised and written crash-safe.</summary>
    [Benchmark]
    public void SaveSlot216Into50() => GameManager.Instance!.puzzleManager!.SaveFile();

    [IterationSetup(Target = nameof(RestoreBoard216))]
    public void OpenNewBoard()
    {
        host = new HeadlessHost(dataFolder: folder);
        GameLauncher.Start(host.World, new GameOptions { LevelCase = LevelCase }, picture, "bench:fresh");
        host.Step();
    }

    /// <summary>Restoring slot 0 onto a built 216-piece board, with the regrouping's fixed step and drop tests.</summary>
    [Benchmark]
    public void RestoreBoard216()
    {
        GameManager.Instance!.puzzleManager!.LoadFile(0);
        host!.Step(2);
    }

    [IterationCleanup]
    public void CloseBoard()
    {
        host!.World.DestroyEverything();
        host = null;
    }

    [GlobalCleanup]
    public void RemoveFolder() => Directory.Delete(folder, recursive: true);

    // Half the pieces placed, the rest loose across the board, as a puzzle left half done.
    private static void Spread(PuzzleManager puzzle)
    {
        var board = GameManager.Instance!.playerController!.boardPuzzle!;
        var random = new System.Random(3);
        for (int i = 0; i < puzzle.defaultPieces.Count; i++)
        {
            var piece = puzzle.defaultPieces[i];
            var control = piece.GetComponent<PuzzleControll>()!;
            piece.transform.SetParent(board, true);
            control.isInScroll = false;
            control.SetScalePuzzle();
            if (i % 2 == 0) control.SetToRightPos();
            else piece.transform.localPosition = new Vector3(random.NextSingle() * 18f - 9f, random.NextSingle() * 9f - 4.5f, -1f);
        }
        puzzle.RescaleContentSize(0);
    }
}
