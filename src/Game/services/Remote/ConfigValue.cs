using System.Globalization;

namespace TessarynJigsaw.Commons;

/// <summary>One remote value as text, read as the type the caller expects; a key without any value reads as zero, false or "".</summary>
public readonly record struct ConfigValue(string StringValue)
{
    public long LongValue =>
        long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out long whole) ? whole
        : double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out double real) && double.IsFinite(real) ? (long)Math.Clamp(real, long.MinValue, long.MaxValue)
        : 0;

    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on";

    public static ConfigValue Of(object value) => new(value switch
    {
        bool flag => flag ? "true" : "false",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    });
}
