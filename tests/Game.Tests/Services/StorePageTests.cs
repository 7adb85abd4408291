/*
 * Checks how CommonUtils opens web and local pages, with RecordingOpener standing in for the
 * system's URL opener. OpenWith installs that opener together with a store page, so it must run
 * before any page is opened. Accepted addresses are compared with the arguments the opener
 * received; refused ones must return null, leave no Received file and log an error.
 */
using Tessaryn.Engine;

public sealed class StorePageTests : IDisposable
{
    private readonly RecordingOpener opener = new();
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        opener.Dispose();
    }

    private void OpenWith(string page) => ServiceSettings.Current = ServiceSettings.Current with { StorePage = page, UrlOpener = opener.Program };

    [Fact]
    public async Task Rating_opens_the_store_page_as_one_argument_of_the_opener()
    {
        const string page = "https://store.tessaryn.example/jigsaw?ref=rate;echo pwned";
        OpenWith(page);
        // AbsoluteUri escapes the space as %20 but keeps the semicolon, and the one-element list
        // proves that the address was not split.
        Assert.Equal([new Uri(page).AbsoluteUri], await opener.ArgumentsOf(CommonUtils.RateApp()));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("")]
    public void An_address_that_is_not_http_is_refused_and_logged(string page)
    {
        OpenWith(page);
        // Clearing first means that the line found below comes from this call.
        Log.Clear();
        Assert.Null(CommonUtils.RateApp());
        Assert.False(File.Exists(opener.Received));
        Assert.Contains(Log.Lines(), l => l.StartsWith("[error] Refused to open", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_page_of_this_machine_opens_as_its_file_address_and_a_missing_one_is_only_logged()
    {
        OpenWith("https://tessaryn.example/jigsaw");
        var page = Path.Combine(host.DataFolder, "a page; rm -rf ~.html");
        File.WriteAllText(page, "<p>hello</p>");
        Assert.Equal([new Uri(page).AbsoluteUri], await opener.ArgumentsOf(CommonUtils.OpenLocalPage(page)));

        // The first half left this file behind; without deleting it, the check below could not
        // show that the opener stayed unused.
        File.Delete(opener.Received);
        Log.Clear();
        Assert.Null(CommonUtils.OpenLocalPage(Path.Combine(host.DataFolder, "missing.html")));
        Assert.False(File.Exists(opener.Received));
        Assert.Contains(Log.Lines(), l => l.StartsWith("[error] Cannot open the page", StringComparison.Ordinal));
    }
}
