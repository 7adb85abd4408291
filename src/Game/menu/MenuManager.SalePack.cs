using System.Globalization;
using Tessaryn.Engine;

public sealed partial class MenuManager
{
    /// <summary>The gallery's offer of one premium pack not owned yet.</summary>
    public SceneObject? salePack;
    public Text? salePackNameText;
    public RawImage? salePackImage;

    /// <summary>The offered pack's price in coins.</summary>
    public Text? salePackPriceText;

    /// <summary>The offered pack's number.</summary>
    public int indexSalePack;

    private RemoteServices? followedValues;

    /// <summary>Per pack number, the "new" stamp on its gallery card, shown on the pack bought last.</summary>
    public SceneObject?[] newStamp = new SceneObject?[6];

    /// <summary>
    /// Marks the pack bought last as new and puts its card first among the packs, shows the cards of
    /// the packs owned, and offers one pack not owned, picked at random each time; with none left, or
    /// with the remote value "hide_premium_pack" at 1, no offer shows.
    /// </summary>
    public void OnInitSalePack()
    {
        foreach (var stamp in newStamp) stamp?.SetActive(false);
        if (!PlayerPrefs.HasKey(GameConfig.LASTEST_PACK_BOUGHT)) PlayerPrefs.SetInt(GameConfig.LASTEST_PACK_BOUGHT, -1);
        else if (PremiumPackInfo.Of((PremiumPack)PlayerPrefs.GetInt(GameConfig.LASTEST_PACK_BOUGHT)) is { } last)
        {
            newStamp[(int)last.Pack]?.SetActive(true);
            packCards[(int)last.Pack]?.transform.SetSiblingIndex(RegularCategory.All.Count);
        }
        OnInitPackCards();

        var offers = PremiumPackInfo.All.Where(pack => !pack.IsOwned).ToArray();
        if (!OfferShows(offers.Length)) salePack?.SetActive(false);
        if (offers.Length == 0) return;
        var offer = offers[Tessaryn.Engine.Random.Range(0, offers.Length)];
        indexSalePack = (int)offer.Pack;
        if (salePackNameText != null) salePackNameText.text = shopManager?.mainPackageNameContain[indexSalePack] ?? offer.Name;
        if (salePackPriceText != null) salePackPriceText.text = Quantity.Number(shopManager?.packagePriceContainer[indexSalePack] ?? offer.Price);
        PackCovers.Show(salePackImage, offer);
    }

    /// <summary>
    /// From now on the remote values decide whether the offer shows as they arrive: values fetched after
    /// the menu was built still show it, so a slow answer does not hide it for the rest of the run.
    /// </summary>
    private void FollowRemoteValues()
    {
        followedValues = RemoteServices.Current;
        followedValues.ValuesActivated += ShowOrHideOffer;
    }

    private void StopFollowingRemoteValues()
    {
        if (followedValues != null) followedValues.ValuesActivated -= ShowOrHideOffer;
        followedValues = null;
    }

    private void ShowOrHideOffer() => salePack?.SetActive(OfferShows(PremiumPackInfo.All.Count(pack => !pack.IsOwned)));

    private static bool OfferShows(int offers) => offers > 0 && FireBaseManager.GetHidePremiumPackage() != 1;

    /// <summary>The sale pack: the shop tab opens on the offered pack's review page, which leads back to the gallery when closed.</summary>
    public void SalePackButton()
    {
        isOpenFromMenuReviewPack = true;
        MainButton(ShopTab);
        OpenReviewPackButton();
        shopManager?.PackageShopButton(indexSalePack);
        FireBaseManager.LogEventOpenScene("SALE_PACK");
        FireBaseManager.LogClickPackStore(((PremiumPack)indexSalePack).ToString());
    }
}
