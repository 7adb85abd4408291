using BenchmarkDotNet.Attributes;
using Tessaryn.Engine;
using Tessaryn.PictureServer.Hosting;
using TessarynJigsaw.Commons;
using TessarynJigsaw.Extensions;

namespace Tessaryn.Bench;

/// <summary>Decoding a full-size catalogue picture, and loads through the image loader that its file cache answers.</summary>
[MemoryDiagnoser]
public class PictureDecodeBenchmarks
{
    private readonly string serverCache = Path.Combine(Path.GetTempPath(), "tessaryn-bench-pictures-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host = null!;
    private RunningPictureServer server = null!;
    private byte[] fullSizeJpeg = [];
    private string thumbnailLink = "";
    private string fullSizeLink = "";
    private RawImage target = null!;

    [GlobalSetup]
    public void ServeAndCache()
    {
        host = new HeadlessHost();
        server = PictureServerHost.StartAsync(new PictureServerOptions { Port = 0, CacheDirectory = serverCache }).GetAwaiter().GetResult();
        ServiceSettings.Current = ServiceSettings.Current with { PictureServer = server.BaseUrl.AbsoluteUri };
        var catalogue = ImagelinkManager.Create();
        host.Step();
        thumbnailLink = catalogue.GetImageLinkStage(Categories.CITY, 0)![0].link;
        fullSizeLink = TranformExtensions.ConvertToBigSizeLink(thumbnailLink);
        target = new SceneObject("Target", rectTransform: true).AddComponent<RawImage>();
        Fill(catalogue.imageLoad!, thumbnailLink);
        Fill(catalogue.loadImagePreview!, fullSizeLink);
        fullSizeJpeg = File.ReadAllBytes(Velmira.filePath + Velmira.CreateMD5(fullSizeLink));
    }

    /// <summary>A 1680 × 1050 JPEG decoded into a new texture.</summary>
    [Benchmark]
    public Texture? DecodeFullSizeJpeg() => Texture.Decode(fullSizeJpeg);

    /// <summary>A thumbnail the cache holds, decoded on a worker and put into a tile at the next frame.</summary>
    [Benchmark]
    public bool CachedThumbnailLoad() => Load(ImagelinkManager.Instance!.imageLoad!, thumbnailLink);

    /// <summary>A full-size picture the cache holds, decoded on a worker into the preview loader's one texture.</summary>
    [Benchmark]
    public bool CachedFullSizeLoad() => Load(ImagelinkManager.Instance!.loadImagePreview!, fullSizeLink);

    [GlobalCleanup]
    public void Close()
    {
        host.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        if (Directory.Exists(serverCache)) Directory.Delete(serverCache, recursive: true);
    }

    private bool Load(Velmira loader, string link)
    {
        loader.success = false;
        loader.load(link).into(target).setCached(true).start();
        return host.StepUntilDelivered(() => loader.success);
    }

    private void Fill(Velmira loader, string link)
    {
        if (!Load(loader, link) || !File.Exists(Velmira.filePath + Velmira.CreateMD5(link)))
            throw new InvalidOperationException($"The picture {link} could not be cached.");
    }
}
