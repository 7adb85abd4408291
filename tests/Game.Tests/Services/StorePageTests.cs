using Tessaryn.Engine;

public sealed class StorePageTests : IDisposable
{
    private static readonly TimeSpan OpenerLimit = TimeSpan.FromSeconds(30);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tessaryn-opener-" + Guid.NewGuid().ToString("N"));
    private readonly string opener;
    private readonly string received;
    private readonly HeadlessHost host = new();

    public StorePageTests()
    {
        Directory.CreateDirectory(folder);
        received = Path.Combine(folder, "arguments");
        opener = Path.Combine(folder, "opener");
        // Writes each argument it gets on its own line.
        File.WriteAllText(opener, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > '{received}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private void OpenWith(string page) => ServiceSettings.Current = ServiceSettings.Current with { StorePage = page, UrlOpener = opener };

    [Fact]
    public async Task Rating_opens_the_store_page_as_one_argument_of_the_opener()
    {
        const string page = "https://store.tessaryn.example/jigsaw?ref=rate;echo pwned";
        OpenWith(page);
        var opened = CommonUtils.RateApp();
        Assert.NotNull(opened);
        // The file is read once the opener has ended, so it is whole.
        await opened.WaitAsync(OpenerLimit);
        Assert.Equal([new Uri(page).AbsoluteUri], File.ReadAllLines(received));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("")]
    public void An_address_that_is_not_http_is_refused_and_logged(string page)
    {
        OpenWith(page);
        Log.Clear();
        Assert.Null(CommonUtils.RateApp());
        Assert.False(File.Exists(received));
        Assert.Contains(Log.Lines(), l => l.StartsWith("[error] Refused to open", StringComparison.Ordinal));
    }
}
