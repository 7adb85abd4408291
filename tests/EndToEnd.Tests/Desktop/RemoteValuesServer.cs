using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// A picture server that has no pictures: on a free port of this machine it answers only the game's
/// remote values, and 404 to everything else, so the game embeds no server of its own.
/// </summary>
internal sealed class RemoteValuesServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly byte[] values;

    public RemoteValuesServer(string json)
    {
        values = Encoding.UTF8.GetBytes(json);
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(Url);
        listener.Start();
        _ = Serve();
    }

    public string Url { get; }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception error) when (error is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            using var response = context.Response;
            if (context.Request.Url?.AbsolutePath == "/remote-config.json")
            {
                response.ContentType = "application/json";
                response.ContentLength64 = values.Length;
                await response.OutputStream.WriteAsync(values);
            }
            else response.StatusCode = 404;
        }
    }

    public void Dispose() => listener.Close();
}
