/*
 * Follows owned packs through the two places that show them, the gallery's pack page and the
 * inventory's collections, and checks what a tapped picture hands to PassInformation. Ownership
 * and saves are stored before the menu's first frame. A save is matched to its tile by link, while
 * the place in the pack that is passed on comes from the save itself. The last test needs no menu:
 * it watches the lifetime of the thumbnails that PremiumImageManager hands out.
 */
using Tessaryn.Engine;

/// <summary>The owned premium packs: the gallery's pack page, the inventory's collections and one-pack panel, and a pack picture started from them.</summary>
public sealed class PremiumPackTests
{
    /// <summary>
    /// The total is the number of arguments, so a pack must not be named twice.
    /// </summary>
    private static void Own(params PremiumPack[] packs) => PlayerPrefs.Batch(() =>
    {
        foreach (var pack in packs) PlayerPrefs.SetInt(PremiumPackInfo.Of(pack)!.OwnedKey, 1);
        PlayerPrefs.SetInt(GameConfig.PREF_TOTAL_COLLECTION, packs.Length);
    });

    /// <summary>
    /// Needs the link manager's instance, so it can be called once the scene is built, as it is by
    /// the time beforeFirstFrame runs.
    /// </summary>
    private static string[] Links(PremiumPack pack) => ImagelinkManager.Instance!.GetImageLinkPremiumPack(pack);

    /// <summary>A save slot of picture <paramref name="picture"/> of the tiger pack, kept as being at <paramref name="storedIndex"/> of it.</summary>
    private static void SaveTiger(int picture, int percent, int slot, int storedIndex, int totalPieces = 0)
    {
        // The link comes from the picture's number and the stored index is set apart from it, so a
        // test can make them differ and see which one the game uses.
        var saved = TestSlots.Of(Links(PremiumPack.TIGER)[picture], percent, caseLevel: 2, totalPieces, slot);
        saved.currentCategories = Categories.PREMIUM_PACK;
        saved.currentPremiumPack = PremiumPack.TIGER;
        saved.currentIndexPremiumPack = storedIndex;
        DataManager.Instance!.SaveGame(saved, -1);
    }

    /// <summary>Turns the wheel over the gallery to bring the owned packs' cards, below the categories, into view, and taps the pack's.</summary>
    private static LevelManagerPremiumPack OpenPackPage(MenuGame game, PremiumPack pack)
    {
        // Ten large turns carry the scroll down to the pack cards, because a tap lands where the
        // card is drawn. The cards are indexed by the pack's plain enum value, without the minus
        // one of the category cards.
        for (int i = 0; i < 10; i++) game.Wheel(game.Find("GalleryScroll").transform, -10f);
        game.Tap(game.Menu.packCardImage[(int)pack]!);
        game.Settle();
        Assert.True(game.Menu.levelPremiumPanel!.activeSelf);
        return game.Menu.levelPremiumPanel.GetComponent<LevelManagerPremiumPack>()!;
    }

    /// <summary>Scrolls the page's strip until the tile is at its left, and taps it.</summary>
    private static void TapTile(MenuGame game, ScrollView strip, RawImage tile)
    {
        PicturePageBuilder.ScrollTo(strip, tile.rectTransform);
        game.Host.Step();
        game.Tap(tile);
        game.Settle();
    }

    /// <summary>
    /// Null means that the badge is hidden, which is not the same as a badge with no text.
    /// </summary>
    private static string? BadgeText(PackTiles tiles, int i) =>
        tiles.badges[i].gameObject.activeSelf ? tiles.badges[i].gameObject.GetComponentInChildren<Text>()!.text : null;

