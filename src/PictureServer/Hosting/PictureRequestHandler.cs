using Microsoft.AspNetCore.Http.Features;
using Tessaryn.PictureServer.Caching;
using Tessaryn.PictureServer.Routing;

namespace Tessaryn.PictureServer.Hosting;

/// <summary>Answers every request: a picture of the two trees, the remote configuration, or 404; only GET and HEAD.</summary>
internal sealed class PictureRequestHandler(PictureStore store)
{
    public async Task HandleAsync(HttpContext context)
    {
        var request = context.Request;
        var response = context.Response;
        if (!HttpMethods.IsGet(request.Method) && !HttpMethods.IsHead(request.Method))
        {
            response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            response.Headers.Allow = "GET, HEAD";
            response.ContentLength = 0;
            return;
        }

        // The raw target, not the decoded path: the router must see escapes such as %2e%2e and %2F as sent.
        var target = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? request.Path.Value ?? string.Empty;
        string? file;
        string contentType;
        if (target.Split('?')[0] == "/" + PictureStore.RemoteConfigFile)
        {
            file = store.ContentFile(PictureStore.RemoteConfigFile);
            contentType = "application/json";
        }
        else if (PictureLinkParser.TryParse(target, out var address))
        {
            file = await store.GetFileAsync(address);
            contentType = "image/jpeg";
        }
        else
        {
            file = null;
            contentType = string.Empty;
        }

        if (file is null)
        {
            response.StatusCode = StatusCodes.Status404NotFound;
            response.ContentLength = 0;
            return;
        }

        var length = new FileInfo(file).Length;
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = contentType;
        response.ContentLength = length;
        if (HttpMethods.IsGet(request.Method))
        {
            await response.SendFileAsync(file, 0, length, context.RequestAborted);
        }
    }
}
