using System.Net;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// The real picture server behind a gate the test holds: on a free port of this machine it passes
/// every request on to the server, except that those whose path holds the held part wait until the
/// test opens the gate. A moment such as a tab still filling then lasts until the test has seen it,
/// however fast or slow the machine is.
/// </summary>
internal sealed class GatedPictureServer : IDisposable
{
    private readonly PictureServerProcess server;
    private readonly LoopbackHttp http;
    private readonly HttpClient client = new() { Timeout = TimeSpan.FromSeconds(60) };
    private readonly string heldPart;
    private readonly TaskCompletionSource gate = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int held;

    /// <summary>Starts the picture server and the gate in front of it; requests whose path holds <paramref name="heldPart"/> are held.</summary>
    public GatedPictureServer(string heldPart)
    {
        this.heldPart = heldPart;
        server = new PictureServerProcess();
        http = new LoopbackHttp(PassOn);
    }

    /// <summary>The gate's address, for the game's --picture-server.</summary>
    public string Url => http.Url;

    /// <summary>The requests that reached the gate while it was closed.</summary>
    public int Held => Volatile.Read(ref held);

    /// <summary>Lets the held requests through, and every later one at once.</summary>
    public void Open() => gate.TrySetResult();

    public void Dispose()
    {
        Open();
        http.Dispose();
        client.Dispose();
        server.Dispose();
    }

    private async Task PassOn(HttpListenerContext context)
    {
        string target = context.Request.RawUrl ?? "/";
        if (target.Contains(heldPart, StringComparison.Ordinal) && !gate.Task.IsCompleted)
        {
            Interlocked.Increment(ref held);
            await gate.Task;
        }
        using var request = new HttpRequestMessage(new HttpMethod(context.Request.HttpMethod), new Uri(server.BaseUrl, target));
        using var answer = await client.SendAsync(request);
        var body = await answer.Content.ReadAsByteArrayAsync();
        var response = context.Response;
        response.StatusCode = (int)answer.StatusCode;
        if (answer.Content.Headers.ContentType is { } type) response.ContentType = type.ToString();
        response.ContentLength64 = body.Length;
        if (context.Request.HttpMethod != "HEAD") await response.OutputStream.WriteAsync(body);
    }
}
