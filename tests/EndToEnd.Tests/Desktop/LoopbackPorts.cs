using System.Net;
using System.Net.Sockets;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>Ports of this machine for the picture server a game embeds, never its default 8080.</summary>
internal static class LoopbackPorts
{
    /// <summary>A port nothing listens on now, as the system hands one out.</summary>
    public static int Free()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>The command line that has the game embed its picture server on a free port.</summary>
    public static string[] EmbeddedPictureServer() => ["--picture-server", $"http://127.0.0.1:{Free()}/"];
}
