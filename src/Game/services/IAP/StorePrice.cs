namespace TessarynJigsaw.IAP;

/// <summary>
/// The test store's price of one product: its title, the amount, written with as many decimals as
/// the currency shows (0.99, 120), and the ISO 4217 currency code.
/// </summary>
[Serializable]
public sealed class StorePrice
{
    public string productId = "";
    public string title = "";
    public decimal amount;
    public string currency = "";
}
