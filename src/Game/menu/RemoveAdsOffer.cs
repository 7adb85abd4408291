using Tessaryn.Engine;
using TessarynJigsaw.AdMob;
using TessarynJigsaw.IAP;

/// <summary>The shop's "Remove ads" button with the store's price beside it once the store has told it; "Ads removed" once it is owned.</summary>
public sealed class RemoveAdsOffer : Behaviour
{
    public const string OfferLabel = "Remove ads";
    public const string OwnedLabel = "Ads removed";

    public Text? label;
    public Button? button;

    protected override void OnEnable() => Refresh();

    public void Buy() => RemoveAds.Buy(Refresh);

    public void Refresh()
    {
        bool owned = RemoveAds.IsOwned;
        string price = IAPController.Instance.GetLocalizedPriceString(IAPController.ProductId.removeAds);
        if (label != null) label.text = owned ? OwnedLabel : price.Length == 0 ? OfferLabel : $"{OfferLabel} {price}";
        if (button != null) button.interactable = !owned;
    }
}
