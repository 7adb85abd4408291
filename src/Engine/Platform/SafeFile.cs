using System.Text;

namespace Tessaryn.Engine;

/// <summary>
/// The one way the player's files are written and read. A write goes to a temporary file in the
/// same folder, is flushed to disk and renamed over the old file, and the folder is synced; the
/// previous generation is kept beside it as NAME.prev. A read that finds the file missing,
/// unreadable or rejected by the caller keeps a damaged file aside as NAME.corrupt and falls back
/// to the previous generation.
/// </summary>
public static class SafeFile
{
    public const string PreviousSuffix = ".prev";
    public const string CorruptSuffix = ".corrupt";

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Writes the whole file crash-safe; throws IOException (or UnauthorizedAccessException) when it cannot.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $"{TemporaryPrefix(path)}{Environment.ProcessId}.{Guid.NewGuid():N}{TemporarySuffix}");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(path)) File.Copy(path, path + PreviousSuffix, overwrite: true);
            File.Move(temporary, path, overwrite: true);
            SyncFolder(folder);
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }

    /// <summary>
    /// Reads a file that <paramref name="accept"/> can parse, falling back to the previous generation.
    /// Returns null when neither can be used (or neither exists).
    /// </summary>
    public static T? Read<T>(string path, Func<string, T?> accept) where T : class
    {
        RemoveStaleTemporaries(path);
        var current = TryRead(path, accept);
        if (current != null) return current;
        var previous = TryRead(path + PreviousSuffix, accept);
        if (previous != null) Log.Warning($"Using the previous copy of {Path.GetFileName(path)}.");
        return previous;
    }

    private const string TemporarySuffix = ".tmp";

    private static string TemporaryPrefix(string path) => $".{Path.GetFileName(path)}.";

    // A write killed halfway leaves its temporary file behind; those of processes that are gone are swept at the next read.
    private static void RemoveStaleTemporaries(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder == null || !Directory.Exists(folder)) return;
        var prefix = TemporaryPrefix(path);
        foreach (var temporary in Directory.EnumerateFiles(folder, prefix + "*" + TemporarySuffix))
        {
            var ownerText = Path.GetFileName(temporary)[prefix.Length..].Split('.')[0];
            if (!int.TryParse(ownerText, out int owner) || IsRunning(owner)) continue;
            try
            {
                File.Delete(temporary);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Cannot remove the stale {Path.GetFileName(temporary)}: {error.Message}");
            }
        }
    }

    private static bool IsRunning(int processId)
    {
        if (processId == Environment.ProcessId) return true;
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static T? TryRead<T>(string path, Func<string, T?> accept) where T : class
    {
        if (!File.Exists(path)) return null;
        try
        {
            var parsed = accept(File.ReadAllText(path, Encoding.UTF8));
            if (parsed != null) return parsed;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            Log.Warning($"Cannot read {Path.GetFileName(path)}: {error.Message}");
        }
        KeepAside(path);
        return null;
    }

    private static void KeepAside(string path)
    {
        try
        {
            File.Move(path, path + CorruptSuffix, overwrite: true);
            Log.Warning($"Kept the damaged {Path.GetFileName(path)} aside as {Path.GetFileName(path)}{CorruptSuffix}.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot keep {Path.GetFileName(path)} aside: {error.Message}");
        }
    }

    // Renames are durable only once the folder itself reaches the disk.
    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int error = PosixFiles.SyncFolder(folder);
            if (error != 0) Log.Warning($"Cannot sync folder {folder}: error {error}.");
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Cannot sync folder {folder}: {error.Message}");
        }
    }
}
