using System.Globalization;
using Tessaryn.Engine;
using TessarynJigsaw.Commons;

/// <summary>The pack store, the shop tab: a card for each premium pack not owned yet, in a row; a card opens the pack's review page.</summary>
public sealed class ShopManager : Behaviour
{
    public const float defaultSpace = 550f;

    public string[] mainPackageNameContain = PremiumPackInfo.All.Select(p => p.Name).ToArray();
    public int[] packagePriceContainer = PremiumPackInfo.All.Select(p => p.Price).ToArray();

    /// <summary>The cards, by pack value, hidden until shown.</summary>
    public SceneObject?[] packageContainer = new SceneObject?[6];

    /// <summary>Per card, its six thumbnails, filled when the card is first shown.</summary>
    public RawImage[][] cardThumbnails = new RawImage[6][];
    public Text? reviewPackageNameText, reviewPackagePriceText;
    public ReviewPackageManager? reviewPackageManager;
    public RectTransform? contentPackage;

    /// <summary>Shown when every pack is owned.</summary>
    public SceneObject? allOwnedNote;

    /// <summary>The pack opened last in the review page.</summary>
    public int currentIndex;

    public ReviewPackageManager? GetReviewPackageManager() => reviewPackageManager;

    protected override void OnEnable() => ShowCards();

    /// <summary>Shows the card of every pack not owned and lays the shown cards out <see cref="defaultSpace"/> apart.</summary>
    public void ShowCards()
    {
        bool any = false;
        foreach (var info in PremiumPackInfo.All)
        {
            if (info.IsOwned) continue;
            packageContainer[(int)info.Pack]?.SetActive(true);
            ShowThumbnails(info.Pack);
            any = true;
        }
        allOwnedNote?.SetActive(!any);
        if (contentPackage != null) CommonUltilities.ScaleContentWidth(contentPackage, defaultSpace);
    }

    private void ShowThumbnails(PremiumPack pack)
    {
        if (cardThumbnails[(int)pack] is not { } tiles || tiles.Length == 0 || tiles[0].texture != null) return;
        var textures = PremiumImageManager.GetTexturePack(pack);
        for (int i = 0; i < tiles.Length && i < textures.Length; i++)
        {
            tiles[i].texture = textures[i];
            tiles[i].color = Color.White;
        }
    }

    /// <summary>Card <paramref name="i"/>: the review page shows that pack, its name, its price and its twenty pictures.</summary>
    public void PackageShopButton(int i)
    {
        if (PremiumPackInfo.Of((PremiumPack)i) == null || reviewPackageManager == null) return;
        currentIndex = i;
        if (reviewPackageNameText != null) reviewPackageNameText.text = mainPackageNameContain[i];
        if (reviewPackagePriceText != null) reviewPackagePriceText.text = Quantity.Number(packagePriceContainer[i]);
        reviewPackageManager.packageIndex = i;
        reviewPackageManager.InitDataScroll(PremiumImageManager.PicturesPerPack);
        reviewPackageManager.SetPackageInfo(packagePriceContainer[i], mainPackageNameContain[i]);
        FireBaseManager.LogClickPackStore(((PremiumPack)i).ToString());
    }

    /// <summary>The buy-success pop-up has closed: the sold pack's card and the review page go, the other cards close up.</summary>
    public void CloseSoldPackage()
    {
        packageContainer[currentIndex]?.SetActive(false);
        MenuManager.Instance?.reviewPackPanel?.SetActive(false);
        ShowCards();
    }
}
