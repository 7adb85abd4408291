using System.Globalization;
using Tessaryn.Engine;
using TessarynJigsaw.Commons;

namespace TessarynJigsaw.IAP;

/// <summary>
/// The stand-in purchase service of one world: a test store that sells the products its price list
/// prices and takes no money. Its start waits on the host's clock; like an outside service it
/// reports to the game's listener on threads of its own.
/// </summary>
public sealed class StoreService
{
    private static readonly WorldLocal<StoreService> current = new(world => new StoreService(ServiceSettings.Current.Store, world));

    private readonly RealTimeTimers timers;
    private readonly WorkerTasks workers;

    private StoreService(StoreServiceSettings settings, World world)
    {
        Settings = settings;
        timers = world.Timers;
        workers = world.Platform.Workers;
    }

    /// <summary>The store of the running world, set up from <see cref="ServiceSettings.Current"/> on first use.</summary>
    public static StoreService Current => current.Value;

    public StoreServiceSettings Settings { get; }

    /// <summary>The started store, or null before it has started or when its start failed.</summary>
    public StoreController? Controller { get; private set; }

    /// <summary>
    /// Starts the store with the products of <paramref name="builder"/>; once the start delay has passed
    /// the listener hears on a worker thread that it has started, or why not. Prices are formatted
    /// here, in the culture of the calling (main) thread: the player's.
    /// </summary>
    public void Initialize(IStoreListener listener, ConfigurationBuilder builder)
    {
        var prices = StorePriceList.Load(Settings.PriceList);
        var products = builder.definitions.Select(d => Priced(d, prices.For(d.id), CultureInfo.CurrentCulture)).ToArray();
        timers.After(Settings.StartDelay, () =>
        {
            if (Settings.FailInitialization) Raise(() => listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable));
            else if (!products.Any(p => p.availableToPurchase)) Raise(() => listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable));
            else
            {
                var controller = new StoreController(this, listener, new ProductCollection(products));
                Controller = controller;
                Raise(() => listener.OnInitialized(controller, controller));
            }
        });
    }

    /// <summary>Tells the listener something on a worker thread, as the service's own threads would.</summary>
    internal void Raise(Action report) => workers.Run(report);

    private static Product Priced(ProductDefinition definition, StorePrice? price, CultureInfo culture) => price == null
        ? new Product(definition, new ProductMetadata("", "", 0m, ""), availableToPurchase: false)
        : new Product(definition, new ProductMetadata(price.title, PriceText.Format(price.amount, price.currency, culture), price.amount, price.currency), availableToPurchase: true);
}
