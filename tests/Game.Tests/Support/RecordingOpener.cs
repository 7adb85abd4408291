/// <summary>
/// A stand-in for the desktop's address opener: a script in a folder of its own that writes each
/// argument it gets on its own line, so a test sees exactly what the game handed to the browser.
/// The file appears whole, once the script is done.
/// </summary>
public sealed class RecordingOpener : IDisposable
{
    private static readonly TimeSpan OpenerLimit = TimeSpan.FromSeconds(30);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tessaryn-opener-" + Guid.NewGuid().ToString("N"));

    /// <param name="name">The script's file name: "xdg-open" stands in for the desktop's own when <see cref="Folder"/> comes first on the search path.</param>
    public RecordingOpener(string name = "opener")
    {
        Directory.CreateDirectory(folder);
        Received = Path.Combine(folder, "arguments");
        Program = Path.Combine(folder, name);
        File.WriteAllText(Program, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > '{Received}.part' && mv '{Received}.part' '{Received}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>The folder the script lies in.</summary>
    public string Folder => folder;

    /// <summary>The script to give the game as its opener.</summary>
    public string Program { get; }

    /// <summary>The file the script writes its arguments to; it exists only once the opener has run.</summary>
    public string Received { get; }

    /// <summary>The arguments of the opener's run <paramref name="opened"/>, once it has ended.</summary>
    public async Task<string[]> ArgumentsOf(Task? opened)
    {
        Assert.NotNull(opened);
        await opened.WaitAsync(OpenerLimit);
        return File.ReadAllLines(Received);
    }

    /// <summary>The arguments of a run the game started and did not wait for, once the script has written them.</summary>
    public string[] ArgumentsWhenRun()
    {
        Assert.True(SpinWait.SpinUntil(() => File.Exists(Received), OpenerLimit), "The opener was not run.");
        return File.ReadAllLines(Received);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
