using System.Diagnostics;
using System.Globalization;

namespace Tessaryn.Engine;

/// <summary>
/// The machine's local clock, or one set to a chosen local date and time at start that then runs
/// on with the machine's steady time: it crosses midnight and daylight-saving changes as the wall
/// clock would, so a run can be placed on any day.
/// </summary>
public sealed class SystemClock : IClock
{
    /// <summary>The environment variable that sets the clock of a run, such as "2027-01-02T09:30:00" (local time).</summary>
    public const string NowVariable = "TESSARYN_NOW";

    private static readonly string[] Forms = ["yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF", "yyyy-MM-dd'T'HH:mm"];

    private readonly DateTime? startUtc;
    private readonly TimeZoneInfo zone = TimeZoneInfo.Local;
    private readonly Func<TimeSpan> elapsed = () => TimeSpan.Zero;

    /// <summary>The machine's own clock.</summary>
    public SystemClock()
    {
    }

    /// <summary>A clock that shows <paramref name="startUtc"/> in <paramref name="zone"/> and runs on by <paramref name="elapsed"/>.</summary>
    public SystemClock(DateTime startUtc, TimeZoneInfo zone, Func<TimeSpan> elapsed)
    {
        this.startUtc = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
        this.zone = zone;
        this.elapsed = elapsed;
    }

    public DateTime Now => startUtc is { } start ? TimeZoneInfo.ConvertTimeFromUtc(start + elapsed(), zone) : DateTime.Now;

    /// <summary>
    /// The clock a run uses: the machine's when <paramref name="setting"/> is null or empty, else one
    /// that starts at that local time of <paramref name="zone"/> and runs on by <paramref name="elapsed"/>
    /// (by default the machine's steady time from now). A setting that is not such a time, or names one
    /// the zone skips, gives the reason instead.
    /// </summary>
    public static (SystemClock? Clock, string? Error) FromSetting(string? setting, TimeZoneInfo zone, Func<TimeSpan>? elapsed = null)
    {
        if (string.IsNullOrEmpty(setting)) return (new SystemClock(), null);
        if (!DateTime.TryParseExact(setting, Forms, CultureInfo.InvariantCulture, DateTimeStyles.None, out var local))
            return (null, $"{NowVariable}: '{setting}' is not a local date and time such as 2027-01-02T09:30:00.");
        if (zone.IsInvalidTime(local))
            return (null, $"{NowVariable}: {setting} does not exist in the time zone {zone.Id}: the clocks skip it.");
        long started = Stopwatch.GetTimestamp();
        return (new SystemClock(TimeZoneInfo.ConvertTimeToUtc(local, zone), zone, elapsed ?? (() => Stopwatch.GetElapsedTime(started))), null);
    }
}
