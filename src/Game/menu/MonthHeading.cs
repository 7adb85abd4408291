using System.Globalization;

/// <summary>
/// The daily tab's heading, such as "MARCH, 2026": the month's name in the player's language and the
/// year in plain digits. The days are those of the common calendar, so its month names are used even
/// where the language's own calendar is another (the Hijri or Persian calendar's months differ).
/// </summary>
public static class MonthHeading
{
    public static string Of(DateTime day, CultureInfo culture)
    {
        var names = culture.DateTimeFormat;
        if (names.Calendar is not GregorianCalendar)
        {
            names = (DateTimeFormatInfo)names.Clone();
            if (culture.OptionalCalendars.OfType<GregorianCalendar>().FirstOrDefault() is { } common) names.Calendar = common;
            else names = CultureInfo.InvariantCulture.DateTimeFormat;
        }
        return day.ToString(names.YearMonthPattern, names).ToUpper(culture);
    }
}
