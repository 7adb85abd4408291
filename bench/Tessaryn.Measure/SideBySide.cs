using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Tessaryn.EndToEnd.Tests;

namespace Tessaryn.Measure;

/// <summary>
/// One measuring run on its own virtual display: each call measures one program once and keeps its
/// figures, so that rounds of calls interleave the programs and a busy machine weighs on all alike;
/// <see cref="Print"/> gives the medians side by side, as ratios to the minimal program.
/// </summary>
internal sealed class SideBySide : IDisposable
{
    internal const string Title = "Tessaryn Jigsaw";
    private const string Minimal = "minimal", Peer = "peer";
    private const int PiecesKeptInTray = 12;
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan IdleSpan = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan RestAfterFirstFrame = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan DragSpan = TimeSpan.FromSeconds(7);
    private static readonly TimeSpan DragMeasured = TimeSpan.FromSeconds(4);

    private static readonly (string Name, string Aim)[] Rows =
    [
        ("first full board (ms)", "<= 1.3"),
        ("first menu (ms)", "<= 1.5"),
        ("peak memory, 216 pieces (MB)", "<= 1.2"),
        ("resting memory (MB)", "<= 1.1"),
        .. MemoryMap.Kinds.Select(kind => ($"  at rest: {kind} (MB)", "")),
        ("  managed heap committed (MB)", ""),
        ("idle CPU, puzzle (% core)", "< 0.5 %"),
        ("idle CPU, menu (% core)", "< 0.5 %"),
        ("idle CPU, daily tab (% core)", "< 0.5 %"),
        ("idle CPU, still pop-up (% core)", "< 0.5 %"),
        ("drag CPU, 216 pieces (% core)", "<= 40 %"),
        ("drag frames drawn a second", "60"),
        ("uncapped frame, 216 loose (ms)", "<= 1.2"),
        ("list: gallery at rest before (MB)", ""),
        ("list: scrolled through 300 (MB)", ""),
        ("list: gallery at rest after (MB)", "<= 1.1 x before"),
    ];

    private readonly VirtualDisplay display = VirtualDisplay.Start();
    private readonly string minimalDll;
    private readonly bool keepShots;
    private readonly string looseFolder, dragFolder, listFolder;
    private readonly List<string> folders = new();
    private readonly IReadOnlyDictionary<string, string> ownBoards;
    private readonly HashSet<string> unread = new();
    private readonly Dictionary<(string Subject, string Row), List<double>> figures = new();
    private string windowSize = "";

    /// <param name="ownBoards">For a game whose save files this build cannot read (an earlier one), a data folder with the loose board its own code saved.</param>
    public SideBySide(string minimalDll, bool keepShots, IReadOnlyDictionary<string, string> ownBoards)
    {
        this.minimalDll = minimalDll;
        this.keepShots = keepShots;
        this.ownBoards = ownBoards;
        looseFolder = NewFolder();
        LooseBoard.SaveInto(looseFolder);
        dragFolder = NewFolder();
        LooseBoard.SaveInto(dragFolder, PiecesKeptInTray);
        listFolder = NewFolder();
        ListMemory.SaveInto(listFolder);
    }

