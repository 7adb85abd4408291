using System.Collections.Concurrent;
using System.Text;
using CsCheck;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using PictureServer.Tests.Support;
using Tessaryn.PictureServer.Hosting;
using Tessaryn.PictureServer.Painting;

namespace PictureServer.Tests.Fuzzing;

/// <summary>
/// Hostile methods and targets against a server whose content folder is laid with links out of it:
/// every answer is 200, 404 or 405 (or 503 when a painting, on a busy machine, waited past its limit), no
/// answer carries what lies outside, and nothing outside is written.
/// </summary>
public sealed class RequestFuzzTests : IAsyncLifetime
{
    private static readonly byte[] Secret = "what lies outside the folders, which no answer may carry"u8.ToArray();

    private TestServer server = null!;
    private TemporaryFolder outside = null!;
    private PictureRequestHandler handler = null!;
    private Dictionary<string, byte[]> outsideBefore = null!;

    public async Task InitializeAsync()
    {
        server = await TestServer.StartAsync();
        outside = new TemporaryFolder();
        await File.WriteAllBytesAsync(outside.Combine("secret"), Secret);
        // The outside folder holds a file for each name in ContentNames, so a request that passes
        // through a linked folder finds a real file there and would carry the secret if the link
        // were followed.
        foreach (var name in HostileInputs.ContentNames)
        {
            await File.WriteAllBytesAsync(outside.Combine($"{name}-1680x1050.jpg"), Secret);
        }

        var stage = Links.OnDisk(server.ContentDirectory, Links.Thumbnails + "City%20Stage%201");
        Directory.CreateDirectory(stage);
        // FF D8 and FF D9 are the JPEG start and end markers. This file and the alias beside it
        // stay inside the content folder, so a link that may be followed is among the targets too.
        await File.WriteAllBytesAsync(Path.Combine(stage, "own-1680x1050.jpg"), [0xFF, 0xD8, 1, 2, 3, 0xFF, 0xD9]);
        File.CreateSymbolicLink(Path.Combine(stage, "alias-1680x1050.jpg"), "own-1680x1050.jpg");
        File.CreateSymbolicLink(Path.Combine(stage, "secret-1680x1050.jpg"), outside.Combine("secret"));
        File.CreateSymbolicLink(Path.Combine(stage, "passwd-1680x1050.jpg"), "/etc/passwd");
        // The link names itself, so resolving it never reaches a file.
        File.CreateSymbolicLink(Path.Combine(stage, "loop-1680x1050.jpg"), "loop-1680x1050.jpg");
        Directory.CreateSymbolicLink(Links.OnDisk(server.ContentDirectory, Links.Thumbnails + "City%20Stage%202"), outside.Path);
        // Creating a link does not create its parent folder, so the full-size tree has to exist
        // before the next line.
        Directory.CreateDirectory(Links.OnDisk(server.ContentDirectory, Links.FullSize));
        Directory.CreateSymbolicLink(Links.OnDisk(server.ContentDirectory, Links.FullSize + "Editor%20Choice"), outside.Path);
        File.CreateSymbolicLink(Path.Combine(server.ContentDirectory, "remote-config.json"), outside.Combine("secret"));

        handler = new PictureRequestHandler(server.Server.Store);
        // Taken last, once the outside folder has its final content. A snapshot taken earlier
        // would blame the set-up's own files on the requests.
        outsideBefore = Snapshot(outside.Path);
    }

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        outside.Dispose();
    }

    [Fact]
    public async Task The_handler_answers_hostile_requests_only_with_200_404_or_405_and_never_with_what_lies_outside()
    {
        var answered = new ConcurrentDictionary<int, int>();
        await Fuzz.CheckAsync(Gen.Select(HostileInputs.Method, HostileInputs.Target), async input =>
        {
            var (method, target) = input;
            var context = new DefaultHttpContext();
            context.Request.Method = method;
            context.Features.Get<IHttpRequestFeature>()!.RawTarget = target;
            using var body = new MemoryStream();
            context.Response.Body = body;

            await handler.HandleAsync(context);

            AssertAnswer(method, context.Response.StatusCode, context.Response.ContentLength, body.ToArray());
            answered.AddOrUpdate(context.Response.StatusCode, 1, (_, count) => count + 1);
        }, suiteIterations: 3_000);

        // The inputs must reach pictures, refusals and wrong methods alike, or the checks above would say little.
        Assert.Equal([200, 404, 405], answered.Keys.Where(status => status != 503).Order());
        AssertNothingWrittenOutsideTheCache();
    }

    [Fact]
    public async Task The_server_answers_hostile_requests_over_http_only_with_200_404_or_405_but_for_kestrel_s_own_400()
    {
        // Only what fits in an HTTP request line; Kestrel refuses anything else itself before the handler sees it.
        var requestLine = Gen.Select(HostileInputs.Method, HostileInputs.Target.Where(target => target.StartsWith('/') && target.All(c => c is > ' ' and < '\x7f')));

        await Fuzz.CheckAsync(requestLine, async input =>
        {
            var (method, target) = input;

            var response = await RawHttp.SendAsync(server.Server.BaseUrl, method, target);

            // Kestrel answers 400 itself for an escaped NUL in the path: in 20,000 generated requests, its only refusal.
            if (target.Split('?')[0].Contains("%00", StringComparison.Ordinal))
            {
                // Only the text before the first '?' decides this branch. "/a%00" must get 400,
                // while "/a?x=%00" goes to the other branch and must get one of the handler's own
                // statuses.
                Assert.Equal(400, response.Status);
            }
            else
            {
                AssertAnswer(method, response.Status, response.ContentLength, response.Body);
            }
        }, suiteIterations: 300);

        AssertNothingWrittenOutsideTheCache();
    }

    private static void AssertAnswer(string method, int status, long? contentLength, byte[] body)
    {
        Assert.Contains(status, new[] { 200, 404, 405, 503 });
        Assert.Equal(status == 200 && method == "GET" ? contentLength : 0, body.Length);
        Assert.False(body.AsSpan().IndexOf(Secret) >= 0, "an answer carried a file from outside the folders");
        Assert.DoesNotContain("root:", Encoding.Latin1.GetString(body), StringComparison.Ordinal);
    }

    // The outside folder as it was; the test's own folder holding only the content and the cache; the cache holding only whole pictures.
    private void AssertNothingWrittenOutsideTheCache()
    {
        Assert.Equal(outsideBefore, Snapshot(outside.Path));
        var root = Path.GetDirectoryName(server.ContentDirectory)!;
        Assert.Equal(["cache", "content"], Directory.GetFileSystemEntries(root).Select(Path.GetFileName).Order());
        // The version folder must be the cache's only entry. An empty cache fails here as well, so
        // a run that cached nothing does not pass.
        Assert.Equal([PicturePainter.Version], Directory.GetFileSystemEntries(server.CacheDirectory).Select(Path.GetFileName));
        Assert.All(Directory.GetFiles(server.CacheDirectory, "*", SearchOption.AllDirectories), file =>
        {
            // A cached file must be a regular file, not a link. The size read next is not
            // compared; the file only has to be readable as a JPEG without an exception.
            Assert.Null(new FileInfo(file).LinkTarget);
            Jpeg.SizeOf(File.ReadAllBytes(file));
        });
    }

    /// <summary>
    /// Maps full paths to contents, so a file that was added, removed, renamed or rewritten makes
    /// two snapshots differ.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(file => file, File.ReadAllBytes);
}
