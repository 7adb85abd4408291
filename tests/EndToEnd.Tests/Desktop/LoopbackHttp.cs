using System.Net;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>An HTTP listener of the tests on a free port of this machine, answering each request as it is handed, several at once.</summary>
internal sealed class LoopbackHttp : IDisposable
{
    private const int PortAttempts = 20;

    private readonly HttpListener listener = new();
    private readonly Func<HttpListenerContext, Task> answer;

    public LoopbackHttp(Func<HttpListenerContext, Task> answer)
    {
        this.answer = answer;
        Url = Listen();
        _ = Serve();
    }

    /// <summary>The listener's root, such as "http://127.0.0.1:40123/".</summary>
    public string Url { get; }

    public void Dispose() => listener.Close();

    // Another program may take the free port before the listener does: then another is tried.
    private string Listen()
    {
        for (int attempt = 1; ; attempt++)
        {
            string url = $"http://127.0.0.1:{GameProcess.FreePort()}/";
            listener.Prefixes.Add(url);
            try
            {
                listener.Start();
                return url;
            }
            catch (HttpListenerException) when (attempt < PortAttempts)
            {
                listener.Prefixes.Clear();
            }
        }
    }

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
            _ = Answer(context);
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        using var response = context.Response;
        try
        {
            await answer(context);
        }
        catch (Exception error) when (error is HttpRequestException or HttpListenerException or IOException or TaskCanceledException or ObjectDisposedException)
        {
            // The client gave up on the request, or the test ended: nothing is left to answer.
        }
    }
}
