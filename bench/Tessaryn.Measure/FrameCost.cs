using System.Diagnostics;
using System.Globalization;
using Tessaryn.EndToEnd.Tests;

namespace Tessaryn.Measure;

/// <summary>
/// What one uncapped frame of the loose 216-piece board costs in machine instructions, as callgrind
/// counts them: the same on a busy machine as on a quiet one, where frame times are not. Each program
/// runs for N and for 2N frames and the difference is divided by N, which leaves its start out; the
/// instructions of each library are given too, so that a frame grown dearer shows where.
/// </summary>
internal static class FrameCost
{
    private const string WindowSize = "1360x612";
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(30);

    /// <param name="boards">For a game whose save files this build cannot read (an earlier one), a data folder with the loose board its own code saved.</param>
    public static void Print(IReadOnlyList<(string Name, string Dll)> games, IReadOnlyDictionary<string, string> boards, string minimalDll, int frames)
    {
        using var display = VirtualDisplay.Start();
        string work = Directory.CreateTempSubdirectory("tessaryn-frame-cost-").FullName;
        try
        {
            string board = Path.Combine(work, "board");
            LooseBoard.SaveInto(board);
            var subjects = games.Select(g => (g.Name, Run: (Func<int, string, Dictionary<string, long>>)((n, output) => Count(display.Name, output,
                [g.Dll, .. SideBySide.Server(), "--data-dir", FolderCopy.Into(boards.GetValueOrDefault(g.Name, board), output + ".data"), "--resume", "--uncapped", "--frames", N(n)]))))
                .Append(("minimal", (n, output) => Count(display.Name, output, [minimalDll, "--size", WindowSize, "--uncapped", "--frames", N(n)])))
                .ToList();
            var perFrame = new Dictionary<string, Dictionary<string, double>>();
            foreach (var (name, run) in subjects)
            {
                Console.Error.WriteLine($"{name}: {frames} and {2 * frames} frames under callgrind");
                var once = run(frames, Path.Combine(work, $"{name}-{frames}"));
                var twice = run(2 * frames, Path.Combine(work, $"{name}-{2 * frames}"));
                perFrame[name] = twice.Keys.Union(once.Keys).ToDictionary(k => k, k => (twice.GetValueOrDefault(k) - once.GetValueOrDefault(k)) / (double)frames);
            }
            Print(perFrame, frames);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static void Print(Dictionary<string, Dictionary<string, double>> perFrame, int frames)
    {
        var names = perFrame.Keys.ToArray();
        Console.WriteLine($"Millions of instructions a frame, uncapped, 216 loose pieces, {WindowSize} window, software GL (callgrind, {2 * frames} frames less {frames})");
        Console.WriteLine($"{"",-34}{string.Concat(names.Select(n => $"{n,12}"))}");
        Console.WriteLine($"{"whole frame",-34}{string.Concat(names.Select(n => $"{perFrame[n].Values.Sum() / 1e6,12:0.0}"))}");
        var objects = perFrame.Values.SelectMany(d => d).GroupBy(p => p.Key).Select(g => (Object: g.Key, Most: g.Max(p => Math.Abs(p.Value))))
            .Where(o => o.Most >= 0.2e6).OrderByDescending(o => o.Most).Select(o => o.Object);
        foreach (var obj in objects)
            Console.WriteLine($"{"  " + obj,-34}{string.Concat(names.Select(n => $"{perFrame[n].GetValueOrDefault(obj) / 1e6,12:0.0}"))}");
    }

    /// <summary>Runs one program to its end under callgrind and returns the instructions it ran, by library.</summary>
    private static Dictionary<string, long> Count(string display, string output, string[] program)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var start = new ProcessStartInfo("valgrind", ["--tool=callgrind", "--callgrind-out-file=" + output, host, .. program])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(program[0])!,
        };
        start.Environment["DISPLAY"] = display;
        // The runtime's code pages written through one mapping and run through another are one page to valgrind.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        using var process = Process.Start(start) ?? throw new InvalidOperationException("valgrind did not start.");
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(RunLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program[0]} did not finish under callgrind within {RunLimit.TotalMinutes} minutes.");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program[0]} ended with {process.ExitCode} under callgrind: {errors.Result[^Math.Min(2000, errors.Result.Length)..]}");
        var counts = InstructionsByObject(output);
        File.Delete(output);
        return counts;
    }

    /// <summary>
    /// Sums the instructions each function ran itself by the library it lies in, from callgrind's
    /// file: a cost line counts for the object named last, except the one after a call, which is the
    /// call's inclusive cost.
    /// </summary>
    private static Dictionary<string, long> InstructionsByObject(string file)
    {
        var names = new Dictionary<string, string>();
        var sums = new Dictionary<string, long>();
        string current = "???";
        bool afterCall = false;
        foreach (var line in File.ReadLines(file))
        {
            if (line.StartsWith("ob=", StringComparison.Ordinal)) current = ObjectName(line[3..], names);
            else if (line.StartsWith("cob=", StringComparison.Ordinal)) ObjectName(line[4..], names);
            else if (line.StartsWith("calls=", StringComparison.Ordinal)) afterCall = true;
            else if (line.Length > 0 && (char.IsAsciiDigit(line[0]) || line[0] is '+' or '-' or '*'))
            {
                if (!afterCall)
                {
                    var words = line.Split(' ');
                    if (words.Length >= 2) sums[current] = sums.GetValueOrDefault(current) + long.Parse(words[^1], CultureInfo.InvariantCulture);
                }
                afterCall = false;
            }
        }
        return sums;
    }

    // Callgrind names an object once as "(id) path" and then by "(id)" alone.
    private static string ObjectName(string text, Dictionary<string, string> names)
    {
        if (!text.StartsWith('(')) return Path.GetFileName(text);
        int close = text.IndexOf(')');
        string id = text[..(close + 1)];
        if (close + 1 < text.Length) names[id] = Path.GetFileName(text[(close + 1)..].Trim());
        return names.GetValueOrDefault(id, "???");
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
