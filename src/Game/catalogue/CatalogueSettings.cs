using Tessaryn.Engine;

/// <summary>Where the catalogue's links point and the limits of the image loader; the launcher or a test sets them once.</summary>
public sealed record CatalogueSettings
{
    public const string DefaultWallpaperPrefix = "https://wallpapers.example/image/";

    private static readonly WorldLocal<CatalogueSettings> current = new(() => new CatalogueSettings());

    /// <summary>The settings of the running world.</summary>
    public static CatalogueSettings Current
    {
        get => current.Value;
        set => current.Value = value;
    }

    /// <summary>The image prefix the shipped catalogue assets are written with; every occurrence is rewritten to the picture server.</summary>
    public string WallpaperPrefix { get; init; } = DefaultWallpaperPrefix;

    /// <summary>Connection, stalled body and whole-request limits of a picture download; passing one counts as a connection error.</summary>
    public WebTimeouts Timeouts { get; init; } = WebTimeouts.Standard;

    /// <summary>The largest picture file accepted, in bytes.</summary>
    public long MaxPictureBytes { get; init; } = 30L * 1024 * 1024;

    /// <summary>The largest picture accepted, in pixels: a decoded texture takes four bytes per pixel.</summary>
    public long MaxPicturePixels { get; init; } = 40_000_000;
}