    [Fact]
    public void The_gallery_pack_page_shows_the_shipped_pictures_marked_starts_a_picture_at_its_place_and_is_rebuilt_only_for_another_pack()
    {
        using var game = MenuGame.Open(beforeFirstFrame: () =>
        {
            Own(PremiumPack.TIGER, PremiumPack.ASIAN_FOOD);
            SaveTiger(picture: 3, percent: 100, slot: 0, storedIndex: 3, totalPieces: 54);
            SaveTiger(picture: 5, percent: 40, slot: 1, storedIndex: 5);
        });
        var page = OpenPackPage(game, PremiumPack.TIGER);
        var tiles = page.tiles;
        Assert.Equal("Tiger Pack", page.levelNameText!.text);
        Assert.Equal(PremiumImageManager.GetTexturePack(PremiumPack.TIGER), tiles.pictures.Select(p => p.texture));
        // Picture 3 is finished and shows its 54 pieces and a mark, picture 5 shows its percentage
        // and no mark, and picture 0, which has no save, shows no badge.
        Assert.Equal(("54", true, "40%", false, null), (BadgeText(tiles, 3), tiles.marks[3].activeSelf, BadgeText(tiles, 5), tiles.marks[5].activeSelf, BadgeText(tiles, 0)));
        Assert.Contains("open_premium_package_collectionTIGER", game.ScreensLogged());
        Assert.False(game.Menu.chestIconReward is { activeSelf: true });

        TapTile(game, page.scrollRect!, tiles.pictures[5]);
        Assert.True(game.Menu.continuePopup!.activeInHierarchy);
        Assert.Equal((true, 1, Categories.PREMIUM_PACK, PremiumPack.TIGER, 5), (game.Pass.GetIsLoad(), game.Pass.GetSlotNumber(), game.Pass.GetCurrentCategories(), game.Pass.GetCurrentPremiumPack(), game.Pass.GetIndexPremiumPack()));
        game.PressEscape();
        game.Settle();

        TapTile(game, page.scrollRect!, tiles.pictures[7]);
        Assert.True(game.Menu.diffcultSelectionPanel!.activeInHierarchy);
        // Without a save nothing is loaded, and the index is the tile's own place, 7.
        Assert.Equal((false, 7, Links(PremiumPack.TIGER)[7]), (game.Pass.GetIsLoad(), game.Pass.GetIndexPremiumPack(), game.Pass.GetContentLink()));
        game.PressEscape();
        game.Settle();

        // Closed and opened again on the same pack, the page is kept as it was.
        game.PressEscape();
        game.Settle();
        Assert.Equal((PremiumPack.NONE, Categories.NONE), (game.Menu.currentPremiumPack, game.Menu.currentCategories));
        // Blanking a picture leaves a trace: a rebuild would fill it again, so finding it still
        // null proves that the page was kept.
        tiles.pictures[0].texture = null;
        OpenPackPage(game, PremiumPack.TIGER);
        Assert.Null(tiles.pictures[0].texture);
        game.PressEscape();
        game.Settle();

        OpenPackPage(game, PremiumPack.ASIAN_FOOD);
        Assert.Equal("Asian Food", page.levelNameText.text);
        Assert.Equal(PremiumImageManager.GetTexturePack(PremiumPack.ASIAN_FOOD), tiles.pictures.Select(p => p.texture));
        Assert.Equal(Links(PremiumPack.ASIAN_FOOD), tiles.links);
        // Tile 3 carried the tiger save's badge a moment ago; showing another pack has to clear
        // it.
        Assert.Null(BadgeText(tiles, 3));
    }

