using System.Globalization;

namespace Tessaryn.Measure;

/// <summary>
/// Where a process's resident memory lies, from /proc/PID/smaps, summed by kind of mapping: anonymous
/// memory (the managed heap among it), the native heap, the .NET runtime and assemblies, the software
/// GL rasteriser, shared buffers (the window's images, the runtime's double-mapped code) and the rest.
/// </summary>
internal static class MemoryMap
{
    public static readonly string[] Kinds = ["anonymous", "native heap", "runtime and assemblies", "software GL", "shared buffers", "other libraries and files"];

    /// <summary>Resident MB of each kind, in the order of <see cref="Kinds"/>; zeros when the process has gone.</summary>
    public static double[] Of(int pid)
    {
        var sums = new double[Kinds.Length];
        string[] lines;
        try
        {
            lines = File.ReadAllLines($"/proc/{pid}/smaps");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return sums;
        }
        int kind = 0;
        foreach (var line in lines)
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            if (words[0].Contains('-') && words[0].IndexOf('-') > 0 && char.IsAsciiHexDigit(words[0][0]) && !words[0].EndsWith(':'))
                kind = KindOf(words.Length > 5 ? string.Join(' ', words[5..]) : "");
            else if (words[0] == "Rss:") sums[kind] += long.Parse(words[1], CultureInfo.InvariantCulture) / 1024.0;
        }
        return sums;
    }

    private static int KindOf(string path)
    {
        if (path.Length == 0 || path.StartsWith("[anon", StringComparison.Ordinal) || path == "[stack]") return 0;
        if (path == "[heap]") return 1;
        if (path.StartsWith("/memfd:", StringComparison.Ordinal) || path.StartsWith("/SYSV", StringComparison.Ordinal) || path.StartsWith("/dev/shm", StringComparison.Ordinal)) return 4;
        string file = Path.GetFileName(path);
        if (file.StartsWith("libLLVM", StringComparison.Ordinal) || file.Contains("swrast", StringComparison.Ordinal) || file.StartsWith("libgallium", StringComparison.Ordinal)) return 3;
        if (path.EndsWith(".dll", StringComparison.Ordinal) || path.Contains("/dotnet/", StringComparison.Ordinal) || file is "libcoreclr.so" or "libclrjit.so" or "TessarynJigsaw"
            || file.StartsWith("libSystem.", StringComparison.Ordinal) || file.StartsWith("libhostfxr", StringComparison.Ordinal) || file.StartsWith("libhostpolicy", StringComparison.Ordinal))
            return 2;
        return 5;
    }
}
