/*
 * Follows a puzzle from a tap in the menu to the finished board, for a fresh picture, a finished
 * one, a resume and a start again. A test saves the slots it needs, opens a picture, sets the
 * panel's grid and mode where they matter, and calls Start. Start taps the button, copies the
 * hand-off record while the cover is in, and waits for the gameplay scene to build its pieces. The
 * copy shows what the menu passed on, and Board and the score show what the scene made of it.
 */
using Tessaryn.Engine;

/// <summary>
/// What the board receives from each way of starting a puzzle, read from the hand-off record as the
/// cover closes and from the board the gameplay scene then builds. The pictures are files of this
/// machine, so their full size is there at once.
/// </summary>
public sealed class HandOffTests
{
    /// <summary>
    /// A record compares by value, so one assertion covers the whole hand-off. A slot of -1 means
    /// that no saved puzzle is attached.
    /// </summary>
    private sealed record Handed(bool IsLoad, int Slot, bool IsNewGame, int CaseLevel, bool Rotating, string? Link, Categories Category, int Stage);

    /// <summary>
    /// The file is named after the picture and a second one of that name would overwrite it, so
    /// pictures that must differ need different names.
    /// </summary>
    private static string LocalPicture(MenuGame game, string name)
    {
        var path = Path.Combine(game.Host.DataFolder, name + ".png");
        File.WriteAllBytes(path, TestPictures.Coordinates().EncodeToPng());
        return PictureLinks.OfFile(path);
    }

    /// <summary>A tile of a view, showing a thumbnail of the picture.</summary>
    private static RawImage Tile()
    {
        var tile = new SceneObject("Tile", rectTransform: true).AddComponent<RawImage>();
        tile.texture = TestPictures.Coordinates(300, 188);
        return tile;
    }

    /// <summary>
    /// Percent and placed are set independently, so a caller has to keep them in step itself, such
    /// as 33 percent with 4 of 12 pieces. The first pieces in the list are the ones marked as
    /// placed, and the list must hold at least that many.
    /// </summary>
    private static SaveSlot Saved(string link, int percent, int caseLevel, bool rotating, int placed = 0)
    {
        var slot = TestSlots.Of(link, percent, caseLevel);
        slot.isRotating = rotating;
        slot.currentCategories = Categories.NONE;
        for (int i = 0; i < placed; i++) slot.puzzleDataList[i] = new PuzzleData { isInRightSpot = true };
        return slot;
    }

    /// <summary>A picture of this machine with an unfinished puzzle saved, tapped in a view: the continue pop-up is open.</summary>
    private static string OpenSaved(MenuGame game, string name, int percent, bool rotating, int placed)
    {
        string link = LocalPicture(game, name);
        // In a store with nothing else in it this puzzle gets slot 0, the number the tests expect
        // in the record.
        game.Store.SaveGame(Saved(link, percent, 0, rotating, placed), -1);
        game.Menu.OpenPicture(link, Tile());
        game.Settle();
        return link;
    }

    /// <summary>Presses the control, takes the record once the cover is in, and waits for the board.</summary>
    private static Handed Start(MenuGame game, string control)
    {
        game.Tap(game.Find(control).transform);
        var screens = MyScreenManager.Instance!;
        Assert.True(game.Host.StepUntil(() => screens.IsComplete, 120), "The cover never closed.");
        var pass = game.Pass;
        // Copied before the next wait lets the gameplay scene run, so the values are those the
        // menu left.
        var handed = new Handed(pass.GetIsLoad(), pass.GetSlotNumber(), pass.GetIsNewGame(), pass.GetCaseLevel(), pass.GetIsRotatingMode(),
            pass.GetContentLink(), pass.GetCurrentCategories(), pass.GetCurrentStage());
        // While there is no GameManager or board yet the count is null, and null > 0 is false, so
        // the wait simply goes on.
        Assert.True(game.Host.StepUntil(() => GameManager.Instance?.puzzleManager?.defaultPieces.Count > 0, 120), "The board was never built.");
        game.Host.Step(2);
        return handed;
    }

    private static PuzzleManager Board => GameManager.Instance!.puzzleManager!;

