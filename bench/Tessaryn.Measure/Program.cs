using System.Globalization;
using System.Reflection;
using System.Net;
using System.Net.Sockets;
using Tessaryn.EndToEnd.Tests;
using Tessaryn.Measure;

// Runs the game and the minimal Raylib program side by side on a virtual display and prints, for
// the 216-piece board, peak memory, time to first frame, idle CPU and uncapped frame time of each;
// "scaling" prints the board's build, frame logic and drop test at growing piece counts instead;
// "stalls" the longest frame logic while a puzzle opens, pictures come from the cache and a puzzle is saved;
// "--shot" keeps a picture of the loose board in the temporary folder, to see that it was measured;
// "--game DLL" measures another build of the game, such as an earlier one, beside the same minimal program.
if (args.Contains("scaling"))
{
    ScalingTable.Print();
    return 0;
}
if (args.Contains("stalls"))
{
    StallProbe.Print();
    return 0;
}

int gameAt = Array.IndexOf(args, "--game");
string game = gameAt >= 0 && gameAt + 1 < args.Length ? Path.GetFullPath(args[gameAt + 1]) : Metadata("GameAssembly");
string minimal = Metadata("MinimalQuads");
using var display = VirtualDisplay.Start();
var settle = TimeSpan.FromSeconds(3);
var idleSpan = TimeSpan.FromSeconds(10);

var dataFolders = new List<string>();
string windowSize = "";
var (gameMemory, gameResting, gameFirst, gameIdle, gameLogic) = MeasureBoard(ProbedProcess.Start(display.Name, game, GameArguments(NewFolder())),
    () => windowSize = ProbedProcess.WindowSize(display.Name, "Tessaryn Jigsaw"));
Console.WriteLine($"216-piece board, a {windowSize} window on a {display.Width} x {display.Height} Xvfb with software GL");
var (minimalMemory, minimalResting, minimalFirst, minimalIdle, _) = MeasureBoard(ProbedProcess.Start(display.Name, minimal, "--size", windowSize), () => { });

string looseFolder = NewFolder();
LooseBoard.SaveInto(looseFolder);
double gameFrame;
using (var loose = ProbedProcess.Start(display.Name, game, [.. GameArguments(looseFolder, levelCase: false), "--resume", "--uncapped"]))
{
    loose.WaitForFirstFrame();
    Thread.Sleep(settle);
    gameFrame = loose.MedianFrameMsOver(5);
    if (args.Contains("--shot"))
    {
        var window = ToolRun.Output(display.Name, "xdotool", "search", "--onlyvisible", "--name", "^Tessaryn Jigsaw$").Split('\n')[0].Trim();
        ToolRun.Output(display.Name, "import", "-window", window, "png:" + Path.Combine(Path.GetTempPath(), "tessaryn-measure-loose.png"));
    }
}
double minimalFrame;
using (var quads = ProbedProcess.Start(display.Name, minimal, "--size", windowSize, "--uncapped"))
{
    quads.WaitForFirstFrame();
    Thread.Sleep(settle);
    minimalFrame = quads.MedianFrameMsOver(5);
}

Console.WriteLine($"{"",-36}{"game",12}{"minimal",12}{"ratio",10}{"aim",10}");
Row("peak resident memory (MB)", gameMemory, minimalMemory, "<= 1.5");
Row("resident memory at rest (MB)", gameResting, minimalResting, "");
Row("first frame after start (ms)", gameFirst, minimalFirst, "<= 1.5");
Row("CPU with nothing moving (% core)", gameIdle, minimalIdle, "< 5 %");
Row("uncapped frame, 216 loose (ms)", gameFrame, minimalFrame, "<= 1.2");
Console.WriteLine($"longest frame logic of the game while opening and idling: {gameLogic:0.0} ms");
foreach (var folder in dataFolders) Directory.Delete(folder, recursive: true);
return 0;

// Opens the board, waits for the first frame, lets it settle, samples idle CPU, reads peak and resting memory.
(double peakMemory, double restingMemory, double firstFrame, double idleCpu, double longestLogic) MeasureBoard(ProbedProcess run, Action onceShown)
{
    using (run)
    {
        double first = run.WaitForFirstFrame();
        onceShown();
        Thread.Sleep(settle);
        double idle = run.CpuPercentOver(idleSpan);
        return (run.PeakResidentMb(), run.ResidentMb(), first, idle, run.LongestLogicMs());
    }
}

static string[] GameArguments(string dataFolder, bool levelCase = true) =>
[
    "--data-dir", dataFolder, "--picture-server", $"http://127.0.0.1:{FreePort()}",
    .. levelCase ? new[] { "--level-case", LooseBoard.LevelCase.ToString(CultureInfo.InvariantCulture) } : [],
];

static void Row(string name, double game, double minimal, string aim) =>
    Console.WriteLine($"{name,-36}{game,12:0.0}{minimal,12:0.0}{game / minimal,10:0.00}{aim,10}");

string NewFolder()
{
    string folder = Directory.CreateTempSubdirectory("tessaryn-measure-").FullName;
    dataFolders.Add(folder);
    return folder;
}

// The game embeds its picture server where it is told; a free port keeps it off a running game's 8080.
static int FreePort()
{
    using var listener = new TcpListener(IPAddress.Loopback, 0);
    listener.Start();
    return ((IPEndPoint)listener.LocalEndpoint).Port;
}

static string Metadata(string key) =>
    typeof(ProbedProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value!;
