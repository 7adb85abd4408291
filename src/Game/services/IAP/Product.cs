namespace TessarynJigsaw.IAP;

/// <summary>A registered product as the store knows it.</summary>
public sealed class Product
{
    internal Product(ProductDefinition definition, ProductMetadata metadata, bool availableToPurchase)
    {
        this.definition = definition;
        this.metadata = metadata;
        this.availableToPurchase = availableToPurchase;
    }

    public ProductDefinition definition { get; }
    public ProductMetadata metadata { get; }

    /// <summary>The store sells it: it has a price.</summary>
    public bool availableToPurchase { get; }

    /// <summary>The store's identifier of the product's last completed purchase, or null.</summary>
    public string? transactionID { get; internal set; }
}
