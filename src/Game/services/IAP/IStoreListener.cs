namespace TessarynJigsaw.IAP;

/// <summary>What the store tells the game. The store calls it on threads of its own, never on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IExtensionProvider extensions);

    void OnInitializeFailed(InitializationFailureReason error);

    /// <summary>A purchase has completed; the answer <see cref="PurchaseProcessingResult.Pending"/> leaves it to <see cref="IStoreController.ConfirmPendingPurchase"/>.</summary>
    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs e);

    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);
}
