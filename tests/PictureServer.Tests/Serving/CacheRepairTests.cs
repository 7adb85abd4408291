/*
 * Spoils the disk cache of a running server and checks what the next requests get. Each test first
 * works out where a link's picture lies in the cache, puts something wrong there, and then asks
 * for the link again over HTTP. The answer must equal the picture as first painted, and the
 * store's PaintedCount tells whether it was painted again or read from disk. A second temporary
 * folder stands outside the cache, to show that symbolic links are neither followed for reading
 * nor written through.
 */
using CsCheck;
using PictureServer.Tests.Support;
using Tessaryn.PictureServer.Painting;

namespace PictureServer.Tests.Serving;

/// <summary>A cached picture that is not a whole JPEG of its size is painted again; the cache never leads outside itself.</summary>
public sealed class CacheRepairTests : IAsyncLifetime
{
    private static readonly string Link = Links.Full("Animals%20Stage%202", "tiger-little-light");
    private static readonly string ThumbnailLink = Links.Thumbnail("Animals%20Stage%202", "tiger-little-light");

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so both are fresh each time and
    /// PaintedCount starts at 0. They are set in InitializeAsync, before the test body runs.
    /// </summary>
    private TestServer server = null!;
    private TemporaryFolder outside = null!;

    /// <summary>
    /// The painter's version is a folder level of the cache, so pictures cached under another
    /// version are not found under this path.
    /// </summary>
    private string CacheRoot => Path.Combine(server.CacheDirectory, PicturePainter.Version);

    private string CachedFile => Links.OnDisk(CacheRoot, Link);

