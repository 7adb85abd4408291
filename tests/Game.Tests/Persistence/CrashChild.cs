using System.Collections.Concurrent;
using System.Diagnostics;

/// <summary>Starts the crash child on a data folder, lets it write for a while and kills it with SIGKILL.</summary>
public static class CrashChild
{
    /// <summary>The lines the child printed before it was killed, in order; the first is "resumed G".</summary>
    public static IReadOnlyList<string> RunAndKill(string folder, int pieces, TimeSpan delay)
    {
        var start = new ProcessStartInfo(DotnetHost(), [ChildPath(), folder, pieces.ToString()])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var lines = new ConcurrentQueue<string>();
        using var ready = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data is not { } text) return;
            lines.Enqueue(text);
            if (text.StartsWith("resumed ", StringComparison.Ordinal)) ready.Set();
        };
        child.Start();
        child.BeginOutputReadLine();
        try
        {
            if (!ready.Wait(TimeSpan.FromSeconds(30)))
            {
                child.Kill();
                Assert.Fail("the child did not start: " + child.StandardError.ReadToEnd());
            }
            Thread.Sleep(delay);
        }
        finally
        {
            child.Kill(); // SIGKILL on Linux: no handler, no flush, no finally
            child.WaitForExit(); // also waits until the printed lines have all been read
        }
        return lines.ToArray();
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
