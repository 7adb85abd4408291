using System.ComponentModel;
using System.Diagnostics;
using Tessaryn.Engine;

/// <summary>
/// The desktop's own file chooser (zenity or kdialog), run as a separate program with its arguments as
/// a list, never through a shell. The game goes on while it is open and reads its answer when it closes.
/// </summary>
public sealed class SystemFileChooser
{
    private const string Title = "Choose a picture";

    private SystemFileChooser(string program) => Program = program;

    /// <summary>The program's path.</summary>
    public string Program { get; }

    /// <summary>The first of the programs that is installed: a path to an executable file, or a name found on PATH; null when none is.</summary>
    public static SystemFileChooser? Find(IReadOnlyList<string> programs)
    {
        foreach (var program in programs)
        {
            if (!PhotoSettings.KnownChoosers.Contains(Path.GetFileName(program))) continue;
            if (Located(program) is { } path) return new SystemFileChooser(path);
        }
        return null;
    }

    /// <summary>Opens the chooser on a folder; the task gives the chosen file, or null when the player cancelled or it could not run.</summary>
    public Task<string?> Choose(string startFolder)
    {
        var start = new ProcessStartInfo(Program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var argument in Arguments(Path.GetFileName(Program), startFolder)) start.ArgumentList.Add(argument);
        try
        {
            var process = Process.Start(start);
            return process == null ? Task.FromResult<string?>(null) : AnswerOf(process);
        }
        catch (Exception error) when (error is Win32Exception or InvalidOperationException)
        {
            Log.Error($"Cannot open the file chooser {Program}: {error.Message}");
            return Task.FromResult<string?>(null);
        }
    }

    /// <summary>What each chooser is asked: one file, among pictures, starting in the folder.</summary>
    public static IReadOnlyList<string> Arguments(string chooser, string startFolder)
    {
        var patterns = string.Join(' ', PhotoFile.Extensions.Select(e => "*" + e));
        var folder = Path.EndsInDirectorySeparator(startFolder) ? startFolder : startFolder + Path.DirectorySeparatorChar;
        return chooser == "kdialog"
            ? ["--title", Title, "--getopenfilename", folder, $"Pictures ({patterns})"]
            : ["--file-selection", "--title=" + Title, "--filename=" + folder, $"--file-filter=Pictures | {patterns}", "--file-filter=All files | *"];
    }

    // The chooser prints the chosen path on one line and ends with 0; a cancel ends with 1 and prints nothing.
    private static async Task<string?> AnswerOf(Process process)
    {
        using (process)
        {
            process.StandardInput.Close();
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync().ConfigureAwait(false);
            var answer = (await output.ConfigureAwait(false)).TrimEnd('\r', '\n');
            await errors.ConfigureAwait(false);
            return process.ExitCode == 0 && answer.Length > 0 && !answer.Contains('\n') ? answer : null;
        }
    }

    private static string? Located(string program)
    {
        if (program.Contains(Path.DirectorySeparatorChar)) return IsExecutable(program) ? Path.GetFullPath(program) : null;
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(folder)) continue;
            var candidate = Path.Combine(folder, program);
            if (IsExecutable(candidate)) return candidate;
        }
        return null;
    }

    private static bool IsExecutable(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            if (OperatingSystem.IsWindows()) return true;
            return (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