    [Fact]
    public void The_collections_show_the_owned_packs_510_apart_and_a_pack_picture_keeps_its_stored_place_in_the_pack()
    {
        using var game = MenuGame.Open(beforeFirstFrame: () =>
        {
            // Owned in the opposite order to the one expected on screen, which shows that the
            // cards do not follow the order of these arguments.
            Own(PremiumPack.LOST_IN_SPACE, PremiumPack.TIGER);
            // Picture 2 is saved with the place 9. The badge must appear on tile 2, found by its
            // link, while the game is told 9.
            SaveTiger(picture: 2, percent: 60, slot: 0, storedIndex: 9);
        });
        game.OpenTab(MenuManager.InventoryTab);
        var inventory = game.Menu.inventoryManager!;
        game.Tap(inventory.collectionImage!);
        game.Settle();
        var collections = inventory.specialCollectionPanel!.GetComponent<CollectionSystem>()!;
        Assert.True(collections.gameObject.activeSelf);

        var content = collections.contentPackage!;
        // Inactive cards may remain among the children, so they are left out before names and
        // spacing are compared.
        var shown = Enumerable.Range(0, content.childCount).Select(content.GetChild).Where(c => c.gameObject.activeSelf).ToArray();
        Assert.Equal(["TIGERCard", "LOST_IN_SPACECard"], shown.Select(c => c.gameObject.name));
        Assert.Equal(510f, shown[1].localPosition.X - shown[0].localPosition.X, 0.01f);
        Assert.Equal(1173f, content.sizeDelta.X, 0.01f);

        game.Tap(collections.packCardImage[(int)PremiumPack.TIGER]!);
        game.Settle();
        var pack = inventory.subCollectionPanel!.GetComponent<SubCollectionManager>()!;
        Assert.True(pack.gameObject.activeSelf);
        Assert.Equal((PremiumPack.TIGER, Categories.PREMIUM_PACK), (game.Menu.currentPremiumPack, game.Pass.GetCurrentCategories()));
        Assert.Contains("open_premium_package_collectionTIGER", game.ScreensLogged());
        Assert.Equal("60%", BadgeText(pack.tiles, 2));

        TapTile(game, pack.scrollRect!, pack.tiles.pictures[2]);
        Assert.True(game.Menu.continuePopup!.activeInHierarchy);
        Assert.Equal((true, 0, 9, PremiumPack.TIGER), (game.Pass.GetIsLoad(), game.Pass.GetSlotNumber(), game.Pass.GetIndexPremiumPack(), game.Pass.GetCurrentPremiumPack()));
        game.PressEscape();
        game.Settle();

        // Escape walks back: the pack, then the collections, which forget the pack chosen.
        game.PressEscape();
        game.Settle();
        Assert.False(pack.gameObject.activeSelf);
        Assert.True(collections.gameObject.activeSelf);
        game.PressEscape();
        game.Settle();
        Assert.False(collections.gameObject.activeSelf);
        Assert.Equal((PremiumPack.NONE, Categories.NONE), (game.Menu.currentPremiumPack, game.Menu.currentCategories));
    }

    [Fact]
    public void A_packs_thumbnails_go_once_nothing_shows_them_and_are_read_again_when_asked_for()
    {
        // A bare host without the menu scene, so that no page holds on to the textures.
        using var host = new HeadlessHost();
        // The tiger pack is held through weak references and the food pack through a strong one,
        // so one collection tests both outcomes.
        var tiger = Weakly(PremiumPack.TIGER);
        var food = PremiumImageManager.GetTexturePack(PremiumPack.ASIAN_FOOD);
        Assert.Same(food, PremiumImageManager.GetTexturePack(PremiumPack.ASIAN_FOOD));

        // The second collection takes objects that had to wait for their finalizers after the
        // first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(tiger, picture => Assert.False(picture.TryGetTarget(out _)));
        // The pack is built afresh, its pictures named by pack and place from "TIGER 0" on.
        var again = PremiumImageManager.GetTexturePack(PremiumPack.TIGER);
        Assert.Equal(Enumerable.Range(0, PremiumImageManager.PicturesPerPack).Select(i => $"{PremiumPack.TIGER} {i}"), again.Select(picture => picture.Name));
        // What something still shows is the same picture, not a second copy of it.
        Assert.Equal(food, PremiumImageManager.GetTexturePack(PremiumPack.ASIAN_FOOD));
    }

    /// <summary>
    /// Must not be inlined: the strong references to the pack's pictures would then live in the
    /// test's own frame and could keep them from being collected.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Texture>[] Weakly(PremiumPack pack) => [.. PremiumImageManager.GetTexturePack(pack).Select(picture => new WeakReference<Texture>(picture))];
}
