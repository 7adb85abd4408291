using Microsoft.AspNetCore.Http.Features;
using Microsoft.Net.Http.Headers;
using Tessaryn.PictureServer.Caching;
using Tessaryn.PictureServer.Routing;

namespace Tessaryn.PictureServer.Hosting;

/// <summary>Answers every request: a picture of the two trees, the remote configuration, or 404; only GET and HEAD; 304 to a copy still right.</summary>
internal sealed class PictureRequestHandler(PictureStore store)
{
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
        var (file, contentType, lifetime) = await FindAsync(target);
        using (file)
        {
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

    private async Task<(ServedFile? File, string ContentType, CacheControlHeaderValue Lifetime)> FindAsync(string target)
    {
        if (target.Split('?')[0] == "/" + PictureStore.RemoteConfigFile)
        {
            store.OpenContent(PictureStore.RemoteConfigFile, out var config);
            return (config, "application/json", ConditionalAnswer.RemoteConfig);
        }

        if (PictureLinkParser.TryParse(target, out var address))
        {
            return (await store.OpenAsync(address), "image/jpeg", ConditionalAnswer.Picture);
        }

        return (null, string.Empty, ConditionalAnswer.Picture);
    }
}
