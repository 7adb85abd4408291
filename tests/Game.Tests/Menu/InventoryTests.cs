/*
 * Fills a store with saved puzzles, either on disk beforehand or before the menu's first frame,
 * then opens the inventory and reads its cards and list rows. A row has four tiles, so the puzzle
 * at position n of a list is in row n / 4 at tile n % 4. The list reuses row objects while it
 * scrolls, which is why rows are looked up by index in shownItems. Pictures arrive over several
 * frames, so a test steps the host until isLoadingDone is set before it relies on a tile. Pictures
 * of a single colour let one pixel tell which puzzle is shown.
 */
using Tessaryn.Engine;

/// <summary>The inventory: its three cards, the lists of saved puzzles on the recycling list, their marks, and what a tap on a tile opens.</summary>
public sealed class InventoryTests
{
    /// <summary>A local picture of one colour in the data folder, and its link.</summary>
    private static string Solid(string folder, string name, Color32 colour)
    {
        Directory.CreateDirectory(folder);
        var texture = new Texture(64, 40, name);
        // The colours are written into the texture's own pixels, and Apply has to follow before
        // the texture is encoded.
        var pixels = texture.PixelsForWriting;
        for (int i = 0; i < pixels.Length; i++) pixels[i] = colour;
        texture.Apply();
        var path = Path.Combine(folder, name + ".png");
        File.WriteAllBytes(path, texture.EncodeToPng());
        return PictureLinks.OfFile(path);
    }

    /// <summary>
    /// The slot number is only written into the record; callers pass the position the puzzle will
    /// have in the store, so that the two agree.
    /// </summary>
    private static SaveSlot Saved(string link, int percent, int slot, bool storyFinished = false, int caseLevel = 1, int totalPieces = 0)
    {
        var saved = TestSlots.Of(link, percent, caseLevel, totalPieces, slot);
        saved.storyFinished = storyFinished;
        return saved;
    }

    /// <summary>
    /// The pictures have one colour throughout, so the middle pixel stands for the whole. The image
    /// must already have its texture.
    /// </summary>
    private static Color32 ColourOf(RawImage image) => image.texture!.GetPixel(image.texture.Width / 2, image.texture.Height / 2);

    /// <summary>
    /// Inactive children are searched too, so the text is found even where the badge is hidden.
    /// </summary>
    private static string BadgeText(RowPrefab row, int tile) => row.dailyTextDot[tile].gameObject.GetComponentInChildren<Text>(includeInactive: true)!.text;

    [Fact]
    public void The_cards_count_each_list_and_show_one_of_its_pictures_chosen_at_random()
    {
        using var folder = new StoreFolder();
        var colours = new[] { new Color32(200, 0, 0, 255), new Color32(0, 200, 0, 255), new Color32(0, 0, 200, 255), new Color32(200, 200, 0, 255) };
        var store = folder.OpenStore();
        store.SaveGame(Saved(Solid(folder.Path, "done", new Color32(90, 90, 90, 255)), 100, 0, storyFinished: true, totalPieces: 35), -1);
        // The finished puzzle has slot 0, so these four follow in slots 1 to 4, at 10 to 40
        // percent.
        for (int i = 0; i < colours.Length; i++) store.SaveGame(Saved(Solid(folder.Path, "open" + i, colours[i]), 10 * (i + 1), i + 1), -1);
        // The host that wrote the store is closed before the menus open on the same folder, so
        // they start from the saved files.
        folder.Host!.Dispose();

        var shown = new HashSet<Color32>();
        // The seed steers the random pick. One start can't show that the picture varies, so eight
        // are compared, and two different colours among them are enough.
        for (int seed = 1; seed <= 8; seed++)
        {
            using var game = MenuGame.Open(dataFolder: folder.Path, seed: seed);
            game.OpenTab(MenuManager.InventoryTab);
            var inventory = game.Menu.inventoryManager!;
            Assert.Equal(("1 Puzzle", "4 Puzzles"), (inventory.completeTextNumber!.text, inventory.incompleteTextNumber!.text));
            // The finished list has a single puzzle, so its card shows the same grey whatever the
            // seed.
            Assert.Equal(new Color32(90, 90, 90, 255), ColourOf(inventory.completeImage!));
            var colour = ColourOf(inventory.inProgressImage!);
            Assert.Contains(colour, colours);
            shown.Add(colour);
        }
        Assert.True(shown.Count > 1, "Every start showed the same unfinished puzzle.");
    }

