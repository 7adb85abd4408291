/*
 * Plays the gallery and the level browser through real taps in a headless menu. A test stores its
 * progress before the menu's first frame, opens a category from its card, taps items of the grid,
 * and then compares three places that must agree: the browser's own texts, the category card
 * behind it, and the stored preferences. Stages are stored from zero and shown from one, so stored
 * stage 1 reads "Stage 2". Taps land at an element's screen position, so a grid item has to be
 * scrolled into view first.
 */
using Tessaryn.Engine;

/// <summary>The gallery's category cards and the level browser: stages stepped and refused, the unlock of a category, the pictures started from the strip.</summary>
public sealed class LevelBrowserTests
{
    /// <summary>
    /// Has to run before the menu's first frame, because the menu reads these values as it opens.
    /// The stage counts from zero and the level is the number of pictures done in it: stage 1 with
    /// level 19 shows as "Stage 2" and "(19/20)".
    /// </summary>
    private static void Progress(Categories category, int stage, int level, int coins = 300) => PlayerPrefs.Batch(() =>
    {
        var keys = RegularCategory.Of(category)!;
        PlayerPrefs.SetInt(keys.StagePreference, stage);
        PlayerPrefs.SetInt(keys.LevelPreference, level);
        PlayerPrefs.SetInt(GameConfig.PREF_COIN, coins);
    });

    /// <summary>Scrolls the grid until the item is in view, as the wheel would, and taps it.</summary>
    private static void TapInStrip(MenuGame game, LevelPanelManager browser, SceneObject item)
    {
        // The scroll must come before the tap, which takes its screen point from where the item is
        // at that moment. The closing Settle lets a page or pop-up finish its animation before the
        // caller reads it.
        PicturePageBuilder.ScrollTo(browser.scrollView!, item.rectTransform);
        game.Host.Step();
        game.Tap(item);
        game.Settle();
    }

    /// <summary>
    /// The card arrays start at the first category, so the index is the enum value less one. The
    /// browser's currentLevel is indexed by the plain value instead; mixing the two reads a
    /// neighbour's entry.
    /// </summary>
    private static string CardText(MenuGame game, Categories category) => game.Menu.progressCategoriesText[(int)category - 1]!.text;

    private static string StageText(MenuGame game, Categories category) => game.Menu.stageCountMain[(int)category - 1]!.text;

    [Fact]
    public void The_browser_steps_through_passed_stages_refuses_one_not_passed_and_moves_the_stored_stage_past_a_finished_one()
    {
        using var game = MenuGame.Open(beforeFirstFrame: () => Progress(Categories.CITY, stage: 1, level: 19));
        Assert.Equal(("(19/20)", "Stage 2"), (CardText(game, Categories.CITY), StageText(game, Categories.CITY)));
        var browser = game.OpenCategory(Categories.CITY);

        // The stored stage 2 opens first, at the top of its grid; the previous-stage item is its first cell, the first picture beside it.
        Assert.Equal("City, Food - Stage 2 (20 Puzzles)", browser.levelMainName!.text);
        Assert.True(browser.previousItem!.activeSelf && browser.nextItem!.activeSelf && browser.unlockButton!.activeSelf);
        Assert.Equal(0f, browser.scrollView!.content!.anchoredPosition.Y);
        var first = browser.tiles!.levelObjectRawImage[0].rectTransform.anchoredPosition;
        Assert.Equal(browser.previousItem.rectTransform.anchoredPosition.Y, first.Y);
        Assert.True(browser.previousItem.rectTransform.anchoredPosition.X < first.X);

        // 19 of 20: the next stage is refused and nothing is stored.
        TapInStrip(game, browser, browser.nextItem);
        // The refusal is a pop-up over the browser, so the Escape that follows closes the pop-up
        // and leaves the browser open for the next taps.
        Assert.True(game.Menu.notPassLevelPopUp!.activeInHierarchy);
        Assert.Equal((1, 19), (PlayerPrefs.GetInt(GameConfig.PREF_STAGE_CITY), PlayerPrefs.GetInt(GameConfig.PREF_LEVEL_CITY)));
        game.PressEscape();
        game.Settle();
        Assert.False(game.Menu.IsPopUpOpen);

        TapInStrip(game, browser, browser.previousItem);
        Assert.Equal("City, Food - Stage 1 (20 Puzzles)", browser.levelMainName.text);
        // Stage 1 has nothing before it, so its previous item is hidden.
        Assert.False(browser.previousItem.activeSelf);
        Assert.Equal(0f, browser.scrollView.content.anchoredPosition.Y);
        // The card follows the stage being looked at, not the stored one: a passed stage counts as
        // 20 of 20 although the preferences still hold stage 1 with 19 done.
        Assert.Equal(("(20/20)", "Stage 1"), (CardText(game, Categories.CITY), StageText(game, Categories.CITY)));
        // Stepping forward from a passed stage is allowed, and coming back to the stored stage
        // must leave the stored number at 1.
        TapInStrip(game, browser, browser.nextItem);
        Assert.Equal(("(19/20)", "Stage 2"), (CardText(game, Categories.CITY), StageText(game, Categories.CITY)));
        Assert.Equal(1, PlayerPrefs.GetInt(GameConfig.PREF_STAGE_CITY));

        // The stored stage's 20 are done: the next stage opens and the stored progress moves on with it.
        PlayerPrefs.SetInt(GameConfig.PREF_LEVEL_CITY, 20);
        // The browser has been open since the count was 19 and keeps its own number per category,
        // so it is set along with the preference to make the two agree on 20.
        browser.currentLevel[(int)Categories.CITY] = 20;
        TapInStrip(game, browser, browser.nextItem);
        Assert.Equal("City, Food - Stage 3 (20 Puzzles)", browser.levelMainName.text);
        // Moving on raises the stored stage from 1 to 2 and starts its count again at 0.
        Assert.Equal((2, 0), (PlayerPrefs.GetInt(GameConfig.PREF_STAGE_CITY), PlayerPrefs.GetInt(GameConfig.PREF_LEVEL_CITY)));
        Assert.Equal(("(0/20)", "Stage 3"), (CardText(game, Categories.CITY), StageText(game, Categories.CITY)));
        // The tiles must hold the links of stage index 2, in the manager's order, which shows that
        // the pictures changed along with the title.
        Assert.Equal(game.Host.World.FindAll<ImagelinkManager>().Single().GetImageLinkStage(Categories.CITY, 2)!.Select(l => l.link), browser.tiles.mainLinkAsset.Select(l => l.link));
    }

