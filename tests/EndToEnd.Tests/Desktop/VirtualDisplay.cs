using System.Diagnostics;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>An Xvfb server of a screen size, 1600 x 720 unless asked otherwise, on a display number it picks itself.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    public const int DefaultWidth = 1600, DefaultHeight = 720;

    private readonly Process server;

    private VirtualDisplay(Process server, string name, int width, int height)
    {
        this.server = server;
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>The display's name, such as ":3", for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>The screen's size in pixels.</summary>
    public int Width { get; }
    public int Height { get; }

    public static VirtualDisplay Start(int width = DefaultWidth, int height = DefaultHeight)
    {
        // -displayfd lets the server take a free display number and print it once it accepts clients.
        // -nopn makes it pass over a number where any of its sockets cannot be made: a server still
        // ending on that number holds the abstract one, and would unlink the path one on its way out,
        // leaving a display no client can reach. -noreset keeps it from starting over each time its
        // last client leaves (the check below, a tool between two games): a game connecting meanwhile
        // is turned away.
        var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-nopn", "-noreset", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        server.ErrorDataReceived += (_, _) => { }; // drained, so a chatty server never blocks on a full pipe
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int number))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display.");
        }
        var display = new VirtualDisplay(server, ":" + number, width, height);
        // Under load a freshly reported display has been seen to refuse its first clients; wait until it takes one.
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!XDisplay.Accepts(display.Name))
        {
            if (server.HasExited || DateTime.UtcNow > until)
            {
                display.Dispose();
                throw new InvalidOperationException($"Xvfb reported {display.Name} but takes no clients there.");
            }
            Thread.Sleep(100);
        }
        return display;
    }

    public void Dispose()
    {
        // Asked to end, Xvfb removes its lock file and socket; a killed one leaves them, and servers
        // starting at the same moment have been seen to race over the stale display number.
        if (!server.HasExited && Terminate(server.Id, SignalTerminate) == 0) server.WaitForExit(5000);
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server.Dispose();
    }

    private const int SignalTerminate = 15;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Terminate(int processId, int signal);
}
