using System.Diagnostics;
using SkiaSharp;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>The files a person might name on the command line by mistake or on purpose, written into one folder.</summary>
internal static class HostileFiles
{
    /// <summary>Over the 30 MB a picture file may have.</summary>
    private const long OverTheByteLimit = 31L * 1024 * 1024;

    public static void WriteAll(string folder)
    {
        File.WriteAllText(Path.Combine(folder, "file"), "a file, not a folder");
        File.WriteAllBytes(Path.Combine(folder, "picture.png"), TestPngs.Plain(64, 40, SKColors.SeaGreen));
        File.WriteAllBytes(Path.Combine(folder, "claims-20000x20000.png"), TestPngs.Claiming(20000, 20000));
        File.WriteAllBytes(Path.Combine(folder, "claims-60000x60000.jpg"), TestJpegs.Claiming(60000, 60000));
        var whole = TestJpegs.Plain(640, 400, SKColors.Teal);
        File.WriteAllBytes(Path.Combine(folder, "half.jpg"), whole[..(whole.Length / 2)]);
        // A sparse file: its length is what counts, and it takes no room.
        using (var huge = new FileStream(Path.Combine(folder, "over-30-mb.png"), FileMode.Create)) huge.SetLength(OverTheByteLimit);
        MakePipe(Path.Combine(folder, "fifo"));
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new InvalidOperationException($"mkfifo {path} failed ({mkfifo.ExitCode}).");
    }
}
