using System.Diagnostics;
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Launcher;

namespace Tessaryn.Measure;

/// <summary>
/// The board's growth with its piece count, in the headless host: building the board (its first
/// frame), a frame's logic with every piece loose on the board, one piece's drop test, the press
/// and drop of a ten-piece group, and a save: what it costs the frame and how long until it is on
/// disk. The game's grids of 12 to 1,944 pieces are measured, and boards of 1,000 and 5,000 pieces
/// built by the same board code through a grid beyond the table's, with the 18 × 12 board's anchor
/// and pieces as small as its size needs.
/// </summary>
internal static class ScalingTable
{
    // A level case outside 0 to 5 leaves the board's grid as the scene sets it.
    private const int ExtraLevelCase = 99;
    private const int Builds = 5, Frames = 60, Drops = 200;

    private static readonly (int Columns, int Rows, int LevelCase)[] Boards =
        [(4, 3, 0), (18, 12, 5), (39, 26, 8), (54, 36, 9), (40, 25, ExtraLevelCase), (100, 50, ExtraLevelCase)];

    public static void Print()
    {
        var picture = new PictureServerParts().Paint(PictureFit.Width, PictureFit.Height);
        Measure(Boards[0], picture); // the first board of a run pays for compiling the code
        Console.WriteLine($"{"pieces",8}{"build (ms)",14}{"frame logic (ms)",20}{"drop test (us)",18}{"group drop (us)",18}{"save, frame (ms)",18}{"save, disk (ms)",18}");
        foreach (var board in Boards)
        {
            var (build, frame, drop, groupDrop) = Measure(board, picture);
            // A board beyond the table's has no level case a save file takes.
            var (saveFrame, saveDisk) = board.LevelCase == ExtraLevelCase ? (double.NaN, double.NaN) : MeasureSave(board, picture);
            Console.WriteLine($"{board.Columns * board.Rows,8}{build,14:0.00}{frame,20:0.000}{drop,18:0.0}{groupDrop,18:0.0}{saveFrame,18:0.00}{saveDisk,18:0.00}");
        }
    }

    internal static (double Build, double Frame, double Drop, double GroupDrop) Measure((int Columns, int Rows, int LevelCase) board, Texture picture)
    {
        var builds = new List<double>();
        for (int i = 0; i < Builds; i++)
        {
            using var built = Open(board, picture);
            builds.Add(Time(() => built.Step()));
        }
        using var host = Open(board, picture);
        host.Step();
        var puzzle = GameManager.Instance!.puzzleManager!;
        LooseBoard.Spread(puzzle, seed: 3);
        host.Step(3);
        double frame = Time(() =>
        {
            for (int i = 0; i < Frames; i++)
            {
                host.World.RunFrameLogic(host.FrameTime, host.FrameTime);
                host.World.EndFrame();
            }
        }) / Frames;
        host.World.MakeCurrent();
        var dropped = puzzle.defaultPieces[puzzle.defaultPieces.Count / 2].GetComponent<PuzzleControll>()!;
        double drop = Time(() =>
        {
            for (int i = 0; i < Drops; i++) dropped.ShootRayBoxCast(false);
        }) * 1000.0 / Drops;
        var member = Group(puzzle, host);
        double groupDrop = Time(() =>
        {
            for (int i = 0; i < Drops; i++)
            {
                // Pressed and let go where it lies, as a player does: the press takes the group's own colliders out of the drop test.
                member.OnClickDownPuzzle();
                member.OnClickUpPuzzle(false);
            }
        }) * 1000.0 / Drops;
        return (Median(builds), frame, drop, groupDrop);
    }

    /// <summary>A save of the loose board beside 49 slots of 216 pieces: the median of what the save itself takes on the main thread, and until the file is written.</summary>
    internal static (double Frame, double Disk) MeasureSave((int Columns, int Rows, int LevelCase) board, Texture picture)
    {
        using var host = Open(board, picture);
        host.Step();
        var puzzle = GameManager.Instance!.puzzleManager!;
        LooseBoard.Spread(puzzle, seed: 5);
        var store = DataManager.Instance!;
        for (int i = 0; i < 49; i++)
            store.SaveGame(new SaveSlot
            {
                caseLevel = 5, imageLink = $"other {i}",
                puzzleDataList = Enumerable.Range(0, 216).Select(k => new PuzzleData { isInScroll = true, currentPosX = k, currentPosY = -k }).ToList(),
            }, -1);
        store.WaitForWrites();
        var frames = new List<double>();
        var disks = new List<double>();
        for (int i = 0; i < Builds; i++)
        {
            var clock = Stopwatch.StartNew();
            puzzle.SaveFile();
            frames.Add(clock.Elapsed.TotalMilliseconds);
            store.WaitForWrites();
            disks.Add(clock.Elapsed.TotalMilliseconds);
        }
        return (Median(frames), Median(disks));
    }

    private static HeadlessHost Open((int Columns, int Rows, int LevelCase) board, Texture picture)
    {
        var host = new HeadlessHost();
        GameLauncher.Start(host.World, new GameOptions { LevelCase = board.LevelCase }, picture, PuzzlePicture.WelcomeLink);
        if (board.LevelCase != ExtraLevelCase) return host;
        var puzzle = GameManager.Instance!.puzzleManager!;
        var like = BoardGrid.All[5];
        var grid = like with { LevelCase = ExtraLevelCase, Columns = board.Columns, Rows = board.Rows, PieceScale = like.PieceScale * like.Columns / board.Columns };
        (puzzle.x, puzzle.y) = (board.Columns, board.Rows);
        puzzle.extraGrid = grid;
        puzzle.puzzlePiecesPrefabExtra = PieceTemplates.For(grid);
        puzzle.initRightPosExtra = puzzle.initRightPos18x12;
        return host;
    }

    /// <summary>Joins the first ten pieces of the bottom row into a group lying away from its place, and returns one of its members.</summary>
    private static PuzzleControll Group(PuzzleManager puzzle, HeadlessHost host)
    {
        int members = Math.Min(10, puzzle.x);
        var row = Enumerable.Range(0, members).Select(c => puzzle.boardMatrix[c, 0]!).ToArray();
        var away = new Vector3(0.37f, 2.9f, 0f);
        foreach (var piece in row) piece.transform.localPosition = piece.rightPos + away;
        for (int i = 1; i < members; i++) row[i].ShootRayBoxCast(false);
        host.Step(30);
        if (!row.All(p => p.isMerged)) throw new InvalidOperationException("The row did not join into one group.");
        return row[members / 2];
    }

    private static double Time(Action action)
    {
        var clock = Stopwatch.StartNew();
        action();
        return clock.Elapsed.TotalMilliseconds;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
