namespace TessarynJigsaw.IAP;

/// <summary>A product as the game registers it with the store.</summary>
public sealed record ProductDefinition(string id, ProductType type);
