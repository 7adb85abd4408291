using Tessaryn.PictureServer.Caching;

namespace Tessaryn.PictureServer.Hosting;

/// <summary>A started picture server: where it answers, and how to stop it.</summary>
public sealed class RunningPictureServer : IAsyncDisposable
{
    private readonly WebApplication application;

    internal RunningPictureServer(WebApplication application, Uri baseUrl, PictureStore store)
    {
        this.application = application;
        BaseUrl = baseUrl;
        Store = store;
    }

    /// <summary>The root of the server, e.g. "http://127.0.0.1:8080/".</summary>
    public Uri BaseUrl { get; }

    internal PictureStore Store { get; }

    public Task StopAsync(CancellationToken cancellationToken = default) => application.StopAsync(cancellationToken);

    public async ValueTask DisposeAsync()
    {
        await application.StopAsync();
        await application.DisposeAsync();
    }
}
