/*
 * Tests which symbolic links in the content folder the picture server follows. InitializeAsync
 * puts a secret outside the server's folders and a picture of its own into "City Stage 1". Each
 * test case then has PlaceLinkOut or PlaceLinkInside create one arrangement of links, and requests
 * the target that the method returns. Links that lead out must give an empty 404 and links that
 * stay inside must give the bytes of OwnPicture. In neither case may the server paint a picture
 * instead, which Store.PaintedCount shows.
 */
using PictureServer.Tests.Support;

namespace PictureServer.Tests.Serving;

/// <summary>Symbolic links in the content folder: followed while they stay inside it, refused once they lead out.</summary>
public sealed class ConfinementTests : IAsyncLifetime
{
    private static readonly byte[] Secret = "what lies beside the content folder, which no client may read"u8.ToArray();

    // Longer than any link's own text, so that a length taken from the link would show.
    private static readonly byte[] OwnPicture = [0xFF, 0xD8, .. Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)), 0xFF, 0xD9];

    private TestServer server = null!;
    private TemporaryFolder outside = null!;

    public async Task InitializeAsync()
    {
        server = await TestServer.StartAsync();
        outside = new TemporaryFolder();
        await File.WriteAllBytesAsync(outside.Combine("secret.jpg"), Secret);
        Directory.CreateDirectory(outside.Combine("pictures"));
        // The name has the form the server expects of a picture, so a request through a linked
        // folder would reach this file.
        await File.WriteAllBytesAsync(outside.Combine("pictures", "x-1680x1050.jpg"), Secret);
        // Creates the folders above it too, down from "GameAssets". The links placed later rely on
        // these parents.
        Directory.CreateDirectory(ContentFolder("City%20Stage%201"));
        await File.WriteAllBytesAsync(Path.Combine(ContentFolder("City%20Stage%201"), "own-1680x1050.jpg"), OwnPicture);
    }

    public async Task DisposeAsync()
    {
        // The server stops before the folder its links point to is deleted.
        await server.DisposeAsync();
        outside.Dispose();
    }

    [Theory]
    [InlineData("a file linked to a file outside")]
    [InlineData("a file linked to /etc/passwd")]
    [InlineData("a file linked with a relative path that climbs out")]
    [InlineData("a file linked through a chain of links that ends outside")]
    [InlineData("a folder linked to a folder outside")]
    [InlineData("a name that does not exist under a folder linked outside")]
    [InlineData("the whole tree linked outside")]
    [InlineData("a loop of links")]
    [InlineData("the remote configuration linked outside")]
    public async Task A_name_whose_real_path_leaves_the_content_folder_is_not_found_and_not_painted(string place)
    {
        // The link is made while the server is running, so it has to be judged when the request
        // comes in, not at start-up.
        var target = PlaceLinkOut(place);

        var response = await RawHttp.SendAsync(server.Server.BaseUrl, "GET", target);

        Assert.Equal(404, response.Status);
        Assert.Empty(response.Body);
        // The picture names requested here are well formed, and a well-formed name without a
        // content file is normally painted. A count of zero shows that a link leading out is not
        // treated like a missing file.
        Assert.Equal(0, server.Server.Store.PaintedCount);
    }

    [Theory]
    [InlineData("a file linked relatively to a file beside it")]
    [InlineData("a file linked absolutely to a file in another folder")]
    [InlineData("a folder linked to another folder of the tree")]
    [InlineData("the remote configuration linked to a file inside")]
    public async Task A_link_that_stays_inside_is_served_with_the_length_of_its_target(string place)
    {
        var target = PlaceLinkInside(place);

        var response = await RawHttp.SendAsync(server.Server.BaseUrl, "GET", target);
        var head = await RawHttp.SendAsync(server.Server.BaseUrl, "HEAD", target);

        Assert.Equal(200, response.Status);
        Assert.Equal(OwnPicture, response.Body);
        // OwnPicture has 5004 bytes, while the link text "own-1680x1050.jpg" has 17 characters, so
        // a length taken from the link could not pass. HEAD must report the same length without
        // sending the bytes.
        Assert.Equal(OwnPicture.Length, response.ContentLength);
        Assert.Equal(OwnPicture.Length, head.ContentLength);
        Assert.Equal(0, server.Server.Store.PaintedCount);
    }

    /// <summary>
    /// Creates the named arrangement and returns the request target that leads to it. The picture
    /// targets are ones the server would otherwise accept, so the link alone is the reason for a
    /// 404.
    /// </summary>
    private string PlaceLinkOut(string place)
    {
        var stage = ContentFolder("City%20Stage%201");
        switch (place)
        {
            case "a file linked to a file outside":
                File.CreateSymbolicLink(Path.Combine(stage, "secret-1680x1050.jpg"), outside.Combine("secret.jpg"));
                return Links.Thumbnail("City%20Stage%201", "secret");
            case "a file linked to /etc/passwd":
                File.CreateSymbolicLink(Path.Combine(stage, "passwd-1680x1050.jpg"), "/etc/passwd");
                return Links.Thumbnail("City%20Stage%201", "passwd");
            case "a file linked with a relative path that climbs out":
                // The path is relative to the link's own folder and climbs with ".." until it
                // reaches the outside folder. Nothing in the link's text is an absolute path.
                File.CreateSymbolicLink(Path.Combine(stage, "climb-1680x1050.jpg"), Path.GetRelativePath(stage, outside.Combine("secret.jpg")));
                return Links.Thumbnail("City%20Stage%201", "climb");
            case "a file linked through a chain of links that ends outside":
                // The link is created before its target, which is allowed. The first hop stays in
                // the same folder and only the second leaves, so looking at one hop would not be
                // enough.
                File.CreateSymbolicLink(Path.Combine(stage, "first-1680x1050.jpg"), "second-1680x1050.jpg");
                File.CreateSymbolicLink(Path.Combine(stage, "second-1680x1050.jpg"), outside.Combine("secret.jpg"));
                return Links.Thumbnail("City%20Stage%201", "first");
            case "a folder linked to a folder outside":
                Directory.CreateSymbolicLink(ContentFolder("City%20Stage%202"), outside.Combine("pictures"));
                return Links.Thumbnail("City%20Stage%202", "x");
            case "a name that does not exist under a folder linked outside":
                // No file called "not-there" exists on either side of the link. The folder alone
                // leads out, and that must be enough to refuse the name rather than paint it.
                Directory.CreateSymbolicLink(ContentFolder("City%20Stage%202"), outside.Combine("pictures"));
                return Links.Thumbnail("City%20Stage%202", "not-there");
            case "the whole tree linked outside":
                // Rebuilds the full-size tree outside, with the secret under a valid picture name,
                // and then links the tree's top folder to it. The link sits several levels above
                // the requested file, so the folders on the way must be checked as well.
                Directory.CreateDirectory(Links.OnDisk(outside.Path, Links.FullSize + "City%20Stage%203"));
                File.Copy(outside.Combine("secret.jpg"), Links.OnDisk(outside.Path, Links.Full("City%20Stage%203", "x")));
                Directory.CreateSymbolicLink(Path.Combine(server.ContentDirectory, "GameAssets", "Tessaryn Jigsaw", "Tessaryn Jigsaw"), Links.OnDisk(outside.Path, Links.FullSize));
                return Links.Full("City%20Stage%203", "x");
            case "a loop of links":
                // The two links point at each other, so there is no real path to compare with the
                // content folder; the answer must still be 404, not an error.
                File.CreateSymbolicLink(Path.Combine(stage, "loop-1680x1050.jpg"), "round-1680x1050.jpg");
                File.CreateSymbolicLink(Path.Combine(stage, "round-1680x1050.jpg"), "loop-1680x1050.jpg");
                return Links.Thumbnail("City%20Stage%201", "loop");
            case "the remote configuration linked outside":
                File.CreateSymbolicLink(Path.Combine(server.ContentDirectory, "remote-config.json"), outside.Combine("secret.jpg"));
                return "/remote-config.json";
            default:
                throw new ArgumentOutOfRangeException(nameof(place), place, null);
        }
    }

    /// <summary>
    /// Creates a link that ends at the picture "own" and returns the target that leads to it. The
    /// test can therefore expect the same bytes in all the cases.
    /// </summary>
    private string PlaceLinkInside(string place)
    {
        var stage = ContentFolder("City%20Stage%201");
        var own = Path.Combine(stage, "own-1680x1050.jpg");
        switch (place)
        {
            case "a file linked relatively to a file beside it":
                File.CreateSymbolicLink(Path.Combine(stage, "alias-1680x1050.jpg"), "own-1680x1050.jpg");
                return Links.Thumbnail("City%20Stage%201", "alias");
            case "a file linked absolutely to a file in another folder":
                Directory.CreateDirectory(ContentFolder("Macro%20Stage%202"));
                // An absolute target is allowed as long as it lies in the content folder: what
                // counts is where the link ends, not how it is written.
                File.CreateSymbolicLink(Path.Combine(ContentFolder("Macro%20Stage%202"), "alias-1680x1050.jpg"), own);
                return Links.Thumbnail("Macro%20Stage%202", "alias");
            case "a folder linked to another folder of the tree":
                // A link holds a name on disk, so the spaces are plain here and not escaped as
                // %20. A request for "City Stage 4/own" arrives at "City Stage 1/own".
                Directory.CreateSymbolicLink(ContentFolder("City%20Stage%204"), "City Stage 1");
                return Links.Thumbnail("City%20Stage%204", "own");
            case "the remote configuration linked to a file inside":
                // The target is a picture, not JSON. The test compares only status, bytes and
                // length, so the content does not matter here.
                File.CreateSymbolicLink(Path.Combine(server.ContentDirectory, "remote-config.json"), own);
                return "/remote-config.json";
            default:
                throw new ArgumentOutOfRangeException(nameof(place), place, null);
        }
    }

    /// <summary>
    /// Takes the folder name as it stands in a link, with its escapes, and returns its place on
    /// disk in the thumbnail tree.
    /// </summary>
    private string ContentFolder(string folder) => Links.OnDisk(server.ContentDirectory, Links.Thumbnails + folder);
}
