namespace TessarynJigsaw.IAP;

/// <summary>Why the store could not start.</summary>
public enum InitializationFailureReason
{
    /// <summary>Purchases are switched off on this machine.</summary>
    PurchasingUnavailable,

    /// <summary>None of the registered products is sold.</summary>
    NoProductsAvailable,
}
