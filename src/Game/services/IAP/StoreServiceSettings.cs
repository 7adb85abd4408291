namespace TessarynJigsaw.IAP;

/// <summary>How the stand-in store behaves; tests make it quick, or make its start fail, with these.</summary>
public sealed record StoreServiceSettings
{
    /// <summary>Time from starting the store to its report that it has started, or failed to.</summary>
    public TimeSpan StartDelay { get; init; } = TimeSpan.FromMilliseconds(300);

    /// <summary>The store reports that purchasing is unavailable instead of starting.</summary>
    public bool FailInitialization { get; init; }

    /// <summary>The game's text asset with the products' titles and prices.</summary>
    public string PriceList { get; init; } = "store-prices";
}
