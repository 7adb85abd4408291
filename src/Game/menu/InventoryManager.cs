using System.Globalization;
using Tessaryn.Engine;
using TessarynJigsaw.Extensions;

/// <summary>
/// The inventory tab: three cards, the unfinished puzzles, the finished ones and the owned premium
/// packs, each with its count and a picture; the first two open their list, the third the collections.
/// </summary>
public sealed class InventoryManager : Behaviour
{
    public Text? collectionTextTotalPackage, completeTextNumber, incompleteTextNumber;
    public RawImage? inProgressImage, completeImage, collectionImage;
    public SceneObject? collectionPanel;
    public CollectionManager? collectionManager;
    public SceneObject? specialCollectionPanel, subCollectionPanel;

    /// <summary>Which list the list panel shows: true for the unfinished puzzles.</summary>
    public bool isInComplete;

    private readonly List<Velmira> cardLoaders = new();

    protected override void Start() => OnInit();

    protected override void OnDestroy() => ReleaseLoaders();

    /// <summary>The tab was chosen again: the cards are read anew and an open list or pack is kept in step.</summary>
    public void OnTabShown()
    {
        OnInit();
        if (collectionPanel is { activeSelf: true }) collectionManager?.ResetInfinityScroll();
        if (specialCollectionPanel is { activeSelf: true } && subCollectionPanel is { activeSelf: true } && MenuManager.Instance is { } menu)
        {
            menu.currentCategories = Categories.PREMIUM_PACK;
            PassInformation.Instance?.SetCategories(Categories.PREMIUM_PACK);
        }
    }

    /// <summary>Fills the three cards: counts, a random picture of each list, the cover of an owned pack.</summary>
    public void OnInit()
    {
        if (DataManager.Instance is not { } store) return;
        ReleaseLoaders();
        int packs = PlayerPrefs.GetInt(GameConfig.PREF_TOTAL_COLLECTION);
        if (packs > 0 && collectionTextTotalPackage != null)
            collectionTextTotalPackage.text = Quantity.Of(packs, "Collection", "Collections");
        if (PremiumPackInfo.CoverOrder.Select(PremiumPackInfo.Of).FirstOrDefault(info => info!.IsOwned) is { } cover) PackCovers.Show(collectionImage, cover);
        ShowCard(store.completedLink, completeTextNumber, completeImage);
        ShowCard(store.inCompletedLink, incompleteTextNumber, inProgressImage);
    }

    /// <summary>Closes the page shown over the cards, the one opened last first.</summary>
    public void Back()
    {
        if (subCollectionPanel is { activeSelf: true } && subCollectionPanel.GetComponent<SubCollectionManager>() is { } pack) pack.BackToCollectionManagerButton();
        else if (specialCollectionPanel is { activeSelf: true } && specialCollectionPanel.GetComponent<CollectionSystem>() is { } collections) collections.BackCollectionButton();
        else if (collectionPanel is { activeSelf: true }) collectionManager?.BackToInventoryButton();
    }

    public void CompleteListButton() => OpenList(incomplete: false, "complete_collection");

    public void InCompleteListButton() => OpenList(incomplete: true, "incomplete_collection");

    public void CollectionButton()
    {
        if (PlayerPrefs.GetInt(GameConfig.PREF_TOTAL_COLLECTION) <= 0 || specialCollectionPanel == null || MenuManager.Instance is not { } menu) return;
        MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
        FireBaseManager.LogEventOpenScene("complete_collection");
        TranformExtensions.ShowFadingIn(specialCollectionPanel, menu, MenuManager.PanelFadeSpeed);
    }

    private void OpenList(bool incomplete, string screen)
    {
        var list = incomplete ? DataManager.Instance?.inCompletedLink : DataManager.Instance?.completedLink;
        if (list is not { Count: > 0 } || collectionPanel == null || MenuManager.Instance is not { } menu) return;
        MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
        isInComplete = incomplete;
        TranformExtensions.ShowFadingIn(collectionPanel, menu, MenuManager.PanelFadeSpeed);
        collectionManager?.ResetInfinityScroll();
        FireBaseManager.LogEventOpenScene(screen);
    }

    /// <summary>A list's count and the full-size picture of one of its puzzles, chosen at random.</summary>
    private void ShowCard(List<SaveSlot> list, Text? count, RawImage? picture)
    {
        if (list.Count == 0) return;
        if (count != null) count.text = Quantity.Of(list.Count, "Puzzle", "Puzzles");
        if (picture == null) return;
        var slot = list[Tessaryn.Engine.Random.Range(0, list.Count)];
        if (TileLoading.Local(slot) is { } local)
        {
            picture.texture = local;
            picture.color = Color.White;
            return;
        }
        var loader = Velmira.get();
        cardLoaders.Add(loader);
        loader.load(TranformExtensions.ConvertToBigSizeLink(TileLoading.LinkOf(slot))).into(picture).setCached(true).start();
    }

    private void ReleaseLoaders()
    {
        foreach (var loader in cardLoaders) SceneObject.Destroy(loader.gameObject);
        cardLoaders.Clear();
    }
}
