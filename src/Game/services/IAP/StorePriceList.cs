using Tessaryn.Engine;

namespace TessarynJigsaw.IAP;

/// <summary>The test store's prices, a text asset of the game; a product without a price is not sold.</summary>
[Serializable]
public sealed class StorePriceList
{
    public List<StorePrice> prices = new();

    /// <summary>The prices of the asset, or none when it is missing or unreadable (the store then sells nothing).</summary>
    public static StorePriceList Load(string assetName)
    {
        var text = CatalogueResources.LoadText(assetName);
        if (text == null) return new StorePriceList();
        try
        {
            return JsonRecords.FromJson<StorePriceList>(text);
        }
        catch (System.Text.Json.JsonException error)
        {
            Log.Error($"The store's prices \"{assetName}\" cannot be read: {error.Message}");
            return new StorePriceList();
        }
    }

    public StorePrice? For(string productId) => prices.FirstOrDefault(p => string.Equals(p.productId, productId, StringComparison.Ordinal));
}
