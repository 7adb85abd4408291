/*
 * Checks what finishing a puzzle or a whole stage does to the stored progress, the save slot and
 * the reward pop-ups. Tests set preferences and puzzle fields by hand on a newly opened board,
 * then call LevelUpStage through LevelUp, or RewardFinishedStage, and read the results back with
 * Pref. The values must be set after the board is opened, because they belong to its world.
 */
using Tessaryn.Engine;

public sealed class ProgressionTests
{
    private const string CityLevel = GameConfig.PREF_LEVEL_CITY;
    private const string CityStage = GameConfig.PREF_STAGE_CITY;
    private const string CityFinished = GameConfig.TOTAL_FINISHED_CITY_LEVEL;

    /// <summary>The progress a finish makes, as its own step.</summary>
    private static void LevelUp(PuzzleManager puzzle)
    {
        // LevelUpStage works on the step it is given, so the step is committed before any test
        // reads the preferences.
        var finish = new StoreStep();
        puzzle.LevelUpStage(finish);
        finish.Commit();
    }

    [Fact]
    public void A_first_finish_counts_once_per_picture_and_the_stage_level_stops_at_twenty()
    {
        using var board = GameplayBoard.Open(0);
        // One below the cap of 20, so the first finish reaches it and a later one can show that it
        // holds.
        PlayerPrefs.SetInt(CityLevel, 19);
        PlayerPrefs.SetInt(CityFinished, 40);
        var puzzle = board.Puzzle;
        puzzle.currentCategories = Categories.CITY;

        LevelUp(puzzle);
        Assert.True(puzzle.isStoryFinished);
        Assert.Equal((20, 41), (board.Pref(CityLevel), board.Pref(CityFinished)));

        // The story is already marked finished, so the same picture changes neither number again.
        LevelUp(puzzle);
        Assert.Equal((20, 41), (board.Pref(CityLevel), board.Pref(CityFinished)));

        // Clearing the flag acts as another picture: the finished total goes on to 42 while the
        // level stays at 20.
        puzzle.isStoryFinished = false;
        LevelUp(puzzle);
        Assert.Equal((20, 42), (board.Pref(CityLevel), board.Pref(CityFinished)));
    }

    [Fact]
    public void The_finished_puzzle_reaches_its_slot_as_finished_with_its_piece_count()
    {
        using var board = GameplayBoard.Open(0);
        board.Puzzle.currentCategories = Categories.ANIMALS;
        // No LevelUp call here: the last score increase must itself lead to the progress and the
        // saved slot.
        board.FinishByScore();

        var slot = DataManager.Instance!.saveFile.saveSlotList.Single();
        Assert.True(slot.storyFinished);
        Assert.Equal(12, slot.totalPieces);
        Assert.Equal(1, board.Pref(GameConfig.PREF_LEVEL_ANIMALS));
        Assert.Equal(1, board.Pref(GameConfig.TOTAL_FINISHED_ANIMALS_LEVEL));
    }

    [Theory]
    [InlineData(Categories.NONE, PremiumPack.NONE, null)]
    [InlineData(Categories.EDITOR_CHOICE, PremiumPack.NONE, null)]
    [InlineData(Categories.PREMIUM_PACK, PremiumPack.TIGER, GameConfig.TOTAL_FINISHED_TIGER_PACK_LEVEL)]
    [InlineData(Categories.PREMIUM_PACK, PremiumPack.FUNNY_PET, GameConfig.TOTAL_FINISHED_FUNNY_PET_LEVEL)]
    [InlineData(Categories.PREMIUM_PACK, PremiumPack.NONE, null)]
    public void Other_pictures_raise_only_their_pack_counter(Categories category, PremiumPack pack, string? raisedKey)
    {
        using var board = GameplayBoard.Open(0);
        board.Puzzle.currentCategories = category;
        board.Puzzle.currentPremiumPack = pack;

        LevelUp(board.Puzzle);

        Assert.True(board.Puzzle.isStoryFinished);
        var keys = new[] { CityLevel, CityFinished, GameConfig.TOTAL_FINISHED_TIGER_PACK_LEVEL, GameConfig.TOTAL_FINISHED_FUNNY_PET_LEVEL };
        // A null raisedKey matches none of the four keys, so all must be 0. For TIGER its own
        // counter must be 1 and the other three 0.
        foreach (var key in keys) Assert.Equal(key == raisedKey ? 1 : 0, board.Pref(key));
    }

