using System.Globalization;

/// <summary>
/// Numbers as the player reads them, in the player's culture: whole numbers with their group
/// separators, a count with its word in the singular for one and the plural otherwise, percents,
/// and a puzzle's clock. Every number the game shows goes through here.
/// </summary>
public static class Quantity
{
    private static readonly CultureInfo English = CultureInfo.GetCultureInfo("en-US");

    /// <summary>The player's culture; a machine that names none (the invariant culture) reads numbers as the game's English texts do.</summary>
    public static CultureInfo Culture => CultureInfo.CurrentCulture.Name.Length == 0 ? English : CultureInfo.CurrentCulture;

    /// <summary>A whole number with the culture's group separators: "2,300" in English, "2.300" in German.</summary>
    public static string Number(long number) => number.ToString("N0", Culture);

    /// <summary>A count and what is counted: "1 Puzzle", "20 Puzzles".</summary>
    public static string Of(long count, string one, string many) => Number(count) + " " + (count == 1 ? one : many);

    /// <summary>A share of whole percent, as the culture writes it: "40%" in English, "40 %" in German.</summary>
    public static string Percent(int percent) => (percent / 100.0).ToString("P0", Culture);

    /// <summary>A stretch of time as a clock shows it: "4:05", or "1:04:05" from an hour on.</summary>
    public static string Clock(TimeSpan time)
    {
        var culture = Culture;
        string separator = culture.DateTimeFormat.TimeSeparator;
        long seconds = Math.Max(0L, (long)time.TotalSeconds);
        long hours = seconds / 3600, minutes = seconds / 60 % 60, rest = seconds % 60;
        string tail = minutes.ToString(hours > 0 ? "00" : "0", culture) + separator + rest.ToString("00", culture);
        return hours > 0 ? hours.ToString(culture) + separator + tail : tail;
    }
}
