using Tessaryn.PictureServer.Hosting;

namespace PictureServer.Tests.Support;

/// <summary>A real picture server on a free loopback port, with its own cache and content folders.</summary>
internal sealed class TestServer : IAsyncDisposable
{
    private readonly TemporaryFolder folder;

    private TestServer(TemporaryFolder folder, RunningPictureServer server)
    {
        this.folder = folder;
        Server = server;
        Client = new HttpClient { BaseAddress = server.BaseUrl };
    }

    public RunningPictureServer Server { get; }

    public HttpClient Client { get; }

    public string ContentDirectory => folder.Combine("content");

    public string CacheDirectory => folder.Combine("cache");

    /// <param name="cacheDirectory">A cache to share with another server; a fresh one when null.</param>
    /// <param name="catalogueDirectory">The catalogue whose pictures it paints; the one the game ships when null.</param>
    public static async Task<TestServer> StartAsync(string? cacheDirectory = null, string? catalogueDirectory = null)
    {
        var folder = new TemporaryFolder();
        Directory.CreateDirectory(folder.Combine("content"));
        var server = await PictureServerHost.StartAsync(new PictureServerOptions
        {
            Port = 0,
            ContentDirectory = folder.Combine("content"),
            CacheDirectory = cacheDirectory ?? folder.Combine("cache"),
            CatalogueDirectory = catalogueDirectory ?? PictureServerOptions.DefaultCatalogueDirectory,
        });
        return new TestServer(folder, server);
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
        folder.Dispose();
    }
}
