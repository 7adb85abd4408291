namespace Tessaryn.PictureServer.Caching;

/// <summary>
/// Keeps the disk cache within a size: every file below its folder is counted, and when a new one takes the
/// total past the limit, the files used longest ago go first (the one just written stays). The files found
/// at the start count as used when they were last written. Only files found below the folder, links not
/// followed, are ever deleted.
/// </summary>
internal sealed class CacheBudget
{
    private readonly object gate = new();
    private readonly long limit;
    private readonly string rootPrefix;
    private readonly LinkedList<(string path, long length)> byUse = new();
    private readonly Dictionary<string, LinkedListNode<(string path, long length)>> entries = new(StringComparer.Ordinal);
    private long total;

    public CacheBudget(string root, long limit)
    {
        this.limit = limit;
        rootPrefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!Directory.Exists(root)) return;
        foreach (var file in FilesBelow(new DirectoryInfo(root)).OrderBy(file => file.LastWriteTimeUtc))
            entries[file.FullName] = byUse.AddLast((file.FullName, file.Length));
        total = byUse.Sum(entry => entry.length);
        Trim(keep: null);
    }

    /// <summary>The bytes the counted files hold.</summary>
    public long Total
    {
        get
        {
            lock (gate) return total;
        }
    }

    /// <summary>A cached file was served: it is the last to go.</summary>
    public void Used(string path)
    {
        lock (gate)
        {
            if (!entries.TryGetValue(path, out var node)) return;
            byUse.Remove(node);
            byUse.AddLast(node);
        }
    }

    /// <summary>A file was written into the cache; the oldest others go until the total is within the limit.</summary>
    public void Added(string path, long length)
    {
        if (!path.StartsWith(rootPrefix, StringComparison.Ordinal)) return;
        lock (gate)
        {
            if (entries.Remove(path, out var old))
            {
                byUse.Remove(old);
                total -= old.Value.length;
            }
            entries[path] = byUse.AddLast((path, length));
            total += length;
            Trim(keep: path);
        }
    }

    // A folder that is a link is not entered: what it leads to is not the cache's to delete.
    private static IEnumerable<FileInfo> FilesBelow(DirectoryInfo folder)
    {
        IEnumerable<FileSystemInfo> entries;
        try
        {
            entries = folder.EnumerateFileSystemInfos().ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            yield break;
        }

        foreach (var entry in entries)
        {
            if (entry is FileInfo file) yield return file;
            else if (entry is DirectoryInfo below && below.LinkTarget is null)
                foreach (var inner in FilesBelow(below)) yield return inner;
        }
    }

    private void Trim(string? keep)
    {
        while (total > limit && byUse.First is { } oldest && oldest.Value.path != keep)
        {
            byUse.RemoveFirst();
            entries.Remove(oldest.Value.path);
            total -= oldest.Value.length;
            try
            {
                File.Delete(oldest.Value.path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left where it is: a file that cannot be deleted no longer counts, and is met again at the next start.
            }
        }
    }
}
