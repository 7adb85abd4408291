using Tessaryn.Engine;
using TessarynJigsaw.AdMob;

/// <summary>
/// A finish is one step across the preferences and the save file: whatever stops it part way, a write that
/// fails or the window closing before the claim, the next start counts it once and pays its prize once.
/// </summary>
public sealed class StoreStepTests
{
    private const string Link = "test:one-step";

    /// <summary>Opens a 12-piece puzzle of a city picture of stage 0 on the folder, finishes it, and runs <paramref name="thenBeforeQuit"/>; the host then closes.</summary>
    private static void FinishAndClose(StoreFolder folder, Action? beforeFinish = null, Action<GameManager>? thenBeforeQuit = null)
    {
        using var host = new HeadlessHost(dataFolder: folder.Path, preferenceRules: PreferenceKeys.Rules);
        ServiceSettings.Current = ServiceSettings.Current with { PictureServer = GameplayBoard.Offline, Ads = new AdServiceSettings { FillRate = 0 } };
        GameLauncher.Start(host.World, new GameOptions { LevelCase = 0 }, TestPictures.Coordinates(), Link);
        GameLauncher.GiveStartingCoins();
        PassInformation.Instance!.SetCategories(Categories.CITY);
        host.Step(2);
        var game = GameManager.Instance!;
        game.timer = 42f;
        beforeFinish?.Invoke();
        while (game.currentScore < game.totalScore) game.IncreaseCurrentScore();
        Assert.True(host.StepUntil(() => game.victoryPopUpContainer!.GetComponent<CanvasGroup>()!.alpha >= 1f, 900), "The victory never showed.");
        thenBeforeQuit?.Invoke(game);
    }

    /// <summary>Starts the game on the folder twice and checks, each time, that the finish is counted and paid once.</summary>
    private static void AssertCountedAndPaidOnce(StoreFolder folder)
    {
        for (int start = 0; start < 2; start++)
        {
            var store = folder.OpenStore();
            var slot = Assert.Single(store.saveFile.saveSlotList);
            Assert.Equal((Link, 100, true), (slot.imageLink, slot.percentFinish, slot.storyFinished));
            Assert.Equal((1, 1), (PlayerPrefs.GetInt(GameConfig.PREF_LEVEL_CITY), PlayerPrefs.GetInt(GameConfig.TOTAL_FINISHED_CITY_LEVEL)));
            Assert.Equal(42f, PlayerPrefs.GetFloat(GameConfig.PREF_TOTAL_PLAY_TIME_TODAY));
            Assert.Equal(GameLauncher.StartingCoins + 10, PlayerPrefs.GetInt(GameConfig.PREF_COIN));
            Assert.Equal(0, PlayerPrefs.GetInt(DataManager.PrizeOwedPreference));
            Assert.False(File.Exists(folder.File(StepJournal.FileName)));
        }
    }

    [Fact]
    public void A_prize_left_unclaimed_as_the_window_closes_is_paid_once_at_the_next_start()
    {
        using var folder = new StoreFolder();
        FinishAndClose(folder);
        Assert.Equal(GameLauncher.StartingCoins, JsonPreference(folder, GameConfig.PREF_COIN));
        AssertCountedAndPaidOnce(folder);
    }

    [Fact]
    public void A_prize_is_paid_once_however_often_its_claim_is_pressed()
    {
        using var folder = new StoreFolder();
        FinishAndClose(folder, thenBeforeQuit: game =>
        {
            game.ClaimRewardButton();
            game.RewardWatchAds();
            Assert.Equal(GameLauncher.StartingCoins + 10, PlayerPrefs.GetInt(GameConfig.PREF_COIN));
        });
        AssertCountedAndPaidOnce(folder);
    }

    /// <summary>
    /// A file that cannot be written during the finish (a folder holds the name its old generation moves to)
    /// keeps the step's record; the next start, with the file writable again, makes what is missing.
    /// </summary>
    [Theory]
    [InlineData("preferences.json")]
    [InlineData(DataManager.SaveFileName)]
    public void A_finish_whose_write_failed_is_completed_once_at_the_next_start(string blocked)
    {
        using var folder = new StoreFolder();
        string obstacle = folder.File(blocked + SafeFile.PreviousSuffix);
        FinishAndClose(folder, beforeFinish: () =>
        {
            // Saved once before, as a puzzle left and resumed is, so that the save file has an old generation to move.
            GameManager.Instance!.puzzleManager!.SaveFile();
            File.Delete(obstacle);
            Directory.CreateDirectory(obstacle);
            File.WriteAllText(Path.Combine(obstacle, "in the way"), "");
        });
        Assert.True(File.Exists(folder.File(StepJournal.FileName)), "The record of the step went though a write failed.");
        Directory.Delete(obstacle, recursive: true);
        AssertCountedAndPaidOnce(folder);
    }

    private static int JsonPreference(StoreFolder folder, string key)
    {
        using var preferences = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(folder.File(Preferences.FileName)));
        return preferences.RootElement.GetProperty(key).GetInt32();
    }
}