    [Fact]
    public void A_fresh_picture_starts_in_a_new_slot_with_the_grid_and_the_mode_the_panel_shows()
    {
        using var game = MenuGame.Open();
        string resumed = LocalPicture(game, "resumed"), fresh = LocalPicture(game, "fresh");
        // This puzzle takes slot 0, so a fresh picture that wrongly kept its slot would show 0 in
        // the record instead of -1.
        game.Store.SaveGame(Saved(resumed, 40, 2, rotating: true), -1);

        // A resume left turned pieces in the record; the panel of the fresh picture shows upright ones.
        game.Menu.OpenPicture(resumed, Tile());
        game.Settle();
        game.PressEscape();
        game.Settle();
        game.Menu.OpenPicture(fresh, Tile());
        game.Settle();
        Assert.False(game.Panel.isRotate);
        // Level 3 is a grid of 12 by 8, which the board is checked for below.
        game.Tap(game.Find("Level3").transform);

        var handed = Start(game, "StartButton");
        Assert.Equal(new Handed(false, -1, false, 3, false, fresh, Categories.NONE, -1), handed);
        // Its slot is added when it is first saved.
        Assert.Equal((false, -1, fresh, 12, 8, false), (Board.isLoad, Board.slotIndex, Board.contentLink, Board.x, Board.y, Board.isPlayingRotate));
        // In a new game no piece is on the board yet: they all start in the scroll.
        Assert.All(Board.defaultPieces, p => Assert.True(p.GetComponent<PuzzleControll>()!.isInScroll));
    }

    [Fact]
    public void A_finished_picture_is_played_again_in_its_own_slot_with_the_panels_grid()
    {
        using var game = MenuGame.Open();
        string other = LocalPicture(game, "other"), done = LocalPicture(game, "done");
        // Another puzzle takes slot 0 first, so the finished one sits in slot 1 and can't be
        // mistaken for a default of 0.
        game.Store.SaveGame(Saved(other, 10, 1, false), -1);
        var finished = Saved(done, 100, 5, false);
        finished.slotIndex = 1;
        finished.storyFinished = true;
        finished.currentCategories = Categories.CITY;
        finished.currentStage = 4;
        game.Store.SaveGame(finished, -1);

        game.Menu.OpenPicture(done, Tile());
        game.Settle();
        Assert.True(game.Menu.diffcultSelectionPanel!.activeInHierarchy);
        game.Tap(game.Find("Level2").transform);
        game.Tap(game.Find("RotateButton").transform);

        var handed = Start(game, "StartButton");
        // Load and new game are both true: the saved slot is used, but played from the start. The
        // grid is the panel's level 2, 9 by 6, and not the slot's level 5.
        Assert.Equal(new Handed(true, 1, true, 2, true, done, Categories.NONE, -1), handed);
        Assert.Equal((1, 9, 6, true), (Board.slotIndex, Board.x, Board.y, Board.isPlayingRotate));
        // The board takes the picture's category and stage from its slot.
        Assert.Equal((Categories.CITY, 4, true), (Board.currentCategories, Board.currentStage, Board.isStoryFinished));
        Assert.Equal(0, GameManager.Instance!.currentScore);
    }

    [Fact]
    public void Continue_resumes_the_slot_with_its_own_grid_and_mode_whatever_the_panel_shows()
    {
        using var game = MenuGame.Open();
        string link = LocalPicture(game, "started");
        game.Store.SaveGame(Saved(link, 33, 0, rotating: true, placed: 4), -1);
        // The panel, opened earlier in this visit, shows another grid.
        game.Menu.OpenPicture(LocalPicture(game, "looked-at"), Tile());
        game.Settle();
        // This choice stays behind in the panel when it is closed, so a resume that read the panel
        // would get level 4 instead of the slot's level 0.
        game.Tap(game.Find("Level4").transform);
        game.PressEscape();
        game.Settle();

        game.Menu.OpenPicture(link, Tile());
        game.Settle();
        Assert.True(game.Menu.continuePopup!.activeInHierarchy);
        // Level 0 is a grid of 4 by 3, hence 12 pieces, of which the slot marks four as placed.
        Assert.Equal("4 of 12 pieces placed, pieces turned", game.Menu.continueProgressText!.text);

        var handed = Start(game, "ContinueButton");
        Assert.Equal(new Handed(true, 0, false, 0, true, link, Categories.NONE, -1), handed);
        Assert.Equal((0, 4, 3, true), (Board.slotIndex, Board.x, Board.y, Board.isPlayingRotate));
        // On a resume the score starts at the number of pieces already in place.
        Assert.Equal(4, GameManager.Instance!.currentScore);
    }

