namespace TessarynJigsaw.IAP;

/// <summary>The game's answer to a completed purchase.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>Granted: the store uses it up at once.</summary>
    Complete,

    /// <summary>Still to be granted: the store keeps it until the game confirms it.</summary>
    Pending,
}