    [Fact]
    public void A_finished_tile_shows_the_best_time_of_the_piece_count_it_was_finished_with()
    {
        // The culture is fixed so that the expected text does not depend on the machine's
        // settings.
        using var culture = new CultureScope("en-US");
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        var timed = Saved(Solid(folder.Path, "timed", new Color32(90, 90, 90, 255)), 100, 0, storyFinished: true, totalPieces: 35);
        // The puzzle was finished with 35 pieces, so the quicker time for 12 must not be shown.
        // 135.6 seconds are 2 minutes and 15.6 seconds, and the fraction is dropped: 2:15, not
        // 2:16.
        timed.bestTimes = [new BestTime { pieces = 12, seconds = 30f }, new BestTime { pieces = 35, seconds = 135.6f }];
        store.SaveGame(timed, -1);
        // Finished before best times were kept.
        store.SaveGame(Saved(Solid(folder.Path, "older", new Color32(20, 90, 20, 255)), 100, 1, storyFinished: true, totalPieces: 35), -1);
        folder.Host!.Dispose();

        using var game = MenuGame.Open(dataFolder: folder.Path);
        var (row, _) = game.FirstListTile(incomplete: false);
        // The first tile has a time and the second has none; waiting for the second makes sure
        // that its hidden label is not just one that hasn't been filled yet.
        Assert.True(game.Host.StepUntilDelivered(() => row.isLoadingDone[1], 300));

        Assert.Equal("Best 2:15", row.bestTimeText[0]!.text);
        Assert.True(row.bestTimeText[0]!.gameObject.activeInHierarchy);
        Assert.False(row.bestTimeText[1]!.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// In the second case TIGER is shown although it comes second in the owned packs: the order is
    /// the card's own, not that in which packs were bought.
    /// </summary>
    [Theory]
    [InlineData(new[] { PremiumPack.LOST_IN_SPACE }, "1 Collection", PremiumPack.LOST_IN_SPACE, 5)]
    [InlineData(new[] { PremiumPack.LOST_IN_SPACE, PremiumPack.TIGER }, "2 Collections", PremiumPack.TIGER, 0)]
    public void The_collection_card_counts_the_owned_packs_and_shows_a_picture_of_the_first_owned_in_its_order(PremiumPack[] owned, string text, PremiumPack shown, int picture)
    {
        using var game = MenuGame.Open(beforeFirstFrame: () =>
        {
            // Ownership is kept as a flag for each pack and as a total, so the setup writes both
            // and keeps them in agreement.
            foreach (var pack in owned) PlayerPrefs.SetInt(PremiumPackInfo.Of(pack)!.OwnedKey, 1);
            PlayerPrefs.SetInt(GameConfig.PREF_TOTAL_COLLECTION, owned.Length);
        });
        game.OpenTab(MenuManager.InventoryTab);
        var inventory = game.Menu.inventoryManager!;
        Assert.Equal(text, inventory.collectionTextTotalPackage!.text);
        // The card must show the pack's own texture object, not a copy that looks like it.
        Assert.Same(PremiumImageManager.GetTexturePack(shown)[picture], inventory.collectionImage!.texture);
    }

    [Fact]
    public void Empty_lists_and_no_owned_pack_keep_their_cards_closed()
    {
        using var game = MenuGame.Open();
        game.OpenTab(MenuManager.InventoryTab);
        var inventory = game.Menu.inventoryManager!;
        // None of the three cards has anything to open, so after these taps both panels must still
        // be closed.
        game.Tap(inventory.completeImage!);
        game.Tap(inventory.inProgressImage!);
        game.Tap(inventory.collectionImage!);
        game.Settle();
        Assert.False(inventory.collectionPanel!.activeSelf || inventory.specialCollectionPanel!.activeSelf);
        Assert.Equal("No puzzles yet", inventory.completeTextNumber!.text);
        // No pack is owned: neither the collections nor the gallery show a pack's card.
        Assert.All(inventory.specialCollectionPanel.GetComponent<CollectionSystem>()!.packCards, card => Assert.False(card!.activeSelf));
        Assert.All(game.Menu.packCards, card => Assert.False(card!.activeSelf));
    }

    [Fact]
    public void Five_unfinished_puzzles_take_two_rows_with_their_marks_and_a_tile_continues_its_puzzle_while_a_finished_one_plays_again_in_its_slot()
    {
        using var game = MenuGame.Open(beforeFirstFrame: () =>
        {
            var folder = Path.Combine(World.Current.Platform.DataFolder, "pictures");
            // The puzzles stand at 20 to 24 percent. Number 3 was finished once and is in progress
            // again, so it belongs in this list and is the only one here to carry the finished
            // mark.
            for (int i = 0; i < 5; i++)
                DataManager.Instance!.SaveGame(Saved(Solid(folder, "open" + i, new Color32((byte)(40 * i), 80, 80, 255)), 20 + i, i, storyFinished: i == 3, caseLevel: 2), -1);
            DataManager.Instance!.SaveGame(Saved(Solid(folder, "done", new Color32(1, 2, 3, 255)), 100, 5, storyFinished: true, caseLevel: 3, totalPieces: 96), -1);
        });
        var (first, _) = game.FirstListTile(incomplete: true);
        var list = game.Menu.inventoryManager!.collectionManager!.list!;
        // Five puzzles are one full row and one tile of the next, so the first tile of the second
        // row is the last to wait for.
        Assert.True(game.Host.StepUntil(() => list.shownItems.Count == 2 && list.shownItems[1].GetComponent<RowPrefab>()!.isLoadingDone[0], 300));
        var second = list.shownItems[1].GetComponent<RowPrefab>()!;
        Assert.Equal(2, list.itemCount);
        // Tiles without a puzzle are switched off, which leaves the fifth puzzle alone in its row.
        Assert.Equal([true, false, false, false], second.puzzles.Select(p => p.activeSelf));
        Assert.Equal(["20%", "21%", "22%", "23%"], Enumerable.Range(0, 4).Select(j => BadgeText(first, j)));
        Assert.Equal([false, false, false, true], first.finishedDaily.Select(m => m.activeSelf));
        Assert.Equal(Palette.Badge, first.dailyTextDot[0].color);

        // The third tile of the first row is the puzzle in slot 2, which the record must name.
        game.Tap(first.imageContainer[2]);
        game.Settle();
        Assert.True(game.Menu.continuePopup!.activeInHierarchy);
        Assert.Equal((true, 2, false, 2), (game.Pass.GetIsLoad(), game.Pass.GetSlotNumber(), game.Pass.GetIsNewGame(), game.Pass.GetCaseLevel()));
        // The first Escape closes the pop-up and the second the list beneath it.
        game.PressEscape();
        game.Settle();
        game.PressEscape();
        game.Settle();
        Assert.False(game.Menu.inventoryManager!.collectionPanel!.activeSelf);

        var (done, picture) = game.FirstListTile(incomplete: false);
        // A finished puzzle's badge gives its number of pieces in place of a percentage, and has
        // its own colour.
        Assert.Equal(("96", Palette.Finished), (BadgeText(done, 0), done.dailyTextDot[0].color));
        Assert.True(done.finishedDaily[0].activeSelf);
        game.Tap(picture);
        game.Settle();
        Assert.True(game.Menu.diffcultSelectionPanel!.activeInHierarchy);
        // The tile is the first of the finished list but its puzzle is in slot 5: the record must
        // take the slot's number, not the place in the list. Load and new game together mean a
        // replay in that slot.
        Assert.Equal((true, 5, true), (game.Pass.GetIsLoad(), game.Pass.GetSlotNumber(), game.Pass.GetIsNewGame()));
    }

    [Fact]
    public void Three_hundred_saved_puzzles_build_only_the_rows_in_view_and_the_wheel_brings_the_last_row_in()
    {
        using var folder = new StoreFolder();
        // One file serves all the puzzles: the number added after the question mark below makes
        // 300 different links of it.
        string link = Solid(Path.Combine(folder.Path, "pictures"), "one", new Color32(10, 120, 200, 255));
        // Written as one file, as a game that saved them one by one would have left it.
        var saved = new SaveFile { saveSlotList = Enumerable.Range(0, 300).Select(i => Saved(link + "?" + i, 50, i)).ToList() };
        File.WriteAllText(folder.File(DataManager.SaveFileName), JsonRecords.ToJson(saved));
        using var game = MenuGame.Open(dataFolder: folder.Path);
        game.FirstListTile(incomplete: true);
        var list = game.Menu.inventoryManager!.collectionManager!.list!;
        // 300 puzzles at four a row make 75 rows, so the last one has index 74.
        Assert.Equal(75, list.itemCount);
        Assert.InRange(list.builtItems, 2, 4);

        var viewport = list.scrollView!.viewport!;
        // The wheel turns on without waiting for pictures, so rows leave the view before theirs
        // have come. The limit of 40 turns keeps a list that doesn't scroll from looping for ever.
        for (int i = 0; i < 40 && !list.shownItems.ContainsKey(74); i++) game.Wheel(viewport, -10f);
        Assert.True(list.shownItems.ContainsKey(74), "The wheel did not reach the last row.");
        // Scrolling may add one row object to the few there were, but must not build one for each
        // row passed.
        Assert.InRange(list.builtItems, 2, 5);
        var last = list.shownItems[74].GetComponent<RowPrefab>()!;
        Assert.True(game.Host.StepUntil(() => last.isLoadingDone.All(done => done), 600));
        // Row 74 begins at puzzle 4 x 74 = 296.
        Assert.Equal(["296", "297", "298", "299"], last.slotIndex.Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The rows scrolled past before their turn fetched nothing: far fewer than the 300 pictures were read.
        Assert.InRange(game.Menu.inventoryManager!.collectionManager!.picturesRead, 16, 80);
        // Rows scrolled past while their downloads waited were reused: each row object shows only its own row's puzzles.
        foreach (var (index, item) in list.shownItems)
        {
            var row = item.GetComponent<RowPrefab>()!;
            // A tile still waiting may not have its puzzle's picture yet, so only filled ones are
            // checked: tile 1 of row 73 must be slot 293.
            for (int j = 0; j < RowPrefab.Tiles; j++)
                if (row.isLoadingDone[j]) Assert.Equal(RowPrefab.Tiles * index + j, row.slotIndex[j]);
        }
    }

    [Fact]
    public void A_long_scroll_keeps_only_the_rows_in_view_and_a_few_more_at_a_tiles_size_and_closed_the_list_keeps_a_few()
    {
        using var folder = new StoreFolder();
        // Pictures of this machine, as a puzzle of a picture file saves them: each is read as a whole puzzle picture.
        string link = Solid(Path.Combine(folder.Path, "pictures"), "one", new Color32(10, 120, 200, 255));
        var saved = new SaveFile { saveSlotList = Enumerable.Range(0, 300).Select(i => Saved(link + "?" + i, 50, i)).ToList() };
        File.WriteAllText(folder.File(DataManager.SaveFileName), JsonRecords.ToJson(saved));
        using var game = MenuGame.Open(dataFolder: folder.Path);
        game.FirstListTile(incomplete: true);
        var manager = game.Menu.inventoryManager!.collectionManager!;
        var list = manager.list!;
        var viewport = list.scrollView!.viewport!;
        int mostKept = 0;
        // Small turns with a wait after each one, unlike a quick scroll, so that the pictures on
        // the way are really read and the store of kept ones comes under pressure.
        for (int i = 0; i < 300 && !list.shownItems.ContainsKey(74); i++)
        {
            game.Wheel(viewport, -2f);
            // Each step's rows filled before the next: every row on the way is read.
            Assert.True(game.Host.StepUntilDelivered(() => list.shownItems.Values.All(item => item.GetComponent<RowPrefab>()!.isLoadingDone.Take(RowPrefab.Tiles).All(done => done)), 600));
            // Taken after every step, because the number at the end would not show a peak on the
            // way.
            mostKept = Math.Max(mostKept, manager.inCompletedTexture.Count);
        }
        Assert.True(list.shownItems.ContainsKey(74), "The wheel did not reach the last row.");
        // Guards the limit below: had few pictures been read, the number kept would be small
        // without anything having been let go.
        Assert.True(manager.picturesRead >= 200, $"Only {manager.picturesRead} pictures were read on the way down.");

        int inView = list.shownItems.Count * RowPrefab.Tiles;
        // At least the pictures in view must be kept. Above that come the allowance for those out
        // of view and one row more, for a row that is just entering or leaving.
        Assert.InRange(mostKept, inView, inView + CollectionManager.KeptOutOfView + RowPrefab.Tiles);
        Assert.All(manager.inCompletedTexture.Pictures, picture => Assert.True(picture.Width <= PhotoComposer.ThumbnailWidth && picture.Height <= PhotoComposer.ThumbnailHeight,
            $"A tile keeps a {picture.Width} x {picture.Height} picture."));

        game.PressEscape();
        game.Settle();
        Assert.False(game.Menu.inventoryManager!.collectionPanel!.activeSelf);
        // With the list closed no tile needs a picture, so only the out-of-view allowance remains.
        // At least one must stay for the list to fill from when it opens again.
        Assert.InRange(manager.inCompletedTexture.Count, 1, CollectionManager.KeptOutOfView);
        // The rows that showed the last pictures hold none of their own.
        var rows = game.Host.World.FindAll<RowPrefab>().ToList();
        // Assert.All passes on an empty collection, so the check below would mean nothing without
        // this one.
        Assert.NotEmpty(rows);
        // A row that still pointed to a picture would keep it in memory after the list had let it
        // go.
        Assert.All(rows, row => Assert.All(row.imageContainer, tile => Assert.Null(tile.texture)));
    }

    [Fact]
    public void A_list_opened_again_fills_from_what_it_kept_and_a_picture_that_failed_stays_closed_and_holds_nothing_up()
    {
        using var server = new PictureServerProcess();
        using var game = MenuGame.Open(server.BaseUrl.AbsoluteUri, beforeFirstFrame: () =>
        {
            var links = ImagelinkManager.Instance!.GetImageLinkStage(Categories.PASSION, 0)!;
            var store = DataManager.Instance!;
            for (int i = 0; i < 6; i++)
            {
                // The second puzzle's link leads to a folder the server doesn't have, so its
                // download fails while the other five have real thumbnails.
                string link = i == 1 ? server.BaseUrl + "GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/Nowhere/x-300x188.jpg" : links[i].link;
                store.SaveGame(Saved(link, 100, i, storyFinished: true, totalPieces: 35), -1);
            }
        });
        game.FirstListTile(incomplete: false);
        var manager = game.Menu.inventoryManager!.collectionManager!;
        var list = manager.list!;
        // Looks the row up anew at each call, because closing and opening the list can give an
        // index another row object.
        RowPrefab Row(int index) => list.shownItems[index].GetComponent<RowPrefab>()!;
        // Puzzles 4 and 5 come after the one that fails, so their arrival shows that the failure
        // doesn't block those behind it.
        Assert.True(game.Host.StepUntilDelivered(() => list.shownItems.Count == 2 && Row(1).isLoadingDone[0] && Row(1).isLoadingDone[1], 1200));
        var failure = game.Host.World.FindAll<ImagelinkManager>().Single().failedToLoadImage;
        Assert.Same(failure, Row(0).imageContainer[1].texture);
        // A failed tile shows the failure picture but never counts as loaded, so a wait for the
        // whole row would run out.
        Assert.Equal([true, false, true, true], Row(0).isLoadingDone);
        var kept = new[] { Row(0).imageContainer[0].texture, Row(1).imageContainer[1].texture };

        // The failed tile must not open its puzzle, neither in the panel nor in the pop-up.
        game.Tap(Row(0).imageContainer[1]);
        game.Settle();
        Assert.False(game.Menu.IsPopUpOpen);

        game.PressEscape();
        game.Settle();
        game.Tap(game.Menu.inventoryManager!.completeImage!);
        // Two frames without waiting for a delivery: tiles that are filled by now can only have
        // come from the pictures that were kept.
        game.Host.Step(2);
        Assert.Equal([true, false, true, true], Row(0).isLoadingDone);
        // These must be the very textures from before the list was closed, not new ones of the
        // same pictures.
        Assert.Equal(kept, new[] { Row(0).imageContainer[0].texture, Row(1).imageContainer[1].texture });
        // Only the picture that failed is asked for again.
        Assert.True(game.Host.StepUntilDelivered(() => Row(0).imageContainer[1].texture == failure, 600));
        Assert.Equal([true, false, true, true], Row(0).isLoadingDone);
    }
}
