using System.Reflection;
using Tessaryn.Measure;

// Runs the game, the minimal Raylib program and, where it is installed, a desktop jigsaw program of
// the system's as a peer, one after another in interleaved rounds on one virtual display, and prints
// the median of each figure: the first full board and the first menu, peak and resting memory by
// kind of mapping, idle CPU in four places, the CPU and frame rate of a dragged piece and the
// uncapped frame with 216 loose pieces.
// "--rounds N" (4), "--game DLL" measures another build of the game than the one beside this program,
// "--before DLL" measures an earlier build of the game in the same rounds ("--before-board DIR": a data
// folder whose loose board the earlier build saved itself, as it may set this build's saves aside, and
// a board it set aside is told rather than measured),
// "--no-peer" leaves the peer out, "--shot" keeps pictures of what was measured in the temporary folder;
// "scaling" prints the board's build, frame logic and drop tests at growing piece counts instead;
// "stalls" the longest frame logic while a puzzle opens, pictures come from the cache and a puzzle is saved;
// "frame-cost [--frames N]" the instructions an uncapped frame of the loose board runs, counted by callgrind
// (N is 30; "--game", "--before" and "--before-board" as above);
// "big" the figures of 12 to 1,944 pieces, headless and in the window beside the minimal program drawing as many quads;
// "tools" what the board's tools cost the frame they act in at 1,944 pieces;
// "tools-drawn" the whole frame of the window with 1,944 pieces on the table, beside the minimal program's (with --shot, a picture of it).
if (args.Contains("big"))
{
    BigBoards.Print(Option("--rounds") is { } count ? int.Parse(count, System.Globalization.CultureInfo.InvariantCulture) : 3,
        Option("--game") is { } build ? Path.GetFullPath(build) : Metadata("GameAssembly"), Metadata("MinimalQuads"), args.Contains("--shot"));
    return 0;
}
if (args.Contains("scaling"))
{
    ScalingTable.Print();
    return 0;
}
if (args.Contains("tools"))
{
    ToolsTable.Print();
    return 0;
}
if (args.Contains("tools-drawn"))
{
    TableFrames.Print(Metadata("GameAssembly"), Metadata("MinimalQuads"), args.Contains("--shot"));
    return 0;
}
if (args.Contains("stalls"))
{
    StallProbe.Print();
    return 0;
}

var games = new List<(string Name, string Dll)> { ("game", Option("--game") is { } other ? Path.GetFullPath(other) : Metadata("GameAssembly")) };
if (Option("--before") is { } before) games.Add(("before", Path.GetFullPath(before)));
var boards = Option("--before-board") is { } folder ? new Dictionary<string, string> { ["before"] = Path.GetFullPath(folder) } : new Dictionary<string, string>();
if (args.Contains("frame-cost"))
{
    FrameCost.Print(games, boards, Metadata("MinimalQuads"), Option("--frames") is { } frames ? int.Parse(frames, System.Globalization.CultureInfo.InvariantCulture) : 30);
    return 0;
}

int rounds = Option("--rounds") is { } given ? int.Parse(given, System.Globalization.CultureInfo.InvariantCulture) : 4;
bool withPeer = !args.Contains("--no-peer") && OutsidePeer.Installed;

using var bench = new SideBySide(Metadata("MinimalQuads"), args.Contains("--shot"), boards);
for (int round = 1; round <= rounds; round++)
{
    Console.Error.WriteLine($"round {round} of {rounds}");
    foreach (var (name, dll) in games) bench.MeasureGame(name, dll);
    bench.MeasureMinimal();
    if (withPeer) bench.MeasurePeer();
}
bench.Print([.. games.Select(g => g.Name)], withPeer);
return 0;

string? Option(string name)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

static string Metadata(string key) =>
    typeof(ProbedProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value!;
