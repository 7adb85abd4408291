using Tessaryn.Engine;

/// <summary>
/// A headless game with the picture catalogue and the save store, served by a real picture server
/// on a free loopback port, with its own data and server cache folders.
/// </summary>
public sealed class CatalogueFixture : IDisposable
{
    public CatalogueFixture(CatalogueSettings? catalogue = null, DateTime? now = null)
    {
        Server = new PictureServerProcess();
        Host = new HeadlessHost(now: now);
        ServiceSettings.Current = ServiceSettings.Current with { PictureServer = Server.BaseUrl.AbsoluteUri };
        CatalogueSettings.Current = catalogue ?? new CatalogueSettings();
        new SceneObject("DataManager").AddComponent<DataManager>();
        Catalogue = ImagelinkManager.Create();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public PictureServerProcess Server { get; }
    public ImagelinkManager Catalogue { get; }

    public Velmira Thumbnails => Catalogue.imageLoad!;

    public static string CacheFileOf(string link) => Path.Combine(Velmira.filePath, Velmira.CreateMD5(new Uri(link).AbsoluteUri));

    /// <summary>A raw image on a fresh object, as a tile or a preview.</summary>
    public static RawImage NewTarget(string name = "Target") => new SceneObject(name, rectTransform: true).AddComponent<RawImage>();

    /// <summary>Clears the flag, starts a load and steps the game, waiting for its download, until the loader reports.</summary>
    public void Load(Velmira loader, string link, RawImage target)
    {
        loader.success = false;
        loader.load(link).into(target).setCached(true).start();
        Assert.True(Host.StepUntilDelivered(() => loader.success), $"The load of {link} never ended.");
    }

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
    }
}