    [Fact]
    public void Start_again_opens_the_panel_once_the_pop_up_has_closed_and_restarts_the_slot_with_the_panels_choice()
    {
        using var game = MenuGame.Open();
        string link = OpenSaved(game, "again", 50, rotating: false, placed: 6);

        game.Tap(game.Find("NewGameButton").transform);
        // No frame is awaited after the tap: the flag is up at once, while the panel stays closed
        // until the pop-up has finished closing, which Settle lets happen.
        Assert.True(game.Menu.isContinuePopup);
        Assert.False(game.Menu.diffcultSelectionPanel!.activeSelf);
        game.Settle();
        Assert.True(game.Menu.diffcultSelectionPanel.activeInHierarchy);
        Assert.False(game.Menu.continuePopup!.activeSelf);
        game.Tap(game.Find("Level1").transform);
        game.Tap(game.Find("RotateButton").transform);

        var handed = Start(game, "StartButton");
        Assert.Equal((true, 0, true, 1, true, link), (handed.IsLoad, handed.Slot, handed.IsNewGame, handed.CaseLevel, handed.Rotating, handed.Link));
        // The slot stays 0 but the grid changes from 4 by 3 to the panel's 7 by 5, so the six
        // placed pieces can't carry over and the score is 0.
        Assert.Equal((0, 7, 5, true), (Board.slotIndex, Board.x, Board.y, Board.isPlayingRotate));
        Assert.Equal(0, GameManager.Instance!.currentScore);
        // Starting again reuses the slot; a second entry for the same picture would show up here.
        Assert.Single(game.Store.saveFile.saveSlotList);
    }

    [Fact]
    public void Closing_the_panel_of_start_again_goes_back_to_the_continue_pop_up_and_continuing_still_resumes()
    {
        using var game = MenuGame.Open();
        OpenSaved(game, "back", 25, rotating: true, placed: 3);
        game.Tap(game.Find("NewGameButton").transform);
        game.Settle();
        // A choice that must be dropped again: the slot has level 0, and going back may not leave
        // 5 in the record.
        game.Tap(game.Find("Level5").transform);

        game.PressEscape();
        game.Settle();
        Assert.True(game.Menu.continuePopup!.activeInHierarchy);
        Assert.False(game.Menu.diffcultSelectionPanel!.activeSelf);
        Assert.False(game.Menu.isContinuePopup);
        // Going back has to undo what start again set, so the new-game flag is down and the grid
        // and mode are the slot's once more.
        Assert.Equal((true, 0, false, 0, true), (game.Pass.GetIsLoad(), game.Pass.GetSlotNumber(), game.Pass.GetIsNewGame(), game.Pass.GetCaseLevel(), game.Pass.GetIsRotatingMode()));

        var handed = Start(game, "ContinueButton");
        Assert.Equal((true, 0, false, 0), (handed.IsLoad, handed.Slot, handed.IsNewGame, handed.CaseLevel));
        Assert.Equal(3, GameManager.Instance!.currentScore);
    }

    [Fact]
    public void Closing_the_continue_pop_up_forgets_the_slot_and_nothing_but_start_again_restarts_a_saved_puzzle()
    {
        using var game = MenuGame.Open();
        string link = OpenSaved(game, "kept", 50, rotating: false, placed: 6);
        // A tap near the corner of the window lands beside the pop-up and closes it.
        game.TapAt(new System.Numerics.Vector2(40f, 40f));
        game.Settle();
        Assert.False(game.Pass.GetIsLoad());
        Assert.Equal(-1, game.Pass.GetSlotNumber());

        // Tapped again it offers to continue again, and continuing keeps its six pieces.
        game.Menu.OpenPicture(link, Tile());
        game.Settle();
        Start(game, "ContinueButton");
        // A score of 6 shows that closing the pop-up and opening it again did not turn the resume
        // into a restart.
        Assert.Equal(6, GameManager.Instance!.currentScore);
    }
}
