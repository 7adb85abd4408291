using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>The game executable running on a virtual display, with its own data folder and its output kept.</summary>
internal sealed class GameProcess : IDisposable
{
    public const string WindowTitle = "Tessaryn Jigsaw";

    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly List<string> lines = new();
    private readonly VirtualDisplay display;
    private readonly Stopwatch running = Stopwatch.StartNew();

    private GameProcess(Process process, VirtualDisplay display)
    {
        this.process = process;
        this.display = display;
    }

    /// <summary>The time since the process was started.</summary>
    public TimeSpan Running => running.Elapsed;

    /// <summary>The path of the game's assembly as this test build knows it.</summary>
    public static string Assembly =>
        typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "GameAssembly").Value!;

    /// <summary>Names a published program to test instead of the built assembly, e.g. artifacts/publish/linux-x64/TessarynJigsaw.</summary>
    public const string PublishedProgramVariable = "TESSARYN_PUBLISHED_GAME";

    /// <summary>
    /// How to start the game with these arguments, its output redirected: the built assembly through
    /// the dotnet host, or the published program that <see cref="PublishedProgramVariable"/> names.
    /// </summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> arguments)
    {
        string program, folder;
        string[] before;
        if (Environment.GetEnvironmentVariable(PublishedProgramVariable) is { Length: > 0 } published)
        {
            program = Path.GetFullPath(published);
            if (!File.Exists(program)) throw new FileNotFoundException("The published game is not there.", program);
            folder = Path.GetDirectoryName(program)!;
            before = [];
        }
        else
        {
            if (!File.Exists(Assembly)) throw new FileNotFoundException("The game has not been built.", Assembly);
            program = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
            folder = Path.GetDirectoryName(Assembly)!;
            before = [Assembly];
        }
        return new ProcessStartInfo(program, [.. before, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
    }

    public static GameProcess Start(VirtualDisplay display, string dataFolder, params string[] arguments) =>
        Start(display, dataFolder, new Dictionary<string, string>(), arguments);

    /// <summary>
    /// Starts the game with extra environment variables, which may choose another day, zone or
    /// language than <see cref="FixedDay"/>. Unless told another, it gets a picture server address on
    /// a free port, where it runs its own: a game the developer runs keeps the default 8080.
    /// </summary>
    public static GameProcess Start(VirtualDisplay display, string dataFolder, IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        string[] server = arguments.Contains("--picture-server") ? [] : ["--picture-server", $"http://127.0.0.1:{FreePort()}"];
        PlayerFiles.FirstRunHintSeen(dataFolder);
        var start = StartInfo(["--data-dir", dataFolder, .. server, .. arguments]);
        start.Environment["DISPLAY"] = display.Name;
        start.RedirectStandardInput = true;
        foreach (var (name, value) in FixedDay) start.Environment[name] = value;
        foreach (var (name, value) in environment) start.Environment[name] = value;
        var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var game = new GameProcess(process, display);
        process.OutputDataReceived += (_, e) => game.Keep(e.Data);
        process.ErrorDataReceived += (_, e) => game.Keep(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    /// <summary>The game's clock variable, read once as it starts: a local date and time such as 2027-01-02T09:30:00.</summary>
    public const string NowVariable = "TESSARYN_NOW";

    /// <summary>
    /// The day, time zone and language every game under test has unless its test sets others: an
    /// ordinary weekday morning in UTC, never the machine's own date, zone or language. A whole run
    /// can move that day by setting the clock variable itself, to try the tests on another date.
    /// Its frames can be held and stepped by the test (an empty value of the variable turns that off).
    /// </summary>
    public static IReadOnlyDictionary<string, string> FixedDay { get; } = new Dictionary<string, string>
    {
        [NowVariable] = Environment.GetEnvironmentVariable(NowVariable) is { Length: > 0 } runDay ? runDay : "2027-03-16T10:00:00",
        ["TZ"] = "UTC",
        ["LC_ALL"] = "C.UTF-8",
        [FrameControlVariable] = "1",
    };

    /// <summary>Set, the game holds and steps its frames as told on its standard input (see <see cref="Command"/>).</summary>
    public const string FrameControlVariable = "TESSARYN_FRAME_CONTROL";

    /// <summary>Sends the game a command line on its standard input: "hold", "step N" or "run" to a game whose frames are controlled.</summary>
    public void Command(string line)
    {
        try
        {
            process.StandardInput.WriteLine(line);
            process.StandardInput.Flush();
        }
        catch (IOException) when (process.HasExited)
        {
            // A game that has ended takes no more commands; what the test awaits from it will say so.
        }
    }

    /// <summary>Waits until the game has printed a line that the condition accepts, and returns it; fails after the limit.</summary>
    public string WaitForLine(Func<string, bool> condition, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        lock (output)
        {
            for (int seen = 0; ; )
            {
                for (; seen < lines.Count; seen++)
                    if (condition(lines[seen])) return lines[seen];
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || process.HasExited)
                    throw new TimeoutException($"The game did not print the line awaited within {limit.TotalSeconds} s:\n{output}");
                Monitor.Wait(output, left);
            }
        }
    }

    /// <summary>The environment that places a game on a day of a time zone, in a language ("de_DE.UTF-8") when one is named.</summary>
    public static Dictionary<string, string> OnDay(string localNow, string zone, string? language = null)
    {
        var environment = new Dictionary<string, string> { [NowVariable] = localNow, ["TZ"] = zone };
        if (language != null) environment["LC_ALL"] = language;
        return environment;
    }

    /// <summary>Sends the polite kill, SIGTERM, as a session's end or a service manager does.</summary>
    public void Terminate()
    {
        const int Sigterm = 15;
        if (kill(process.Id, Sigterm) != 0) throw new InvalidOperationException($"SIGTERM could not be sent to {process.Id}.");
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>What the game printed so far, for failure messages.</summary>
    public string Output
    {
        get
        {
            lock (output) return output.ToString();
        }
    }

    public int ExitCode => process.ExitCode;

    /// <summary>Waits for the game to end and, once it has, for the last of its output to be read.</summary>
    public bool WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit)) return false;
        // The wait with a limit returns before the redirected streams are read to their end; a program the
        // game started may still hold them, so their end is awaited for a while, not for ever.
        streamsEnded.Wait(StreamEndLimit);
        return true;
    }

    /// <summary>The X window id of the game's window once it is shown (a window not yet mapped cannot be grabbed).</summary>
    public string WaitForWindow(TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < until)
        {
            if (process.HasExited) throw new InvalidOperationException($"The game ended ({process.ExitCode}) before its window opened:\n{Output}");
            try
            {
                var ids = ToolRun.Output(display.Name, "xdotool", "search", "--onlyvisible", "--name", $"^{WindowTitle}$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
                if (ids.Length > 0) return ids[0].Trim();
            }
            catch (InvalidOperationException)
            {
                // xdotool search fails while no window matches
            }
            Thread.Sleep(200);
        }
        throw new TimeoutException($"The game's window did not open within {limit.TotalSeconds} s:\n{Output}");
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        process.Dispose();
    }

    /// <summary>A port of this machine nothing listens on now, as the system hands one out.</summary>
    public static int FreePort()
    {
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static readonly TimeSpan StreamEndLimit = TimeSpan.FromSeconds(10);

    // Standard output and standard error each signal their end once.
    private readonly CountdownEvent streamsEnded = new(2);

    private void Keep(string? line)
    {
        if (line == null)
        {
            streamsEnded.Signal();
            lock (output) Monitor.PulseAll(output);
            return;
        }
        lock (output)
        {
            output.AppendLine(line);
            lines.Add(line);
            Monitor.PulseAll(output);
        }
    }
}
