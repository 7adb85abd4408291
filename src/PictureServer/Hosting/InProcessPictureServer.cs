using System.Net;
using Microsoft.AspNetCore.Http.Features;
using Tessaryn.PictureServer.Caching;

namespace Tessaryn.PictureServer.Hosting;

/// <summary>
/// A picture server reached without a socket: an HTTP message handler that gives each request to
/// the same request handler, store and cache as the listening server, as the request would arrive
/// there (method, raw target, headers), and returns its whole answer. For a program that runs the
/// server only for itself, it spares the listening server's machinery and its memory; the
/// listening server stays for everyone else.
/// </summary>
public sealed class InProcessPictureServer(PictureServerOptions options) : HttpMessageHandler
{
    private readonly PictureRequestHandler handler = new(new PictureStore(options));

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var target = request.RequestUri ?? throw new ArgumentException("A request needs an address.", nameof(request));
        var context = new DefaultHttpContext();
        var asked = context.Features.Get<IHttpRequestFeature>()!;
        asked.Method = request.Method.Method;
        asked.Scheme = target.Scheme;
        asked.Protocol = "HTTP/1.1";
        // What a client sends on the wire, escapes as written: the router judges them.
        asked.RawTarget = target.PathAndQuery;
        asked.Path = target.AbsolutePath;
        asked.QueryString = target.Query;
        foreach (var (name, values) in request.Headers) context.Request.Headers.Append(name, values.ToArray());
        context.Request.Headers.Host = target.Authority;
        context.Connection.RemoteIpAddress = IPAddress.Loopback;
        context.Connection.LocalIpAddress = IPAddress.Loopback;
        context.RequestAborted = cancellationToken;
        var body = new MemoryStream();
        context.Features.Set<IHttpResponseBodyFeature>(new StreamResponseBodyFeature(body));

        await handler.HandleAsync(context);

        var answer = new HttpResponseMessage((HttpStatusCode)context.Response.StatusCode)
        {
            RequestMessage = request,
            Content = new AnswerBody(body.ToArray()),
        };
        foreach (var (name, values) in context.Response.Headers)
            if (!answer.Headers.TryAddWithoutValidation(name, values.ToArray())) answer.Content.Headers.TryAddWithoutValidation(name, values.ToArray());
        return answer;
    }

    /// <summary>The bytes of an answer, announced with the length the request handler gave and no other.</summary>
    private sealed class AnswerBody(byte[] bytes) : HttpContent
    {
        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) => stream.WriteAsync(bytes).AsTask();

        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }
}
