namespace TessarynJigsaw.IAP;

/// <summary>Why a purchase did not complete.</summary>
public enum PurchaseFailureReason
{
    /// <summary>The store does not sell the product.</summary>
    ProductUnavailable,

    /// <summary>Another purchase still waits for the player's answer.</summary>
    ExistingPurchasePending,

    /// <summary>The player cancelled.</summary>
    UserCancelled,
}
