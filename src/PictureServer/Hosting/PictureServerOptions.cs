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
