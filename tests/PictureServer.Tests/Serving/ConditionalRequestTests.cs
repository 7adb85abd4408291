/*
 * Checks the headers that let a client keep its copy: ETag, Last-Modified and Cache-Control, and
 * the 304 answers to If-None-Match and If-Modified-Since. Painted pictures are tested by tag,
 * across two servers and with GET and HEAD. The remote configuration, a file in the content
 * folder, is tested by tag and by date, first unchanged and then replaced, through StatusAsync,
 * which sends one GET with a given condition.
 */
using System.Net;
using System.Net.Http.Headers;
using PictureServer.Tests.Support;

namespace PictureServer.Tests.Serving;

public sealed class ConditionalRequestTests
{
    [Fact]
    public async Task A_painted_picture_is_tagged_alike_by_every_server_and_a_copy_still_right_gets_304()
    {
        await using var first = await TestServer.StartAsync();
        await using var second = await TestServer.StartAsync();
        var link = Links.Full("Animals%20Stage%202", "tiger-little-light");

        // The first request paints the picture and the second finds it in the cache; awaiting them
        // in turn keeps that order. The other server shows that the tag does not depend on which
        // server painted.
        using var painted = await first.Client.GetAsync(link);
        using var fromCache = await first.Client.GetAsync(link);
        using var elsewhere = await second.Client.GetAsync(link);
        var tag = painted.Headers.ETag;

        Assert.NotNull(tag);
        Assert.False(tag.IsWeak);
        Assert.Equal(tag, fromCache.Headers.ETag);
        Assert.Equal(tag, elsewhere.Headers.ETag);
        Assert.NotEqual(tag, (await first.Client.GetAsync(Links.Thumbnail("Animals%20Stage%202", "tiger-little-light"))).Headers.ETag);
        // The pattern also fails if the header or its max-age is missing.
        Assert.True(painted.Headers.CacheControl is { Public: true, MaxAge.TotalSeconds: > 0 });

        // tag.Tag includes its quotes, so it can be put into a list as it is. If-None-Match
        // compares weakly, which is why the W/ form matches too, and one match in a list is
        // enough.
        foreach (var (ifNoneMatch, expected) in new[]
        {
            (tag.Tag, HttpStatusCode.NotModified),
            ("W/" + tag.Tag, HttpStatusCode.NotModified),
            ($"\"other\", {tag.Tag}", HttpStatusCode.NotModified),
            ("*", HttpStatusCode.NotModified),
            ("\"other\"", HttpStatusCode.OK),
        })
        {
            foreach (var method in new[] { HttpMethod.Get, HttpMethod.Head })
            {
                using var request = new HttpRequestMessage(method, link);
                request.Headers.TryAddWithoutValidation("If-None-Match", ifNoneMatch);
                using var response = await first.Client.SendAsync(request);
                var body = await response.Content.ReadAsByteArrayAsync();

                Assert.True(expected == response.StatusCode, $"{method} If-None-Match: {ifNoneMatch} gave {response.StatusCode}");
                Assert.Equal(tag, response.Headers.ETag);
                // Only GET with 200 carries a body; a HEAD or a 304 must be empty.
                Assert.Equal(expected == HttpStatusCode.OK && method == HttpMethod.Get, body.Length > 0);
            }
        }
    }

    [Fact]
    public async Task A_file_of_the_content_folder_carries_its_date_and_a_replaced_file_is_sent_again()
    {
        await using var server = await TestServer.StartAsync();
        var path = Path.Combine(server.ContentDirectory, "remote-config.json");
        await File.WriteAllTextAsync(path, """{"hint_money":15}""");
        // HTTP dates have whole seconds. The extra half second checks that the server drops the
        // fraction before comparing; otherwise the file would look newer than the date the server
        // itself sent, and 304 would never come.
        File.SetLastWriteTimeUtc(path, new DateTime(2026, 2, 28, 23, 59, 59, 500, DateTimeKind.Utc));

        using var first = await server.Client.GetAsync("/remote-config.json");
        var tag = first.Headers.ETag!;
        var date = first.Content.Headers.LastModified!.Value;

        Assert.Equal(new DateTimeOffset(2026, 2, 28, 23, 59, 59, TimeSpan.Zero), date);
        Assert.True(first.Headers.CacheControl?.NoCache);
        Assert.Equal(HttpStatusCode.NotModified, await StatusAsync(server, request => request.Headers.IfModifiedSince = date));
        Assert.Equal(HttpStatusCode.OK, await StatusAsync(server, request => request.Headers.IfModifiedSince = date.AddSeconds(-1)));
        Assert.Equal(HttpStatusCode.NotModified, await StatusAsync(server, request => request.Headers.IfNoneMatch.Add(tag)));
        // A tag that does not match decides, whatever the date says.
        Assert.Equal(HttpStatusCode.OK, await StatusAsync(server, request =>
        {
            request.Headers.IfNoneMatch.Add(new EntityTagHeaderValue("\"other\""));
            request.Headers.IfModifiedSince = date;
        }));

        // The new text is as long as the old one, so the length cannot give the change away. The
        // file's time is set explicitly to a later second, so the date differs even if the test
        // runs fast.
        await File.WriteAllTextAsync(path, """{"hint_money":20}""");
        File.SetLastWriteTimeUtc(path, new DateTime(2026, 3, 1, 0, 0, 1, DateTimeKind.Utc));
        Assert.Equal(HttpStatusCode.OK, await StatusAsync(server, request => request.Headers.IfNoneMatch.Add(tag)));
        Assert.Equal(HttpStatusCode.OK, await StatusAsync(server, request => request.Headers.IfModifiedSince = date));
    }

    /// <summary>
    /// Builds a new request for each call, because HttpClient refuses to send the same message
    /// twice.
    /// </summary>
    private static async Task<HttpStatusCode> StatusAsync(TestServer server, Action<HttpRequestMessage> condition)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/remote-config.json");
        condition(request);
        using var response = await server.Client.SendAsync(request);
        return response.StatusCode;
    }
}