    [Theory]
    [InlineData(1024, 768, 4)]
    [InlineData(1366, 768, 5)]
    [InlineData(1920, 1080, 5)]
    [InlineData(2560, 1080, 6)]
    public void The_stages_pictures_fill_the_pages_width_in_rows_of_tiles_no_larger_than_their_420_units(int width, int height, int perRow)
    {
        using var game = MenuGame.Open(width: width, height: height, beforeFirstFrame: () => Progress(Categories.CITY, stage: 1, level: 3));
        var browser = game.OpenCategory(Categories.CITY);
        var grid = browser.contentLevel!.gameObject.GetComponent<GridLayout>()!;
        var viewport = browser.scrollView!.viewport!;

        // The row count is 22 cells divided by the tiles in a row, rounded up: 4 in a row need 6
        // rows, 5 need 5, and 6 need 4.
        Assert.Equal(perRow, grid.perRow);
        // The previous item, the 20 pictures and the next item, row after row.
        Assert.Equal((22 + perRow - 1) / perRow, grid.rows);
        // A row of n tiles has n - 1 gaps between them. One more gap at each side must make up the
        // viewport's width, compared to one decimal because the tile size comes from a division.
        float rowWidth = perRow * grid.cellSize.X + (perRow - 1) * UiKit.Gap;
        Assert.Equal(viewport.rect.width, rowWidth + 2f * UiKit.Gap, 1);
        Assert.InRange(grid.cellSize.X, 300f, PicturePageBuilder.TileSize.X);
        var last = browser.tiles!.levelObjectRawImage[^1].rectTransform;
        Assert.True(last.anchoredPosition.X + last.sizeDelta.X <= viewport.rect.width, "A tile reaches past the page's right edge.");
    }

    [Fact]
    public void On_the_last_stage_the_next_item_and_the_unlock_button_are_hidden_and_escape_closes_the_browser()
    {
        // Stored stage 4 is "Stage 5", the last of this category, with its 20 pictures done. An
        // unfinished count therefore cannot be what stops the step forward below.
        using var game = MenuGame.Open(beforeFirstFrame: () => Progress(Categories.ANIMALS, stage: 4, level: 20));
        var browser = game.OpenCategory(Categories.ANIMALS);
        Assert.Equal("Animals - Stage 5 (20 Puzzles)", browser.levelMainName!.text);
        Assert.False(browser.nextItem!.activeSelf);
        Assert.False(browser.unlockButton!.activeSelf);
        // The pattern also passes when the menu has no chest icon at all.
        Assert.False(game.Menu.chestIconReward is { activeSelf: true });

        // The item is hidden and cannot be tapped, so its handler is called directly. Past the
        // last stage it must neither ask anything nor raise the stored stage.
        browser.NextLeveLButton();
        game.Settle();
        Assert.False(game.Menu.IsPopUpOpen);
        Assert.Equal(4, PlayerPrefs.GetInt(GameConfig.PREF_STAGE_ANIMALS));

        game.PressEscape();
        game.Settle();
        Assert.False(game.Menu.levelPanel!.activeSelf);
        // Closing the browser also clears the menu's current category.
        Assert.Equal(Categories.NONE, game.Menu.currentCategories);
    }

