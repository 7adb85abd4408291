using Tessaryn.Engine;

public sealed class StorePageTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tessaryn-opener-" + Guid.NewGuid().ToString("N"));
    private readonly string opener;
    private readonly string received;

    public StorePageTests()
    {
        Directory.CreateDirectory(folder);
        received = Path.Combine(folder, "arguments");
        opener = Path.Combine(folder, "opener");
        // Writes each argument it gets on its own line.
        File.WriteAllText(opener, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > '{received}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string[] WaitForArguments()
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(received) && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Thread.Sleep(50);
        return File.Exists(received) ? File.ReadAllLines(received) : [];
    }

    [Fact]
    public void Rating_opens_the_store_page_as_one_argument_of_the_opener()
    {
        const string page = "https://store.tessaryn.example/jigsaw?ref=rate;echo pwned";
        using var settings = new ServiceSettingsScope(s => s with { StorePage = page, UrlOpener = opener });
        using var host = new HeadlessHost();
        CommonUtils.RateApp();
        Assert.Equal([new Uri(page).AbsoluteUri], WaitForArguments());
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("")]
    public void An_address_that_is_not_http_is_refused_and_logged(string page)
    {
        using var settings = new ServiceSettingsScope(s => s with { StorePage = page, UrlOpener = opener });
        using var host = new HeadlessHost();
        Log.Clear();
        CommonUtils.RateApp();
        Thread.Sleep(200);
        Assert.False(File.Exists(received));
        Assert.Contains(Log.Lines(), l => l.StartsWith("[error] Refused to open", StringComparison.Ordinal));
    }
}
