/*
 * Starts a program with DISPLAY set to the given display, collects both of its output streams
 * while it runs, and turns a timeout or a non-zero exit code into an exception, so a caller gets
 * standard output only from a run that ended with code 0.
 */
using System.Diagnostics;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>Runs a command-line tool on a display to its end and returns what it printed.</summary>
internal static class ToolRun
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    public static string Output(string display, string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        // Both pipes are read before the wait begins: a tool that filled an unread one would block
        // and run into the limit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', arguments)} did not finish within {Limit.TotalSeconds} s.");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed ({process.ExitCode}): {errors.Result.Trim()}");
        return output.Result;
    }
}
