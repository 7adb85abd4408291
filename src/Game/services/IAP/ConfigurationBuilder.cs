namespace TessarynJigsaw.IAP;

/// <summary>The purchase configuration the game starts the store with: its products, in order.</summary>
public sealed class ConfigurationBuilder
{
    private readonly List<ProductDefinition> products = new();

    public IReadOnlyList<ProductDefinition> definitions => products;

    public ConfigurationBuilder AddProduct(string id, ProductType type)
    {
        products.Add(new ProductDefinition(id, type));
        return this;
    }
}
