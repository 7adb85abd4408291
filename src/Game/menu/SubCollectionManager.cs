using Tessaryn.Engine;
using TessarynJigsaw.Extensions;

/// <summary>The inventory's panel of one owned pack: its pictures with their marks, rebuilt only when another pack is chosen.</summary>
public sealed class SubCollectionManager : Behaviour
{
    public PackTiles tiles = new();
    public Text? levelNameText;
    public ScrollView? scrollRect;
    public CollectionSystem? collectionSystem;

    /// <summary>The pack the panel shows, −1 before the first.</summary>
    public int currentPackageIndex = -1;

    public PremiumPack currentPremiumPack => tiles.pack;

    protected override void OnEnable()
    {
        if (collectionSystem != null && collectionSystem.packageIndex != currentPackageIndex) InitPicture(collectionSystem.packageIndex);
    }

    protected override void OnDestroy() => tiles.Clear();

    public void InitPicture(int packageIndex)
    {
        currentPackageIndex = packageIndex;
        var pack = (PremiumPack)packageIndex;
        scrollRect?.StopMovement();
        if (scrollRect != null) scrollRect.normalizedPosition = new System.Numerics.Vector2(0f, 1f);
        if (PremiumPackInfo.Of(pack) is { } info && levelNameText != null) levelNameText.text = info.Name;
        tiles.Build(pack);
    }

    /// <summary>Tile <paramref name="index"/>: a saved picture keeps the place in the pack its slot has.</summary>
    public void PuzzleSubCollectionButton(int index) => tiles.Open(index, i =>
    {
        var store = DataManager.Instance;
        int slot = i < tiles.links.Length && store != null ? store.imageLinkKeys.IndexOf(tiles.links[i]) : -1;
        return slot >= 0 ? store!.saveFile.saveSlotList[slot].currentIndexPremiumPack : i;
    });

    public void BackToCollectionManagerButton() => TranformExtensions.HideFadingOut(gameObject, MenuManager.Instance ?? (Behaviour)this, MenuManager.PanelFadeSpeed);
}
