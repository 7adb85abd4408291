using Tessaryn.Engine;
/// <summary>
/// The folder where the player keeps pictures, as the desktop names it: XDG_PICTURES_DIR from the
/// environment or from the user-dirs.dirs file of the configuration folder, else ~/Pictures, else the home folder.
/// </summary>
public static class PicturesFolder
{
    public const string Variable = "XDG_PICTURES_DIR";

    /// <summary>The folder for this process's environment and home.</summary>
    public static string OfThisUser() =>
        Find(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The first of the places that names an existing folder; <paramref name="environment"/> reads a variable.</summary>
    public static string Find(Func<string, string?> environment, string home)
    {
        var configured = environment(Variable) is { Length: > 0 } named ? Expanded(named, home) : FromUserDirs(environment, home);
        if (configured != null && Directory.Exists(configured)) return configured;
        var pictures = Path.Combine(home, "Pictures");
        return Directory.Exists(pictures) ? pictures : home;
    }

    // The desktop writes a dozen short lines.
    private const long UserDirsMaxBytes = 64 << 10;

    /// <summary>
    /// The pictures line of user-dirs.dirs, as the desktop writes it: XDG_PICTURES_DIR="$HOME/Pictures".
    /// Only "$HOME" is expanded, and only at the start; the value is never handed to a shell.
    /// </summary>
    private static string? FromUserDirs(Func<string, string?> environment, string home)
    {
        var config = environment("XDG_CONFIG_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".config");
        var file = Path.Combine(config, "user-dirs.dirs");
        var bytes = RegularFile.TryReadAll(file, UserDirsMaxBytes, out _);
        if (bytes == null) return null;
        foreach (var line in System.Text.Encoding.UTF8.GetString(bytes).Split('\n'))
        {
            var trimmed = line.Trim();
            if (!trimmed.StartsWith(Variable + "=", StringComparison.Ordinal)) continue;
            var value = trimmed[(Variable.Length + 1)..].Trim();
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
            return Expanded(value, home);
        }
        return null;
    }

    private static string? Expanded(string value, string home)
    {
        if (value == "$HOME") return home;
        if (value.StartsWith("$HOME/", StringComparison.Ordinal)) return Path.Combine(home, value["$HOME/".Length..]);
        return Path.IsPathRooted(value) && !value.Contains('$') ? value : null;
    }
}
