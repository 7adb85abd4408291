namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// The daily tab in a real window on days, zones and languages that break a calendar read from the
/// wrong clock: each game is placed on its day through its clock variable and its time zone.
/// </summary>
public sealed class DailyWindowTests(ITestOutputHelper log)
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(40);
    private const int DailyTab = 1;

    /// <summary>
    /// A local date and time, its zone and language, and where today's tile must stand. Each is a
    /// day or two away from the date in UTC, so a tab that read the universal date shows another.
    /// </summary>
    public static TheoryData<string, string, string, int, bool> Days => new()
    {
        // New Year's first minute, while it is still the 31st in UTC: one tile.
        { "2027-01-01T00:00:30", "Pacific/Kiritimati", "de_DE.UTF-8", 0, false },
        // Leap day's evening, already 1 March in UTC: 29 tiles, the last alone in its row.
        { "2028-02-29T22:00:00", "America/Adak", "tr_TR.UTF-8", 0, true },
        // The 31st, on the night the clocks go back, still the 30th in UTC: 31 tiles, today third in its row.
        { "2027-10-31T00:30:00", "Europe/Berlin", "pl_PL.UTF-8", 2, true },
    };

    [DesktopTheory(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber)]
    [MemberData(nameof(Days))]
    public void Todays_tile_stands_after_one_tile_per_day_of_the_local_month(string now, string zone, string language, int column, bool tileAbove)
    {
        using var window = GameWindow.Open(log, $"daily-{now[..10]}", ScreenSetup.Default, GameProcess.OnDay(now, zone, language));
        var menu = window.WaitUntilStill("menu", window.Whole, MenuScreen.Shown, Settle);
        window.Click(ButtonSpots.Tab(menu.Width, menu.Height, DailyTab));
        var daily = window.WaitUntilStill("daily", window.Whole, shot =>
            MenuScreen.OnTab(shot, DailyTab) && DailyScreen.EmptyShare(shot) == 0 && DailyScreen.FindTodaysTile(shot) != null, Settle);

        var place = DailyScreen.TodaysPlace(daily);
        log.WriteLine($"today's tile {DailyScreen.TodaysTile(daily)}: {place}");
        Assert.Equal((column, tileAbove, false), place);
    }
}
