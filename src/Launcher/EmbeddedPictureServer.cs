using Tessaryn.PictureServer.Hosting;

namespace TessarynJigsaw.Launcher;

/// <summary>A picture server run inside the game; disposing it stops it, waiting a little for requests in flight.</summary>
internal sealed class EmbeddedPictureServer(RunningPictureServer server) : IEmbeddedPictureServer
{
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(2);
    private bool disposed;

    public Uri BaseUrl => server.BaseUrl;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        using var limit = new CancellationTokenSource(StopLimit);
        server.StopAsync(limit.Token).GetAwaiter().GetResult();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
