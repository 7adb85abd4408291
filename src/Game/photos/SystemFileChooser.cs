using System.ComponentModel;
using System.Diagnostics;
using Tessaryn.Engine;

/// <summary>
/// The desktop's own file chooser (zenity or kdialog), run as a separate program with its arguments as
/// a list, never through a shell. The game goes on while it is open and reads its answer when it closes:
/// one line, no longer than a path can be, naming a file by its absolute path. Anything else is refused.
/// </summary>
public sealed class SystemFileChooser
{
    /// <summary>The most of its answer that is read: several times the longest path the system takes.</summary>
    public const int MaxAnswerChars = 16 * 1024;

    private const string Title = "Choose a picture";
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(10);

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

    /// <summary>Opens the chooser on a folder; the task gives the chosen file, nothing when the player cancelled or it could not run, or why its answer is refused.</summary>
    public Task<ChooserAnswer> Choose(string startFolder)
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
            return process == null ? Task.FromResult(ChooserAnswer.Nothing) : AnswerOf(process);
        }
        catch (Exception error) when (error is Win32Exception or InvalidOperationException)
        {
            Log.Error($"Cannot open the file chooser {Program}: {error.Message}");
            return Task.FromResult(ChooserAnswer.Nothing);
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
    // No more than the limit is read of what it prints: a chooser that goes on is ended.
    private static async Task<ChooserAnswer> AnswerOf(Process process)
    {
        using (process)
        {
            process.StandardInput.Close();
            var errors = Discard(process.StandardError);
            var answer = new char[MaxAnswerChars + 1];
            int length = await ReadUpTo(process.StandardOutput, answer).ConfigureAwait(false);
            bool tooLong = length > MaxAnswerChars;
            if (tooLong) End(process);
            try
            {
                await process.WaitForExitAsync().WaitAsync(ExitLimit).ConfigureAwait(false);
                await errors.WaitAsync(ExitLimit).ConfigureAwait(false);
            }
            catch (TimeoutException)
            {
                End(process);
            }
            if (tooLong) return ChooserAnswer.Refused($"The file chooser answered more than {MaxAnswerChars} characters; no picture is opened.");
            return process.HasExited && process.ExitCode == 0 ? ChooserAnswer.Of(new string(answer, 0, length)) : ChooserAnswer.Nothing;
        }
    }

    private static async Task<int> ReadUpTo(StreamReader reader, char[] buffer)
    {
        int length = 0;
        for (int read; length < buffer.Length && (read = await reader.ReadAsync(buffer.AsMemory(length)).ConfigureAwait(false)) > 0;) length += read;
        return length;
    }

    // Whatever the chooser says on its error stream is read away in small pieces, so that it never blocks on a full pipe.
    private static async Task Discard(StreamReader reader)
    {
        var piece = new char[4096];
        while (await reader.ReadAsync(piece).ConfigureAwait(false) > 0) { }
    }

    private static void End(Process process)
    {
        try
        {
            // With what it started: a script's programs would otherwise hold its output open.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It ended by itself in the meantime.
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
