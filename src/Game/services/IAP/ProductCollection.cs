namespace TessarynJigsaw.IAP;

/// <summary>The products the store knows, in the order they were registered.</summary>
public sealed class ProductCollection(IReadOnlyList<Product> products)
{
    public IReadOnlyList<Product> all { get; } = products;

    /// <summary>The product of this identifier (exact, case-sensitive), or null.</summary>
    public Product? WithID(string id) => all.FirstOrDefault(p => string.Equals(p.definition.id, id, StringComparison.Ordinal));
}
