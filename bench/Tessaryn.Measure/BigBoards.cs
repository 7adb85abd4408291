using System.Globalization;
using Tessaryn.EndToEnd.Tests;
using TessarynJigsaw.Launcher;

namespace Tessaryn.Measure;

/// <summary>
/// The game's figures from 12 to 1,944 pieces in one run: in the headless host the board's build,
/// a frame's logic, the drop tests and a save among 49 other slots (see <see cref="ScalingTable"/>);
/// in a window on a virtual display, in interleaved rounds beside the minimal program drawing as
/// many textured quads, the frames drawn (and run) a second while a piece is dragged over the loose board
/// (paced at 60, beside the minimal program's paced frames), the uncapped frame with every piece
/// loose, and the peak and resting memory with
/// the puzzle just opened, also as a ratio to the 216-piece puzzle's.
/// </summary>
internal static class BigBoards
{
    private const int PiecesKeptInTray = 12;
    private static readonly int[] LevelCases = [0, 5, 8, 9];
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan RestAfterFirstFrame = TimeSpan.FromSeconds(12);

    /// <param name="keepShots">Keeps a picture of each loose board in the temporary folder.</param>
    public static void Print(int rounds, string gameDll, string minimalDll, bool keepShots)
    {
        var picture = new PictureServerParts().Paint(PictureFit.Width, PictureFit.Height);
        ScalingTable.Measure((4, 3, 0), picture); // the first board of a run pays for compiling the code
        var headless = LevelCases.ToDictionary(level => level, level =>
        {
            var grid = BoardGrid.All[level];
            var size = PuzzlePictureSize.For(grid);
            var cutFrom = new PictureServerParts().Paint(size.Width, size.Height);
            var board = (grid.Columns, grid.Rows, level);
            return (Scaling: ScalingTable.Measure(board, cutFrom), Save: ScalingTable.MeasureSave(board, cutFrom));
        });

        var folders = new List<string>();
        string NewFolder()
        {
            folders.Add(Directory.CreateTempSubdirectory("tessaryn-big-").FullName);
            return folders[^1];
        }
        var loose = LevelCases.ToDictionary(level => level, level => Prepared(NewFolder(), 0, level));
        var dragged = LevelCases.ToDictionary(level => level, level => Prepared(NewFolder(), Math.Min(PiecesKeptInTray, BoardGrid.All[level].PieceCount / 2), level));
        var figures = new Dictionary<(int Level, string Figure), List<double>>();
        void Add(int level, string figure, double value)
        {
            if (!figures.TryGetValue((level, figure), out var values)) figures[(level, figure)] = values = new List<double>();
            values.Add(value);
        }

        using (var display = VirtualDisplay.Start())
        {
            for (int round = 1; round <= rounds; round++)
            {
                Console.Error.WriteLine($"round {round} of {rounds}");
                foreach (int level in LevelCases)
                {
                    var grid = BoardGrid.All[level];
                    using (var opened = ProbedProcess.Start(display.Name, gameDll, [.. SideBySide.Server(), "--data-dir", NewFolder(), "--level-case", Text(level)]))
                    {
                        opened.WaitForFirstFrame();
                        Thread.Sleep(RestAfterFirstFrame);
                        Add(level, "peak", opened.PeakResidentMb());
                        Add(level, "resting", opened.ResidentMb());
                    }
                    using (var drag = ProbedProcess.Start(display.Name, gameDll, [.. SideBySide.Server(), "--data-dir", FolderCopy.Into(dragged[level], NewFolder()), "--resume"]))
                    {
                        drag.WaitForFirstFrame();
                        Thread.Sleep(Settle);
                        var parts = ProbedProcess.WindowSize(display.Name, SideBySide.Title).Split('x').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                        int seen = drag.SecondCount;
                        SideBySide.Drag(display.Name, Window(display.Name), parts[0], parts[1]);
                        // The seconds wholly within the drag: the first and the last hold its start and end.
                        var drawn = drag.Seconds("drawn", seen).Skip(1).SkipLast(1).Order().ToArray();
                        Add(level, "drag fps", drawn.Length > 0 ? drawn[drawn.Length / 2] : 0);
                        // The frames run beside those drawn: a frame in which nothing moved is run but not drawn again.
                        var run = drag.Seconds("frames", seen).Skip(1).SkipLast(1).Order().ToArray();
                        Add(level, "drag run", run.Length > 0 ? run[run.Length / 2] : 0);
                    }
                    string windowSize;
                    using (var uncapped = ProbedProcess.Start(display.Name, gameDll, [.. SideBySide.Server(), "--data-dir", FolderCopy.Into(loose[level], NewFolder()), "--resume", "--uncapped"]))
                    {
                        uncapped.WaitForFirstFrame();
                        Thread.Sleep(Settle);
                        windowSize = ProbedProcess.WindowSize(display.Name, SideBySide.Title);
                        Add(level, "uncapped", uncapped.MedianFrameMsOver(5));
                        if (keepShots)
                            ToolRun.Output(display.Name, "import", "-window", Window(display.Name), "png:" + Path.Combine(Path.GetTempPath(), $"tessaryn-big-loose-{grid.PieceCount}.png"));
                    }
                    var crop = PuzzlePictureSize.For(grid);
                    string[] quadsOptions = ["--size", windowSize, "--grid", $"{grid.Columns}x{grid.Rows}", "--picture", $"{crop.BoardWidth}x{crop.Height}"];
                    using (var paced = ProbedProcess.Start(display.Name, minimalDll, quadsOptions))
                    {
                        paced.WaitForFirstFrame();
                        Thread.Sleep(Settle + Settle);
                        var seconds = paced.Seconds("drawn", 1).Order().ToArray();
                        Add(level, "minimal fps", seconds.Length > 0 ? seconds[seconds.Length / 2] : 0);
                    }
                    using var quads = ProbedProcess.Start(display.Name, minimalDll, [.. quadsOptions, "--uncapped"]);
                    quads.WaitForFirstFrame();
                    Thread.Sleep(Settle);
                    Add(level, "minimal", quads.MedianFrameMsOver(5));
                }
            }
            Console.WriteLine($"Medians of {rounds} interleaved rounds on a {display.Width} x {display.Height} Xvfb with software GL; a save is among 49 slots of 216 pieces");
        }
        foreach (var folder in folders) Directory.Delete(folder, recursive: true);

        double Median(int level, string figure)
        {
            var sorted = figures[(level, figure)].Order().ToArray();
            return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        }
        Console.WriteLine($"{"pieces",7}{"build ms",10}{"logic ms",10}{"drop us",9}{"group us",10}{"save ms",9}{"disk ms",9}"
            + $"{"drag fps",10}{"run fps",9}{"min fps",9}{"frame ms",10}{"minimal",9}{"ratio",7}{"peak MB",9}{"vs 216",8}{"rest MB",9}");
        foreach (int level in LevelCases)
        {
            var ((build, logic, drop, groupDrop), (saveFrame, saveDisk)) = headless[level];
            double frame = Median(level, "uncapped"), minimal = Median(level, "minimal"), peak = Median(level, "peak");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{BoardGrid.All[level].PieceCount,7}{build,10:0.0}{logic,10:0.000}{drop,9:0.0}{groupDrop,10:0.0}{saveFrame,9:0.00}{saveDisk,9:0.0}"
                + $"{Median(level, "drag fps"),10:0}{Median(level, "drag run"),9:0}{Median(level, "minimal fps"),9:0}{frame,10:0.00}{minimal,9:0.00}{frame / minimal,7:0.00}{peak,9:0}{peak / Median(5, "peak"),8:0.00}{Median(level, "resting"),9:0}"));
        }
    }

    private static string Window(string display) =>
        ToolRun.Output(display, "xdotool", "search", "--onlyvisible", "--name", $"^{SideBySide.Title}$").Split('\n')[0].Trim();

    private static string Prepared(string folder, int keptInTray, int level)
    {
        LooseBoard.SaveInto(folder, keptInTray, level);
        return folder;
    }


    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
