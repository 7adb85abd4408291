using System.Diagnostics;
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Launcher;

namespace Tessaryn.Measure;

/// <summary>
/// What the board's tools cost the frame they act in, at 1,944 pieces spread on the table, in the
/// headless host: the action with the frame's logic after it, in a fresh game each round. The first
/// round pays the code's first run (a player's first use of the tool in a sitting); the median and
/// the worst are of the rounds after it. Against the 16.7 ms of a frame at 60 per second, beside
/// the drawing the scaling measure shows.
/// </summary>
internal static class ToolsTable
{
    private const int LevelCase = 9, Rounds = 8, Selected = 500, GroupColumns = 25, GroupRows = 20;

    public static void Print()
    {
        var picture = new PictureServerParts().Paint(PictureFit.Width, PictureFit.Height);
        Console.WriteLine($"{"tool, at 1,944 pieces",-52}{"first (ms)",12}{"frame (ms)",12}{"worst (ms)",12}");
        foreach (var (name, action) in Actions())
        {
            var times = new List<double>();
            for (int round = 0; round < Rounds; round++)
            {
                using var host = Open(picture);
                var act = action(host);
                // The last round's whole game is garbage now: its collection is no tool's cost.
                GC.Collect();
                GC.WaitForPendingFinalizers();
                var clock = Stopwatch.StartNew();
                act();
                host.World.RunFrameLogic(host.FrameTime, host.FrameTime);
                host.World.EndFrame();
                times.Add(clock.Elapsed.TotalMilliseconds);
            }
            var later = times.Skip(1).Order().ToList();
            Console.WriteLine($"{name,-52}{times[0],12:0.00}{later[later.Count / 2],12:0.00}{later[^1],12:0.00}");
        }
    }

    /// <summary>Each tool's setting up (not timed), which returns the action of the frame timed.</summary>
    private static IEnumerable<(string Name, Func<HeadlessHost, Action> Action)> Actions()
    {
        yield return ("spread the tray on the table (T)", host => () => Game.ToggleTable());
        yield return ("gather the table into the tray (T)", host => { Game.ToggleTable(); return () => Game.ToggleTable(); });
        yield return ("take back spreading 1,944 pieces (Ctrl+Z)", host => { Game.ToggleTable(); return () => Game.Undo(); });
        yield return ($"select the {2 * Selected} loose pieces in view (Ctrl+A)", host => { InView(host); return () => Selection.SelectAllInView(); });
        yield return ($"a frame of dragging {Selected} selected pieces", host =>
        {
            var held = Selecting(host);
            return () => Selection.MoveAlong(held, new Vector3(0.05f, 0.02f, 0f));
        });
        yield return ($"a frame after letting go of {Selected} selected pieces", host =>
        {
            var held = Selecting(host);
            Selection.DropAlong(held);
            return () => { };
        });
        yield return ($"arrange {Selected} selected pieces (G)", host => { Selecting(host); return () => Selection.Arrange(); });
        yield return ($"take back arranging {Selected} pieces (Ctrl+Z)", host =>
        {
            Selecting(host);
            Selection.Arrange();
            return () => MoveHistory.Instance!.Undo();
        });
        yield return ($"a move opens: every piece's place read", host => { Board.SetOnTable(true); return () => MoveHistory.Instance!.Begin(); });
        yield return ($"take back a {GroupColumns * GroupRows}-piece group's move (Ctrl+Z)", host =>
        {
            var group = BigGroup(host);
            MoveHistory.Instance!.Begin();
            group.position += new Vector3(3f, -2f, 0f);
            host.Step(2);
            return () => MoveHistory.Instance.Undo();
        });
        yield return ("a frame of the tray scrolled at 1,944 pieces", host =>
        {
            var content = Board.contentPuzzleScroll!;
            return () => content.anchoredPosition += new Vector2(0f, 900f);
        });
        yield return ("find the piece of a spot (in the tray)", host =>
        {
            var finder = World.Current.FindAll<PieceFinder>().Single();
            var wanted = Board.defaultPieces[^1].GetComponent<PuzzleControll>()!;
            return () => finder.Find(wanted);
        });
    }

    private static GameManager Game => GameManager.Instance!;
    private static PuzzleManager Board => Game.puzzleManager!;
    private static PieceSelection Selection => PieceSelection.Instance!;

    private static HeadlessHost Open(Texture picture)
    {
        var host = new HeadlessHost();
        GameLauncher.Start(host.World, new GameOptions { LevelCase = LevelCase }, picture, PuzzlePicture.WelcomeLink);
        host.Step(3);
        return host;
    }

    /// <summary>The table spread, and twice <see cref="Selected"/> of its pieces (the grid's first rows) moved into the view's middle, closed in on them.</summary>
    private static void InView(HeadlessHost host)
    {
        Board.SetOnTable(true);
        var random = new System.Random(5);
        foreach (var piece in Board.defaultPieces.Take(2 * Selected))
            piece.transform.localPosition = new Vector3(-2.5f + random.NextSingle() * 5f, -1.2f + random.NextSingle() * 2.4f, -1f);
        var camera = World.Current.FindAll<CameraControl>().Single();
        camera.LookAt(GameManager.Instance!.playerController!.boardPuzzle!.position);
        Camera.main!.orthographicSize = camera.fittedOrthographicSize * 0.45f;
        host.Step(2);
    }

    /// <summary>The pieces in view selected; returns one of them, as the one the player holds.</summary>
    private static PuzzleControll Selecting(HeadlessHost host)
    {
        InView(host);
        // Every other piece of the first rows: each with neighbours left out of the selection.
        foreach (var piece in Board.defaultPieces.Take(2 * Selected).Where((_, k) => k % 2 == 0)) Selection.Add(piece.GetComponent<PuzzleControll>()!);
        host.Step();
        return Board.defaultPieces[0].GetComponent<PuzzleControll>()!;
    }

    /// <summary>A block of the grid's pieces joined in one group lying on the table, as a player's long work leaves it.</summary>
    private static Transform BigGroup(HeadlessHost host)
    {
        Board.SetOnTable(true);
        var root = GameManager.Instance!.playerController!.boardPuzzle!;
        var group = new SceneObject("Parent big", root).transform;
        for (int row = 0; row < GroupRows; row++)
            for (int column = 0; column < GroupColumns; column++)
            {
                var piece = Board.boardMatrix[column, row]!;
                piece.transform.SetParent(group, true);
                piece.transform.localPosition = piece.rightPos + new Vector3(0.5f, 0.3f, 0f);
                piece.isMerged = true;
            }
        Board.CountAgain();
        host.Step(2);
        return group;
    }
}
