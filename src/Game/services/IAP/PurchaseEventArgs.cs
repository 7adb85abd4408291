namespace TessarynJigsaw.IAP;

/// <summary>A completed purchase.</summary>
public sealed record PurchaseEventArgs(Product purchasedProduct);
