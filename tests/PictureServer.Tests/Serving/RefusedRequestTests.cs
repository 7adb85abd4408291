/*
 * Sends requests that the server must refuse and checks the status: 404 for paths that name no
 * picture or file, 405 for methods other than GET and HEAD. They go through RawHttp, because
 * HttpClient's Uri would resolve dot segments before sending and the server would never see them.
 * One valid link acts as a control for both tables.
 */
using PictureServer.Tests.Support;

namespace PictureServer.Tests.Serving;

public sealed class RefusedRequestTests : IAsyncLifetime
{
    /// <summary>
    /// Differs from many rows of the table in one detail only, so their 404 can be put down to that
    /// detail.
    /// </summary>
    private const string Valid = Links.Thumbnails + "City%20Stage%201/skyline-quiet-journey-1680x1050.jpg";
    private TestServer server = null!;

    /// <summary>
    /// The rows climb out of the tree in plain and encoded form, hide separators in %2F and %5C,
    /// and name unknown or wrongly cased folders. Others break the rules for stages and names: City
    /// has no stage 0 or 11, 01 is not accepted for 1, and a name of 81 characters is too long. In
    /// %252e one decoding leaves %2e, so the row would catch a server that decodes twice.
    /// </summary>
    public static TheoryData<string> NotFound => new()
    {
        "/",
        "/GameAssets",
        Links.Thumbnails,
        Links.Thumbnails + "City%20Stage%201/",
        "/GameAssets/Tessaryn%20Jigsaw/Other/City%20Stage%201/a-1680x1050.jpg",
        Links.Thumbnails + "../Tessaryn-Thumbnail/City%20Stage%201/a-1680x1050.jpg",
        Links.Thumbnails + "City%20Stage%201/../City%20Stage%202/a-1680x1050.jpg",
        Links.Thumbnails + "%2e%2e/%2e%2e/%2e%2e/etc/passwd",
        Links.Thumbnails + "%2E%2E/Tessaryn-Thumbnail/City%20Stage%201/a-1680x1050.jpg",
        Links.Thumbnails + ".%2e/City%20Stage%201/a-1680x1050.jpg",
        Links.Thumbnails + "%252e%252e/City%20Stage%201/a-1680x1050.jpg",
        Links.Thumbnails + "City%20Stage%201%2Fa-1680x1050.jpg",
        Links.Thumbnails + "City%20Stage%201/..%2F..%2Fa-1680x1050.jpg",
        Links.Thumbnails + "City%20Stage%201/..%5C..%5Ca-1680x1050.jpg",
        Links.Thumbnails + "City%20Stage%201//a-1680x1050.jpg",
        "/etc/passwd",
        "//etc/passwd",
        Links.Thumbnails + "%2Fetc%2Fpasswd",
        Links.Thumbnails + "City%20Stage%201/C:%5Cwindows-1680x1050.jpg",
        "/.env",
        Links.Thumbnails + "City%20Stage%201/.hidden-1680x1050.jpg",
        Links.Thumbnails + ".git/config",
        "/%2e%2e/remote-config.json",
        Links.Thumbnails + "Oceans%20Stage%201/a-1680x1050.jpg",
        Links.Thumbnails + "city%20Stage%201/a-1680x1050.jpg",
        Links.Thumbnails + "City%20Stage%200/a-1680x1050.jpg",
        Links.Thumbnails + "City%20Stage%2011/a-1680x1050.jpg",
        Links.Thumbnails + "City%20Stage%2001/a-1680x1050.jpg",
        Links.Thumbnails + "Macro%20Stage%206/a-1680x1050.jpg",
        Links.Thumbnails + "City%20Stage%20-1/a-1680x1050.jpg",
        Links.Thumbnails + "City%20Stage%201/a-300x188.jpg",
        Links.Thumbnails + "City%20Stage%201/a-1920x1080.jpg",
        Links.Thumbnails + "City%20Stage%201/a.jpg",
        Links.Thumbnails + "City%20Stage%201/a-1680x1050.png",
        Links.Thumbnails + "City%20Stage%201/Skyline-1680x1050.jpg",
        Links.Thumbnails + "City%20Stage%201/a--b-1680x1050.jpg",
        Links.Thumbnails + "City%20Stage%201/a%20b-1680x1050.jpg",
        Links.Thumbnails + "City%20Stage%201/sub/a-1680x1050.jpg",
        Links.Thumbnails + "City%20Stage%201/" + "a" + new string('b', 80) + "-1680x1050.jpg",
        Links.Thumbnails + "MonthofYear/Smarch/a-1680x1050.jpg",
        Links.Thumbnails + "MonthOfYear/March/a-1680x1050.jpg",
        Links.Thumbnails + "MonthofYear/a-1680x1050.jpg",
        Links.Thumbnails + "Premium/Dragon%20Pack/a-1680x1050.jpg",
        Links.Thumbnails + "Premium/TIGER/a-1680x1050.jpg",
        Links.FullSize + "Editor%20Choice/x/a-1680x1050.jpg",
    };

    public async Task InitializeAsync() => server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Without this check the whole table could pass on a server that answers 404 to everything.
    /// </summary>
    [Fact]
    public async Task The_valid_link_of_this_table_is_served()
    {
        var response = await RawHttp.SendAsync(server.Server.BaseUrl, "GET", Valid);

        Assert.Equal(200, response.Status);
    }

    [Theory]
    [MemberData(nameof(NotFound))]
    public async Task Paths_outside_the_trees_are_not_found(string target)
    {
        var response = await RawHttp.SendAsync(server.Server.BaseUrl, "GET", target);

        Assert.Equal(404, response.Status);
    }

    /// <summary>
    /// HTTP method names are case-sensitive, so get and hEAD are unknown methods, not other
    /// spellings of allowed ones. The link is valid, so the method alone causes the refusal.
    /// </summary>
    [Theory]
    [InlineData("get")]
    [InlineData("head")]
    [InlineData("Get")]
    [InlineData("hEAD")]
    [InlineData("POST")]
    [InlineData("PUT")]
    [InlineData("DELETE")]
    [InlineData("PATCH")]
    [InlineData("OPTIONS")]
    public async Task Methods_other_than_exactly_get_and_head_are_not_allowed(string method)
    {
        var response = await RawHttp.SendAsync(server.Server.BaseUrl, method, Valid);

        Assert.Equal(405, response.Status);
        // A 405 answer has to name the allowed methods in its Allow header; the raw head is
        // searched for the exact text.
        Assert.Contains("Allow: GET, HEAD", response.Head, StringComparison.Ordinal);
    }
}
