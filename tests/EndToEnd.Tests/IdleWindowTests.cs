using System.Globalization;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>A window with nothing moving runs no frame, and the first input after a long idle is answered at once.</summary>
public sealed class IdleWindowTests(ITestOutputHelper log)
{
    private const string FrameProbe = "TESSARYN_FRAME_PROBE";
    private static readonly string[] TwelvePieces = ["--scene", "Gameplay", "--level-case", "0"];
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan LongIdle = TimeSpan.FromSeconds(10);

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void A_piece_dragged_after_a_long_idle_follows_the_mouse_at_once()
    {
        var probe = Path.Combine(Path.GetTempPath(), $"tessaryn-e2e-probe-{Guid.NewGuid():N}.txt");
        try
        {
            using var window = GameWindow.Open(log, nameof(A_piece_dragged_after_a_long_idle_follows_the_mouse_at_once), ScreenSetup.Default,
                // Its frames run freely: the input after the idle must wake the game by itself.
                new Dictionary<string, string> { [FrameProbe] = probe, [GameProcess.FrameControlVariable] = "" }, TwelvePieces);
            var before = window.WaitUntilStill("before", window.Whole, shot => GameplayScreen.FirstPieceInTray(shot) != null, Settle);
            int seen = Seconds(probe).Length;
            Thread.Sleep(LongIdle);

            // At rest the window ran no frame: the probe, which writes its counts once a second of
            // frames, wrote at most the second that ended in the rest and the collection at rest.
            var idle = Seconds(probe)[seen..];
            log.WriteLine($"idle seconds (frames, drawn, heap MB): {string.Join(", ", idle.Select(s => $"({s.Frames}, {s.Drawn}, {s.HeapMb:0})"))}");
            Assert.True(idle.Length <= 2 && idle.Sum(s => s.Frames) <= 60, $"The window ran {idle.Sum(s => s.Frames)} frames over {idle.Length} probe lines in {LongIdle.TotalSeconds:0} s at rest.");

            var board = GameplayScreen.Board(before);
            var piece = GameplayScreen.FirstPieceInTray(before) ?? throw new InvalidOperationException("No piece found in the tray.");
            var drop = (X: board.X + board.Width / 2, Y: board.Y + board.Height / 3);
            window.Press(piece);
            window.MoveHeld(piece, drop);
            // Taken with the button still down: the piece comes under the mouse, drawn where it was moved by
            // frames the input woke; a game left at rest would never draw it, however long the test looked.
            double Changed(ScreenImage shot) => shot.ChangedFraction(before, Region.Around(drop, 25));
            var held = window.WaitFor("held", shot => Changed(shot) > 0.6, Settle);
            window.Release();
            log.WriteLine($"piece at {piece} held at {drop}: {Changed(held):P0} of the spot changed");

            // The frames of the drag report the rest before them: the garbage of the puzzle's opening
            // was collected meanwhile, and the heap came out of it smaller.
            var seconds = WaitForSeconds(probe, seen + 1);
            Assert.True(seconds[^1].RestCollected, "No collection ran while the window was at rest.");
            var (heapBefore, heapAfter) = Collections(probe).First();
            Assert.True(heapAfter < heapBefore, $"The collection at rest left the heap at {heapAfter:0.0} MB, from {heapBefore:0.0} MB.");
        }
        finally
        {
            File.Delete(probe);
        }
    }

    /// <summary>The probe's lines once it has written at least <paramref name="count"/> of them.</summary>
    private static (int Frames, int Drawn, double HeapMb, bool RestCollected)[] WaitForSeconds(string probe, int count)
    {
        var until = DateTime.UtcNow + Settle;
        var seconds = Seconds(probe);
        while (seconds.Length < count && DateTime.UtcNow < until)
        {
            Thread.Sleep(100);
            seconds = Seconds(probe);
        }
        Assert.True(seconds.Length >= count, $"The probe wrote {seconds.Length} lines, not {count}.");
        return seconds;
    }

    /// <summary>The probe's lines of each second so far: frames run and drawn, the managed heap, and whether a collection at rest has run.</summary>
    private static (int Frames, int Drawn, double HeapMb, bool RestCollected)[] Seconds(string probe)
    {
        if (!File.Exists(probe)) return [];
        using var stream = new FileStream(probe, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n')
            .Where(line => line.StartsWith("second ", StringComparison.Ordinal))
            .Select(line => line.Split(' '))
            .Select(words => ((int)Field(words, "frames"), (int)Field(words, "drawn"), Field(words, "heap-allocated-mb"), Field(words, "idle-collection-ms") > 0))
            .ToArray();
    }

    /// <summary>The managed heap before and after each collection at rest, in MB.</summary>
    private static (double Before, double After)[] Collections(string probe)
    {
        using var stream = new FileStream(probe, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n')
            .Where(line => line.StartsWith("collected ", StringComparison.Ordinal))
            .Select(line => line.Split(' '))
            .Select(words => (Field(words, "heap-before-mb"), Field(words, "heap-after-mb")))
            .ToArray();
    }

    private static double Field(string[] words, string name) =>
        double.Parse(words[Array.IndexOf(words, name) + 1], CultureInfo.InvariantCulture);
}
