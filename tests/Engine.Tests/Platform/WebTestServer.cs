/*
 * Accepts loopback connections in a background loop and answers each in its own task, so a stalled
 * answer does not hold up the next connection. The requested path picks a delegate from the
 * routes, which writes the whole response itself; an unknown path gets an empty 404. A route
 * should be registered before its request is sent. One cancellation token ends the loop, the reads
 * and the answers that honour it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tessaryn.Engine.Tests;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 whose answers a test writes as raw bytes, so it can also stall,
/// lie about lengths or close early. Each connection serves one request.
/// </summary>
internal sealed class WebTestServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Url reads back once the listener has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, Func<NetworkStream, CancellationToken, Task>> routes = new();
    private readonly CancellationTokenSource stop = new();

    public WebTestServer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    /// <summary>
    /// A path that is already registered gets the new answer from then on.
    /// </summary>
    public void Route(string path, Func<NetworkStream, CancellationToken, Task> answer) => routes[path] = answer;

    /// <summary>Answers with a status and a body whose length is announced.</summary>
    public void Serve(string path, int status, byte[] body, string reason = "OK") =>
        Route(path, async (stream, token) =>
        {
            await Write(stream, $"HTTP/1.1 {status} {reason}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n", token);
            await stream.WriteAsync(body, token);
        });

    public static Task Write(NetworkStream stream, string text, CancellationToken token) =>
        stream.WriteAsync(Encoding.ASCII.GetBytes(text), token).AsTask();

    /// <summary>A loopback address where nothing listens.</summary>
    public static string RefusingUrl()
    {
        // Binding to port 0 finds a free port, and stopping the probe frees it again, so a
        // connection there is refused unless something else takes the port meanwhile.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient connection;
            try
            {
                connection = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception error) when (error is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Answer(connection));
        }
    }

    private async Task Answer(TcpClient connection)
    {
        // The connection closes as soon as the answer returns. This is what cuts off a body
        // shorter than its announced length.
        using (connection)
        {
            try
            {
                var stream = connection.GetStream();
                string path = await ReadRequestPath(stream);
                if (routes.TryGetValue(path, out var answer)) await answer(stream, stop.Token);
                else await Write(stream, "HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", stop.Token);
            }
            catch (Exception error) when (error is IOException or OperationCanceledException or ObjectDisposedException)
            {
                // The client gave up or the test ended.
            }
        }
    }

    private async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        // Reads a byte at a time up to the blank line that ends the head, or until the client
        // closes.
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one, stop.Token) == 0) break;
            head.Append((char)one[0]);
        }
        // "GET /gone HTTP/1.1" gives "/gone". An empty head has no second part and gives "/".
        var requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "/";
    }
}
