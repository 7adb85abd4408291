/*
 * Plays a small puzzle to its end in a headless host, claims the reward and examines the strip of
 * next puzzles that follows. FinishedPuzzle does this for every test: it creates the store and the
 * catalogue, runs the seed, starts the game, adjusts the hand-off record, fills the score and
 * claims. What the strip offers depends on the date, the stored slots, the claim flags and the
 * preferences, so these must be in place before the victory. The tests then read the strip through
 * the current GameManager, tap its tiles and start from its panel.
 */
using SkiaSharp;
using Tessaryn.Engine;
using TessarynJigsaw.AdMob;

/// <summary>The next-puzzle strip after a victory: the pictures it offers, the stage it finds finished, and its start.</summary>
public sealed class StripTests
{
    /// <summary>
    /// A 12-piece puzzle of the picture <paramref name="link"/> gives, finished and its reward claimed.
    /// <paramref name="seed"/> runs first, once the save store and the catalogue exist: where slots and
    /// preferences are stored. <paramref name="record"/> then sets what the hand-off record says of the picture.
    /// </summary>
    private static HeadlessHost FinishedPuzzle(Func<string> link, DateTime today, string pictureServer = GameplayBoard.Offline, Action? seed = null, Action<PassInformation>? record = null)
    {
        var host = new HeadlessHost(now: today, preferenceRules: PreferenceKeys.Rules);
        host.World.Platform.Preferences.SetInt(GameConfig.PREF_FIRST_RUN_HINT_SHOWN, 1);
        ServiceSettings.Current = ServiceSettings.Current with { PictureServer = pictureServer, Ads = new AdServiceSettings { FillRate = 0 } };
        new SceneObject("DataManager").AddComponent<DataManager>();
        ImagelinkManager.Create().LoadMonthData();
        // Runs after the store and the catalogue exist, since seeds use both, and before the game
        // starts, so the victory already finds the stored state.
        seed?.Invoke();
        // The link is a function because Day and Stage look it up in the catalogue, which is
        // loaded only two lines above.
        GameLauncher.Start(host.World, new GameOptions { LevelCase = 0 }, TestPictures.Coordinates(), link());
        // Changed before the first frame is stepped, so the board starts with the adjusted record.
        record?.Invoke(PassInformation.Instance!);
        host.Step(2);
        var game = GameManager.Instance!;
        // Counts only the pieces still missing, from the present score up to the total, as if each
        // were placed by hand.
        for (int i = game.currentScore; i < game.totalScore; i++) game.IncreaseCurrentScore();
        // The pop-up fades in; the reward is claimed only once it is fully opaque.
        Assert.True(host.StepUntil(() => game.victoryPopUpContainer!.GetComponent<CanvasGroup>()!.alpha >= 1f, 600), "The victory never showed.");
        game.ClaimRewardButton();
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Looked up at each use, because a started puzzle brings another GameManager with its own
    /// strip. It is null when there is none.
    /// </summary>
    private static NewGameScript? Strip => GameManager.Instance!.GetNextPuzzleStrip();

    /// <summary>Presses and releases strip tile <paramref name="index"/> in its middle.</summary>
    private static void TapTile(HeadlessHost host, NewGameScript strip, int index, int finger = 0)
    {
        // The middle of the tile goes from its local rectangle to world and then to screen
        // coordinates, where presses are given.
        var rect = strip.newGameRawImage[index].rectTransform;
        var at = host.ToScreen(rect.TransformPoint(new System.Numerics.Vector3(rect.rect.center, 0f)));
        host.Press(at, finger);
        // A frame between press and release lets the input be seen as two events, and the frame
        // after the release lets the tap take effect.
        host.Step();
        host.Release(finger, at);
        host.Step();
    }

    /// <summary>
    /// Days count from 1 and the list from 0: Day(1) is entry 0.
    /// </summary>
    private static string Day(int day) => ImagelinkManager.Instance!.thisMonthLinkAsset[day - 1].link;

    /// <summary>
    /// Stages count from 0, unlike days, so stage 1 is the second one.
    /// </summary>
    private static List<ImageLink> Stage(Categories category, int stage) => ImagelinkManager.Instance!.GetImageLinkStage(category, stage)!;

    /// <summary>Every picture of a stage saved as finished once, in slots 0 to 19.</summary>
    private static void SaveAllFinished(Categories category, int stage)
    {
        var links = Stage(category, stage);
        for (int i = 0; i < links.Count; i++)
        {
            var slot = Finished(links[i].link, category, stage);
            // Each slot is appended, so on an empty store the index i is also its place in the
            // list.
            slot.slotIndex = i;
            DataManager.Instance!.SaveGame(slot, -1);
        }
    }

    /// <summary>
    /// Finished takes both marks: 100 percent and the story flag. The 12 pieces belong to level
    /// case 0, the grid FinishedPuzzle plays.
    /// </summary>
    private static SaveSlot Finished(string link, Categories category, int stage)
    {
        var slot = TestSlots.Of(link, percent: 100, caseLevel: 0, totalPieces: 12);
        slot.storyFinished = true;
        slot.currentCategories = category;
        slot.currentStage = stage;
        return slot;
    }

    [Fact]
    public void On_the_first_of_the_month_a_daily_puzzle_has_only_its_own_picture_to_consider_and_the_strip_hides()
    {
        // On 1 March only day 1 has come, and that is the picture just finished, so no candidate
        // is left.
        using var host = FinishedPuzzle(() => Day(1), new DateTime(2026, 3, 1));
        Assert.False(GameManager.Instance!.nextLevelScroll!.activeSelf);
        Assert.Equal(Day(1), GameManager.Instance.puzzleManager!.contentLink);
    }

    [Fact]
    public void On_the_31st_the_strip_offers_the_first_four_days_without_a_slot_other_than_the_one_just_finished()
    {
        using var host = FinishedPuzzle(() => Day(1), new DateTime(2026, 3, 31), seed: () =>
        {
            // Day 2 is begun and day 4 finished, so both have a slot; day 1 is the puzzle being
            // played. Of the days up to the 31st the first four left are 3, 5, 6 and 7.
            DataManager.Instance!.SaveGame(TestSlots.Of(Day(2), percent: 30), -1);
            var finished = Finished(Day(4), Categories.NONE, 0);
            finished.slotIndex = 1;
            DataManager.Instance.SaveGame(finished, -1);
        }, record: pass => pass.SetCategories(Categories.EDITOR_CHOICE));
        var strip = Strip!;
        Assert.True(strip.gameObject.activeSelf);
        // Turns each link back into its day number, so a failure shows days. The order of the
        // tiles is checked too.
        Assert.Equal(new[] { 3, 5, 6, 7 }, strip.contentLink.Select(link => ImagelinkManager.Instance!.thisMonthLinkAsset.FindIndex(l => l.link == link) + 1));

        // Opened, a tile hands over its picture as a daily one, in a new slot.
        Assert.True(host.StepUntilDelivered(() => strip.newGameRawImage[0].gameObject.activeSelf, 600));
        // Nothing serves the thumbnails here: the tile is opened as a loaded one would be.
        strip.isLoadingTextureDone[0] = true;
        TapTile(host, strip, 0);
        var pass = PassInformation.Instance!;
        // The record said EDITOR_CHOICE before, so NONE shows that the tile overwrote the
        // category. A false load flag means a new slot.
        Assert.Equal((Day(3), Categories.NONE, false), (pass.GetContentLink(), pass.GetCurrentCategories(), pass.GetIsLoad()));
    }

    [Fact]
    public void A_stage_all_finished_gets_its_reward_once_and_the_strip_then_offers_the_next_stage_of_a_locked_category()
    {
        // The puzzle finished now is the stage's first picture, played again.
        using var host = FinishedPuzzle(() => Stage(Categories.CITY, 0)[0].link, new DateTime(2026, 3, 15), seed: () =>
        {
            // All 20 pictures are stored as finished but the stage's flag is still unclaimed, so
            // claiming the last puzzle's reward must also give the stage's.
            SaveAllFinished(Categories.CITY, 0);
            PlayerPrefs.SetInt(GameConfig.PREF_LEVEL_CITY, 20);
        });
        var store = DataManager.Instance!;
        Assert.True(store.GetClamData(Categories.CITY)[0]);
        // The flag must be in the file as well as in memory. Lower-casing makes the search
        // independent of how the value is spelt.
        Assert.Contains("true", File.ReadAllText(Path.Combine(host.DataFolder, "CityClaimData.json")).ToLowerInvariant());
        Assert.True(GameManager.Instance!.finishStagePopUp!.activeSelf);
        // The stored stage moves from 0 to 1, and the strip follows it: the first four pictures of
        // stage 1.
        Assert.Equal(1, PlayerPrefs.GetInt(GameConfig.PREF_STAGE_CITY));
        var next = Stage(Categories.CITY, 1);
        Assert.Equal(next.Take(4).Select(l => l.link), Strip!.contentLink);
        Assert.All(Strip.currentStageContainer, stage => Assert.Equal(1, stage));
    }

    [Fact]
    public void An_unlocked_category_with_its_first_stage_claimed_offers_pictures_of_its_other_unclaimed_stages()
    {
        using var host = FinishedPuzzle(() => Stage(Categories.ANIMALS, 2)[5].link, new DateTime(2026, 3, 15), seed: () =>
        {
            SaveAllFinished(Categories.ANIMALS, 2);
            var store = DataManager.Instance!;
            // The flags are set in the store's own array, in memory only. Stages 0 and 2 are
            // claimed, which leaves stage 1 as the first unclaimed one.
            store.GetClamData(Categories.ANIMALS)[0] = true;
            store.GetClamData(Categories.ANIMALS)[2] = true;
            PlayerPrefs.SetInt(GameConfig.IS_UNLOCKED_ANIMALS, 1);
        });
        // Stage 2 is complete but already claimed, so finishing one of its pictures again brings
        // no second reward.
        Assert.False(GameManager.Instance!.finishStagePopUp!.activeSelf);
        Assert.Equal(Stage(Categories.ANIMALS, 1).Take(4).Select(l => l.link), Strip!.contentLink);
        Assert.All(Strip.currentStageContainer, stage => Assert.Equal(1, stage));
    }

    [Fact]
    public void Two_fingers_on_a_tile_open_nothing_and_Escape_closes_the_strips_panel()
    {
        using var server = LoopbackListener.Serving(TestJpegs.Plain(300, 188, SKColors.Teal));
        using var host = FinishedPuzzle(() => Day(1), new DateTime(2026, 3, 20), server.Url(""));
        var strip = Strip!;
        Assert.True(host.StepUntilDelivered(() => strip.isLoadingTextureDone[0], 600));

        // A second finger rests in a corner while the first taps the tile.
        host.Press(new System.Numerics.Vector2(5f, 5f), finger: 1);
        TapTile(host, strip, 0);
        host.Release(1);
        host.Step(20);
        Assert.False(strip.difficultSelectionPanel!.activeSelf);

        // The same tap with one finger does open the panel, so it was the second finger that
        // stopped it before.
        TapTile(host, strip, 0);
        host.Step(20);
        Assert.True(strip.difficultSelectionPanel.activeInHierarchy);
        host.World.Input.PressKey(KeyCode.Escape);
        host.Step(30);
        Assert.False(strip.difficultSelectionPanel.activeSelf);
        // The parent of the pop-ups must close along with the panel it holds.
        Assert.False(GameManager.Instance!.popUpParent!.activeSelf);
    }

    [Fact]
    public void Start_on_a_picture_that_could_not_be_loaded_shows_the_label_again_and_says_so()
    {
        using var server = LoopbackListener.Json("/nothing-here", null);
        using var host = FinishedPuzzle(() => Day(1), new DateTime(2026, 3, 20), server.Url(""));
        var strip = Strip!;
        var failure = ImagelinkManager.Instance!.failedToLoadImage;
        // A failed load is recognised by the shared failure picture in the tile.
        Assert.True(host.StepUntilDelivered(() => strip.newGameRawImage[0].texture == failure, 600));
        // A failed thumbnail stays closed; the panel is opened here as an open tile would open it.
        TapTile(host, strip, 0);
        Assert.False(strip.difficultSelectionPanel!.activeSelf);
        strip.isLoadingTextureDone[0] = true;
        TapTile(host, strip, 0);
        // The panel asks for the full picture on its own, so its failure has to be awaited
        // separately from the thumbnail's.
        Assert.True(host.StepUntilDelivered(() => strip.GetDifficultSelection()!.GetMainImageTexture() == failure, 600));

        strip.StartButton();
        host.Step(3);
        Assert.False(strip.isLoadingProgress);
        Assert.True(strip.startButtonText!.gameObject.activeSelf);
        Assert.False(strip.loadingProgress!.activeSelf);
        Assert.Equal(NewGameScript.NotLoadedToast, ToastOverlay.Instance!.CurrentMessage);
        // Still the same strip: no puzzle was started and the finished board stays.
        Assert.Same(strip, Strip);
    }

    [Fact]
    public void Start_on_a_strip_picture_loads_the_puzzle_again_in_a_new_slot_with_the_panels_choice()
    {
        using var server = LoopbackListener.Serving(TestJpegs.Plain(1680, 1050, SKColors.Teal));
        using var host = FinishedPuzzle(() => Stage(Categories.PASSION, 3)[0].link, new DateTime(2026, 3, 20), server.Url(""), record: pass =>
        {
            pass.SetCategories(Categories.PASSION);
            pass.SetCurrentStage(3);
        });
        var stage = Stage(Categories.PASSION, 3);
        var strip = Strip!;
        Assert.True(host.StepUntilDelivered(() => strip.isLoadingTextureDone[1], 600));
        // Tile 1 holds the stage's picture 2: picture 0 was just finished and is left out, so tile
        // 0 holds picture 1.
        TapTile(host, strip, 1);
        host.Step(20);
        var panel = strip.GetDifficultSelection()!;
        panel.SelectLevel(2);
        panel.RotateButton();
        Assert.True(host.StepUntilDelivered(() => panel.GetMainImageTexture()?.Width == 1680, 600));

        strip.StartButton();
        // Kept to notice the change of scene. The finished board has pieces too, so counting
        // pieces alone would be satisfied at once.
        var first = GameManager.Instance;
        Assert.True(host.StepUntil(() => GameManager.Instance != first && GameManager.Instance?.puzzleManager?.defaultPieces.Count > 0, 120));
        var board = GameManager.Instance!.puzzleManager!;
        // Level 2 is a grid of 9 by 6, or 54 pieces. The category and stage carry over from the
        // finished puzzle, and the false load flag means a new slot.
        Assert.Equal((stage[2].link, Categories.PASSION, 3, false, 9, 6, true), (board.contentLink, board.currentCategories, board.currentStage, board.isLoad, board.x, board.y, board.isPlayingRotate));
    }

    /// <summary>
    /// The board's picture is seven eighths as wide as the one it was made from: 2,720 gives 2,380
    /// and 1,680 gives 1,470. The width therefore tells which picture was used.
    /// </summary>
    [Theory]
    [InlineData(true, 2380)]
    [InlineData(false, 1470)]
    public void Start_of_a_big_grid_on_the_strip_waits_for_the_larger_picture_or_else_plays_the_standard_one(bool served, int boardWidth)
    {
        // The server picks its answer by the end of the requested name, so leaving out the second
        // entry makes only the larger picture fail.
        var files = new List<(string, byte[])> { ("-1680x1050.jpg", TestJpegs.Plain(1680, 1050, SKColors.Teal)) };
        if (served) files.Add(("-2720x1700.jpg", TestJpegs.Plain(2720, 1700, SKColors.Teal)));
        using var server = LoopbackListener.Files([.. files]);
        using var host = FinishedPuzzle(() => Stage(Categories.PASSION, 3)[0].link, new DateTime(2026, 3, 20), server.Url(""), record: pass =>
        {
            pass.SetCategories(Categories.PASSION);
            pass.SetCurrentStage(3);
        });
        var strip = Strip!;
        Assert.True(host.StepUntilDelivered(() => strip.isLoadingTextureDone[1], 600));
        TapTile(host, strip, 1);
        var panel = strip.GetDifficultSelection()!;
        // The standard picture is there before the big grid is chosen, so it is available to fall
        // back on.
        Assert.True(host.StepUntilDelivered(() => panel.GetMainImageTexture()?.Width == 1680, 600));
        panel.SelectLevel(8);

        strip.StartButton();
        var first = GameManager.Instance;
        Assert.True(host.StepUntilDelivered(() => GameManager.Instance != first && GameManager.Instance?.puzzleManager?.defaultPieces.Count > 0, 600));
        var board = GameManager.Instance!.puzzleManager!;
        Assert.Equal((39, 26, boardWidth), (board.x, board.y, board.previewImage!.sprite!.texture.Width));
        // The larger picture is asked for once in both cases; a failure is not tried again.
        Assert.Equal(1, server.RequestsFor("-2720x1700.jpg"));
    }
}
