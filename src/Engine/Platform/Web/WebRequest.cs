using System.Collections.Concurrent;
using System.Net.Sockets;

namespace Tessaryn.Engine;

/// <summary>
/// An HTTP GET. The transfer runs on a worker; its outcome reaches the request on the main thread
/// through the dispatcher, so game code never sees a half-finished request. Use it from a routine:
/// <code>
/// using var request = WebRequest.Get(url);
/// yield return request.SendWebRequest();
/// if (request.result == WebRequestResult.Success) Use(request.data);
/// </code>
/// A body larger than <see cref="maxBytes"/> is refused as a data processing error, before it is
/// buffered when its length is announced. Passing a limit of <see cref="timeouts"/> counts as a
/// connection error. Redirects are followed to http and https addresses only, at most
/// <see cref="MostRedirects"/> in a row; any other redirect, and any failure of the transfer, ends the
/// request as a connection error.
/// </summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>The default body limit: 30 MB.</summary>
    public const long DefaultMaxBytes = 30L * 1024 * 1024;

    /// <summary>The longest chain of redirects followed.</summary>
    public const int MostRedirects = 5;

    private const int ChunkSize = 64 * 1024;
    private static readonly HttpRequestOptionsKey<TimeSpan> ConnectLimit = new("Tessaryn.ConnectLimit");
    private static readonly HttpClient client = new(new SocketsHttpHandler
    {
        ConnectCallback = ConnectAsync,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        // Followed by the request itself, which knows which addresses it may go to.
        AllowAutoRedirect = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    // Origins answered by a handler in this process (a server the game runs for itself), by "scheme://host:port".
    private static readonly ConcurrentDictionary<string, HttpClient> servedHere = new(StringComparer.Ordinal);

    private readonly Uri? uri;
    private readonly CancellationTokenSource abort = new();
    private bool sent;

    private WebRequest(string url, Uri? uri)
    {
        this.url = url;
        this.uri = uri;
    }

    /// <summary>A GET of an http or https address; any other address fails as a connection error when sent.</summary>
    public static WebRequest Get(string url)
    {
        bool valid = Uri.TryCreate(url, UriKind.Absolute, out var parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps);
        return new WebRequest(url, valid ? parsed : null);
    }

    public string url { get; }

    /// <summary>Time limits; set before sending.</summary>
    public WebTimeouts timeouts { get; set; } = WebTimeouts.Standard;

    /// <summary>The largest body accepted, in bytes; set before sending.</summary>
    public long maxBytes { get; set; } = DefaultMaxBytes;

    public bool isDone { get; private set; }
    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public long responseCode { get; private set; }

    /// <summary>Why the request failed; empty on success.</summary>
    public string error { get; private set; } = "";

    /// <summary>The body on success; empty otherwise.</summary>
    public byte[] data { get; private set; } = [];

    /// <summary>The length the server announced for the body, or -1 when it announced none.</summary>
    public long contentLength { get; private set; } = -1;

    /// <summary>Starts the transfer (once) and returns a wait that ends on the frame the request is done.</summary>
    public WaitUntil SendWebRequest()
    {
        if (sent) throw new InvalidOperationException("A web request can be sent only once.");
        sent = true;
        World.Current.Platform.Dispatcher.PostWhenDone(Start(uri, url, timeouts, maxBytes, abort.Token), Finish);
        return new WaitUntil(() => isDone);
    }

    /// <summary>
    /// The same GET for code that runs off the main thread (outside services): the task completes on
    /// a worker with the outcome and never throws for network failures.
    /// </summary>
    public static Task<WebResponse> GetAsync(string url, WebTimeouts? timeouts = null, long maxBytes = DefaultMaxBytes, CancellationToken cancellationToken = default)
    {
        var request = Get(url);
        return Start(request.uri, url, timeouts ?? WebTimeouts.Standard, maxBytes, cancellationToken);
    }

    /// <summary>
    /// Sends the requests for <paramref name="origin"/>'s scheme, host and port to a handler in this
    /// process instead of over the network, exactly as they would be sent there; limits, redirects
    /// and failures are judged as for any answer. Disposing the result ends it.
    /// </summary>
    public static IDisposable ServeInProcess(Uri origin, HttpMessageHandler handler)
    {
        var key = Origin(origin);
        var served = new HttpClient(handler, disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan };
        servedHere[key] = served;
        return new ServedOrigin(key, served);
    }

    private static string Origin(Uri uri) => uri.GetLeftPart(UriPartial.Authority);

    private sealed class ServedOrigin(string key, HttpClient served) : IDisposable
    {
        public void Dispose()
        {
            // Another registration of the same origin since this one stays.
            if (servedHere.TryRemove(new KeyValuePair<string, HttpClient>(key, served))) served.Dispose();
        }
    }

    /// <summary>Abandons a transfer still running.</summary>
    public void Dispose() => abort.Cancel();

    private void Finish(WebResponse response)
    {
        result = response.Result;
        responseCode = response.ResponseCode;
        error = response.Error;
        data = response.Data;
        contentLength = response.ContentLength;
        isDone = true;
    }

    private static async Task<WebResponse> Start(Uri? uri, string url, WebTimeouts limits, long maxBytes, CancellationToken abort)
    {
        if (uri == null) return WebResponse.Failed(WebRequestResult.ConnectionError, $"Not an http or https address: {url}");
        try
        {
            return await Task.Run(() => TransferAsync(uri, limits, maxBytes, abort));
        }
        catch (Exception error)
        {
            // The last guard: whatever a transfer throws, the request ends and its waiter goes on.
            return WebResponse.Failed(WebRequestResult.ConnectionError, error.Message);
        }
    }

    private static async Task<WebResponse> TransferAsync(Uri uri, WebTimeouts limits, long maxBytes, CancellationToken abort)
    {
        using var whole = CancellationTokenSource.CreateLinkedTokenSource(abort);
        whole.CancelAfter(limits.Total);
        long code = 0, announced = -1;
        try
        {
            for (int redirects = 0; ; redirects++)
            {
                using var message = new HttpRequestMessage(HttpMethod.Get, uri);
                message.Options.Set(ConnectLimit, limits.Connect);
                var sender = servedHere.TryGetValue(Origin(uri), out var local) ? local : client;
                using var response = await sender.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, whole.Token);
                code = (long)response.StatusCode;
                announced = response.Content.Headers.ContentLength ?? -1;
                if (IsRedirect(code))
                {
                    if (redirects == MostRedirects)
                        return WebResponse.Failed(WebRequestResult.ConnectionError, $"More than {MostRedirects} redirects", code, announced);
                    var next = RedirectTarget(uri, response);
                    if (next == null)
                        return WebResponse.Failed(WebRequestResult.ConnectionError, $"A redirect from {uri} to an address that is not followed", code, announced);
                    uri = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                    return WebResponse.Failed(WebRequestResult.ProtocolError, $"HTTP/{response.Version} {code} {response.ReasonPhrase}", code, announced);
                if (announced > maxBytes) return TooLarge(maxBytes, code, announced);
                var body = await ReadBodyAsync(response.Content, announced, maxBytes, limits.Stall, whole.Token);
                return body == null ? TooLarge(maxBytes, code, announced) : new WebResponse(WebRequestResult.Success, code, "", body, announced);
            }
        }
        catch (OperationCanceledException) when (abort.IsCancellationRequested)
        {
            return WebResponse.Failed(WebRequestResult.ConnectionError, "Request aborted", code, announced);
        }
        catch (OperationCanceledException)
        {
            return WebResponse.Failed(WebRequestResult.ConnectionError, "Request timeout", code, announced);
        }
        catch (Exception error) when (error is HttpRequestException or IOException)
        {
            return WebResponse.Failed(WebRequestResult.ConnectionError, error.Message, code, announced);
        }
    }

    /// <summary>Reads the body with a stall limit per read; null when it grows past the limit.</summary>
    private static async Task<byte[]?> ReadBodyAsync(HttpContent content, long announced, long maxBytes, TimeSpan stallLimit, CancellationToken token)
    {
        using var stall = CancellationTokenSource.CreateLinkedTokenSource(token);
        stall.CancelAfter(stallLimit);
        await using var stream = await content.ReadAsStreamAsync(stall.Token);
        using var body = new MemoryStream(announced > 0 ? (int)announced : 0);
        var chunk = new byte[ChunkSize];
        while (true)
        {
            stall.CancelAfter(stallLimit);
            int read = await stream.ReadAsync(chunk, stall.Token);
            if (read == 0) return body.ToArray();
            if (body.Length + read > maxBytes) return null;
            body.Write(chunk, 0, read);
        }
    }

    private static bool IsRedirect(long code) => code is 300 or 301 or 302 or 303 or 307 or 308;

    /// <summary>
    /// Where a redirect leads, relative addresses taken from the current one; null when it names no
    /// address, one that is not http or https, or leads from https back to plain http.
    /// </summary>
    private static Uri? RedirectTarget(Uri current, HttpResponseMessage response)
    {
        var location = response.Headers.Location;
        if (location == null) return null;
        if (!location.IsAbsoluteUri && !Uri.TryCreate(current, location, out location)) return null;
        bool web = location.Scheme == Uri.UriSchemeHttp || location.Scheme == Uri.UriSchemeHttps;
        bool downgrade = current.Scheme == Uri.UriSchemeHttps && location.Scheme == Uri.UriSchemeHttp;
        return web && !downgrade ? location : null;
    }

    private static WebResponse TooLarge(long maxBytes, long code, long announced) =>
        WebResponse.Failed(WebRequestResult.DataProcessingError, $"The response is larger than the limit of {maxBytes} bytes", code, announced);

    private static async ValueTask<Stream> ConnectAsync(SocketsHttpConnectionContext context, CancellationToken token)
    {
        if (!context.InitialRequestMessage.Options.TryGetValue(ConnectLimit, out var limit)) limit = WebTimeouts.Standard.Connect;
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(token);
        timer.CancelAfter(limit);
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, timer.Token);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch (OperationCanceledException) when (!token.IsCancellationRequested)
        {
            socket.Dispose();
            throw new HttpRequestException($"Connection timed out ({context.DnsEndPoint.Host}:{context.DnsEndPoint.Port})");
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
