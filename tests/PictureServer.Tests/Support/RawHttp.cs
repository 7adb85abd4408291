using System.Net.Sockets;
using System.Text;

namespace PictureServer.Tests.Support;

/// <summary>
/// Sends a request line exactly as written. HttpClient would tidy "..", escapes and slashes away before
/// the server ever saw them, which is the very thing these requests test; and it would hide a body
/// shorter than its announced length, which is another.
/// </summary>
internal static class RawHttp
{
    private static readonly TimeSpan ReadLimit = TimeSpan.FromSeconds(30);

    /// <summary>The whole answer, read until the server closes; an answer not closed within the limit fails the test.</summary>
    public static async Task<RawResponse> SendAsync(Uri server, string method, string target)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(server.Host, server.Port);
        await using var stream = client.GetStream();
        var request = $"{method} {target} HTTP/1.1\r\nHost: {server.Authority}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var received = new MemoryStream();
        using var limit = new CancellationTokenSource(ReadLimit);
        await stream.CopyToAsync(received, limit.Token);

        var bytes = received.ToArray();
        var headEnd = bytes.AsSpan().IndexOf("\r\n\r\n"u8);
        Assert.True(headEnd > 0, $"no complete answer to {method} {target}");
        var head = Encoding.ASCII.GetString(bytes, 0, headEnd);
        var status = int.Parse(head.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        return new RawResponse(status, head, bytes[(headEnd + 4)..]);
    }
}
