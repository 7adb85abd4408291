/*
 * Checks the reward pop-up on an open board, and the coin helpers of CommonUltilities. Create
 * builds the pop-up from the board's prefab, and the tests then step the host frame by frame and
 * read its texts, positions and whether it is destroyed.
 */
using System.Numerics;
using Tessaryn.Engine;

public sealed class AwardPopUpTests
{
    /// <summary>
    /// An amount of zero hides its item, and xs pairs with shown by order. With 0 coins, 2 hints
    /// and 1 key, items 1 and 2 take -152 and 152, the same places as items 0 and 1 when there are
    /// no keys.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0, new[] { 0f }, new[] { 0 })]
    [InlineData(50, 2, 0, new[] { -152f, 152f }, new[] { 0, 1 })]
    [InlineData(0, 2, 1, new[] { -152f, 152f }, new[] { 1, 2 })]
    [InlineData(100, 2, 1, new[] { -217.142857f, 0f, 217.142857f }, new[] { 0, 1, 2 })]
    public void The_items_shown_are_spread_over_the_panel_by_their_number(int coins, int hints, int keys, float[] xs, int[] shown)
    {
        using var board = GameplayBoard.Open(0);
        var popUp = Create(board, coins, hints, keys, x5: false);

        Assert.Equal(shown.Length, popUp.totalObj);
        for (int i = 0; i < 3; i++) Assert.Equal(shown.Contains(i), popUp.objReward[i]!.gameObject.activeSelf);
        for (int i = 0; i < shown.Length; i++) Assert.Equal(xs[i], popUp.objReward[shown[i]]!.localPosition.X, 3);
        // The text is set even when the coin item is hidden, where it reads "0".
        Assert.Equal(coins.ToString(), popUp.coinText!.text);
    }

    [Fact]
    public void The_five_fold_count_starts_at_a_fifth_and_climbs_seven_a_frame()
    {
        using var board = GameplayBoard.Open(0);
        var popUp = Create(board, 500, 2, 0, x5: true);
        Assert.Equal("100", popUp.coinText!.text);

        // Keeps each new text once, so frames that leave the count unchanged do not appear as
        // steps of zero.
        var seen = new List<int>();
        for (int frame = 0; frame < 200 && seen.LastOrDefault() != 500; frame++)
        {
            board.Host.Step();
            int shown = int.Parse(popUp.coinText.text);
            if (seen.Count == 0 || seen[^1] != shown) seen.Add(shown);
        }

        Assert.Equal(500, seen[^1]);
        // The first and last values are left out, since the final move to 500 need not be a full
        // step.
        var climbs = seen.Skip(1).SkipLast(1).Zip(seen.Skip(2).SkipLast(1), (a, b) => b - a).Distinct().ToArray();
        Assert.Equal([7], climbs);
        // The value before the end lies less than one step from 500: from 100, 57 steps of 7 give
        // 499 and one more gives 506.
        Assert.InRange(seen[^2], 494, 506);
    }

    [Fact]
    public void A_tap_closes_the_pop_up_only_once_it_has_appeared()
    {
        using var board = GameplayBoard.Open(0);
        var popUp = Create(board, 50, 2, 0, x5: false);
        board.Host.Step(20);

        // Pressed while the pop-up is still fading in, this tap must have no effect, not even a
        // delayed one.
        board.Press(popUp.tapCloseBtn!);
        board.Host.Step(30);
        Assert.False(popUp.gameObject.IsDestroyed);

        Assert.True(board.Host.StepUntil(() => popUp.canvasGroup!.alpha >= 1f, 120));
        board.Host.Step();
        board.Press(popUp.tapCloseBtn!);
        Assert.True(board.Host.StepUntil(() => popUp.gameObject.IsDestroyed, 60));
    }

    /// <summary>
    /// In these cases exact thousands step by 7, and only balances between them step faster: 2000
    /// gives 7 but 2001 gives 28.
    /// </summary>
    [Theory]
    [InlineData(0, 7)]
    [InlineData(1000, 7)]
    [InlineData(1001, 21)]
    [InlineData(2000, 7)]
    [InlineData(2001, 28)]
    [InlineData(3000, 7)]
    [InlineData(3999, 35)]
    [InlineData(4000, 7)]
    [InlineData(5000, 7)]
    [InlineData(5001, 49)]
    public void The_coin_counter_steps_by_its_starting_balance(int start, int step) => Assert.Equal(step, CommonUltilities.CountStep(start));

    [Fact]
    public void A_flying_object_reaches_its_end_and_the_counter_counts_up_to_the_stored_coins()
    {
        using var board = GameplayBoard.Open(0);
        var host = board.Game;
        var coin = new SceneObject("Coin");
        var end = new Vector3(-6f, 4f, 0f);
        var counter = new SceneObject("Counter", rectTransform: true).AddComponent<Text>();
        // Stored before EarnCoin runs: the counter ends on this balance, not on the 1000 passed to
        // it.
        PlayerPrefs.SetInt(GameConfig.PREF_COIN, 1100);
        bool arrived = false;

        CommonUltilities.CollectEffect(host, coin, Vector3.Zero, end, () => arrived = true);
        CommonUltilities.EarnCoin(host, 1000, counter);

        // Only the flight is waited for, so the count must be finished by the time the coin
        // arrives.
        Assert.True(board.Host.StepUntil(() => arrived, 600));
        Assert.True(Vector3.Distance(coin.transform.position, end) <= 0.1f);
        Assert.Equal("1,100", counter.text);
    }

    private static AwardPopUp Create(GameplayBoard board, int coins, int hints, int keys, bool x5)
    {
        // No frame runs here, so callers first see the state OnInit leaves.
        var popUp = board.Game.rewardPopUpPrefab!.Instantiate(board.Game.uiCanvas).GetComponent<AwardPopUp>()!;
        popUp.OnInit(0f, coins, hints, keys, x5);
        return popUp;
    }
}