    public void MeasureGame(string name, string dll)
    {
        using (var board = ProbedProcess.Start(display.Name, dll, [.. Server(), "--data-dir", NewFolder(), "--level-case", LooseBoard.LevelCase.ToString(CultureInfo.InvariantCulture)]))
        {
            Add(name, "first full board (ms)", board.WaitForFirstFrame());
            if (windowSize.Length == 0) windowSize = ProbedProcess.WindowSize(display.Name, Title);
            Thread.Sleep(Settle);
            Add(name, "idle CPU, puzzle (% core)", board.CpuPercentOver(IdleSpan));
            AddMemoryAtRest(name, board.Pid, RestAfterFirstFrame - Settle - IdleSpan);
            Add(name, "  managed heap committed (MB)", board.LastSecond("heap-committed-mb"));
            Shot($"{name}-board");
        }
        using (var menu = ProbedProcess.Start(display.Name, dll, [.. Server(), "--data-dir", NewFolder(), "--scene", "MainMenu"]))
        {
            Add(name, "first menu (ms)", menu.WaitForFirstFrame());
            Thread.Sleep(Settle);
            Add(name, "idle CPU, menu (% core)", menu.CpuPercentOver(IdleSpan));
            var (width, height) = Size();
            double unit = height / 1080.0;
            Click(width / 2 - 0.5 * 300 * unit, height - 75 * unit); // the daily tab
            Thread.Sleep(Settle);
            Add(name, "idle CPU, daily tab (% core)", menu.CpuPercentOver(IdleSpan));
            Shot($"{name}-daily");
            Click(width - 92 * unit, 60 * unit); // the settings button
            Thread.Sleep(Settle);
            Add(name, "idle CPU, still pop-up (% core)", menu.CpuPercentOver(IdleSpan));
            Shot($"{name}-pop-up");
        }
        MeasureDrag(name, dll);
        MeasureLoose(name, dll);
        MeasureList(name, dll);
    }

    private void MeasureDrag(string name, string dll)
    {
        string data = CopyOf(dragFolder);
        using var drag = ProbedProcess.Start(display.Name, dll, [.. Server(), "--data-dir", data, "--resume"]);
        drag.WaitForFirstFrame();
        if (SetAside(name, data)) return;
        Thread.Sleep(Settle);
        var (width, height) = Size();
        int seen = drag.SecondCount;
        var dragging = Task.Run(() => Drag(display.Name, Window(), width, height));
        Thread.Sleep(TimeSpan.FromSeconds(2));
        Add(name, "drag CPU, 216 pieces (% core)", drag.CpuPercentOver(DragMeasured));
        dragging.Wait();
        // The seconds wholly within the drag: the first and the last hold its start and end.
        var drawn = drag.Seconds("drawn", seen).Skip(1).SkipLast(1).Order().ToArray();
        Add(name, "drag frames drawn a second", drawn.Length > 0 ? drawn[drawn.Length / 2] : 0);
        Shot($"{name}-dragged");
    }

    private void MeasureLoose(string name, string dll)
    {
        string data = CopyOf(ownBoards.GetValueOrDefault(name, looseFolder));
        using var loose = ProbedProcess.Start(display.Name, dll, [.. Server(), "--data-dir", data, "--resume", "--uncapped"]);
        loose.WaitForFirstFrame();
        if (SetAside(name, data)) return;
        Thread.Sleep(Settle);
        Add(name, "uncapped frame, 216 loose (ms)", loose.MedianFrameMsOver(5));
        Shot($"{name}-loose");
    }

    /// <summary>
    /// Whether the game set the prepared save aside as unreadable (an earlier build reading a later
    /// one's files), so that what it shows is not the board to be measured: it is told, not measured.
    /// </summary>
    private bool SetAside(string name, string data)
    {
        if (!Directory.EnumerateFiles(data, "*.corrupt.*").Any()) return false;
        unread.Add(name);
        return true;
    }

    /// <summary>The gallery at rest, the inventory's list of 300 saved puzzles scrolled through to its end, and the gallery at rest again.</summary>
    private void MeasureList(string name, string dll)
    {
        string data = CopyOf(listFolder);
        using var menu = ProbedProcess.Start(display.Name, dll, [.. Server(), "--data-dir", data, "--scene", "MainMenu"]);
        menu.WaitForFirstFrame();
        if (SetAside(name, data)) return;
        Thread.Sleep(Settle + Settle);
        Add(name, "list: gallery at rest before (MB)", menu.ResidentMb());
        var (width, height) = Size();
        double unit = height / 1080.0;
        Click(width / 2 + 1.5 * 300 * unit, height - 75 * unit); // the inventory tab
        Thread.Sleep(TimeSpan.FromSeconds(1));
        Click(width / 2 - 625 * unit, 441 * unit); // the card of the puzzles in progress
        Thread.Sleep(TimeSpan.FromSeconds(1));
        // Down a few rows at a time, each let fill, to the end of the list.
        for (int i = 0; i < 60; i++)
        {
            ToolRun.Output(display.Name, "xdotool", "mousemove", "--window", Window(), Pixel(width / 2), Pixel(height / 2), "click", "--repeat", "4", "--delay", "20", "5");
            Thread.Sleep(TimeSpan.FromMilliseconds(400));
        }
        Shot($"{name}-list-end");
        Add(name, "list: scrolled through 300 (MB)", menu.ResidentMb());
        ToolRun.Output(display.Name, "xdotool", "key", "--window", Window(), "Escape");
        Thread.Sleep(TimeSpan.FromSeconds(1));
        Click(width / 2 - 1.5 * 300 * unit, height - 75 * unit); // the gallery tab
        Thread.Sleep(Settle + Settle);
        Add(name, "list: gallery at rest after (MB)", menu.ResidentMb());
        Shot($"{name}-list-after");
    }

