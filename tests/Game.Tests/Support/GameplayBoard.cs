using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// A gameplay scene in the headless host, opened on a test picture, with helpers that act as a
/// player's finger: press on a piece, move in small steps, release.
/// </summary>
public sealed class GameplayBoard : IDisposable
{
    /// <summary>A picture server address where nothing answers: the discard port of this machine.</summary>
    public const string Offline = "http://127.0.0.1:9";

    private GameplayBoard(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public PuzzleManager Puzzle => GameManager.Instance!.puzzleManager!;
    public PlayerController Player => GameManager.Instance!.playerController!;
    public GameManager Game => GameManager.Instance!;

    /// <summary>
    /// Opens a board in a new game. Its services reach no picture server (nothing answers at
    /// <see cref="Offline"/>) unless <paramref name="services"/> says otherwise. The player has met
    /// the first puzzle's how-to-play card before, unless <paramref name="firstPuzzleEver"/>.
    /// </summary>
    public static GameplayBoard Open(int levelCase = 1, bool rotate = false, Texture? picture = null, int seed = 7, Func<ServiceSettings, ServiceSettings>? services = null,
        int width = 2400, int height = 1080, bool firstPuzzleEver = false, string? dataFolder = null, int interfaceSize = 100)
    {
        var host = new HeadlessHost(dataFolder, width: width, height: height, seed: seed);
        if (!firstPuzzleEver) host.World.Platform.Preferences.SetInt(GameConfig.PREF_FIRST_RUN_HINT_SHOWN, 1);
        if (interfaceSize != 100) host.World.Platform.Preferences.SetInt(GameSettings.InterfaceSizeKey, interfaceSize);
        ServiceSettings.Current = (services ?? (s => s))(ServiceSettings.Current with { PictureServer = Offline });
        var options = new GameOptions { LevelCase = levelCase, Rotate = rotate };
        GameLauncher.Start(host.World, options, picture ?? TestPictures.Coordinates(), "test:coordinates");
        var board = new GameplayBoard(host);
        host.Step(2);
        return board;
    }

    public PuzzleControll Piece(int column, int row) => Puzzle.GetBoardMatrix()[column, row]!;

    public IEnumerable<PuzzleControll> AllPieces => Puzzle.defaultPieces.Select(p => p.GetComponent<PuzzleControll>()!);

    /// <summary>The piece lying in a tray slot.</summary>
    public PuzzleControll InSlot(int slot) => AllPieces.First(p => p.isInScroll && p.currentIndex == slot);

    public Vector2 ScreenOf(PuzzleControll piece) => Host.ToScreen(piece.transform.position);

    /// <summary>The world point of the board root's local point.</summary>
    public Vector3 BoardPoint(Vector3 local) => Player.boardPuzzle!.TransformPoint(local);

    /// <summary>Presses at a screen point, moves to another in steps, releases there, then lets a frame pass.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 12)
    {
        Host.Press(from);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }
        Host.Release(at: to);
        Host.Step();
    }

    /// <summary>Drags a piece so that its centre ends at a world point (the grab offset is kept).</summary>
    public void DragPieceTo(PuzzleControll piece, Vector3 world) => Drag(ScreenOf(piece), Host.ToScreen(world));

    /// <summary>Takes a tray piece out and drops it at a point of the board root.</summary>
    public void TakeOutOfTray(PuzzleControll piece, Vector3 boardLocal) => DragPieceTo(piece, BoardPoint(boardLocal));

    /// <summary>Lets snaps and joins finish.</summary>
    public void Settle() => Host.Step(90);

    public void Tap(PuzzleControll piece)
    {
        var at = ScreenOf(piece);
        Host.Press(at);
        Host.Step();
        Host.Release(at: at);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
