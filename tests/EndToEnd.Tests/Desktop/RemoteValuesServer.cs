using System.Net;
using System.Text;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// A picture server that has no pictures: on a free port of this machine it answers only the game's
/// remote values, and 404 to everything else, so the game embeds no server of its own.
/// </summary>
internal sealed class RemoteValuesServer : IDisposable
{
    private readonly LoopbackHttp http;
    private readonly byte[] values;

    public RemoteValuesServer(string json)
    {
        values = Encoding.UTF8.GetBytes(json);
        http = new LoopbackHttp(Answer);
    }

    public string Url => http.Url;

    private async Task Answer(HttpListenerContext context)
    {
        var response = context.Response;
        if (context.Request.Url?.AbsolutePath == "/remote-config.json")
        {
            response.ContentType = "application/json";
            response.ContentLength64 = values.Length;
            await response.OutputStream.WriteAsync(values);
        }
        else response.StatusCode = 404;
    }

    public void Dispose() => http.Dispose();
}
