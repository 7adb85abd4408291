using System.Globalization;
using Tessaryn.Engine;
using TessarynJigsaw.AdMob;

namespace TessarynJigsaw.IAP;

/// <summary>
/// The game's wrapper around the purchase service: registers the products at start, starts a
/// purchase for the coin shop and hands its result back through a callback, and gives the shop the
/// products' price texts. The service reports on threads of its own; everything the game can see
/// happens on the main thread, where the reports are handed.
/// </summary>
public sealed class IAPController : IStoreListener
{
    /// <summary>The identifiers of the registered products.</summary>
    public static class ProductId
    {
        public const string kProductIDConsumable = "consumable";
        public const string kProductIDNonConsumable = "nonconsumable";
        public const string money500 = "com.puzzle.jigsaw.quorvel.tessarynjigsaw.money500";
        public const string money2000 = "com.puzzle.jigsaw.quorvel.tessarynjigsaw.money2000";
        public const string money5000 = "com.puzzle.jigsaw.quorvel.tessarynjigsaw.money5000";
        public const string removeAds = "com.puzzle.jigsaw.quorvel.tessarynjigsaw.removeads";
    }

    private static readonly WorldLocal<IAPController> instance = new(() =>
    {
        Log.Info("Initializing...");
        return new IAPController();
    });

    private static readonly WorldLocal<IStoreController?> storeController = new();
    private static readonly WorldLocal<IExtensionProvider?> storeExtensionProvider = new();

    private readonly MainThreadDispatcher dispatcher;

    /// <summary>The pending purchase of the simple form: the product and what its completion runs.</summary>
    public KeyValuePair<string, Action>? KeyActionPair;

    /// <summary>The pending purchase of the reward form: the product and what its completion runs with <see cref="RewardedModel"/>.</summary>
    public KeyValuePair<string, Action<object>>? KeyProductPair;

    /// <summary>The reward the pending purchase of the reward form carries.</summary>
    public object? RewardedModel;

    private IAPController()
    {
        dispatcher = World.Current.Platform.Dispatcher;
        if (m_StoreController == null) InitializePurchasing();
    }

    /// <summary>The single instance of the run; its first use starts the service.</summary>
    public static IAPController Instance => instance.Value;

    /// <summary>The service's store controller, set when the service reports that it has started.</summary>
    public static IStoreController? m_StoreController
    {
        get => storeController.Value;
        private set => storeController.Value = value;
    }

    public static IExtensionProvider? m_StoreExtensionProvider
    {
        get => storeExtensionProvider.Value;
        private set => storeExtensionProvider.Value = value;
    }

    public static bool IsInitialized => m_StoreController != null && m_StoreExtensionProvider != null;

    /// <summary>Starts the service on first use and logs whether it has started.</summary>
    public static void OnInitialization()
    {
        _ = Instance;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Purchasing IsInitialized: {0}", IsInitialized));
    }

    /// <summary>Starts a purchase whose completion runs <paramref name="onPurchaseSuccess"/>.</summary>
    public void BuyProductID(string productId, Action onPurchaseSuccess)
    {
        if (AvailableProduct(productId) is not { } product) return;
        KeyActionPair = new KeyValuePair<string, Action>(productId, onPurchaseSuccess);
        m_StoreController!.InitiatePurchase(product);
    }

    /// <summary>Starts a purchase whose completion runs <paramref name="onPurchaseSuccess"/> with <paramref name="Reward"/>; the coin shop passes the coins.</summary>
    public void BuyProductID(string productId, object Reward, Action<object> onPurchaseSuccess)
    {
        Log.Error("-==================================");
        if (AvailableProduct(productId) is not { } product) return;
        RewardedModel = Reward;
        KeyProductPair = new KeyValuePair<string, Action<object>>(productId, onPurchaseSuccess);
        m_StoreController!.InitiatePurchase(product);
    }

    /// <summary>The product's price as the store formats it for the player; empty before the service has started or for a product it does not know.</summary>
    public string GetLocalizedPriceString(string productId) =>
        IsInitialized && m_StoreController!.products.WithID(productId) is { } product ? product.metadata.localizedPriceString : "";

    public void OnInitialized(IStoreController controller, IExtensionProvider extensions) => dispatcher.Post(() =>
    {
        Log.Info("OnInitialized Purchasing: PASS.");
        m_StoreController = controller;
        m_StoreExtensionProvider = extensions;
    });

    public void OnInitializeFailed(InitializationFailureReason error) =>
        dispatcher.Post(() => Log.Error(string.Format(CultureInfo.InvariantCulture, "OnInitializeFailed  InitializationFailureReason:\n \t{0}", error)));

    /// <summary>Hands the completed purchase to the main thread, which grants it and then tells the store it is complete.</summary>
    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs e)
    {
        var product = e.purchasedProduct;
        dispatcher.Post(() =>
        {
            try
            {
                Grant(product.definition.id);
            }
            finally
            {
                m_StoreController?.ConfirmPendingPurchase(product);
            }
        });
        return PurchaseProcessingResult.Pending;
    }

    public void OnPurchaseFailed(Product i, PurchaseFailureReason p) =>
        dispatcher.Post(() => Log.Error(string.Format(CultureInfo.InvariantCulture, "Purchase Failed:\n \t Product: {0}\n\t PurchaseFailureReason: {1}", i.definition.id, p)));

    private static Product? AvailableProduct(string productId)
    {
        if (!IsInitialized)
        {
            Log.Info("BuyProductID FAIL. Not initialized.");
            return null;
        }
        var product = m_StoreController!.products.WithID(productId);
        if (product == null || !product.availableToPurchase)
        {
            Log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return null;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Purchasing product asychronously: '{0}'", product.definition.id));
        return product;
    }

    // Each pair is cleared before its action runs, so an action that fails, or starts another purchase, cannot be paid twice or lose the new pair.
    private void Grant(string productId)
    {
        if (KeyActionPair is { } simple && string.Equals(simple.Key, productId, StringComparison.Ordinal))
        {
            KeyActionPair = null;
            simple.Value();
        }
        else if (KeyProductPair is { } rewarded && string.Equals(rewarded.Key, productId, StringComparison.Ordinal))
        {
            var reward = RewardedModel;
            KeyProductPair = null;
            RewardedModel = null;
            rewarded.Value(reward!);
        }
        // Owned for good, so granted even when no request waits for it (the store may deliver it after a restart).
        else if (string.Equals(productId, ProductId.removeAds, StringComparison.Ordinal)) RemoveAds.Grant();
        else Log.Error("Product ID Invalid. Set \"KeyProductPair\" wrong.");
    }

    private void InitializePurchasing()
    {
        var builder = new ConfigurationBuilder()
            .AddProduct(ProductId.kProductIDConsumable, ProductType.Consumable)
            .AddProduct(ProductId.kProductIDNonConsumable, ProductType.NonConsumable)
            .AddProduct(ProductId.money500, ProductType.Consumable)
            .AddProduct(ProductId.money2000, ProductType.Consumable)
            .AddProduct(ProductId.money5000, ProductType.Consumable)
            .AddProduct(ProductId.removeAds, ProductType.NonConsumable);
        StoreService.Current.Initialize(this, builder);
    }
}
