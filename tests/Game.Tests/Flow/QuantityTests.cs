/*
 * Checks the texts Quantity makes of numbers, counts, percentages and time spans. Quantity is
 * passed no culture and follows the current one, so each test sets that before calling: the
 * table's cases through a CultureScope, the separator test by hand with a finally.
 */
using System.Globalization;

/// <summary>Numbers and counts as the player reads them, in the player's culture.</summary>
public sealed class QuantityTests
{
    public static TheoryData<string, string, string, string, string, string> Cultures => new()
    {
        // culture, 2300, 1 puzzle, 2000 coins, 40 percent, 1 h 4 min 5 s
        { "en-US", "2,300", "1 Puzzle", "2,000 coins", "40%", "1:04:05" },
        { "de-DE", "2.300", "1 Puzzle", "2.000 coins", "40 %", "1:04:05" },
        // A machine that names no culture reads as the game's English texts do.
        { "", "2,300", "1 Puzzle", "2,000 coins", "40%", "1:04:05" },
    };

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Numbers_take_the_cultures_separators_and_a_count_its_plural_from_two_on(string culture, string number, string one, string many, string percent, string clock)
    {
        using var scope = new CultureScope(culture);
        Assert.Equal(number, Quantity.Number(2300));
        Assert.Equal(one, Quantity.Of(1, "Puzzle", "Puzzles"));
        // Zero takes the plural form; the singular is for one.
        Assert.Equal("0 Puzzles", Quantity.Of(0, "Puzzle", "Puzzles"));
        Assert.Equal(many, Quantity.Of(2000, "coin", "coins"));
        Assert.Equal(percent, Quantity.Percent(40));
        Assert.Equal(clock, Quantity.Clock(new TimeSpan(1, 4, 5)));
        // 245.9 seconds are 4 minutes and 5.9 seconds: the fraction is dropped, not rounded, and
        // the hours are left out when there are none.
        Assert.Equal("4:05", Quantity.Clock(TimeSpan.FromSeconds(245.9)));
        // A negative time reads as zero.
        Assert.Equal("0:00", Quantity.Clock(TimeSpan.FromSeconds(-3)));
    }

    [Fact]
    public void A_culture_with_its_own_time_separator_writes_the_clock_with_it()
    {
        // GetCultureInfo returns a shared read-only object, so only a clone lets its separator be
        // changed.
        var culture = (CultureInfo)CultureInfo.GetCultureInfo("en-US").Clone();
        culture.DateTimeFormat.TimeSeparator = ".";
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        try
        {
            Assert.Equal("12.05", Quantity.Clock(new TimeSpan(0, 12, 5)));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