    /// <summary>The minimal program: it draws its board at once and every frame, so its one first frame stands for both the board and the menu.</summary>
    public void MeasureMinimal()
    {
        string size = windowSize.Length > 0 ? windowSize : "1360x612";
        using (var quads = ProbedProcess.Start(display.Name, minimalDll, "--size", size))
        {
            double first = quads.WaitForFirstFrame();
            Add(Minimal, "first full board (ms)", first);
            Add(Minimal, "first menu (ms)", first);
            Thread.Sleep(Settle);
            double idle = quads.CpuPercentOver(IdleSpan);
            foreach (var place in new[] { "puzzle", "menu", "daily tab", "still pop-up" }) Add(Minimal, $"idle CPU, {place} (% core)", idle);
            Add(Minimal, "drag CPU, 216 pieces (% core)", idle); // it draws every frame whole, as a drag without partial redraw would
            Add(Minimal, "drag frames drawn a second", quads.Seconds("drawn", 0).LastOrDefault());
            AddMemoryAtRest(Minimal, quads.Pid, RestAfterFirstFrame - Settle - IdleSpan);
        }
        using var uncapped = ProbedProcess.Start(display.Name, minimalDll, "--size", size, "--uncapped");
        uncapped.WaitForFirstFrame();
        Thread.Sleep(Settle);
        Add(Minimal, "uncapped frame, 216 loose (ms)", uncapped.MedianFrameMsOver(5));
    }

    /// <summary>The peer as it starts, on its own puzzle library: its first window stands for its menu.</summary>
    public void MeasurePeer()
    {
        using var peer = OutsidePeer.Start(display.Name);
        Add(Peer, "first menu (ms)", peer.WaitForWindow(display.Name));
        Thread.Sleep(Settle);
        Add(Peer, "idle CPU, menu (% core)", ProcessTree.CpuPercentOver(peer.Pid, IdleSpan));
        AddMemoryAtRest(Peer, peer.Pid, RestAfterFirstFrame - Settle - IdleSpan);
    }

    public void Print(string[] games, bool withPeer)
    {
        string[] subjects = [.. games, Minimal, .. withPeer ? new[] { Peer } : []];
        Console.WriteLine($"Medians of {figures.Values.Max(v => v.Count)} interleaved rounds; a {windowSize} window on a {display.Width} x {display.Height} Xvfb with software GL; ratio: {games[0]} / minimal");
        Console.WriteLine($"{"",-40}{string.Concat(subjects.Select(s => $"{s,10}"))}{"ratio",8}{"aim",10}");
        foreach (var (row, aim) in Rows)
        {
            var medians = subjects.Select(s => Median(s, row)).ToArray();
            double? ratio = medians[0] is { } game && medians[games.Length] is { } minimal && minimal > 0 ? game / minimal : null;
            Console.WriteLine($"{row,-40}{string.Concat(medians.Select(m => $"{(m is { } v ? v.ToString("0.0", CultureInfo.InvariantCulture) : "-"),10}"))}{(ratio is { } r ? r.ToString("0.00", CultureInfo.InvariantCulture) : "-"),8}{aim,10}");
        }
        foreach (var name in unread)
            Console.WriteLine($"{name} set this build's saved boards aside as unreadable: a figure of a board it could not read is left out (\"--before-board DIR\" gives it a loose board of its own).");
    }

