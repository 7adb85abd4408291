using Tessaryn.Engine;
using TessarynJigsaw.Commons;
using TessarynJigsaw.Extensions;

/// <summary>The inventory's premium collections: a card for each owned pack, in a row that scrolls sideways; a card opens its pack.</summary>
public sealed class CollectionSystem : Behaviour
{
    public const float defaultSpace = 510f;

    /// <summary>The six cards, by pack value, hidden until their pack is owned.</summary>
    public SceneObject?[] packCards = new SceneObject?[6];
    public RawImage?[] packCardImage = new RawImage?[6];
    public SceneObject? subCollection;
    public RectTransform? contentPackage;

    /// <summary>The pack chosen last.</summary>
    public int packageIndex;

    protected override void OnEnable() => ShowOwnedCards();

    /// <summary>Shows the cards of the owned packs and lays them out <see cref="defaultSpace"/> apart.</summary>
    public void ShowOwnedCards()
    {
        foreach (var info in PremiumPackInfo.CollectionOrder.Select(PremiumPackInfo.Of))
        {
            if (!info!.IsOwned) continue;
            packCards[(int)info.Pack]?.SetActive(true);
            PackCovers.Show(packCardImage[(int)info.Pack], info);
        }
        if (contentPackage != null) CommonUltilities.ScaleContentWidth(contentPackage, defaultSpace);
    }

    public void CollectionButton(int i)
    {
        if (PremiumPackInfo.Of((PremiumPack)i) == null || subCollection == null || MenuManager.Instance is not { } menu) return;
        MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
        packageIndex = i;
        menu.currentPremiumPack = (PremiumPack)i;
        menu.currentCategories = Categories.PREMIUM_PACK;
        PassInformation.Instance?.SetCategories(Categories.PREMIUM_PACK);
        TranformExtensions.ShowFadingIn(subCollection, menu, MenuManager.PanelFadeSpeed);
        FireBaseManager.LogEventOpenScene("open_premium_package_collection" + (PremiumPack)i);
    }

    /// <summary>Closes the collections; the pack chosen is forgotten unless the gallery's pack page still shows one.</summary>
    public void BackCollectionButton()
    {
        if (MenuManager.Instance is not { } menu) return;
        TranformExtensions.HideFadingOut(gameObject, menu, MenuManager.PanelFadeSpeed, () =>
        {
            if (menu.levelPremiumPanel is { activeSelf: true }) return;
            menu.currentPremiumPack = PremiumPack.NONE;
            menu.currentCategories = Categories.NONE;
        });
    }
}
