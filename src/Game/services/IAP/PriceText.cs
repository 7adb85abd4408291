using System.Globalization;

namespace TessarynJigsaw.IAP;

/// <summary>A price as the player reads it: the currency's symbol in the number format of the player's culture.</summary>
public static class PriceText
{
    public static string Format(decimal amount, string isoCurrency, CultureInfo culture)
    {
        var format = (NumberFormatInfo)culture.NumberFormat.Clone();
        format.CurrencySymbol = SymbolOf(isoCurrency, culture);
        format.CurrencyDecimalDigits = amount.Scale;
        return amount.ToString("C", format);
    }

    /// <summary>
    /// The symbol of a currency: the player's own when the player's region pays in it, else that of
    /// the region the code names (ISO 4217 codes begin with the issuing country), else that of any
    /// region that pays in it, else the code itself.
    /// </summary>
    private static string SymbolOf(string isoCurrency, CultureInfo culture)
    {
        if (RegionOf(culture.Name) is { } own && own.ISOCurrencySymbol == isoCurrency) return culture.NumberFormat.CurrencySymbol;
        if (isoCurrency.Length == 3 && RegionOf(isoCurrency[..2]) is { } issuer && issuer.ISOCurrencySymbol == isoCurrency) return issuer.CurrencySymbol;
        var payer = CultureInfo.GetCultures(CultureTypes.SpecificCultures)
            .Select(c => RegionOf(c.Name))
            .FirstOrDefault(r => r?.ISOCurrencySymbol == isoCurrency);
        return payer?.CurrencySymbol ?? isoCurrency;
    }

    private static RegionInfo? RegionOf(string name)
    {
        if (name.Length == 0) return null;
        try
        {
            return new RegionInfo(name);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
