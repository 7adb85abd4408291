using System.Diagnostics;
using System.Globalization;
using Tessaryn.EndToEnd.Tests;

namespace Tessaryn.Measure;

/// <summary>
/// A desktop jigsaw program from the system's packages, run beside ours as a peer for the figures
/// only: started in a scratch home, its first window watched for from outside, its process tree's
/// memory and CPU read as the kernel counts them.
/// </summary>
internal sealed class OutsidePeer : IDisposable
{
    public const string Program = "/usr/games/palapeli";
    private static readonly TimeSpan WindowLimit = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly string home;
    private readonly Stopwatch sinceStart;

    private OutsidePeer(Process process, string home, Stopwatch sinceStart)
    {
        this.process = process;
        this.home = home;
        this.sinceStart = sinceStart;
    }

    public static bool Installed => File.Exists(Program);

    public int Pid => process.Id;

    public static OutsidePeer Start(string display)
    {
        string home = Directory.CreateTempSubdirectory("tessaryn-measure-peer-").FullName;
        var start = new ProcessStartInfo(Program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        start.Environment["HOME"] = home;
        start.Environment["XDG_RUNTIME_DIR"] = home;
        var clock = Stopwatch.StartNew();
        var process = Process.Start(start) ?? throw new InvalidOperationException("The peer did not start.");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new OutsidePeer(process, home, clock);
    }

    /// <summary>Milliseconds from the start to its first window shown, watched from outside.</summary>
    public double WaitForWindow(string display)
    {
        while (sinceStart.Elapsed < WindowLimit)
        {
            if (process.HasExited) throw new InvalidOperationException("The peer ended before its window showed.");
            try
            {
                ToolRun.Output(display, "xdotool", "search", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture));
                return sinceStart.Elapsed.TotalMilliseconds;
            }
            catch (InvalidOperationException)
            {
                // Nothing found yet: xdotool says so with its exit code.
            }
            Thread.Sleep(10);
        }
        throw new TimeoutException("The peer showed no window within a minute.");
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        process.Dispose();
        Directory.Delete(home, recursive: true);
    }
}
