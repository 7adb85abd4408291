using System.Net;
using System.Net.Sockets;
using System.Text;

/// <summary>
/// A one-purpose HTTP listener on a free loopback port that misbehaves on purpose: it stalls, cuts a
/// body short, answers late or redirects, so the loader's limits and checks can be seen at work; or it
/// serves one JSON file, as the picture server serves the remote values. An answer gets the request's
/// head and its number (1 for the first).
/// </summary>
public sealed class LoopbackListener : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, NetworkStream, int, CancellationToken, Task> answer;
    private readonly CancellationTokenSource stop = new();
    private readonly List<TcpClient> clients = new();
    private readonly List<(int Count, TaskCompletionSource Reached)> waiting = new();
    private readonly List<string> requestLines = new();
    private int requests;

    private LoopbackListener(Func<string, NetworkStream, int, CancellationToken, Task> answer)
    {
        this.answer = answer;
        listener.Start();
        _ = AcceptAsync();
    }

    public string Url(string file = "picture-1680x1050.jpg") => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/{file}";

    /// <summary>Requests received so far.</summary>
    public int Requests
    {
        get
        {
            lock (waiting) return requests;
        }
    }

    /// <summary>Requests received so far whose request line holds <paramref name="part"/> of a path.</summary>
    public int RequestsFor(string part)
    {
        lock (waiting) return requestLines.Count(line => line.Contains(part, StringComparison.Ordinal));
    }

    /// <summary>Ends once <paramref name="count"/> requests have been read.</summary>
    public Task Received(int count)
    {
        lock (waiting)
        {
            if (requests >= count) return Task.CompletedTask;
            var reached = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            waiting.Add((count, reached));
            return reached.Task;
        }
    }

    /// <summary>Accepts and reads the request, then never answers.</summary>
    public static LoopbackListener Silent() => new(async (_, _, _, token) => await Task.Delay(Timeout.Infinite, token));

    /// <summary>Sends the headers and the first <paramref name="sent"/> bytes of the body, then waits or closes.</summary>
    public static LoopbackListener Partial(byte[] body, int sent, bool thenClose) => new(async (_, stream, _, token) =>
    {
        await WriteHeadAsync(stream, body.Length, token);
        await stream.WriteAsync(body.AsMemory(0, sent), token);
        await stream.FlushAsync(token);
        if (!thenClose) await Task.Delay(Timeout.Infinite, token);
    });

    /// <summary>Sends the whole body once <paramref name="gate"/> opens.</summary>
    public static LoopbackListener Serving(byte[] body, Task? gate = null) => new(async (_, stream, _, token) =>
    {
        if (gate != null) await gate.WaitAsync(token);
        await WriteHeadAsync(stream, body.Length, token);
        await stream.WriteAsync(body, token);
        await stream.FlushAsync(token);
    });

    /// <summary>
    /// Serves <paramref name="text"/> as the JSON file at <paramref name="path"/>, once <paramref name="gate"/>
    /// opens; any other path, or a null text, is "404 Not Found" at once.
    /// </summary>
    public static LoopbackListener Json(string path, string? text, Task? gate = null) => new(async (head, stream, _, token) =>
    {
        bool found = text != null && head.StartsWith($"GET {path} ", StringComparison.Ordinal);
        if (found && gate != null) await gate.WaitAsync(token);
        var body = Encoding.UTF8.GetBytes(found ? text! : "");
        await WriteHeadAsync(stream, body.Length, token, found ? "200 OK" : "404 Not Found", "application/json");
        await stream.WriteAsync(body, token);
        await stream.FlushAsync(token);
    });

    /// <summary>
    /// Answers the first request with the first half of <paramref name="body"/> as a transfer complete in
    /// itself (the half's own length announced, or no length and the connection closed), and every later
    /// request with the whole body.
    /// </summary>
    public static LoopbackListener HalfAtFirst(byte[] body, bool announceLength) => new(async (_, stream, request, token) =>
    {
        if (request > 1)
        {
            await WriteHeadAsync(stream, body.Length, token);
            await stream.WriteAsync(body, token);
            return;
        }
        int half = body.Length / 2;
        if (announceLength) await WriteHeadAsync(stream, half, token);
        else await WriteRawHeadAsync(stream, "200 OK\r\nContent-Type: image/jpeg", token);
        await stream.WriteAsync(body.AsMemory(0, half), token);
        await stream.FlushAsync(token);
    });

    /// <summary>Serves the body of the first file whose part the request's path holds; any other path is "404 Not Found".</summary>
    public static LoopbackListener Files(params (string Part, byte[] Body)[] files) => new(async (head, stream, _, token) =>
    {
        var path = head.Split('\r', 2)[0];
        var body = files.FirstOrDefault(file => path.Contains(file.Part, StringComparison.Ordinal)).Body;
        await WriteHeadAsync(stream, body?.Length ?? 0, token, body != null ? "200 OK" : "404 Not Found");
        if (body != null) await stream.WriteAsync(body, token);
        await stream.FlushAsync(token);
    });

    /// <summary>Answers every request with a redirect to <paramref name="location"/>, written as it stands.</summary>
    public static LoopbackListener Redirecting(string location) => new(async (_, stream, _, token) =>
        await WriteRawHeadAsync(stream, $"302 Found\r\nLocation: {location}\r\nContent-Length: 0", token));

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (clients) foreach (var client in clients) client.Dispose();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                lock (clients) clients.Add(client);
                _ = ServeAsync(client);
            }
        }
        catch (Exception error) when (error is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = await ReadHeadAsync(stream, stop.Token);
            await answer(head, stream, CountRequest(head), stop.Token);
        }
        catch (Exception error) when (error is OperationCanceledException or IOException or ObjectDisposedException)
        {
        }
        finally
        {
            client.Dispose();
        }
    }

    private int CountRequest(string head)
    {
        lock (waiting)
        {
            requestLines.Add(head.Split('\r', 2)[0]);
            int number = ++requests;
            foreach (var (_, reached) in waiting.Where(w => w.Count <= number)) reached.TrySetResult();
            waiting.RemoveAll(w => w.Count <= number);
            return number;
        }
    }

    private static async Task<string> ReadHeadAsync(NetworkStream stream, CancellationToken token)
    {
        var seen = new StringBuilder();
        var buffer = new byte[1024];
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int read = await stream.ReadAsync(buffer, token);
            if (read == 0) break;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        return seen.ToString();
    }

    private static Task WriteHeadAsync(NetworkStream stream, long length, CancellationToken token, string status = "200 OK", string type = "image/jpeg") =>
        WriteRawHeadAsync(stream, $"{status}\r\nContent-Type: {type}\r\nContent-Length: {length}", token);

    /// <summary>Writes the status line and headers: <paramref name="statusAndHeaders"/> is the status with any headers after it.</summary>
    private static Task WriteRawHeadAsync(NetworkStream stream, string statusAndHeaders, CancellationToken token) =>
        stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {statusAndHeaders}\r\nConnection: close\r\n\r\n"), token).AsTask();
}
