namespace Tessaryn.Engine.Tests;

public sealed class SystemClockTests
{
    private static TimeZoneInfo Zone(string id) => TimeZoneInfo.FindSystemTimeZoneById(id);

    /// <summary>Starts and the local times a wall clock shows after a while: midnights of the month and year, daylight-saving changes, zones far from UTC.</summary>
    public static TheoryData<string, string, int, string> Runs => new()
    {
        { "UTC", "2027-02-28T23:59:59", 1, "2027-03-01T00:00:00" },
        { "UTC", "2028-02-28T23:59:59", 1, "2028-02-29T00:00:00" },
        { "UTC", "2028-02-29T23:59:59", 1, "2028-03-01T00:00:00" },
        { "Europe/Berlin", "2027-12-31T23:59:50", 20, "2028-01-01T00:00:10" },
        // Fourteen hours ahead of UTC: the new year comes while it is still the morning of 31 December there.
        { "Pacific/Kiritimati", "2027-12-31T23:59:50", 20, "2028-01-01T00:00:10" },
        // At 02:00 on 14 March 2027 the clocks go on to 03:00, and on 7 November 2027 back from 02:00 to 01:00.
        { "America/Adak", "2027-03-14T01:59:50", 20, "2027-03-14T03:00:10" },
        { "America/Adak", "2027-11-07T00:30:00", 2 * 3600, "2027-11-07T01:30:00" },
        { "Europe/Berlin", "2027-03-28T01:30:00", 3600, "2027-03-28T03:30:00" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_clock_set_at_start_runs_on_as_the_wall_clock_of_its_zone(string zone, string start, int seconds, string shown)
    {
        var elapsed = TimeSpan.Zero;
        var (clock, error) = SystemClock.FromSetting(start, Zone(zone), () => elapsed);
        Assert.Null(error);
        Assert.Equal(DateTime.Parse(start), clock!.Now);

        elapsed = TimeSpan.FromSeconds(seconds);
        Assert.Equal(DateTime.Parse(shown), clock.Now);
    }

    [Theory]
    [InlineData("tomorrow", "not a local date and time")]
    [InlineData("2027-02-29T10:00:00", "not a local date and time")]
    [InlineData("2027-01-02 09:30:00", "not a local date and time")]
    [InlineData("2027-01-02T09:30:00+14:00", "not a local date and time")]
    [InlineData("2027-01-02", "not a local date and time")]
    [InlineData("2027-03-14T02:30:00", "does not exist in the time zone America/Adak")]
    public void A_setting_that_is_no_local_time_of_the_zone_is_refused_with_the_reason(string setting, string reason)
    {
        var (clock, error) = SystemClock.FromSetting(setting, Zone("America/Adak"));
        Assert.Null(clock);
        Assert.StartsWith(SystemClock.NowVariable + ": ", error);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Without_a_setting_the_clock_is_the_machines(string? setting)
    {
        var (clock, error) = SystemClock.FromSetting(setting, Zone("Pacific/Kiritimati"));
        Assert.Null(error);
        var before = DateTime.Now;
        var now = clock!.Now;
        Assert.InRange(now, before, DateTime.Now);
    }
}
