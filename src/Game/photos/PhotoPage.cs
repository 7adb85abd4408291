using Tessaryn.Engine;
using TessarynJigsaw.Commons;

/// <summary>
/// The "Your pictures" page: every kept picture, the newest first, marked with its puzzle's state,
/// opening as any picture of the menu does; a picture is removed with its button, after a question
/// when it has an unfinished puzzle, which goes with it.
/// </summary>
public sealed class PhotoPage : Behaviour
{
    public RectTransform? grid;
    public ScrollView? scroll;
    public SceneObject? emptyState;
    public PhotoRemovalPrompt? removalPrompt;
    public Func<Transform, PhotoTile>? tileFactory;

    private readonly List<PhotoTile> tiles = new();
    private readonly ThumbnailLoader thumbnails = new();
    private IReadOnlyList<string> hashes = [];

    /// <summary>The kept pictures shown, as their tiles are.</summary>
    public IReadOnlyList<string> Hashes => hashes;
    public IReadOnlyList<PhotoTile> Tiles => tiles;

    /// <summary>Lists the kept pictures again, their marks from the save slots as they are now.</summary>
    public void Refresh()
    {
        if (grid == null || tileFactory == null) return;
        thumbnails.Clear();
        var store = PhotoStore.OfWorld();
        hashes = store.Hashes();
        while (tiles.Count < hashes.Count) tiles.Add(tileFactory(grid));
        var limits = CatalogueSettings.Current;
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            tile.Root.SetActive(i < hashes.Count);
            if (i >= hashes.Count) continue;
            string hash = hashes[i];
            tile.Badge.gameObject.SetActive(false);
            tile.Finished.SetActive(false);
            TileMarks.Apply(OwnPictureLink.Thumbnail(hash), tile.Badge, tile.Finished, Palette.Finished, Palette.Badge);
            tile.Picture.texture = null;
            tile.Picture.color = Palette.Board;
            var picture = tile.Picture;
            thumbnails.Add(() => store.Load(hash, OwnPictureKind.Thumbnail, limits, out _, out _), made =>
            {
                picture.texture = made ?? ImagelinkManager.Instance?.failedToLoadImage;
                picture.color = Color.White;
            });
        }
        emptyState?.SetActive(hashes.Count == 0);
    }

    /// <summary>Opens the kept picture as any picture of the menu opens: its puzzle to continue, or the difficulty panel.</summary>
    public void Play(int index)
    {
        if (index >= hashes.Count || tiles[index].Picture.texture == null) return;
        MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
        MenuManager.Instance?.OpenPicture(OwnPictureLink.Thumbnail(hashes[index]), tiles[index].Picture, OwnPictureFields);
    }

    /// <summary>The tile of a kept picture given its thumbnail at once (it was just made), then opened.</summary>
    public void Play(string hash, Texture thumbnail)
    {
        int index = hashes.ToList().IndexOf(hash);
        if (index < 0) return;
        tiles[index].Picture.texture = thumbnail;
        tiles[index].Picture.color = Color.White;
        Play(index);
    }

    /// <summary>The remove button: a picture whose puzzle is unfinished is asked about first.</summary>
    public void Remove(int index)
    {
        if (index >= hashes.Count) return;
        string hash = hashes[index];
        MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
        var unfinished = DataManager.Instance?.saveFile.saveSlotList.FirstOrDefault(slot => IsOf(slot, hash) && slot.percentFinish != 100);
        if (unfinished != null && removalPrompt != null) removalPrompt.Ask(unfinished, () => RemoveNow(hash));
        else RemoveNow(hash);
    }

    /// <summary>Removes a kept picture and the save slots of its puzzles, the slots first, so no puzzle is ever left without its picture.</summary>
    public void RemoveNow(string hash)
    {
        DataManager.Instance?.RemoveSaveSlots(slot => IsOf(slot, hash));
        try
        {
            PhotoStore.OfWorld().Remove(hash);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot remove the kept picture {hash}: {error.Message}");
            CommonUtils._ShowToast("The picture could not be removed.", 1);
        }
        Refresh();
    }

    /// <summary>What the menu's record knows of one of the player's pictures: no category, stage or pack, so it moves no progression.</summary>
    public static void OwnPictureFields(PassInformation pass)
    {
        pass.SetCategories(Categories.NONE);
        pass.SetCurrentPreimumPack(PremiumPack.NONE);
        pass.SetCurrentPremiumPackIndex(0);
        pass.SetCurrentEditorChoiceIndex(0);
    }

    protected override void OnDisable() => thumbnails.Clear();

    protected override void OnDestroy() => thumbnails.Clear();

    private static bool IsOf(SaveSlot slot, string hash) => OwnPictureLink.TryParse(slot.imageLink, out var named, out _) && named == hash;
}
