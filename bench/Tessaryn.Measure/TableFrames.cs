using System.Globalization;
using Tessaryn.EndToEnd.Tests;
using Tessaryn.Engine;
using TessarynJigsaw.Launcher;

namespace Tessaryn.Measure;

/// <summary>
/// The whole frame, logic and drawing, of the game's window with all 1,944 pieces spread loose on
/// the table, drawn every frame as fast as it goes, beside the minimal program drawing as many
/// textured quads in a window of the same size: in interleaved rounds on one virtual display, the
/// median of each. With the tools' own cost per frame (the tools table) on top, what is left of
/// the 16.7 ms of a frame at 60 per second.
/// </summary>
internal static class TableFrames
{
    private const int LevelCase = 9, Columns = 54, Rows = 36, Rounds = 3, MeasuredSeconds = 5;
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(3);

    public static void Print(string gameDll, string minimalDll, bool keepShot)
    {
        var dataFolder = Directory.CreateTempSubdirectory("tessaryn-measure-table-").FullName;
        try
        {
            // Every round resumes the same puzzle: nothing moves in it, so what a round saves is what the next one opens.
            SaveSpread(dataFolder);
            using var display = VirtualDisplay.Start();
            var game = new List<double>();
            var minimal = new List<double>();
            for (int round = 1; round <= Rounds; round++)
            {
                Console.Error.WriteLine($"round {round} of {Rounds}");
                string size;
                using (var board = ProbedProcess.Start(display.Name, gameDll, [.. SideBySide.Server(), "--data-dir", dataFolder, "--resume", "--uncapped"]))
                {
                    board.WaitForFirstFrame();
                    size = ProbedProcess.WindowSize(display.Name, SideBySide.Title);
                    Thread.Sleep(Settle);
                    game.Add(board.MedianFrameMsOver(MeasuredSeconds));
                    if (keepShot && round == 1) Shot(display.Name);
                }
                using var quads = ProbedProcess.Start(display.Name, minimalDll, "--size", size, "--grid", $"{Columns}x{Rows}", "--uncapped");
                quads.WaitForFirstFrame();
                Thread.Sleep(Settle);
                minimal.Add(quads.MedianFrameMsOver(MeasuredSeconds));
            }
            double gameMs = Median(game), minimalMs = Median(minimal);
            Console.WriteLine($"{"1,944 pieces on the table, uncapped",-44}{"frame (ms)",12}");
            Console.WriteLine($"{"game (logic and drawing)",-44}{gameMs,12:0.00}");
            Console.WriteLine($"{"minimal program, 1,944 quads",-44}{minimalMs,12:0.00}");
            Console.WriteLine($"{"game / minimal",-44}{(gameMs / minimalMs).ToString("0.00", CultureInfo.InvariantCulture),12}");
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    /// <summary>A data folder whose one unfinished puzzle is the 54 × 36 board with every piece spread on the table.</summary>
    private static void SaveSpread(string dataFolder)
    {
        using var host = new HeadlessHost(dataFolder: dataFolder, preferenceRules: PreferenceKeys.Rules);
        var picture = new PictureServerParts().Paint(PictureFit.Width, PictureFit.Height);
        GameLauncher.Start(host.World, new GameOptions { LevelCase = LevelCase }, picture, PuzzlePicture.WelcomeLink);
        host.Step();
        var puzzle = GameManager.Instance!.puzzleManager!;
        puzzle.SetOnTable(true);
        host.Step(2);
        puzzle.SaveFile();
        DataManager.Instance!.WaitForWrites();
    }

    /// <summary>A picture of the game's window as it was measured, in the temporary folder.</summary>
    private static void Shot(string display)
    {
        var window = ToolRun.Output(display, "xdotool", "search", "--onlyvisible", "--name", $"^{SideBySide.Title}$").Split('\n')[0].Trim();
        ToolRun.Output(display, "import", "-window", window, "png:" + Path.Combine(Path.GetTempPath(), "tessaryn-measure-table.png"));
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
