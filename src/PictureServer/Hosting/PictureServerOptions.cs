using System.Net;

namespace Tessaryn.PictureServer.Hosting;

/// <summary>Settings of one picture server.</summary>
public sealed record PictureServerOptions
{
    public const int DefaultPort = 8080;

    /// <summary>The port to listen on; 0 picks a free one.</summary>
    public int Port { get; init; } = DefaultPort;

    /// <summary>The address to listen on; loopback unless another is asked for.</summary>
    public IPAddress BindAddress { get; init; } = IPAddress.Loopback;

    /// <summary>A folder laid out like the served trees whose files are served instead of painted ones; it may also hold "remote-config.json".</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>Where painted pictures are kept between requests and runs.</summary>
    public string CacheDirectory { get; init; } = DefaultCacheDirectory();

    public const long DefaultCacheLimitBytes = 1L << 30;

    /// <summary>The most the cache folder holds; past it the pictures used longest ago are deleted.</summary>
    public long CacheLimitBytes { get; init; } = DefaultCacheLimitBytes;

    /// <summary>The catalogue files the game ships, which name every picture the server paints.</summary>
    public string CatalogueDirectory { get; init; } = DefaultCatalogueDirectory;

    /// <summary>The catalogue files copied beside the server at build time.</summary>
    public static string DefaultCatalogueDirectory => Path.Combine(AppContext.BaseDirectory, "Catalogue");

    /// <summary>Paintings in progress at once: about one per core.</summary>
    public int Painters { get; init; } = Environment.ProcessorCount;

    /// <summary>Paintings that may wait for a turn; a painting past them is answered 503 at once.</summary>
    public int PaintingQueue { get; init; } = 4 * Environment.ProcessorCount;

    /// <summary>How long a painting waits for its turn before its request is answered 503.</summary>
    public TimeSpan PaintingWait { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Whether the memory of a burst of paintings is collected and given back once none is in progress: right
    /// for a server of its own; a program that hosts the server in-process keeps its own rhythm of collections.
    /// </summary>
    public bool CollectAtRest { get; init; }

    /// <summary>
    /// Settings of a server whose one client is the program that hosts it. That program asks for no more pictures
    /// at once than it shows, so each waits for its turn, as long as the program waits for a picture, instead of
    /// being refused as a flood would be; the paintings in progress stay as few.
    /// </summary>
    public static PictureServerOptions ForItsOwnProgram(IPAddress address, int port) => new()
    {
        BindAddress = address,
        Port = port,
        PaintingQueue = OwnProgramQueue,
        PaintingWait = TimeSpan.FromSeconds(30),
    };

    private const int OwnProgramQueue = 1024;

    /// <summary>$XDG_CACHE_HOME/TessarynJigsaw/pictures, else ~/.cache/TessarynJigsaw/pictures.</summary>
    public static string DefaultCacheDirectory()
    {
        var cacheHome = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(cacheHome))
        {
            cacheHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        }

        return Path.Combine(cacheHome, "TessarynJigsaw", "pictures");
    }
}
