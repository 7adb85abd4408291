using System.Collections.Concurrent;
using Tessaryn.PictureServer.Catalogue;
using Tessaryn.PictureServer.Painting;

namespace Tessaryn.PictureServer.Caching;

/// <summary>
/// Finds the file of a picture: the content folder's own file when it has one, else the painted picture
/// in the disk cache, painting it first when it is not there yet. A picture asked for by several
/// requests at once is painted once.
/// </summary>
internal sealed class PictureStore(string? contentDirectory, string cacheDirectory)
{
    /// <summary>The remote configuration file the content folder may hold, served as "/remote-config.json".</summary>
    public const string RemoteConfigFile = "remote-config.json";

    private readonly string cacheRoot = Path.Combine(Path.GetFullPath(cacheDirectory), PicturePainter.Version);
    private readonly ConcurrentDictionary<string, Lazy<Task>> painting = new(StringComparer.Ordinal);
    private int paintedCount;

    /// <summary>How many pictures this store has painted; a cached picture is never painted again.</summary>
    public int PaintedCount => paintedCount;

    public async Task<string> GetFileAsync(PictureAddress address)
    {
        if (ContentFile(address.RelativeFilePath) is { } own)
        {
            return own;
        }

        var cached = Path.Combine(cacheRoot, address.RelativeFilePath);
        if (File.Exists(cached))
        {
            return cached;
        }

        var job = painting.GetOrAdd(cached, path => new Lazy<Task>(() => Task.Run(() => PaintAsync(address, path))));
        try
        {
            await job.Value;
        }
        finally
        {
            painting.TryRemove(new KeyValuePair<string, Lazy<Task>>(cached, job));
        }

        return cached;
    }

    /// <summary>The content folder's file at a relative path, or null when there is none.</summary>
    public string? ContentFile(string relativePath)
    {
        if (contentDirectory is null)
        {
            return null;
        }

        var path = Path.Combine(contentDirectory, relativePath);
        return File.Exists(path) ? path : null;
    }

    private async Task PaintAsync(PictureAddress address, string path)
    {
        if (File.Exists(path))
        {
            return;
        }

        var bytes = PictureEncoder.PaintJpeg(address);
        await AtomicFile.WriteAllBytesAsync(path, bytes);
        Interlocked.Increment(ref paintedCount);
    }
}
