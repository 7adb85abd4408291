using System.Globalization;
using Tessaryn.Engine;

/// <summary>The review page of a pack in the store: its twenty pictures large, on a horizontal recycling list, and the sale for coins.</summary>
public sealed class ReviewPackageManager : Behaviour
{
    public const float ItemWidth = 700f;

    public RecyclingList? list;
    public ShopManager? shopManager;
    public int packpagePrice;
    public string packageName = "";

    /// <summary>The pack on sale, as a pack value.</summary>
    public int packageIndex = -1;

    public float OnWidth(int index) => ItemWidth;

    public void OnFill(int index, SceneObject item)
    {
        if (PremiumPackInfo.Of((PremiumPack)packageIndex) == null || item.GetComponentInChildren<RawImage>() is not { } picture) return;
        var textures = PremiumImageManager.GetTexturePack((PremiumPack)packageIndex);
        picture.texture = (uint)index < (uint)textures.Length ? textures[index] : null;
        picture.color = Color.White;
    }

    public void InitDataScroll(int count)
    {
        if (list == null) return;
        list.itemSize = OnWidth;
        list.onFill = OnFill;
        if (list.scrollView is { } scroll)
        {
            scroll.StopMovement();
            scroll.normalizedPosition = new System.Numerics.Vector2(0f, 1f);
        }
        list.RecycleAll();
        list.SetCount(count);
    }

    public void SetPackageInfo(int price, string name)
    {
        packpagePrice = price;
        packageName = name;
    }

    /// <summary>
    /// Sells the pack: with too few coins the not-enough-coins pop-up and nothing written; otherwise the
    /// coins, the count of packs, the ownership and the last sale change in one write of the preferences.
    /// </summary>
    public void BuyPackage()
    {
        if (PremiumPackInfo.Of((PremiumPack)packageIndex) is not { } info || MenuManager.Instance is not { } menu) return;
        // A second press while the sale's pop-up opens must not sell the pack twice.
        if (info.IsOwned) return;
        if (PlayerPrefs.GetInt(GameConfig.PREF_COIN) < packpagePrice)
        {
            menu.NotEnoughMoneyPopUp();
            return;
        }
        PlayerPrefs.Batch(() =>
        {
            PlayerPrefs.SetInt(GameConfig.PREF_COIN, PlayerPrefs.GetInt(GameConfig.PREF_COIN) - packpagePrice);
            PlayerPrefs.SetInt(GameConfig.PREF_TOTAL_COLLECTION, PlayerPrefs.GetInt(GameConfig.PREF_TOTAL_COLLECTION) + 1);
            PlayerPrefs.SetInt(info.OwnedKey, 1);
            PlayerPrefs.SetInt(GameConfig.LASTEST_PACK_BOUGHT, packageIndex);
        });
        menu.OnInitMoney();
        menu.PopUpSuccessButton();
        menu.OnInitSalePack();
        FireBaseManager.LogBuyPack(packageIndex.ToString(CultureInfo.InvariantCulture));
    }
}
