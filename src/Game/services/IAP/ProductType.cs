namespace TessarynJigsaw.IAP;

/// <summary>How the store treats a product once bought: a consumable can be bought again and again, a non-consumable once.</summary>
public enum ProductType
{
    Consumable,
    NonConsumable,
}
