/*
 * Checks how a window's placement is chosen, kept and restored. First picks one from a monitor's
 * rectangle alone, Write and Read carry it through Preferences, and OnMonitor fits a kept one to
 * the monitors present now. Read gives null when the kept keys make no usable placement.
 */
namespace Tessaryn.Engine.Tests;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The expected sizes are 85% of the monitor, centred: 1920 x 1080 gives 1632 x 918 at (144,
    /// 81). The shape is then held within limits: 1280 x 1024 would give 1088 x 870, so the height
    /// drops to 1088 * 3 / 4 = 816, and 3440 x 1440 narrows to 1224 * 21 / 9 = 2856. A size under
    /// 1024 x 576 is raised to it, but not past the monitor, so 800 x 600 gives 800 x 576. The last
    /// row adds its monitor's own left edge: 1920 + 192 = 2112.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1366, 768, 102, 57, 1161, 653)]
    [InlineData(0, 0, 1600, 720, 120, 54, 1360, 612)]
    [InlineData(0, 0, 1920, 1080, 144, 81, 1632, 918)]
    [InlineData(0, 0, 1024, 768, 0, 57, 1024, 653)]
    [InlineData(0, 0, 1280, 1024, 96, 104, 1088, 816)]
    [InlineData(0, 0, 3440, 1440, 292, 108, 2856, 1224)]
    [InlineData(0, 0, 800, 600, 0, 12, 800, 576)]
    [InlineData(1920, 0, 2560, 1440, 2112, 108, 2176, 1224)]
    public void The_first_window_takes_most_of_its_monitor_at_a_shape_from_4_3_to_21_9(int mx, int my, int mw, int mh, int x, int y, int width, int height)
    {
        var first = WindowPlacement.First(new Rect(mx, my, mw, mh));

        Assert.Equal(new WindowPlacement(x, y, width, height, false), first);
        Assert.InRange(first.Width / (float)first.Height, 4f / 3f - 0.01f, 21f / 9f + 0.01f);
    }

    [Fact]
    public void A_kept_placement_is_read_back_as_it_was_written_and_unchanged_keys_are_not_written_again()
    {
        var kept = new WindowPlacement(40, 30, 1280, 720, true);
        kept.Write(new Preferences(folder.Path));
        var stamp = File.GetLastWriteTimeUtc(folder.File(Preferences.FileName));
        // Setting the file's time back an hour makes a second write visible even if it follows
        // within the clock's resolution.
        File.SetLastWriteTimeUtc(folder.File(Preferences.FileName), stamp.AddHours(-1));

        var preferences = new Preferences(folder.Path, WindowPlacement.Rules);
        Assert.Equal(kept, WindowPlacement.Read(preferences));
        kept.Write(preferences);
        Assert.Equal(stamp.AddHours(-1), File.GetLastWriteTimeUtc(folder.File(Preferences.FileName)));
    }

    /// <summary>
    /// A number replaces the key's value and null deletes the key, so the rows cover a zero size, a
    /// negative size and a missing position.
    /// </summary>
    [Theory]
    [InlineData(WindowPlacement.WidthKey, 0)]
    [InlineData(WindowPlacement.HeightKey, -5)]
    [InlineData(WindowPlacement.XKey, null)]
    public void A_placement_kept_in_part_or_without_a_size_is_not_used(string key, int? value)
    {
        var preferences = new Preferences();
        new WindowPlacement(40, 30, 1280, 720, false).Write(preferences);
        if (value is { } v) preferences.SetInt(key, v);
        else preferences.DeleteKey(key);

        Assert.Null(WindowPlacement.Read(preferences));
    }

    [Fact]
    public void A_window_with_no_full_screen_key_opens_windowed()
    {
        var preferences = new Preferences();
        new WindowPlacement(40, 30, 1280, 720, true).Write(preferences);
        // Unlike the position and size keys, this one may be missing without the whole placement
        // being dropped.
        preferences.DeleteKey(WindowPlacement.FullScreenKey);

        Assert.False(WindowPlacement.Read(preferences)!.Value.FullScreen);
    }

    /// <summary>
    /// Pairs of a kept placement and the one it opens as, on the two monitors set up in the test
    /// below. In the second pair only X moves, to 1920 - 1600 = 320, since 100 + 900 still fits in
    /// 1080. The third would fit the larger second monitor, but it starts on the first and is cut
    /// to that one.
    /// </summary>
    public static TheoryData<WindowPlacement, WindowPlacement> Placements() => new()
    {
        // On the second monitor, where it was.
        { new WindowPlacement(2000, 100, 1600, 900, false), new WindowPlacement(2000, 100, 1600, 900, false) },
        // Kept on a monitor that is gone: brought onto the first one, keeping its size.
        { new WindowPlacement(6000, 100, 1600, 900, true), new WindowPlacement(320, 100, 1600, 900, true) },
        // Larger than its monitor: as large as the monitor.
        { new WindowPlacement(100, 100, 2400, 1400, false), new WindowPlacement(0, 0, 1920, 1080, false) },
        // Hanging off the top left: moved onto the monitor.
        { new WindowPlacement(-200, -50, 1280, 720, false), new WindowPlacement(0, 0, 1280, 720, false) },
        // Smaller than the game lays out: made as large as that.
        { new WindowPlacement(100, 100, 640, 400, false), new WindowPlacement(100, 100, 1024, 576, false) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_kept_placement_opens_on_a_monitor_where_it_can_be_seen(WindowPlacement kept, WindowPlacement opened)
    {
        var monitors = new[] { new Rect(0, 0, 1920, 1080), new Rect(1920, 0, 2560, 1440) };
        Assert.Equal(opened, kept.OnMonitor(monitors));
    }
}
