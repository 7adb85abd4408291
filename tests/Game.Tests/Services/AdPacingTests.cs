using Tessaryn.Engine;
using TessarynJigsaw.AdMob;

/// <summary>The frequency cap on interstitials, seen at the plain claim of a finished puzzle, where the game asks for one.</summary>
public sealed class AdPacingTests
{
    // The gap is short so that a test can wait it out on the host's clock; the grace and the first puzzle are the game's own.
    private static readonly TimeSpan Gap = TimeSpan.FromSeconds(20);

    private static GameplayBoard Open() => GameplayBoard.Open(0, services: s => s with
    {
        Ads = new AdServiceSettings { StartDelay = TimeSpan.Zero, LoadDelay = TimeSpan.Zero, InterstitialCountdown = 0.3f, RewardedCountdown = 0.3f },
        AdPacing = new AdPacingRules { MinimumGap = Gap },
    });

    /// <summary>Leaves the puzzle for another one, as the next-puzzle strip does: the first is closed.</summary>
    private static void NextPuzzle(GameplayBoard board)
    {
        var before = board.Game;
        PuzzleResume.NewPuzzle("test:next", TestPictures.Coordinates(), 0, false);
        board.Host.World.Scenes.LoadScene(GameplayScene.Name);
        Assert.True(board.Host.StepUntil(() => GameManager.Instance is { } now && now != before && now.totalScore > 0, 60));
    }

    private static AdScreen[] Screens(GameplayBoard board) => board.Host.World.FindAll<AdScreen>().ToArray();

    /// <summary>Finishes the puzzle and claims its reward plainly; whether an interstitial came of it.</summary>
    private static bool InterstitialAtClaim(GameplayBoard board)
    {
        var ads = GoogleAdsController.Instance;
        Assert.True(board.Host.StepUntil(() => ads.interstitialAd?.IsLoaded() == true, 30));
        board.FinishByScore();
        Assert.True(board.WaitForVictoryPopUp());
        board.Press(board.Button("ClaimButton"));
        board.Host.Step(2);
        return Screens(board).Length > 0;
    }

    [Theory]
    [InlineData("the first puzzle of the sitting", 0, 20, false, false)]
    [InlineData("the second puzzle after the grace", 1, 20, false, true)]
    [InlineData("the third puzzle after the grace", 2, 16, false, true)]
    [InlineData("within the first 15 minutes of play since install", 1, 14, false, false)]
    [InlineData("with Remove ads bought", 2, 60, true, false)]
    public void An_interstitial_comes_only_after_the_first_puzzle_of_a_sitting_and_the_first_play_grace_and_never_once_ads_are_removed(
        string situation, int puzzlesBefore, int minutesPlayed, bool adsRemoved, bool shown)
    {
        using var board = Open();
        PlayerPrefs.SetFloat(GameConfig.PREF_TOTAL_PLAY_TIME_TODAY, minutesPlayed * 60f);
        if (adsRemoved) PlayerPrefs.SetInt(GameConfig.PREF_ADS_REMOVED, 1);
        for (int i = 0; i < puzzlesBefore; i++) NextPuzzle(board);

        Assert.True(shown == InterstitialAtClaim(board), situation);
    }

    [Fact]
    public void The_play_time_claimed_since_install_counts_towards_the_grace()
    {
        using var board = Open();
        // Level 1 of the play-time reward was claimed: 15 minutes of play since install, none since.
        PlayerPrefs.SetInt(GameConfig.PREF_CURRENT_MEDITATION_LEVEL, 1);
        NextPuzzle(board);
        Assert.True(InterstitialAtClaim(board));
    }

    [Fact]
    public void At_most_one_full_screen_advertisement_comes_in_each_gap_a_rewarded_one_the_player_chose_included()
    {
        using var board = Open();
        PlayerPrefs.SetFloat(GameConfig.PREF_TOTAL_PLAY_TIME_TODAY, 3600f);
        NextPuzzle(board);
        var ads = GoogleAdsController.Instance;
        Assert.True(board.Host.StepUntil(() => ads.rewardedAd?.IsLoaded() == true, 30));

        // Chosen by the player, the rewarded advertisement is never held back, however recent the last one.
        for (int watched = 0; watched < 2; watched++)
        {
            Assert.True(board.Host.StepUntil(() => ads.rewardedAd?.IsLoaded() == true && Screens(board).Length == 0, 30));
            ads.ShowRewardedAd();
            Assert.Single(Screens(board)).CloseButton!.Click();
        }
        Assert.False(InterstitialAtClaim(board));
        Assert.Contains("[info] Interstitial held back: the last full-screen advertisement was too recent.", Log.Lines());

        board.Host.Step((int)(Gap.TotalSeconds * 60));
        Assert.True(board.Host.StepUntil(() => ads.interstitialAd?.IsLoaded() == true && Screens(board).Length == 0, 30));
        ads.ShowInterstitialAd();
        Assert.Single(Screens(board)).CloseButton!.Click();
        Assert.True(board.Host.StepUntil(() => ads.interstitialAd!.IsLoaded() && Screens(board).Length == 0, 30));
        ads.ShowInterstitialAd();
        Assert.Empty(Screens(board));
    }
}