    public void Dispose()
    {
        foreach (var folder in folders) Directory.Delete(folder, recursive: true);
        display.Dispose();
    }

    private void AddMemoryAtRest(string subject, int pid, TimeSpan wait)
    {
        if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        Add(subject, "resting memory (MB)", ProcessTree.ResidentMb(pid));
        Add(subject, "peak memory, 216 pieces (MB)", ProcessTree.PeakResidentMb(pid));
        var kinds = ProcessTree.Of(pid).Select(MemoryMap.Of).Aggregate(new double[MemoryMap.Kinds.Length], (sum, one) => [.. sum.Zip(one, (a, b) => a + b)]);
        for (int i = 0; i < kinds.Length; i++) Add(subject, $"  at rest: {MemoryMap.Kinds[i]} (MB)", kinds[i]);
    }

    private void Add(string subject, string row, double value)
    {
        if (!figures.TryGetValue((subject, row), out var values)) figures[(subject, row)] = values = new List<double>();
        values.Add(value);
    }

    private double? Median(string subject, string row)
    {
        if (!figures.TryGetValue((subject, row), out var values) || values.Count == 0) return null;
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private string Window() => ToolRun.Output(display.Name, "xdotool", "search", "--onlyvisible", "--name", $"^{Title}$").Split('\n')[0].Trim();

    private (int Width, int Height) Size()
    {
        var parts = ProbedProcess.WindowSize(display.Name, Title).Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private void Click(double x, double y) =>
        ToolRun.Output(display.Name, "xdotool", "mousemove", "--window", Window(), Pixel(x), Pixel(y), "click", "1");

    /// <summary>
    /// Takes the tray's top piece out onto the board and circles it there, the pointer on a path of the
    /// clock (a turn in six seconds), moved in bursts of about 60 moves a second until the drag's time is up.
    /// </summary>
    internal static void Drag(string display, string window, int width, int height)
    {
        int trayX = width * 95 / 100, trayY = height / 10;
        var steps = new List<string> { "mousemove", "--window", window, Pixel(trayX), Pixel(trayY), "sleep", "0.3", "mousedown", "1" };
        for (int i = 1; i <= 10; i++) steps.AddRange(["mousemove", "--window", window, Pixel(trayX - i * width / 40), Pixel(trayY + i * height / 40), "sleep", "0.02"]);
        ToolRun.Output(display, "xdotool", [.. steps]);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < DragSpan)
        {
            steps.Clear();
            for (int i = 0; i < 6; i++)
            {
                double turn = (clock.Elapsed.TotalSeconds + i / 60.0) / 6.0 * 2 * Math.PI;
                steps.AddRange(["mousemove", "--window", window, Pixel(width * (0.45 + 0.2 * Math.Cos(turn))), Pixel(height * (0.45 + 0.25 * Math.Sin(turn))), "sleep", "0.016"]);
            }
            ToolRun.Output(display, "xdotool", [.. steps]);
        }
        ToolRun.Output(display, "xdotool", "mouseup", "1");
    }

    private void Shot(string name)
    {
        if (!keepShots) return;
        ToolRun.Output(display.Name, "import", "-window", Window(), "png:" + Path.Combine(Path.GetTempPath(), $"tessaryn-measure-{name}.png"));
    }

    internal static string Pixel(double value) => ((int)Math.Round(value)).ToString(CultureInfo.InvariantCulture);

    // The game embeds its picture server where it is told; a free port keeps it off a running game's 8080.
    internal static string[] Server()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ["--picture-server", $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}"];
    }

    private string NewFolder()
    {
        string folder = Directory.CreateTempSubdirectory("tessaryn-measure-").FullName;
        folders.Add(folder);
        return folder;
    }

    /// <summary>A fresh copy of a prepared data folder, so that every run starts from the same puzzle.</summary>
    private string CopyOf(string source) => FolderCopy.Into(source, NewFolder());
}
