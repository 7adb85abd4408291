using System.Diagnostics;
using System.Globalization;

namespace Tessaryn.Measure;

/// <summary>CPU time and resident memory of a process and its descendants, as the kernel counts them.</summary>
internal static class ProcessTree
{
    private const double ClockTicksPerSecond = 100.0; // USER_HZ on Linux

    /// <summary>CPU time (user and system) used over <paramref name="span"/>, as a percentage of one core.</summary>
    public static double CpuPercentOver(int pid, TimeSpan span)
    {
        double before = CpuSeconds(pid);
        var clock = Stopwatch.StartNew();
        Thread.Sleep(span);
        return (CpuSeconds(pid) - before) / clock.Elapsed.TotalSeconds * 100.0;
    }

    /// <summary>The sum of each process's highest resident memory, in MB.</summary>
    public static double PeakResidentMb(int pid) => Of(pid).Sum(p => StatusMb(p, "VmHWM:"));

    public static double ResidentMb(int pid) => Of(pid).Sum(p => StatusMb(p, "VmRSS:"));

    /// <summary>The process and its descendants that are still there.</summary>
    public static List<int> Of(int pid)
    {
        var tree = new List<int> { pid };
        for (int i = 0; i < tree.Count; i++)
        {
            var children = $"/proc/{tree[i]}/task/{tree[i]}/children";
            if (!File.Exists(children)) continue;
            foreach (var child in File.ReadAllText(children).Split(' ', StringSplitOptions.RemoveEmptyEntries))
                tree.Add(int.Parse(child, CultureInfo.InvariantCulture));
        }
        return tree;
    }

    private static double CpuSeconds(int root) => Of(root).Sum(pid =>
    {
        // Fields after the command name, which sits in parentheses: utime and stime are the 14th and 15th of the line.
        var stat = Read($"/proc/{pid}/stat");
        if (stat == null) return 0.0;
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / ClockTicksPerSecond;
    });

    private static double StatusMb(int pid, string field)
    {
        var line = Read($"/proc/{pid}/status")?.Split('\n').FirstOrDefault(l => l.StartsWith(field, StringComparison.Ordinal));
        return line == null ? 0.0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
    }

    private static string? Read(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null; // the process has ended
        }
    }
}