    /// <summary>
    /// The board in play has 12 pieces. A new picture records 12, a resumed one with 35 keeps 35,
    /// and a resumed one with 6 rises to 12.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 12)]
    [InlineData(true, 35, 35)]
    [InlineData(true, 6, 12)]
    public void The_piece_count_record_keeps_the_largest_grid_of_a_resumed_picture(bool isLoad, int stored, int expected)
    {
        using var board = GameplayBoard.Open(0);
        board.Puzzle.isLoad = isLoad;
        board.Puzzle.totalPieces = stored;
        // Already finished, so the city total must stay 0 while the piece count is still updated.
        board.Puzzle.isStoryFinished = true;

        LevelUp(board.Puzzle);

        Assert.Equal(expected, board.Puzzle.totalPieces);
        Assert.Equal(0, board.Pref(CityFinished));
    }

    /// <summary>
    /// Stages count from 0 and the city has ten, so 8 moves on to 9 but 9 stays. With the unlocked
    /// preference at 1 the stage stays too, here at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(8, 0, 9)]
    [InlineData(9, 0, 9)]
    [InlineData(3, 1, 3)]
    public void A_finished_stage_pays_fifty_coins_and_two_hints_once_and_moves_the_category_on(int stage, int unlocked, int nextStage)
    {
        using var board = GameplayBoard.Open(0);
        board.Puzzle.currentCategories = Categories.CITY;
        PlayerPrefs.SetInt(CityStage, stage);
        PlayerPrefs.SetInt(CityLevel, 20);
        PlayerPrefs.SetInt(GameConfig.IS_UNLOCKED_CITY, unlocked);

        Assert.True(board.Game.RewardFinishedStage(Categories.CITY, stage));
        // The level is filled again so that the second refusal can only come from the stage having
        // been claimed, not from a level below 20.
        PlayerPrefs.SetInt(CityLevel, 20);
        Assert.False(board.Game.RewardFinishedStage(Categories.CITY, stage));

        Assert.Equal(50, board.Pref(GameConfig.PREF_COIN));
        Assert.Equal(2, board.Pref(GameConfig.PREF_HINT));
        Assert.Equal(nextStage, board.Pref(CityStage));
        Assert.True(board.Game.finishStagePopUp!.activeSelf);
        Assert.True(board.Game.popUpParent!.activeSelf);
        var file = File.ReadAllText(Path.Combine(board.Host.DataFolder, "CityClaimData.json"));
        // The first true entry in the claim file must be at the rewarded stage, for example index
        // 8 for stage 8; with none set, IndexOf gives -1 and the test fails.
        Assert.Equal(stage, Array.IndexOf(System.Text.Json.JsonDocument.Parse(file).RootElement.GetProperty("stageClaimed").EnumerateArray().Select(e => e.GetBoolean()).ToArray(), true));
    }

    [Fact]
    public void A_stage_that_is_not_full_is_not_rewarded()
    {
        using var board = GameplayBoard.Open(0);
        PlayerPrefs.SetInt(CityLevel, 19);

        // A level of 19 is one short of a full stage. The editor's choice is refused as well.
        Assert.False(board.Game.RewardFinishedStage(Categories.CITY, 0));
        Assert.False(board.Game.RewardFinishedStage(Categories.EDITOR_CHOICE, 0));
        Assert.Equal(0, board.Pref(GameConfig.PREF_COIN));
    }

    [Fact]
    public void Claiming_the_stage_reward_closes_the_layer_shows_the_reward_and_refreshes_the_badge()
    {
        using var board = GameplayBoard.Open(0);
        board.Puzzle.currentCategories = Categories.CITY;
        PlayerPrefs.SetInt(CityLevel, 20);
        // The coins and hints are stored by this call already; pressing the claim button
        // afterwards closes the layer and shows the amounts.
        board.Game.RewardFinishedStage(Categories.CITY, 0);
        board.Host.Step(30);

        board.Press(board.Button("ClaimStageButton"));
        board.Host.Step(30);

        Assert.False(board.Game.popUpParent!.activeSelf);
        Assert.False(board.Game.finishStagePopUp!.activeSelf);
        var reward = board.Host.World.FindAll<AwardPopUp>().Single();
        Assert.Equal(("50", "2"), (reward.coinText!.text, reward.hintText!.text));
        // With hints in stock the badge shows their number, and the coin sign must be hidden.
        Assert.Equal("2", board.Game.hintCountText!.text);
        Assert.True(board.Game.hintCountText.gameObject.activeSelf);
        Assert.False(board.Game.coinHint!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(Categories.CITY, 10)]
    [InlineData(Categories.FEELING, 13)]
    [InlineData(Categories.PREMIUM_PACK, 0)]
    [InlineData(Categories.NONE, 0)]
    public void Stage_counts_and_current_stages_of_the_categories(Categories category, int maxStage)
    {
        using var board = GameplayBoard.Open(0);
        // Only the city gets a stored stage, so every other category must report 0 and not the
        // city's 4.
        PlayerPrefs.SetInt(CityStage, 4);

        Assert.Equal(maxStage, board.Game.GetMaxStage(category));
        Assert.Equal(category == Categories.CITY ? 4 : 0, board.Game.GetCurrentStage(category));
    }
}
