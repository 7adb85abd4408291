namespace TessarynJigsaw.IAP;

/// <summary>The started store: its products, and purchases. Called on the main thread.</summary>
public interface IStoreController
{
    ProductCollection products { get; }

    /// <summary>Asks the player to confirm the purchase; the outcome reaches the listener.</summary>
    void InitiatePurchase(Product product);

    /// <summary>Tells the store that a completed purchase has been granted, so a consumable is used up.</summary>
    void ConfirmPendingPurchase(Product product);
}
