/// <summary>
/// A stand-in for the desktop's address opener: a script in a folder of its own that writes each
/// argument it gets on its own line, so a test sees exactly what the game handed to the browser.
/// </summary>
public sealed class RecordingOpener : IDisposable
{
    private static readonly TimeSpan OpenerLimit = TimeSpan.FromSeconds(30);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tessaryn-opener-" + Guid.NewGuid().ToString("N"));

    public RecordingOpener()
    {
        Directory.CreateDirectory(folder);
        Received = Path.Combine(folder, "arguments");
        Program = Path.Combine(folder, "opener");
        File.WriteAllText(Program, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > '{Received}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>The script to give the game as its opener.</summary>
    public string Program { get; }

    /// <summary>The file the script writes its arguments to; it exists only once the opener has run.</summary>
    public string Received { get; }

    /// <summary>The arguments of the opener's run, read once the run <paramref name="opened"/> has ended, so the file is whole.</summary>
    public async Task<string[]> ArgumentsOf(Task? opened)
    {
        Assert.NotNull(opened);
        await opened.WaitAsync(OpenerLimit);
        return File.ReadAllLines(Received);
    }

    /// <summary>The arguments of a run the game started and did not wait for: read once the script has written its last line.</summary>
    public string[] ArgumentsWhenRun()
    {
        bool written = SpinWait.SpinUntil(() => File.Exists(Received) && File.ReadAllText(Received).EndsWith('\n'), OpenerLimit);
        Assert.True(written, "The opener was not run.");
        return File.ReadAllLines(Received);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