    [Theory]
    [InlineData(5, "Normal")]
    [InlineData(6, "Open")]
    public void The_chest_icon_hides_while_a_category_is_open_and_comes_back_with_the_look_its_keys_give_and_the_wheel_moves_the_grid(int keys, string look)
    {
        // Six keys are where the look changes: 5 still gives "Normal" and 6 gives "Open".
        using var game = MenuGame.Open(beforeFirstFrame: () => PlayerPrefs.SetInt(GameConfig.PREF_CHEST_LEVEL, keys));
        // The chest itself comes later; a stand-in icon takes its animator's two looks.
        var chest = new SceneObject("Chest");
        var animator = chest.AddComponent<Animator>();
        // The clips scale from one to one, so they change nothing visible. Each clip bears its
        // trigger's name, which lets the test read from currentClip which trigger was fired last.
        foreach (var trigger in new[] { "Normal", "Open" })
            animator.BindTrigger(trigger, new AnimationClip(trigger, new Tween(chest.transform, TweenProperty.LocalScale, System.Numerics.Vector3.One, System.Numerics.Vector3.One, 100f)));
        game.Menu.chestIconReward = chest;
        game.Menu.ChestSuccessFX = animator;

        var browser = game.OpenCategory(Categories.PASSION);
        Assert.False(chest.activeSelf);
        var content = browser.scrollView!.content!;
        float start = content.anchoredPosition.Y;
        // A negative turn scrolls down, which raises the content's Y. The frames after it give the
        // grid time to travel.
        game.Wheel(browser.scrollView.viewport!, -3f);
        game.Host.Step(10);
        Assert.True(content.anchoredPosition.Y > start + 100f, "The wheel did not move the grid down.");

        game.PressEscape();
        game.Settle();
        Assert.True(chest.activeSelf);
        Assert.Equal(look, animator.currentClip?.name);
    }

    [Theory]
    [InlineData(3000, true)]
    [InlineData(2999, false)]
    public void Unlocking_a_category_takes_3000_coins_in_one_write_or_opens_the_coin_bank_taking_nothing(int coins, bool unlocks)
    {
        // 3000 coins are exactly the price and 2999 are one short, so the two cases stand on
        // either side of the comparison.
        using var game = MenuGame.Open(beforeFirstFrame: () => Progress(Categories.FEELING, stage: 2, level: 7, coins));
        var browser = game.OpenCategory(Categories.FEELING);
        game.Tap(browser.unlockButton!);
        game.Settle();
        Assert.True(game.Menu.unlockLevelPanel!.activeInHierarchy);
        Assert.Contains("Feeling", game.Menu.unlockLevelText!.text);
        // Read once the question is already open, so that the button press alone lies between this
        // text and the later comparison.
        string before = game.PreferencesFile();

        game.TapAndSettle("UnlockLevelPanelButton");

        if (unlocks)
        {
            // 3000 - 3000 leaves 0 coins. The progress jumps from stage 2 with 7 done to stage 12
            // with 20 done, and the unlocked flag is set beside it.
            Assert.Equal((0, 12, 20, 1), (PlayerPrefs.GetInt(GameConfig.PREF_COIN), PlayerPrefs.GetInt(GameConfig.PREF_STAGE_FEELING),
                PlayerPrefs.GetInt(GameConfig.PREF_LEVEL_FEELING), PlayerPrefs.GetInt(GameConfig.IS_UNLOCKED_FEELING)));
            // One write: the generation before it is the file as it was before the unlock.
            Assert.Equal(before, File.ReadAllText(Path.Combine(game.Host.DataFolder, Preferences.FileName + ".prev")));
            Assert.True(game.Menu.popUpSuccessUnlock!.activeInHierarchy);
            Assert.False(browser.unlockButton!.activeSelf);
            Assert.Equal("0", game.Menu.coinDisplayText!.text);
            // The unlocked mark takes the place of the stage number on the category's card.
            Assert.True(game.Menu.levelUnlocked[(int)Categories.FEELING - 1]!.activeSelf);
            Assert.False(game.Menu.stageCountMain[(int)Categories.FEELING - 1]!.gameObject.activeSelf);
            // Every stage is open now: the next stage is shown without a question.
            game.PressEscape();
            game.Settle();
            // The browser still shows "Stage 3", where it was opened, although the stored stage is
            // now 12; one step on is therefore "Stage 4".
            TapInStrip(game, browser, browser.nextItem!);
            Assert.Equal("Feeling - Stage 4 (20 Puzzles)", browser.levelMainName!.text);
        }
        else
        {
            // A refused purchase must leave the file's text exactly as it was, not just the coin
            // count.
            Assert.Equal(before, game.PreferencesFile());
            Assert.True(game.Menu.coinBankPanel!.activeInHierarchy);
            Assert.False(game.Menu.unlockLevelPanel.activeSelf);
            Assert.Equal(0, PlayerPrefs.GetInt(GameConfig.IS_UNLOCKED_FEELING));
        }
    }

