/*
 * Follows the claim buttons of the victory pop-up, with and without an advertisement to show. Each
 * test opens a board with its own advertisement settings, waits for the rewarded advertisement's
 * state, finishes the puzzle by score and then presses a claim button. The wallet, the pop-up and
 * the advertisement screens are compared before and after, because the larger payment must hang on
 * the reward and not on the press.
 */
using Tessaryn.Engine;
using TessarynJigsaw.AdMob;

public sealed class FiveFoldClaimTests
{
    /// <summary>
    /// Zero delays and short countdowns keep the waits down to a few frames. A fill rate of 1 gives
    /// an advertisement for the request, 0 gives none.
    /// </summary>
    private static Func<ServiceSettings, ServiceSettings> Ads(double fillRate) => s => s with
    {
        Ads = new AdServiceSettings
        {
            FillRate = fillRate,
            StartDelay = TimeSpan.Zero,
            LoadDelay = TimeSpan.Zero,
            InterstitialCountdown = 0.3f,
            RewardedCountdown = 0.3f,
        },
    };

    [Fact]
    public void The_five_fold_claim_pays_only_once_the_advertisement_has_paid_its_reward()
    {
        using var board = GameplayBoard.Open(0, rotate: true, services: Ads(1.0));
        RemoteServices.Current.RemoteConfig.SetDefaults(new Dictionary<string, object>
        {
            [FireBaseManager.COIN_REWARD] = 3,
            [FireBaseManager.HINT_COST] = 10,
            [FireBaseManager.SHOW_FULL_AD_COMPLETE_GAME] = true,
        });
        var ads = GoogleAdsController.Instance;
        Assert.True(board.Host.StepUntil(() => ads.rewardedAd?.IsLoaded() == true, 10));
        board.FinishByScore();
        Assert.Equal("Reward: 60", board.Game.coinTextWin!.text);
        Assert.True(board.WaitForVictoryPopUp());
        int sounds = board.Host.Audio.PlayCount;

        board.Press(board.Button("ClaimX5Button"));
        var screen = Assert.Single(board.Host.World.FindAll<AdScreen>());
        // The press has opened the advertisement but paid nothing yet, and the pop-up stays open
        // behind it.
        Assert.Equal(0, board.Pref(GameConfig.PREF_COIN));
        Assert.True(board.Game.victoryPopUp!.activeSelf);

        Assert.True(board.Host.StepUntil(() => board.Pref(GameConfig.PREF_COIN) != 0, 30));
        // Five times the 60 shown on the pop-up. It is paid while the advertisement screen is
        // still open, and closing that screen below must not pay again.
        Assert.Equal(300, board.Pref(GameConfig.PREF_COIN));
        Assert.False(board.Game.victoryPopUp.activeSelf);
        Assert.False(board.Game.isVictoryRunning);
        Assert.Equal(sounds, board.Host.Audio.PlayCount);
        screen.CloseButton!.Click();
        board.Host.Step(10);
        Assert.Empty(board.Host.World.FindAll<AdScreen>());
        Assert.Equal(300, board.Pref(GameConfig.PREF_COIN));
    }

    [Fact]
    public void Without_an_advertisement_the_five_fold_claim_changes_nothing_and_the_plain_claim_still_pays()
    {
        using var board = GameplayBoard.Open(0, services: Ads(0.0));
        var ads = GoogleAdsController.Instance;
        // Waits for the object alone, since with a fill rate of 0 it would not become loaded.
        Assert.True(board.Host.StepUntil(() => ads.rewardedAd != null, 10));
        board.FinishByScore();
        Assert.True(board.WaitForVictoryPopUp());
        // Read after the win, so that the comparison covers the claim press and nothing the
        // victory itself has stored.
        int chest = board.Pref(GameConfig.PREF_CHEST_LEVEL);

        board.Press(board.Button("ClaimX5Button"));
        board.Host.Step(30);

        Assert.Equal(0, board.Pref(GameConfig.PREF_COIN));
        Assert.Equal(chest, board.Pref(GameConfig.PREF_CHEST_LEVEL));
        Assert.True(board.Game.victoryPopUp!.activeSelf);
        Assert.True(board.Game.isVictoryRunning);
        Assert.Empty(board.Host.World.FindAll<AdScreen>());

        board.Press(board.Button("ClaimButton"));
        Assert.Equal(10, board.Pref(GameConfig.PREF_COIN));
        Assert.False(board.Game.victoryPopUp.activeSelf);
    }
}
