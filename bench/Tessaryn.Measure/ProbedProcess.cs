using System.Diagnostics;
using System.Globalization;
using Tessaryn.EndToEnd.Tests;

namespace Tessaryn.Measure;

/// <summary>
/// A program of ours run on the virtual display with its frame probe written to a file: when its
/// first frame was shown, the frame times it reports each second, its CPU time and its peak
/// resident memory as the kernel counts them.
/// </summary>
internal sealed class ProbedProcess : IDisposable
{
    private static readonly TimeSpan FirstFrameLimit = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly string probeFile;
    private readonly long startedUnixMs;

    private ProbedProcess(Process process, string probeFile, long startedUnixMs)
    {
        this.process = process;
        this.probeFile = probeFile;
        this.startedUnixMs = startedUnixMs;
    }

    public static ProbedProcess Start(string display, string assembly, params string[] arguments)
    {
        var probeFile = Path.Combine(Path.GetTempPath(), $"tessaryn-probe-{Guid.NewGuid():N}.txt");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var start = new ProcessStartInfo(host, [assembly, .. arguments])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(assembly)!,
        };
        start.Environment["DISPLAY"] = display;
        start.Environment["TESSARYN_FRAME_PROBE"] = probeFile;
        long started = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{assembly} did not start.");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { }; // drained: the sound library complains where no sound card exists
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new ProbedProcess(process, probeFile, started);
    }

    public int Pid => process.Id;

    /// <summary>Milliseconds from the process's start to its first frame on screen.</summary>
    public double WaitForFirstFrame()
    {
        var until = Stopwatch.StartNew();
        while (until.Elapsed < FirstFrameLimit)
        {
            if (process.HasExited) throw new InvalidOperationException($"The program ended ({process.ExitCode}) before its first frame.");
            var line = Lines().FirstOrDefault(l => l.StartsWith("first-frame-unix-ms ", StringComparison.Ordinal));
            if (line != null) return long.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture) - startedUnixMs;
            Thread.Sleep(20);
        }
        throw new TimeoutException("No first frame within a minute.");
    }

    /// <summary>CPU time (user and system) used over <paramref name="span"/>, as a percentage of one core.</summary>
    public double CpuPercentOver(TimeSpan span) => ProcessTree.CpuPercentOver(process.Id, span);

    /// <summary>The median of the mean drawn-frame times the program reports for the next <paramref name="seconds"/> seconds.</summary>
    public double MedianFrameMsOver(int seconds)
    {
        int seen = SecondLines().Count;
        Thread.Sleep(TimeSpan.FromSeconds(seconds + 0.5));
        var means = SecondLines().Skip(seen).Select(l => Field(l, "drawn-mean-ms")).Where(ms => ms > 0).Order().ToArray();
        if (means.Length == 0) throw new InvalidOperationException("No drawn frames were reported.");
        return means[means.Length / 2];
    }

    /// <summary>The longest frame logic reported since the start.</summary>
    public double LongestLogicMs() => SecondLines().Select(l => Field(l, "logic-max-ms")).DefaultIfEmpty(0).Max();

    /// <summary>The size of the window titled <paramref name="title"/>, as "WxH".</summary>
    public static string WindowSize(string display, string title)
    {
        var geometry = ToolRun.Output(display, "xdotool", "search", "--onlyvisible", "--name", $"^{title}$", "getwindowgeometry");
        var line = geometry.Split('\n').First(l => l.Trim().StartsWith("Geometry:", StringComparison.Ordinal));
        return line.Split(':')[1].Trim();
    }

    /// <summary>The most resident memory the process had at any moment, in MB.</summary>
    public double PeakResidentMb() => ProcessTree.PeakResidentMb(process.Id);

    /// <summary>The memory resident now, in MB.</summary>
    public double ResidentMb() => ProcessTree.ResidentMb(process.Id);

    /// <summary>The last per-second line's field, such as "heap-committed-mb"; 0 before any.</summary>
    public double LastSecond(string field) => SecondLines().Select(l => Field(l, field)).DefaultIfEmpty(0).Last();

    /// <summary>The per-second lines' field from the <paramref name="skip"/>-th line on.</summary>
    public double[] Seconds(string field, int skip) => SecondLines().Skip(skip).Select(l => Field(l, field)).ToArray();

    /// <summary>How many per-second lines have been written.</summary>
    public int SecondCount => SecondLines().Count;

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        process.Dispose();
        File.Delete(probeFile);
    }

    private List<string> SecondLines() => Lines().Where(l => l.StartsWith("second ", StringComparison.Ordinal)).ToList();

    private string[] Lines()
    {
        if (!File.Exists(probeFile)) return [];
        using var stream = new FileStream(probeFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static double Field(string line, string name)
    {
        var words = line.Split(' ');
        int at = Array.IndexOf(words, name);
        return double.Parse(words[at + 1], CultureInfo.InvariantCulture);
    }
}
