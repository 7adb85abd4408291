using Microsoft.AspNetCore.Http.Features;
using Microsoft.Net.Http.Headers;
using Tessaryn.PictureServer.Caching;
using Tessaryn.PictureServer.Routing;

namespace Tessaryn.PictureServer.Hosting;

/// <summary>
/// Answers every request: a picture of the two trees, the remote configuration, or 404; only GET and HEAD; 304
/// to a copy still right; 503 with Retry-After when a picture's painting finds no turn.
/// </summary>
internal sealed class PictureRequestHandler(PictureStore store)
{
    /// <summary>Seconds after which a request told 503 may come again.</summary>
    public const int RetryAfterSeconds = 2;

    public async Task HandleAsync(HttpContext context)
    {
        var request = context.Request;
        var response = context.Response;

        // Methods are case-sensitive: "get" is not GET.
        var isGet = string.Equals(request.Method, HttpMethods.Get, StringComparison.Ordinal);
        if (!isGet && !string.Equals(request.Method, HttpMethods.Head, StringComparison.Ordinal))
        {
            response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            response.Headers.Allow = "GET, HEAD";
            response.ContentLength = 0;
            return;
        }

        // The raw target, not the decoded path: the router must see escapes such as %2e%2e and %2F as sent.
        var target = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? request.Path.Value ?? string.Empty;
        var (file, busy, contentType, lifetime) = await FindAsync(target);
        using (file)
        {
            if (busy)
            {
                response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                response.Headers.RetryAfter = RetryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
                response.ContentLength = 0;
                return;
            }

            if (file is null)
            {
                response.StatusCode = StatusCodes.Status404NotFound;
                response.ContentLength = 0;
                return;
            }

            if (ConditionalAnswer.Describe(context, file, lifetime))
            {
                response.StatusCode = StatusCodes.Status304NotModified;
                return;
            }

            response.StatusCode = StatusCodes.Status200OK;
            response.ContentType = contentType;
            response.ContentLength = file.Length;
            if (isGet)
            {
                await file.CopyToAsync(response.Body, context.RequestAborted);
            }
        }
    }

    private async Task<(ServedFile? File, bool Busy, string ContentType, CacheControlHeaderValue Lifetime)> FindAsync(string target)
    {
        if (target.Split('?')[0] == "/" + PictureStore.RemoteConfigFile)
        {
            store.OpenContent(PictureStore.RemoteConfigFile, out var config);
            return (config, false, "application/json", ConditionalAnswer.RemoteConfig);
        }

        if (PictureLinkParser.TryParse(target, out var address))
        {
            var found = await store.OpenAsync(address);
            return (found.File, found.IsBusy, "image/jpeg", ConditionalAnswer.Picture);
        }

        return (null, false, string.Empty, ConditionalAnswer.Picture);
    }
}
