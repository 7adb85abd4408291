/*
 * Drives the page of the player's kept pictures through a headless menu and checks the outcome on
 * screen, in the store's memory and on disk. OpenWithKeptPicture builds the state the tests share:
 * one kept picture whose slot, if it has one, lies between the slots of two other pictures, so a
 * removal has to close a gap. The tests then tap the tile's controls, and AssertRemoved makes the
 * same checks whether the removal came at once or after the question. The menu is disposed when a
 * test method ends, before Dispose deletes the folders it worked in.
 */
using Tessaryn.Engine;

/// <summary>The "Your pictures" page: the kept pictures with their puzzles' marks, removed at once or after a question when a puzzle of one is unfinished.</summary>
public sealed class PhotoPageTests : IDisposable
{
    private readonly PhotoFolders folders = new();

    public void Dispose() => folders.Dispose();

    /// <summary>Keeps a picture and stores a slot of it between two slots of other pictures; null percent stores none of it.</summary>
    private PhotoMenu OpenWithKeptPicture(int? percent, out string hash)
    {
        string kept = "";
        var menu = PhotoMenu.Open(folders.Data.Path, folders.Pictures);
        // The store takes only a picture of exactly the composer's size; the bitmap can go once it
        // is kept, as the hash is what the rest uses.
        using (var picture = TestPhotos.Quarters(PhotoComposer.Width, PhotoComposer.Height)) kept = PhotoStore.OfWorld().Keep(picture);
        var store = menu.Game.Store;
        store.SaveGame(TestSlots.Of("http://pictures.test/a.jpg"), -1);
        if (percent is { } p) store.SaveGame(TestSlots.Of(OwnPictureLink.Thumbnail(kept), percent: p, caseLevel: 0, slotIndex: 1), -1);
        // The count gives the next free position: 2 after a slot of the kept picture, 1 when
        // percent is null.
        store.SaveGame(TestSlots.Of("http://pictures.test/b.jpg", slotIndex: store.saveFile.saveSlotList.Count), -1);
        hash = kept;
        // The page opens last, once the picture and slots are there for its tiles to show.
        menu.OpenPage();
        return menu;
    }

    [Theory]
    [InlineData(null)]
    [InlineData(100)]
    public void A_picture_without_an_unfinished_puzzle_is_removed_at_once_with_its_slot(int? percent)
    {
        using var menu = OpenWithKeptPicture(percent, out var hash);
        var tile = Assert.Single(menu.Page.Tiles, t => t.Root.activeSelf);
        // A null percent compares as false here, so that row checks that the finished mark is
        // hidden.
        Assert.Equal(percent == 100, tile.Finished.activeSelf);

        menu.Game.Tap(tile.Remove);
        menu.Game.Settle();

        Assert.False(menu.Game.Menu.IsPopUpOpen);
        AssertRemoved(menu, hash);
    }

    [Fact]
    public void A_picture_with_an_unfinished_puzzle_is_asked_about_kept_when_the_player_says_so_and_removed_when_they_say_remove()
    {
        using var menu = OpenWithKeptPicture(40, out var hash);
        var game = menu.Game;
        var tile = Assert.Single(menu.Page.Tiles, t => t.Root.activeSelf);
        Assert.True(tile.Badge.gameObject.activeSelf);

        game.Tap(tile.Remove);
        game.Settle();
        var prompt = game.Find("PhotoRemovalPopup");
        Assert.True(game.Menu.IsPopUpOpen && prompt.activeInHierarchy);
        // The question counts placed pieces and does not repeat the slot's percentage: the slot
        // says 40 percent, yet the line reads 0 of 12.
        Assert.Contains("0 of 12 pieces placed", prompt.GetComponent<PhotoRemovalPrompt>()!.line!.text, StringComparison.Ordinal);
        game.Tap(game.Find("KeepPictureButton").transform);
        game.Settle();
        Assert.False(game.Menu.IsPopUpOpen);
        Assert.Equal([hash], menu.Kept);
        // Three slots are the two others and this picture's own, so keeping the picture dropped
        // none.
        Assert.Equal(3, game.Store.saveFile.saveSlotList.Count);

        game.Tap(tile.Remove);
        game.Settle();
        game.Tap(game.Find("RemovePictureButton").transform);
        game.Settle();
        AssertRemoved(menu, hash);
    }

    [Fact]
    public void A_finished_pictures_tile_opens_the_difficulty_panel_to_play_it_again_in_its_own_slot()
    {
        using var menu = OpenWithKeptPicture(100, out var hash);
        var game = menu.Game;
        var tile = Assert.Single(menu.Page.Tiles, t => t.Root.activeSelf);
        Assert.True(game.Host.StepUntilDelivered(() => tile.Picture.texture != null, 300));

        game.Tap(tile.Picture);
        game.Settle();
        Assert.True(game.Menu.IsPopUpOpen && game.Menu.diffcultSelectionPanel!.activeInHierarchy);
        // Slot 1 is where the finished puzzle was stored, and the new-game flag makes it start
        // over there.
        Assert.Equal((1, true), (game.Pass.GetSlotNumber(), game.Pass.GetIsNewGame()));

        var puzzle = menu.Start();
        Assert.Equal((1, OwnPictureLink.Thumbnail(hash)), (puzzle.slotIndex, puzzle.contentLink));
        // With the pieces all back in the scroll, nothing of the finished board was restored.
        Assert.All(puzzle.defaultPieces, piece => Assert.True(piece.GetComponent<PuzzleControll>()!.isInScroll));
        Assert.Equal(3, game.Store.saveFile.saveSlotList.Count);
    }

    private void AssertRemoved(PhotoMenu menu, string hash)
    {
        Assert.Empty(menu.Kept);
        // An empty folder shows that the thumbnail went with the picture, which the list of hashes
        // alone would not tell.
        Assert.Empty(Directory.GetFiles(Path.Combine(folders.Data.Path, PhotoStore.FolderName)));
        Assert.True(menu.Page.emptyState!.activeSelf);
        // The other pictures' slots stay, each at its own position, in a file the store reads again.
        var slots = SaveFileCheck.Parse(folders.Data.Text("SaveFile.json")).saveSlotList;
        Assert.Equal(["http://pictures.test/a.jpg", "http://pictures.test/b.jpg"], slots.Select(s => s.imageLink));
        Assert.Equal(["http://pictures.test/a.jpg", "http://pictures.test/b.jpg"], menu.Game.Store.imageLinkKeys);
        Assert.DoesNotContain(menu.Game.Store.saveFile.saveSlotList, s => s.imageLink.Contains(hash, StringComparison.Ordinal));
    }
}