    public async Task InitializeAsync()
    {
        server = await TestServer.StartAsync();
        outside = new TemporaryFolder();
    }

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        outside.Dispose();
    }

    /// <summary>
    /// The order matters: the first two requests fill the cache and give the right bytes to compare
    /// with, and only then is the full-size file spoiled.
    /// </summary>
    [Theory]
    [InlineData("junk")]
    [InlineData("empty")]
    [InlineData("cut in half")]
    [InlineData("cut by its last byte")]
    [InlineData("the thumbnail in the full-size picture's place")]
    [InlineData("a link out of the cache")]
    public async Task A_damaged_cached_picture_is_painted_again_served_whole_and_cached_again(string damage)
    {
        var painted = await server.Client.GetByteArrayAsync(Link);
        var thumbnail = await server.Client.GetByteArrayAsync(ThumbnailLink);
        // The file outside holds the right picture on purpose. When the cached file becomes a link
        // to it, its content gives no reason to reject it, so only the link itself can.
        await File.WriteAllBytesAsync(outside.Combine("kept.jpg"), painted);
        Damage(damage, painted, thumbnail);

        var response = await RawHttp.SendAsync(server.Server.BaseUrl, "GET", Link);
        var repaired = await RawHttp.SendAsync(server.Server.BaseUrl, "GET", Link);

        Assert.Equal((200, 200), (response.Status, repaired.Status));
        Assert.Equal(painted, response.Body);
        Assert.Equal(painted, repaired.Body);
        Assert.Equal(painted.Length, response.ContentLength);
        Assert.Equal((1680, 1050), Jpeg.SizeOf(response.Body));

        // Painted once more for the damage, then served from the repaired cache.
        Assert.Equal(3, server.Server.Store.PaintedCount);
        // The repaired entry must be a plain file again, not a link whose target was overwritten.
        Assert.Null(new FileInfo(CachedFile).LinkTarget);
        Assert.Equal(painted, await File.ReadAllBytesAsync(CachedFile));
        Assert.Equal(painted, await File.ReadAllBytesAsync(outside.Combine("kept.jpg")));
    }

    [Fact]
    public async Task A_folder_in_a_cached_picture_s_place_is_left_alone_and_the_picture_is_painted_for_every_request()
    {
        var painted = await server.Client.GetByteArrayAsync(Link);
        // A folder cannot be created where a file of that name exists, so the cached picture goes
        // first.
        File.Delete(CachedFile);
        Directory.CreateDirectory(CachedFile);
        await File.WriteAllTextAsync(Path.Combine(CachedFile, "inside.txt"), "kept");

        var first = await RawHttp.SendAsync(server.Server.BaseUrl, "GET", Link);
        var head = await RawHttp.SendAsync(server.Server.BaseUrl, "HEAD", Link);

        Assert.Equal((200, 200), (first.Status, head.Status));
        Assert.Equal(painted, first.Body);
        Assert.Equal(painted.Length, head.ContentLength);
        // One painting before the folder was put there, one for GET and one for HEAD, which needs
        // the picture to tell its length.
        Assert.Equal(3, server.Server.Store.PaintedCount);
        Assert.Equal("kept", await File.ReadAllTextAsync(Path.Combine(CachedFile, "inside.txt")));
    }

    [Fact]
    public async Task A_cache_folder_linked_outside_is_never_written_through_nor_read()
    {
        var stageFolder = Path.GetDirectoryName(CachedFile)!;
        // Nothing has been requested yet, so the parent of the stage folder may not exist, and the
        // link could not be created without it.
        Directory.CreateDirectory(Path.GetDirectoryName(stageFolder)!);
        Directory.CreateSymbolicLink(stageFolder, outside.Path);
        await File.WriteAllTextAsync(outside.Combine(Path.GetFileName(CachedFile)), "not a picture of ours");

        var first = await RawHttp.SendAsync(server.Server.BaseUrl, "GET", Link);
        var second = await RawHttp.SendAsync(server.Server.BaseUrl, "GET", Link);

        Assert.Equal((200, 200), (first.Status, second.Status));
        Assert.Equal((1680, 1050), Jpeg.SizeOf(first.Body));
        Assert.Equal(first.Body, second.Body);
        // Both requests paint, since the linked folder can neither supply the picture nor take it.
        Assert.Equal(2, server.Server.Store.PaintedCount);
        // Assert.Single also proves that no new file appeared in the outside folder.
        Assert.Equal("not a picture of ours", await File.ReadAllTextAsync(Assert.Single(Directory.GetFiles(outside.Path))));
    }

    [Fact]
    public async Task A_cached_picture_cut_short_anywhere_is_painted_again()
    {
        var painted = await server.Client.GetByteArrayAsync(ThumbnailLink);

        // Each cut reaches the server through HTTP and is painted again, so a few dozen of them; the same cuts on every run.
        await Fuzz.CheckAsync(Gen.Int[0, painted.Length - 1], async length =>
        {
            await File.WriteAllBytesAsync(Links.OnDisk(CacheRoot, ThumbnailLink), painted[..length]);

            var response = await RawHttp.SendAsync(server.Server.BaseUrl, "GET", ThumbnailLink);

            Assert.Equal(200, response.Status);
            Assert.Equal(painted, response.Body);
        }, suiteIterations: 40);
    }

    /// <summary>
    /// Replaces the cached full-size picture, which must have been painted before. The thumbnail
    /// case is a whole JPEG, so only its size gives it away.
    /// </summary>
    private void Damage(string damage, byte[] painted, byte[] thumbnail)
    {
        switch (damage)
        {
            case "junk":
                File.WriteAllText(CachedFile, "<html>Service Unavailable</html>");
                break;
            case "empty":
                File.WriteAllBytes(CachedFile, []);
                break;
            case "cut in half":
                File.WriteAllBytes(CachedFile, painted[..(painted.Length / 2)]);
                break;
            case "cut by its last byte":
                File.WriteAllBytes(CachedFile, painted[..^1]);
                break;
            case "the thumbnail in the full-size picture's place":
                File.WriteAllBytes(CachedFile, thumbnail);
                break;
            case "a link out of the cache":
                // A symbolic link cannot be created over an existing file.
                File.Delete(CachedFile);
                File.CreateSymbolicLink(CachedFile, outside.Combine("kept.jpg"));
                break;
            default:
                // A misspelt case name fails here instead of testing an undamaged file.
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }
}
