using System.Collections.Concurrent;
using System.Diagnostics;

/// <summary>Starts the crash child on one of its loops, lets it run until a moment it names and kills it with SIGKILL.</summary>
public static class CrashChild
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The lines the child printed before it was killed, in order; the first is "resumed". It is killed
    /// <paramref name="delay"/> after the first line that <paramref name="trigger"/> takes, or when no such
    /// line came within <paramref name="triggerLimit"/> of its start (<paramref name="triggered"/> then false,
    /// and <paramref name="untriggered"/> tells how the child stood then: ended with its code and last errors, or
    /// still running after its last line).
    /// </summary>
    public static IReadOnlyList<string> RunAndKill(IReadOnlyList<string> loop, Func<string, bool> trigger, TimeSpan delay, TimeSpan triggerLimit, out bool triggered, out string untriggered)
    {
        var start = new ProcessStartInfo(DotnetHost(), [ChildPath(), .. loop])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var lines = new ConcurrentQueue<string>();
        using var ready = new ManualResetEventSlim();
        using var moment = new ManualResetEventSlim();
        using var exited = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        // Read as it comes, so that a child that writes much on it never blocks, and kept for the failure's message.
        var errors = new ConcurrentQueue<string>();
        child.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text) errors.Enqueue(text);
        };
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data is not { } text) return;
            lines.Enqueue(text);
            if (text.StartsWith("resumed", StringComparison.Ordinal)) ready.Set();
            if (!moment.IsSet && trigger(text)) moment.Set();
        };
        child.EnableRaisingEvents = true;
        child.Exited += (_, _) => exited.Set();
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        bool ended;
        try
        {
            if (!ready.Wait(StartLimit))
            {
                child.Kill();
                child.WaitForExit();
                Assert.Fail("the child did not start: " + string.Join('\n', errors));
            }
            // A child that ends first, its loop done, is not waited for; its lines are all read before the moment is judged.
            WaitHandle.WaitAny([moment.WaitHandle, exited.WaitHandle], triggerLimit);
            ended = child.HasExited;
            if (ended) child.WaitForExit();
            triggered = moment.IsSet;
            if (triggered && !ended) Wait(delay);
        }
        finally
        {
            child.Kill(); // SIGKILL on Linux: no handler, no flush, no finally
            child.WaitForExit(); // also waits until the printed lines have all been read
        }
        untriggered = triggered ? ""
            : ended ? $"it ended with code {child.ExitCode} after \"{lines.LastOrDefault()}\": {string.Join(" | ", errors.TakeLast(12))}"
            : $"it still ran {triggerLimit.TotalSeconds} s after its start, its last line \"{lines.LastOrDefault()}\"";
        return lines.ToArray();
    }

    /// <summary>The write loop, killed a while after it says that it runs.</summary>
    public static IReadOnlyList<string> RunAndKill(string folder, int pieces, TimeSpan delay) =>
        RunAndKill(["writes", folder, pieces.ToString()], line => line.StartsWith("resumed", StringComparison.Ordinal), delay, StartLimit, out _, out _);

    // Finer than a sleep: the moments worth a kill last a few hundred microseconds.
    private static void Wait(TimeSpan delay)
    {
        var clock = Stopwatch.StartNew();
        if (delay > TimeSpan.FromMilliseconds(2)) Thread.Sleep(delay - TimeSpan.FromMilliseconds(1));
        while (clock.Elapsed < delay) Thread.SpinWait(20);
    }

    private static string DotnetHost() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";

    // The child is built beside this project: tests/SaveCrash.Child/bin/<configuration>/<framework>.
    private static string ChildPath()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = output.Name, configuration = output.Parent!.Name;
        var tests = output.Parent.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(tests, "SaveCrash.Child", "bin", configuration, framework, "SaveCrash.Child.dll");
    }
}
