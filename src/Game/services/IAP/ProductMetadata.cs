namespace TessarynJigsaw.IAP;

/// <summary>What the store tells of a product in the player's language and currency.</summary>
/// <param name="localizedPriceString">The price as the player reads it, formatted in the player's culture; empty when the store has no price.</param>
public sealed record ProductMetadata(string localizedTitle, string localizedPriceString, decimal localizedPrice, string isoCurrencyCode);
