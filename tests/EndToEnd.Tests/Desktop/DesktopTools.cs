namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// The programs the desktop tests use: a virtual display, a mouse driver, a screen grabber, a reader
/// of window properties, the checker of menu entries and a static web server.
/// </summary>
internal static class DesktopTools
{
    public const string Display = "Xvfb", Mouse = "xdotool", Grabber = "import", Properties = "xprop", EntryValidator = "desktop-file-validate", WebServer = "nginx";

    private static readonly Dictionary<string, string> Packages = new()
    {
        [Display] = "xvfb",
        [Mouse] = "xdotool",
        [Grabber] = "imagemagick",
        [Properties] = "x11-utils",
        [EntryValidator] = "desktop-file-utils",
        [WebServer] = "nginx",
    };

    /// <summary>Why a test that needs these programs cannot run here, or null when all of them are installed.</summary>
    public static string? Missing(IEnumerable<string> programs)
    {
        var missing = programs.Where(program => Find(program) == null).ToArray();
        if (missing.Length == 0) return null;
        return "This test needs " + string.Join(", ", missing.Select(p => $"{p} (apt-get install {Packages[p]})")) + ", which this machine lacks.";
    }

    /// <summary>The full path of a program on the search path (or in /usr/sbin, where Debian puts servers), or null.</summary>
    public static string? Find(string program)
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "") + Path.PathSeparator + "/usr/sbin";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
