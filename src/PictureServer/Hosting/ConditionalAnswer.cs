using Microsoft.AspNetCore.Http.Headers;
using Microsoft.Net.Http.Headers;
using Tessaryn.PictureServer.Caching;

namespace Tessaryn.PictureServer.Hosting;

/// <summary>
/// The validators and cache lifetime of an answer, and whether the asker already holds it: a browser,
/// a proxy or a content network that sends back the tag or the date it has gets 304 and no body.
/// </summary>
internal static class ConditionalAnswer
{
    /// <summary>Pictures change only when the painters do; a day, then a question with the tag, keeps old copies from living long.</summary>
    public static readonly CacheControlHeaderValue Picture = new() { Public = true, MaxAge = TimeSpan.FromDays(1) };

    /// <summary>The remote values are tuned at any time: asked again on every use.</summary>
    public static readonly CacheControlHeaderValue RemoteConfig = new() { NoCache = true };

    /// <summary>Sets the validators; true when the request's conditions show that the asker's copy is this one.</summary>
    public static bool Describe(HttpContext context, ServedFile file, CacheControlHeaderValue lifetime)
    {
        var response = context.Response.GetTypedHeaders();
        response.ETag = file.Tag;
        response.LastModified = file.LastModified;
        response.CacheControl = lifetime;
        return IsHeld(context.Request.GetTypedHeaders(), file);
    }

    private static bool IsHeld(RequestHeaders request, ServedFile file)
    {
        // A tag, when sent, decides alone; a date is only looked at without one.
        if (request.IfNoneMatch is { Count: > 0 } tags)
        {
            return tags.Any(tag => tag.Equals(EntityTagHeaderValue.Any) || tag.Compare(file.Tag, useStrongComparison: false));
        }

        // Dates on the wire have whole seconds.
        return request.IfModifiedSince is { } since && file.LastModified is { } written
            && written.AddTicks(-(written.UtcTicks % TimeSpan.TicksPerSecond)) <= since;
    }
}
