using Tessaryn.Engine;

/// <summary>
/// The 20 tiles of a premium pack as the gallery's pack page and the inventory's one-pack panel show
/// them: the shipped thumbnails, each marked with the saved state of its picture, and started by a tap.
/// </summary>
public sealed class PackTiles
{
    public RawImage[] pictures = [];
    public Image[] badges = [];
    public SceneObject[] marks = [];
    public Color finishedLevel = Palette.Finished;
    public Color unFinishedLevel = Palette.Badge;

    /// <summary>The pack shown, NONE before the first build.</summary>
    public PremiumPack pack = PremiumPack.NONE;

    /// <summary>The links of the pack shown, in pack order.</summary>
    public string[] links = [];

    /// <summary>Shows <paramref name="shown"/>'s thumbnails and marks; a value that is no pack empties the tiles.</summary>
    public void Build(PremiumPack shown)
    {
        pack = shown;
        bool known = PremiumPackInfo.Of(shown) != null;
        var textures = known ? PremiumImageManager.GetTexturePack(shown) : [];
        if (known) links = ImagelinkManager.Instance?.GetImageLinkPremiumPack(shown) ?? [];
        for (int i = 0; i < pictures.Length; i++)
        {
            pictures[i].texture = i < textures.Length ? textures[i] : null;
            pictures[i].color = pictures[i].texture != null ? Color.White : Palette.Board;
            badges[i].gameObject.SetActive(false);
            marks[i].SetActive(false);
            if (known && i < links.Length) TileMarks.Apply(links[i], badges[i], marks[i], finishedLevel, unFinishedLevel);
        }
    }

    /// <summary>
    /// Tile <paramref name="index"/> tapped: its picture opens as the menu opens any, as a picture of the
    /// pack at <paramref name="indexInPack"/>; only its full-size picture is downloaded.
    /// </summary>
    public void Open(int index, Func<int, int> indexInPack)
    {
        if (PremiumPackInfo.Of(pack) == null || (uint)index >= (uint)links.Length || index >= pictures.Length) return;
        var shown = pack;
        int inPack = indexInPack(index);
        MenuManager.Instance?.OpenPicture(links[index], pictures[index], pass =>
        {
            pass.SetCategories(Categories.PREMIUM_PACK);
            pass.SetCurrentPreimumPack(shown);
            pass.SetCurrentPremiumPackIndex(inPack);
        });
    }

    public void Clear()
    {
        foreach (var picture in pictures) picture.texture = null;
    }
}
