using System.Collections.Concurrent;

namespace TessarynJigsaw.IAP;

/// <summary>
/// The started test store: a purchase opens the confirm dialog, whose Buy completes it and whose
/// Cancel fails it; a completed purchase stays pending until the game answers that it is granted.
/// </summary>
public sealed class StoreController : IStoreController, IExtensionProvider
{
    private readonly StoreService service;
    private readonly IStoreListener listener;
    // Written on the main thread and, when the listener answers at once, on the reporting thread.
    private readonly ConcurrentDictionary<string, Product> pending = new();
    private long transactions;

    internal StoreController(StoreService service, IStoreListener listener, ProductCollection products)
    {
        this.service = service;
        this.listener = listener;
        this.products = products;
    }

    public ProductCollection products { get; }

    /// <summary>The confirm dialog on screen, or null.</summary>
    public PurchaseDialog? Dialog { get; private set; }

    /// <summary>The identifiers of completed purchases not yet confirmed as granted.</summary>
    public IReadOnlyCollection<string> PendingTransactions => pending.Keys.ToArray();

    public void InitiatePurchase(Product product)
    {
        if (Dialog != null) Fail(product, PurchaseFailureReason.ExistingPurchasePending);
        else if (!product.availableToPurchase) Fail(product, PurchaseFailureReason.ProductUnavailable);
        else Dialog = PurchaseDialog.Open(product, () => Answered(() => Complete(product)), () => Answered(() => Fail(product, PurchaseFailureReason.UserCancelled)));
    }

    public void ConfirmPendingPurchase(Product product)
    {
        if (product.transactionID != null) pending.TryRemove(product.transactionID, out _);
    }

    private void Answered(Action outcome)
    {
        Dialog = null;
        outcome();
    }

    private void Complete(Product product)
    {
        string transaction = $"test-{Interlocked.Increment(ref transactions)}";
        product.transactionID = transaction;
        pending[transaction] = product;
        service.Raise(() =>
        {
            if (listener.ProcessPurchase(new PurchaseEventArgs(product)) == PurchaseProcessingResult.Complete) pending.TryRemove(transaction, out _);
        });
    }

    private void Fail(Product product, PurchaseFailureReason reason) => service.Raise(() => listener.OnPurchaseFailed(product, reason));
}
