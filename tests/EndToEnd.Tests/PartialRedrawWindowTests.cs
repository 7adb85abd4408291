using System.Globalization;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// A dragged piece redraws only where it was and where it goes, and that looks exactly as a whole
/// redraw: the game, told to check, draws each such frame whole a second time and compares the two
/// pixel for pixel.
/// </summary>
public sealed class PartialRedrawWindowTests(ITestOutputHelper log)
{
    private const string RedrawCheck = "TESSARYN_REDRAW_CHECK";
    private static readonly string[] WholeGrid = ["--scene", "Gameplay", "--level-case", "5"];
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(30);

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    public void A_dragged_piece_redraws_only_its_old_and_new_place_and_that_matches_a_whole_redraw_pixel_for_pixel()
    {
        var checks = Path.Combine(Path.GetTempPath(), $"tessaryn-e2e-redraw-{Guid.NewGuid():N}.txt");
        try
        {
            using var window = GameWindow.Open(log, nameof(A_dragged_piece_redraws_only_its_old_and_new_place_and_that_matches_a_whole_redraw_pixel_for_pixel),
                ScreenSetup.Default, new Dictionary<string, string> { [RedrawCheck] = checks }, WholeGrid);
            var before = window.WaitUntilStill("before", window.Whole, shot => GameplayScreen.FirstPieceInTray(shot) != null, Settle);
            var board = GameplayScreen.Board(before);
            var piece = GameplayScreen.FirstPieceInTray(before) ?? throw new InvalidOperationException("No piece found in the tray.");
            (int X, int Y) left = (board.X + board.Width / 4, board.Y + board.Height / 3), right = (board.X + board.Width * 3 / 4, board.Y + board.Height * 2 / 3);

            // Out of the tray, across the board and back, then dropped away from its place.
            window.Press(piece);
            window.MoveHeld(piece, left);
            window.MoveHeld(left, right);
            window.MoveHeld(right, left);
            window.Release();
            var after = window.WaitUntilStill("after", window.Whole, _ => true, Settle);
            // The board changed only where the piece now lies, whatever the colours of its picture.
            var lies = ChangedBounds(after, before, board);
            Assert.True(lies is { } at && Near(at, left) && !Near(at, right), $"The piece does not lie where it was dropped, at {left}, but at {lies}.");

            var frames = Checked(checks);
            int windowPixels = before.Width * before.Height;
            log.WriteLine($"{frames.Length} frames drawn in part; areas (share of the window): {string.Join(", ", frames.Select(f => (f.Area / (double)windowPixels).ToString("P0", CultureInfo.InvariantCulture)))}");
            Assert.True(frames.Length >= 20, $"Only {frames.Length} frames of the drag were drawn in part.");
            Assert.All(frames, frame => Assert.True(frame.Differing == 0, $"A frame drawn in part differs from the same frame drawn whole in {frame.Differing} pixels."));
            // A piece's old and new place, not the window: most frames of the drag redraw a small part of it.
            var areas = frames.Select(f => f.Area).Order().ToArray();
            Assert.True(areas[areas.Length / 2] < windowPixels / 10, $"Half the frames of the drag redrew more than a tenth of the window ({areas[areas.Length / 2]} of {windowPixels} pixels).");
        }
        finally
        {
            File.Delete(checks);
        }
    }

    /// <summary>The bounds of the pixels of a region that differ between two shots, or null when none does.</summary>
    private static Region? ChangedBounds(ScreenImage after, ScreenImage before, Region region)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (int y = region.Y; y < region.Bottom; y++)
            for (int x = region.X; x < region.Right; x++)
            {
                if (!after.Differs(x, y, before.Pixel(x, y))) continue;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            }
        return right < 0 ? null : new Region(left, top, right - left + 1, bottom - top + 1);
    }

    /// <summary>A point lies within a region or a little beside it: a piece is held off its middle.</summary>
    private static bool Near(Region region, (int X, int Y) point) =>
        point.X >= region.X - 30 && point.X <= region.Right + 30 && point.Y >= region.Y - 30 && point.Y <= region.Bottom + 30;

    /// <summary>The game's lines "partial x y width height differing N": each frame's area and differing pixels.</summary>
    private static (long Area, long Differing)[] Checked(string path)
    {
        if (!File.Exists(path)) return [];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split(' '))
            .Select(words => ((long)(Number(words[3]) * Number(words[4])), (long)Number(words[6])))
            .ToArray();
    }

    private static double Number(string word) => double.Parse(word, CultureInfo.InvariantCulture);
}
