using System.Net.Sockets;
using System.Text;

namespace PictureServer.Tests.Support;

/// <summary>
/// Sends a request line exactly as written. HttpClient would tidy "..", escapes and slashes away before
/// the server ever saw them, which is the very thing these requests test.
/// </summary>
internal static class RawHttp
{
    public static async Task<(int Status, string Head)> SendAsync(Uri server, string method, string target)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(server.Host, server.Port);
        await using var stream = client.GetStream();
        var request = $"{method} {target} HTTP/1.1\r\nHost: {server.Authority}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var response = await reader.ReadToEndAsync();
        var head = response.Split("\r\n\r\n")[0];
        return (int.Parse(head.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture), head);
    }
}
