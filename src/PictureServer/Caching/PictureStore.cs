using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Net.Http.Headers;
using Tessaryn.PictureServer.Catalogue;
using Tessaryn.PictureServer.Folders;
using Tessaryn.PictureServer.Hosting;
using Tessaryn.PictureServer.Painting;

namespace Tessaryn.PictureServer.Caching;

/// <summary>
/// Finds the bytes of a picture: the content folder's own file when it has one, else the painted picture in
/// the disk cache, painting it first when the cache has no whole copy. Nothing is read from outside the two
/// folders or written outside the cache. A picture asked for by several requests at once is painted once;
/// only the catalogue's pictures are painted, a few at a time, and the cache is kept within its size.
/// </summary>
internal sealed class PictureStore
{
    /// <summary>The remote configuration file the content folder may hold, served as "/remote-config.json".</summary>
    public const string RemoteConfigFile = "remote-config.json";

    private readonly ConfinedFolder? content;
    private readonly ConfinedFolder cache;
    private readonly PaintablePictures paintable;
    private readonly PaintingGate gate;
    private readonly CacheBudget budget;
    private readonly ConcurrentDictionary<string, Lazy<Task<byte[]?>>> painting = new(StringComparer.Ordinal);
    private int paintedCount;

    /// <exception cref="IOException">The catalogue cannot be read (also InvalidDataException, JsonException).</exception>
    public PictureStore(PictureServerOptions options)
    {
        content = options.ContentDirectory is null ? null : new ConfinedFolder(options.ContentDirectory);
        var cacheRoot = Path.GetFullPath(options.CacheDirectory);
        Directory.CreateDirectory(cacheRoot);
        cache = new ConfinedFolder(Path.Combine(cacheRoot, PicturePainter.Version));
        paintable = PaintablePictures.Read(options.CatalogueDirectory);
        gate = new PaintingGate(options.Painters, options.PaintingQueue, options.PaintingWait, options.CollectAtRest);
        budget = new CacheBudget(RealPath.Resolve(Directory.GetCurrentDirectory(), cacheRoot), options.CacheLimitBytes);
    }

    /// <summary>The bytes the cache holds now.</summary>
    public long CachedBytes => budget.Total;

    /// <summary>The turns to paint: how many paintings are in progress and waiting, and how many were refused.</summary>
    public PaintingGate Gate => gate;

    /// <summary>How many pictures this store has painted; a whole cached picture is never painted again.</summary>
    public int PaintedCount => paintedCount;

    /// <summary>
    /// The picture at an address: the content folder's own file, else one the catalogue names, cached or painted.
    /// Nothing when the content folder's entry leads outside it, no such picture is in the catalogue, or it is a
    /// larger size of a picture the content folder has only at the standard size; busy when its painting found no turn.
    /// </summary>
    public async Task<PictureLookup> OpenAsync(PictureAddress address)
    {
        switch (OpenContent(address.RelativeFilePath, out var own))
        {
            case FileLookup.Opened:
                return PictureLookup.Of(own!);
            case FileLookup.Refused:
                return PictureLookup.Nothing;
        }

        if (!paintable.Holds(address.Key))
        {
            return PictureLookup.Nothing;
        }

        if (IsLargerSizeOfOwnPicture(address))
        {
            return PictureLookup.Nothing;
        }

        if (OpenCached(address) is { } cached)
        {
            return PictureLookup.Of(cached);
        }

        var key = address.RelativeFilePath;
        var job = painting.GetOrAdd(key, _ => new Lazy<Task<byte[]?>>(() => Task.Run(() => PaintAsync(address))));
        try
        {
            return await job.Value is { } bytes ? PictureLookup.Of(ServedFile.FromPainted(bytes, TagOf(address))) : PictureLookup.Busy;
        }
        finally
        {
            painting.TryRemove(new KeyValuePair<string, Lazy<Task<byte[]?>>>(key, job));
        }
    }

    /// <summary>
    /// Whether the address is a larger size that the content folder lacks of a picture it has at the
    /// standard size: painting it would give another picture than the folder's own, so none is served,
    /// and the game plays the standard one.
    /// </summary>
    public bool IsLargerSizeOfOwnPicture(PictureAddress address)
    {
        if (address.Size is null)
        {
            return false;
        }

        var own = OpenContent(address.RelativeFilePath, out var larger);
        larger?.Dispose();
        if (own != FileLookup.Missing)
        {
            return false;
        }

        var lookup = OpenContent((address with { Size = null }).RelativeFilePath, out var standard);
        standard?.Dispose();
        return lookup == FileLookup.Opened;
    }

    /// <summary>The content folder's own file at a relative path; <paramref name="file"/> is set exactly when it is opened.</summary>
    public FileLookup OpenContent(string relativePath, out ServedFile? file)
    {
        file = null;
        if (content is null)
        {
            return FileLookup.Missing;
        }

        var lookup = content.Open(relativePath, out var handle);
        if (lookup == FileLookup.Opened)
        {
            file = ServedFile.OpenOwn(handle!);
        }

        return lookup;
    }

    // Damaged, empty, cut short, a folder in its place or a link out of the cache: painted again instead.
    private ServedFile? OpenCached(PictureAddress address)
    {
        if (cache.Open(address.RelativeFilePath, out var handle) != FileLookup.Opened)
        {
            return null;
        }

        if (WholeJpeg.Check(handle!, address.Width, address.Height))
        {
            if (cache.Resolve(address.RelativeFilePath) is { } real) budget.Used(real);
            return ServedFile.OpenPainted(handle!, TagOf(address));
        }

        handle!.Dispose();
        return null;
    }

    // Painting is pure, so the painter's version and the picture's place name its bytes on every server and in every export.
    private static EntityTagHeaderValue TagOf(PictureAddress address) =>
        new($"\"{PicturePainter.Version}-{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(address.UrlPath)), 0, 8)}\"");

    // Null when no turn to paint came.
    private async Task<byte[]?> PaintAsync(PictureAddress address)
    {
        // Another request may have painted it between this one's look into the cache and its job.
        using (var cached = OpenCached(address))
        {
            if (cached is not null)
            {
                return await cached.ReadAllBytesAsync(CancellationToken.None);
            }
        }

        if (!await gate.EnterAsync())
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = PictureEncoder.PaintJpeg(address);
        }
        finally
        {
            gate.Leave();
        }

        Interlocked.Increment(ref paintedCount);
        await KeepAsync(address, bytes);
        return bytes;
    }

    private async Task KeepAsync(PictureAddress address, byte[] bytes)
    {
        var relative = address.RelativeFilePath;
        // A folder of the cache that leads outside it is never written through.
        if (cache.Resolve(Path.GetDirectoryName(relative)!) is not { } folder)
        {
            return;
        }

        try
        {
            var path = Path.Join(folder, Path.GetFileName(relative));
            await AtomicFile.WriteAllBytesAsync(path, bytes);
            budget.Added(path, bytes.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Answered from memory all the same: a cache that cannot keep the picture paints it again next time.
        }
    }
}
