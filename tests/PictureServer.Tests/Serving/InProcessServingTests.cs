/*
 * Sends the same request to a listening TestServer and to an InProcessPictureServer plugged into
 * HttpClient as its message handler, then compares status, body and chosen headers. Both work on
 * the same content and cache folders. The table holds answers of different kinds: pictures, a
 * file, refused paths, a refused method and a conditional request.
 */
using System.Net;
using PictureServer.Tests.Support;
using Tessaryn.PictureServer.Hosting;

namespace PictureServer.Tests.Serving;

/// <summary>The server reached without a socket answers every request as the listening server does, from the same store and cache.</summary>
public sealed class InProcessServingTests
{
    /// <summary>
    /// Each row gives a label, a method and a target. A null target stands for the conditional
    /// request, whose tag has to be fetched from a running server first. The x added to the missing
    /// picture's link spoils its ending, because a well-formed name alone would be painted.
    /// </summary>
    public static TheoryData<string, string, string?> Requests => new()
    {
        { "a painted picture", "GET", Links.Full("Animals%20Stage%202", "tiger-little-light") },
        { "its thumbnail", "GET", Links.Thumbnail("Animals%20Stage%202", "tiger-little-light") },
        { "a picture's head", "HEAD", Links.Full("City%20Stage%201", "skyline-quiet-journey") },
        { "the remote values", "GET", "/remote-config.json" },
        { "a folder climbed out of", "GET", Links.FullSize + "%2e%2e/%2e%2e/secret.jpg" },
        { "an escaped slash", "GET", Links.FullSize + "Animals%20Stage%202%2Ftiger-little-light-1680x1050.jpg" },
        { "no such picture", "GET", Links.Full("Animals%20Stage%202", "no-such-picture") + "x" },
        { "another method", "POST", Links.Full("Animals%20Stage%202", "tiger-little-light") },
        { "a copy still right", "GET", null },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task It_answers_as_the_listening_server_does(string what, string method, string? target)
    {
        // The label only serves to name the case in the test results; the discard marks it as
        // used.
        _ = what;
        await using var listening = await TestServer.StartAsync();
        File.WriteAllText(Path.Combine(listening.ContentDirectory, "remote-config.json"), "{\"level_case\": 2}");
        using var inProcess = new HttpClient(new InProcessPictureServer(new PictureServerOptions
        {
            ContentDirectory = listening.ContentDirectory,
            CacheDirectory = listening.CacheDirectory,
        })) { BaseAddress = listening.Server.BaseUrl };
        string link = target ?? Links.Full("Animals%20Stage%202", "tiger-little-light");
        string? tag = target == null ? (await listening.Client.GetAsync(link)).Headers.ETag?.Tag : null;

        // The listening server answers first, so a picture it paints is already in the shared
        // cache when the second request comes.
        var (expected, expectedBody) = await SendAsync(listening.Client, method, link, tag);
        var (answer, body) = await SendAsync(inProcess, method, link, tag);

        Assert.Equal(expected.StatusCode, answer.StatusCode);
        Assert.Equal(expectedBody, body);
        foreach (var header in new[] { "Content-Type", "Content-Length", "ETag", "Last-Modified", "Cache-Control", "Allow" })
            Assert.Equal(Header(expected, header), Header(answer, header));
        // Comparison alone would pass if both servers ignored the tag and answered 200.
        if (target == null) Assert.Equal(HttpStatusCode.NotModified, answer.StatusCode);
    }

    private static async Task<(HttpResponseMessage Answer, byte[] Body)> SendAsync(HttpClient client, string method, string link, string? ifNoneMatch)
    {
        var request = new HttpRequestMessage(new HttpMethod(method), link);
        if (ifNoneMatch != null) request.Headers.TryAddWithoutValidation("If-None-Match", ifNoneMatch);
        var answer = await client.SendAsync(request);
        return (answer, await answer.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// HttpClient keeps ETag and Cache-Control with the response but Content-Type, Last-Modified
    /// and Allow with the content, so both places are searched. A header absent from both answers
    /// gives null twice and counts as equal.
    /// </summary>
    private static string? Header(HttpResponseMessage answer, string name) =>
        answer.Headers.TryGetValues(name, out var values) || answer.Content.Headers.TryGetValues(name, out values) ? string.Join(",", values) : null;
}
