using Tessaryn.Engine;
using TessarynJigsaw.IAP;

namespace TessarynJigsaw.AdMob;

/// <summary>
/// The "Remove ads" product: bought once through the store, owned for good. Owning it is one
/// preference, written in one write when the store confirms the purchase, as coins bought are.
/// </summary>
public static class RemoveAds
{
    public const string ThanksToast = "Ads removed. Thank you for supporting the game!";

    public static bool IsOwned => PlayerPrefs.GetInt(GameConfig.PREF_ADS_REMOVED) == 1;

    /// <summary>Starts the purchase; once the store confirms it, the product is owned and <paramref name="onOwned"/> runs.</summary>
    public static void Buy(Action onOwned)
    {
        if (IsOwned) return;
        IAPController.Instance.BuyProductID(IAPController.ProductId.removeAds, () =>
        {
            Grant();
            onOwned();
        });
    }

    /// <summary>Records the product as owned; owning it twice changes nothing.</summary>
    public static void Grant()
    {
        if (IsOwned) return;
        PlayerPrefs.SetInt(GameConfig.PREF_ADS_REMOVED, 1);
        FireBaseManager.LogEvent("buy_remove_ads");
        CommonUtils._ShowToast(ThanksToast, 1);
    }
}
