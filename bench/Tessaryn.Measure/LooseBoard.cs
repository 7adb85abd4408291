using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Launcher;

namespace Tessaryn.Measure;

/// <summary>
/// A board with every piece loose on it, and a data folder whose one unfinished puzzle is such a
/// 216-piece board of the welcome picture (or of another level case, painted at the size its grid
/// is cut from), or one that keeps a few pieces in the tray to be dragged out.
/// </summary>
internal static class LooseBoard
{
    public const int LevelCase = 5;

    public static void SaveInto(string dataFolder, int keptInTray = 0, int levelCase = LevelCase)
    {
        using var host = new HeadlessHost(dataFolder: dataFolder, preferenceRules: PreferenceKeys.Rules);
        var size = PuzzlePictureSize.ForLevelCase(levelCase);
        var picture = new PictureServerParts().Paint(size.Width, size.Height);
        GameLauncher.Start(host.World, new GameOptions { LevelCase = levelCase }, picture, PuzzlePicture.WelcomeLink);
        host.Step();
        var puzzle = GameManager.Instance!.puzzleManager!;
        Spread(puzzle, seed: 7, keptInTray);
        host.Step(2);
        puzzle.SaveFile();
    }

    /// <summary>Takes every piece of the board out of the tray and scatters it over the board, as a player who has laid them all out.</summary>
    public static void Spread(PuzzleManager puzzle, int seed, int keptInTray = 0)
    {
        var board = GameManager.Instance!.playerController!.boardPuzzle!;
        var random = new System.Random(seed);
        // The tray's first slots keep their pieces, at its top where a player's drag begins.
        foreach (var piece in puzzle.defaultPieces.Where(p => p.GetComponent<PuzzleControll>()!.currentIndex >= keptInTray).ToList())
        {
            var control = piece.GetComponent<PuzzleControll>()!;
            piece.transform.SetParent(board, true);
            control.isInScroll = false;
            control.SetScalePuzzle();
            piece.transform.localPosition = new Vector3(random.NextSingle() * 15f - 9f, random.NextSingle() * 9f - 4.5f, -1f);
        }
        puzzle.RescaleContentSize(0);
    }
}