    [Fact]
    public void A_picture_of_the_strip_opens_as_saved_a_finished_one_for_a_replay_and_an_unfinished_one_to_continue_and_a_failed_one_not_at_all()
    {
        // Declared before the game, so it is disposed after it and outlives the game's picture
        // requests.
        using var server = new PictureServerProcess();
        using var game = MenuGame.Open(server.BaseUrl.AbsoluteUri);
        var links = game.Host.World.FindAll<ImagelinkManager>().Single().GetImageLinkStage(Categories.MACRO, 0)!;
        // Slot 0 holds a finished picture and slot 1 one at 40%. Both are saved before the
        // category opens, and they are tied to the stage's first two tiles by link.
        var finished = TestSlots.Of(links[0].link, percent: 100, caseLevel: 2, totalPieces: 54);
        finished.storyFinished = true;
        game.Store.SaveGame(finished, -1);
        game.Store.SaveGame(TestSlots.Of(links[1].link, percent: 40, caseLevel: 3, slotIndex: 1), -1);
        var browser = game.OpenCategory(Categories.MACRO);
        var tiles = browser.tiles!;
        // One picture of the stage cannot be had: it must not hold up the tiles after it.
        var broken = tiles.mainLinkAsset.ToList();
        // Just the third link is replaced. The first two stay as they were, so their saves still
        // match once the stage is shown again.
        broken[2] = new ImageLink { link = server.BaseUrl + "GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/Nowhere/x-300x188.jpg" };
        tiles.ShowStage(broken);
        // 19 of the 20 flags turn true; the failed picture's flag stays false, so waiting for all
        // 20 would never end.
        Assert.True(game.Host.StepUntilDelivered(() => tiles.isLoadingDoneContainer!.Count(done => done) == 19, 3000));
        Assert.Same(game.Host.World.FindAll<ImagelinkManager>().Single().failedToLoadImage, tiles.levelObjectRawImage[2].texture);
        // A finished picture's label gives the number of pieces it was played with, an unfinished
        // one's the percentage reached.
        Assert.Equal("54", tiles.levelTextDot[0].gameObject.GetComponentInChildren<Text>()!.text);
        Assert.Equal("40%", tiles.levelTextDot[1].gameObject.GetComponentInChildren<Text>()!.text);

        game.Tap(tiles.levelObjectRawImage[2]);
        game.Settle();
        Assert.False(game.Menu.IsPopUpOpen);

        game.Tap(tiles.levelObjectRawImage[0]);
        game.Settle();
        Assert.True(game.Menu.diffcultSelectionPanel!.activeInHierarchy);
        // A finished picture sets both the load and the new-game flags: its slot 0 is known, yet
        // the difficulty is asked for again.
        Assert.Equal((true, 0, true, Categories.MACRO, 0), (game.Pass.GetIsLoad(), game.Pass.GetSlotNumber(), game.Pass.GetIsNewGame(), game.Pass.GetCurrentCategories(), game.Pass.GetCurrentStage()));
        game.PressEscape();
        game.Settle();

        game.Tap(tiles.levelObjectRawImage[1]);
        game.Settle();
        Assert.True(game.Menu.continuePopup!.activeInHierarchy);
        // An unfinished picture loads without the new-game flag and takes its case level 3 from
        // the slot.
        Assert.Equal((true, 1, false, 3, links[1].link), (game.Pass.GetIsLoad(), game.Pass.GetSlotNumber(), game.Pass.GetIsNewGame(), game.Pass.GetCaseLevel(), game.Pass.GetContentLink()));
        game.PressEscape();
        game.Settle();

        // The next visit asks again for the picture that failed.
        game.OpenTab(MenuManager.DailyTab);
        game.OpenTab(MenuManager.GalleryTab);
        // At most the one failed picture may be queued. The count depends on whether its request
        // has already left the queue when the page has settled, so 0 is accepted as well as 1.
        Assert.Contains(tiles.coroutineQueue.Count, new[] { 0, 1 });
        Assert.False(tiles.isLoadingDoneContainer![2]);
    }
}
