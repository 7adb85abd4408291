using System.Net;
using System.Net.Sockets;
using Tessaryn.PictureServer.Hosting;

namespace TessarynJigsaw.Launcher;

/// <summary>
/// A picture server run inside the game for the game alone: the game's requests to its address
/// (and, on loopback, to "localhost" at its port) reach its request handler without a socket, as
/// they would reach a listening server; disposing it ends that.
/// </summary>
internal sealed class EmbeddedPictureServer : IEmbeddedPictureServer
{
    private readonly InProcessPictureServer handler;
    private readonly IDisposable[] routes;
    private bool disposed;

    public EmbeddedPictureServer(IPAddress address, int port)
    {
        handler = new InProcessPictureServer(PictureServerOptions.ForItsOwnProgram(address, port));
        string host = address.AddressFamily == AddressFamily.InterNetworkV6 ? $"[{address}]" : address.ToString();
        BaseUrl = new Uri($"http://{host}:{port}/");
        Uri[] names = IPAddress.IsLoopback(address) ? [BaseUrl, new Uri($"http://localhost:{port}/")] : [BaseUrl];
        routes = [.. names.Select(name => Tessaryn.Engine.WebRequest.ServeInProcess(name, handler))];
    }

    public Uri BaseUrl { get; }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var route in routes) route.Dispose();
        handler.Dispose();
    }
}
