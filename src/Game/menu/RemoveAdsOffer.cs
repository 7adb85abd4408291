using Tessaryn.Engine;
using TessarynJigsaw.AdMob;

/// <summary>The shop's "Remove ads" button, whose store dialog names the price; "Ads removed" once it is owned.</summary>
public sealed class RemoveAdsOffer : Behaviour
{
    public const string OwnedLabel = "Ads removed";

    public Text? label;
    public Button? button;

    protected override void OnEnable() => Refresh();

    public void Buy() => RemoveAds.Buy(Refresh);

    public void Refresh()
    {
        bool owned = RemoveAds.IsOwned;
        if (label != null) label.text = owned ? OwnedLabel : "Remove ads";
        if (button != null) button.interactable = !owned;
    }
}
