using System.Globalization;
using System.Text;

namespace Tessaryn.Engine;

/// <summary>
/// The one way the player's files are written and read. A write goes to a temporary file in the
/// same folder and is flushed to disk; the old file is renamed to NAME.prev, the temporary file is
/// renamed to NAME and the folder is synced. Every name therefore always holds one whole generation,
/// or nothing for the moment between the two renames. A read takes NAME, else NAME.prev; a file that
/// is missing is skipped, one that is not strict UTF-8 or that the caller rejects is kept aside as
/// NAME.corrupt.N, the last few of them per file.
/// </summary>
public static class SafeFile
{
    public const string PreviousSuffix = ".prev";
    public const string CorruptSuffix = ".corrupt";

    /// <summary>How many kept-aside copies of one file stay; the oldest go first.</summary>
    public const int KeptAsideLimit = 5;

    private const string TemporarySuffix = ".tmp";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static void WriteAllText(string path, string text, bool keepPrevious = true) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text), keepPrevious);

    /// <summary>
    /// Writes the whole file crash-safe; throws IOException (or UnauthorizedAccessException) when it cannot.
    /// Files that can be made again (screenshots, cached pictures) pass <paramref name="keepPrevious"/> false.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool keepPrevious = true)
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
            // A rename, not a copy: the old generation becomes NAME.prev whole or not at all.
            if (keepPrevious && File.Exists(path)) File.Move(path, path + PreviousSuffix, overwrite: true);
            File.Move(temporary, path, overwrite: true);
            SyncFolder(folder);
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }

    /// <summary>Deletes the file and its previous generation for good: the folder is synced, so that neither comes back after a crash.</summary>
    public static void Delete(string path)
    {
        File.Delete(path);
        File.Delete(path + PreviousSuffix);
        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
    }

    /// <summary>
    /// Reads the file, or its previous generation, through <paramref name="accept"/>, which returns null
    /// or throws (FormatException, JsonException, InvalidOperationException) for text that is not its record.
    /// What stands at either name and is not a regular file of at most <paramref name="maxBytes"/> (a folder,
    /// a pipe, a link, a device) is damaged like a file that is not its record: it is kept aside, unread.
    /// </summary>
    public static SafeFileRead<T> Read<T>(string path, long maxBytes, Func<string, T?> accept) where T : class
    {
        RemoveStaleTemporaries(path);
        bool keptAside = false;
        foreach (var generation in new[] { path, path + PreviousSuffix })
        {
            var bytes = RegularFile.TryReadAll(generation, maxBytes, followLinks: false, out var refusal, out string reason);
            if (refusal == FileRefusal.Missing) continue;
            var value = bytes == null ? null : TryAccept(generation, bytes, accept);
            if (bytes == null) Log.Warning($"Cannot read {Path.GetFileName(generation)}: {reason}.");
            if (value != null)
            {
                if (generation != path) Log.Warning($"Using the previous copy of {Path.GetFileName(path)}.");
                return new SafeFileRead<T>(value, keptAside ? SafeFileDamage.Restored : SafeFileDamage.None);
            }
            KeepAside(generation, path);
            keptAside = true;
        }
        return new SafeFileRead<T>(null, keptAside ? SafeFileDamage.Lost : SafeFileDamage.None);
    }

    /// <summary>Whether the file ever reached the disk: something stands at its name or its previous generation's, or a kept-aside copy is there.</summary>
    public static bool EverWritten(string path) => EntryExists(path) || EntryExists(path + PreviousSuffix) || KeptAside(path).Count > 0;

    /// <summary>Keeps a damaged file aside as NAME.corrupt.N, unread, so that nothing takes it for good again.</summary>
    public static void SetAside(string path) => KeepAside(path, path);

    /// <summary>The kept-aside copies of a file, oldest first.</summary>
    public static IReadOnlyList<string> KeptAside(string path) => NumberedCopies(path).Select(kept => kept.copy).ToList();

    private static List<(string copy, long number)> NumberedCopies(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder == null || !Directory.Exists(folder)) return [];
        string prefix = Path.GetFileName(path) + CorruptSuffix + ".";
        return Directory.EnumerateFileSystemEntries(folder, prefix + "*")
            .Select(copy => (copy, number: long.TryParse(Path.GetFileName(copy)[prefix.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out long n) ? n : 0))
            .Where(kept => kept.number > 0)
            .OrderBy(kept => kept.number)
            .ToList();
    }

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

    private static T? TryAccept<T>(string path, byte[] bytes, Func<string, T?> accept) where T : class
    {
        try
        {
            // Strict: bytes that are not UTF-8 make the file unreadable instead of turning into replacement characters.
            return accept(StrictUtf8.GetString(bytes));
        }
        catch (Exception error) when (error is DecoderFallbackException or FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            Log.Warning($"Cannot read {Path.GetFileName(path)}: {error.Message}");
            return null;
        }
    }

    // Each damaged generation keeps its own numbered name, so a later damage never covers an earlier one.
    private static void KeepAside(string generation, string path)
    {
        var kept = NumberedCopies(path);
        long next = kept.Count == 0 ? 1 : kept[^1].number + 1;
        var copy = $"{path}{CorruptSuffix}.{next.ToString(CultureInfo.InvariantCulture)}";
        try
        {
            MoveEntry(generation, copy);
            Log.Warning($"Kept the damaged {Path.GetFileName(generation)} aside as {Path.GetFileName(copy)}.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot keep {Path.GetFileName(generation)} aside: {error.Message}");
            return;
        }
        foreach (var (oldest, _) in kept.Take(Math.Max(0, kept.Count + 1 - KeptAsideLimit)))
        {
            try
            {
                if (Directory.Exists(oldest) && !EntryIsLink(oldest)) Directory.Delete(oldest, recursive: true);
                else File.Delete(oldest);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Cannot remove the old {Path.GetFileName(oldest)}: {error.Message}");
            }
        }
    }

    // Whatever stands at the name moves, a folder, a pipe or a link itself; nothing is followed or opened.
    private static void MoveEntry(string from, string to)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(from)) Directory.Move(from, to);
            else File.Move(from, to, overwrite: false);
            return;
        }
        int error = PosixFiles.RenameEntry(from, to);
        if (error != 0) throw new IOException(System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(error));
    }

    private static bool EntryExists(string path) =>
        OperatingSystem.IsLinux() ? PosixFiles.EntryAt(path, out _) != null : File.Exists(path) || Directory.Exists(path);

    private static bool EntryIsLink(string path) => new FileInfo(path).LinkTarget != null;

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
