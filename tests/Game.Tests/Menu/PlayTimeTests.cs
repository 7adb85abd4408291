/*
 * Checks the play-time pop-up and its claim against stored values. Played time is kept in seconds,
 * and the level, stored from zero, has a target of 900 × (level + 1) seconds. Each test stores
 * both before the menu's first frame, opens the pop-up from its button, and reads the texts, the
 * preferences or the file on disk.
 */
using Tessaryn.Engine;

public sealed class PlayTimeTests
{
    /// <summary>
    /// The 300 coins and 0 hints give the claim test a known start for its sums.
    /// </summary>
    private static MenuGame OpenWith(int level, float played) => MenuGame.Open(beforeFirstFrame: () =>
    {
        PlayerPrefs.SetInt(GameConfig.PREF_CURRENT_MEDITATION_LEVEL, level);
        PlayerPrefs.SetFloat(GameConfig.PREF_TOTAL_PLAY_TIME_TODAY, played);
        PlayerPrefs.SetInt(GameConfig.PREF_COIN, 300);
        PlayerPrefs.SetInt(GameConfig.PREF_HINT, 0);
    });

    private static void OpenPopUp(MenuGame game)
    {
        game.Tap(game.Find("PlayTimeButton").transform);
        game.Settle();
    }

    /// <summary>
    /// Level 0 needs 900 s, so 450 s is 0.5. At 1000 s the bar stops at 1 while the fill goes on to
    /// 1.1111 and the text stays at 100%. Percentages are cut, not rounded: 899.9 s is 99.99% and
    /// must read 99%, so that 100% appears together with the claim.
    /// </summary>
    [Theory]
    [InlineData(0, 450f, "LEVEL 1", 0.5f, 0.5f, "50%", false)]
    [InlineData(0, 100f, "LEVEL 1", 0.1111f, 0.1111f, "11%", false)]
    [InlineData(0, 899.9f, "LEVEL 1", 0.9999f, 0.9999f, "99%", false)]
    [InlineData(0, 1000f, "LEVEL 1 COMPLETED", 1f, 1.1111f, "100%", true)]
    [InlineData(2, 2699f, "LEVEL 3", 0.9996f, 0.9996f, "99%", false)]
    [InlineData(2, 2700f, "LEVEL 3 COMPLETED", 1f, 1f, "100%", true)]
    public void The_pop_up_shows_the_level_how_far_its_play_time_is_and_the_claim_once_it_is_complete(int level, float played, string title, float bar, float fill, string percent, bool complete)
    {
        using var game = OpenWith(level, played);
        var menu = game.Menu;
        OpenPopUp(game);
        Assert.True(menu.meditationPanel!.activeInHierarchy);
        Assert.Equal(["MEDITATION_PANEL"], game.ScreensLogged());

        Assert.Equal(title, menu.meditationLevelText!.text);
        Assert.Equal(bar, menu.meditationLevelProgressSlider!.value, 3);
        Assert.Equal(fill, menu.percentageProgress!.fillAmount, 3);
        Assert.Equal((percent, percent), (menu.percentageText!.text, menu.playTimeButtonText!.text));
        Assert.Equal((complete, complete, !complete), (menu.claimMeditationButton!.activeSelf, menu.claimMedtiationText!.activeSelf, menu.medtitationInstructSentence!.activeSelf));
        // The same target in minutes: level 2 gives 45, which is the 2700 s of its cases.
        string minutes = (15 * (level + 1)).ToString();
        Assert.Contains($"{minutes} minutes", menu.medtitationInstructSentence.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// 1000 - 900 leaves 100 s, which is 5.6% of the next target of 1800 and reads 5%. 3000 - 2700
    /// leaves 300 s of 3600, 8.3%, and reads 8%.
    /// </summary>
    [Theory]
    [InlineData(0, 1000f, 50, 100f, "LEVEL 2", "5%")]
    [InlineData(2, 3000f, 150, 300f, "LEVEL 4", "8%")]
    public void Claiming_level_n_pays_50_n_coins_and_2_hints_and_keeps_the_play_time_beyond_its_target_all_in_one_write(int level, float played, int pay, float left, string next, string percent)
    {
        using var game = OpenWith(level, played);
        var menu = game.Menu;
        OpenPopUp(game);
        string before = game.PreferencesFile();

        game.Tap(menu.claimMeditationButton!);
        // A second press while the pop-up closes is ignored.
        game.Tap(menu.claimMeditationButton!);
        var reward = game.ShownReward();

        Assert.NotNull(reward);
        Assert.Equal((300 + pay, 2, level + 1), (PlayerPrefs.GetInt(GameConfig.PREF_COIN), PlayerPrefs.GetInt(GameConfig.PREF_HINT), PlayerPrefs.GetInt(GameConfig.PREF_CURRENT_MEDITATION_LEVEL)));
        Assert.Equal(left, PlayerPrefs.GetFloat(GameConfig.PREF_TOTAL_PLAY_TIME_TODAY), 3);
        // A second write would have pushed a half-paid state into the previous generation, and the
        // texts would differ.
        Assert.True(game.WrittenOnceSince(before), "The claim was not one write of the preferences.");
        Assert.Equal((pay.ToString(), "2"), (reward.coinText!.text, reward.hintText!.text));
        Assert.Single(game.Host.World.FindAll<AwardPopUp>());
        // The coins are already stored, but the menu's own count still holds the old 300 while the
        // reward is on show.
        Assert.Equal(300, menu.currentCoin);

        Assert.Equal(next, menu.meditationLevelText!.text);
        Assert.Equal(percent, menu.playTimeButtonText!.text);
        Assert.False(menu.claimMeditationButton!.activeSelf);
        Assert.True(menu.medtitationInstructSentence!.activeSelf);
        Assert.Contains("claim_meditation_reward", File.ReadAllText(Path.Combine(game.Host.DataFolder, FireBaseManager.FileName)));
    }

    [Fact]
    public void The_claim_does_nothing_while_the_level_is_not_complete()
    {
        // One second short of level 1's target of 1800.
        using var game = OpenWith(1, 1799f);
        OpenPopUp(game);
        string before = game.PreferencesFile();
        // The button is hidden at this point, so the handler is called directly; the frames after
        // it leave time for a late write or a closing pop-up to show.
        game.Menu.ClaimMeditationReward();
        game.Host.Step(60);
        Assert.Equal(before, game.PreferencesFile());
        Assert.True(game.Menu.meditationPanel!.activeInHierarchy);
    }
}
