/*
 * Checks the hint button from payment to landing: which pieces fly home, what is charged, and
 * whether the tray and loose counters still match the board. A test opens a board, sets the stored
 * hints and coins, presses the button, and steps the host until the flying pieces land. A hint
 * sends one chosen piece and, if it is free, its predecessor, so one press can place two pieces.
 * Payment comes from hints first, then coins, then a rewarded advertisement. Hints and coins live
 * in the player preferences and must be set before the press that spends them.
 */
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.AdMob;

public sealed class HintTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hint_flies_a_free_piece_and_its_free_predecessor_home_and_both_count(bool rotate)
    {
        using var board = GameplayBoard.Open(1, rotate);
        Wallet(hints: 1, coins: 50);
        var flown = PressHint(board);

        Assert.InRange(flown.Count, 1, 2);
        // When two pieces fly, the chosen one is the piece whose predecessor is the other. A lone
        // flight is right only if the chosen piece has no predecessor, since on a fresh board
        // every predecessor is still free.
        var chosen = flown.Count == 2 ? flown.Single(p => p.connectedNeighbor == flown.Except([p]).Single().gameObject) : flown[0];
        Assert.Equal(chosen.connectedNeighbor != null, flown.Count == 2);
        Land(board);

        Assert.All(flown, p =>
        {
            Assert.True(p.isInRightPos);
            Assert.Same(board.Player.boardPuzzle, p.transform.parent);
            // A placed piece lies at z = -0.01, not at the z stored in its right position.
            Assert.Equal(new Vector3(p.rightPos.X, p.rightPos.Y, -0.01f), p.transform.localPosition);
            Assert.Equal(0, p.totalRotate);
            Assert.Equal(0f, p.transform.eulerZ, 3);
        });
        // The score counts pieces and the wallet counts presses: two pieces flown raise the score
        // by 2 and still cost one hint.
        Assert.Equal(flown.Count, board.Game.currentScore);
        Assert.Equal(0, PlayerPrefs.GetInt(GameConfig.PREF_HINT));
        Assert.Equal(50, PlayerPrefs.GetInt(GameConfig.PREF_COIN));
        Assert.Null(board.Player.currClickPuzzle);
        AssertTrayAndCountersTrue(board);
    }

    /// <summary>
    /// A hint in hand leaves the coins alone. Without one, 10 coins are taken: 25 leaves 15, and
    /// exactly 10 is still enough.
    /// </summary>
    [Theory]
    [InlineData(2, 500, 1, 500)]
    [InlineData(0, 10, 0, 0)]
    [InlineData(0, 25, 0, 15)]
    public void A_hint_is_paid_with_a_hint_first_then_with_coins(int hints, int coins, int hintsLeft, int coinsLeft)
    {
        using var board = GameplayBoard.Open(1);
        Wallet(hints, coins);
        var flown = PressHint(board);
        Land(board);

        Assert.NotEmpty(flown);
        Assert.Equal(flown.Count, board.Game.currentScore);
        Assert.Equal(hintsLeft, PlayerPrefs.GetInt(GameConfig.PREF_HINT));
        Assert.Equal(coinsLeft, PlayerPrefs.GetInt(GameConfig.PREF_COIN));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_hints_or_enough_coins_a_rewarded_advertisement_pays_for_the_hint(bool adAvailable)
    {
        using var board = GameplayBoard.Open(1, services: s => s with
        {
            Ads = new() { FillRate = adAvailable ? 1.0 : 0.0, StartDelay = TimeSpan.Zero, LoadDelay = TimeSpan.Zero, RewardedCountdown = 0.5f },
        });
        // One coin short of the price, so neither way of paying from the wallet is open.
        Wallet(hints: 0, coins: FireBaseManager.GetHintCost() - 1);
        GoogleAdsController.OnInitialization();
        var ads = GoogleAdsController.Instance;
        // With an advertisement on offer this waits until it has loaded. With none it is enough
        // that the ad object exists, as it would never load.
        Assert.True(board.Host.StepUntil(() => ads.rewardedAd != null && (ads.rewardedAd.IsLoaded() || !adAvailable), 10));

        // Nothing flies at the press itself; the flight has to wait for the reward.
        Assert.Empty(PressHint(board));
        Assert.Equal(adAvailable, ads.rewardedAd?.Screen != null);
        Assert.Equal(adAvailable, board.Game.isHintUse);
        if (!adAvailable) Assert.Equal(GoogleAdsController.AD_NOT_LOADED_MESSAGE, ToastOverlay.Instance?.CurrentMessage);

        var flown = new List<PuzzleControll>();
        // The result is left unchecked here because without an advertisement the wait must run out
        // with nothing flying. The condition also stores the pieces, so the list holds those seen
        // in the first frame of flight.
        board.Host.StepUntil(() => (flown = board.AllPieces.Where(p => p.isMovingToRightSpot).ToList()).Count > 0, 120);
        Assert.Equal(adAvailable, flown.Count > 0);
        ads.rewardedAd?.Screen?.Close();
        board.Settle();

        Assert.Equal(flown.Count, board.Game.currentScore);
        Assert.All(flown, p => Assert.True(p.isInRightPos));
        Assert.Equal(0, PlayerPrefs.GetInt(GameConfig.PREF_HINT));
        Assert.Equal(FireBaseManager.GetHintCost() - 1, PlayerPrefs.GetInt(GameConfig.PREF_COIN));
    }

    [Fact]
    public void Hints_finish_a_puzzle_and_the_counters_stay_true_with_the_border_filter_on()
    {
        using var board = GameplayBoard.Open(0);
        // Twenty hints are enough for the 12 pieces even if each press places just one.
        Wallet(hints: 20, coins: 0);
        // Both inner pieces and one border piece lie loose on the board, then the filter hides the inner ones.
        var inner = new[] { board.Piece(1, 1), board.Piece(2, 1) };
        var border = board.Piece(0, 0);
        var spots = new[] { new Vector3(-5f, 3.5f, 0f), new Vector3(-5f, -3.5f, 0f), new Vector3(5f, -3.5f, 0f) };
        // Pairs the pieces with the spots in order: both inner pieces on the left, the border
        // piece on the right. Each is first moved to the top of the tray so that it can be picked
        // up.
        foreach (var (piece, spot) in inner.Append(border).Zip(spots))
        {
            BringIntoView(board, piece);
            board.TakeOutOfTray(piece, spot);
        }
        board.Puzzle.ShowCornerPuzzle();
        // Three pieces are loose, but with the filter on the counter includes only the border
        // piece.
        Assert.Equal(1, board.Puzzle.outScrollPuzzle);
        Assert.All(inner, p => Assert.False(p.gameObject.activeSelf));

        int presses = 0, hiddenLooseHinted = 0;
        while (board.Game.currentScore < 12)
        {
            bool filterOn = board.Puzzle.isShowingCorner;
            // Taken before the press, because a hint makes a hidden piece visible again and it
            // could no longer be told apart.
            var hidden = board.AllPieces.Where(p => !p.gameObject.activeSelf).ToList();
            var flown = PressHint(board);
            presses++;
            Assert.InRange(flown.Count, 1, 2);
            if (filterOn) hiddenLooseHinted += flown.Count(p => hidden.Contains(p) && inner.Contains(p));
            Land(board);
            Assert.All(flown, p => Assert.True(p.isInRightPos && p.gameObject.activeSelf));
            AssertTrayAndCountersTrue(board);
        }
        // Guards the test itself: without a hinted hidden piece the loop would never have covered
        // that case.
        Assert.True(hiddenLooseHinted > 0, "the hints never reached a hidden loose piece while the filter was on");
        Assert.Equal(20 - presses, PlayerPrefs.GetInt(GameConfig.PREF_HINT));
        Assert.False(board.Puzzle.isShowingCorner);

        // The puzzle is complete: a further press neither places nor charges.
        PressHint(board);
        Assert.Equal(20 - presses, PlayerPrefs.GetInt(GameConfig.PREF_HINT));
    }

    [Fact]
    public void With_only_grouped_pieces_left_a_press_does_nothing_and_charges_nothing()
    {
        using var board = GameplayBoard.Open(1);
        Wallet(hints: 40, coins: 100);
        var (left, right) = JoiningTests.NeighboursInView(board);
        var at = new Vector3(-3f, 3f, 0f);
        board.TakeOutOfTray(left, at);
        // One cell to the right of its neighbour, so the two join into a group away from their
        // right place.
        board.TakeOutOfTray(right, at + new Vector3(1.85f, 0f, 0f));
        board.Settle();
        Assert.True(left.isMerged && right.isMerged);

        // The check reports whether any candidate is left. Grouped pieces are none, so the loop
        // ends with 35 - 2 = 33 pieces placed.
        while (board.Player.CheckHintUse())
        {
            PressHint(board);
            Land(board);
        }
        Assert.Equal(33, board.Game.currentScore);
        int hints = PlayerPrefs.GetInt(GameConfig.PREF_HINT);
        int logged = HintEventsLogged(board);

        Assert.Empty(PressHint(board));
        board.Settle();
        Assert.Equal(33, board.Game.currentScore);
        Assert.Equal(hints, PlayerPrefs.GetInt(GameConfig.PREF_HINT));
        Assert.Equal(100, PlayerPrefs.GetInt(GameConfig.PREF_COIN));
        // The press is still logged, although it places nothing and costs nothing.
        Assert.Equal(logged + 1, HintEventsLogged(board));
        Assert.True(left.isMerged && right.isMerged && !left.isInRightPos);
    }

    [Fact]
    public void Pieces_still_flying_home_are_no_candidates()
    {
        using var board = GameplayBoard.Open(1);
        Wallet(hints: 2, coins: 0);
        var flown = PressHint(board);
        Assert.All(flown, p => Assert.False(p.isInRightPos));

        // Called for its side effect of refilling the candidate list; the returned value does not
        // matter here.
        board.Player.CheckHintUse();
        var candidates = board.Player.randomList.Select(o => o.GetComponent<PuzzleControll>()!).ToList();
        Assert.Equal(35 - flown.Count, candidates.Count);
        Assert.DoesNotContain(candidates, flown.Contains);
    }

    [Fact]
    public void A_late_reward_leaves_pieces_placed_since_the_press_where_they_are()
    {
        using var board = GameplayBoard.Open(1);
        Wallet(hints: 1, coins: 0);
        var placed = PressHint(board);
        Land(board);
        // The candidates of an earlier press, placed since.
        board.Player.randomList = placed.Select(p => p.gameObject).ToList();

        // Delivers the reward directly, with a candidate list whose pieces are all in place by
        // now. It must pick other pieces: the placed ones stay put and the score still rises.
        board.Player.onRewardedVideo();
        Land(board);

        Assert.All(placed, p => Assert.Equal(new Vector3(p.rightPos.X, p.rightPos.Y, -0.01f), p.transform.localPosition));
        Assert.True(board.Game.currentScore > placed.Count);
        Assert.Equal(board.AllPieces.Count(p => p.isInRightPos), board.Game.currentScore);
        AssertTrayAndCountersTrue(board);
    }

    private static void Wallet(int hints, int coins)
    {
        PlayerPrefs.SetInt(GameConfig.PREF_HINT, hints);
        PlayerPrefs.SetInt(GameConfig.PREF_COIN, coins);
    }

    /// <summary>Taps the skill bar's hint button and returns the pieces that started flying home.</summary>
    private static List<PuzzleControll> PressHint(GameplayBoard board)
    {
        // Remembers the pieces already in flight, so that the result holds just those this press
        // set off. It is empty when the press started nothing.
        var before = board.AllPieces.Where(p => p.isMovingToRightSpot).ToHashSet();
        board.Press(board.Button("HintButton"));
        return board.AllPieces.Where(p => p.isMovingToRightSpot && !before.Contains(p)).ToList();
    }

    /// <summary>
    /// A piece in its right place counts as landed even if its flying flag is still set, and pieces
    /// that are not flying do not hold up the wait.
    /// </summary>
    private static void Land(GameplayBoard board) =>
        Assert.True(board.Host.StepUntil(() => board.AllPieces.All(p => p.isInRightPos || !p.isMovingToRightSpot)));

    /// <summary>The tray holds exactly the pieces marked as in it, in consecutive slots, and the loose counter matches the board.</summary>
    private static void AssertTrayAndCountersTrue(GameplayBoard board)
    {
        var puzzle = board.Puzzle;
        var content = puzzle.contentPuzzleScroll!;
        Assert.Equal(board.AllPieces.Count(p => p.isInScroll), content.childCount);
        for (int i = 0; i < content.childCount; i++)
        {
            var piece = content.GetChild(i).gameObject.GetComponent<PuzzleControll>()!;
            Assert.True(piece.isInScroll);
            Assert.Equal(i, piece.currentIndex);
        }
        Assert.Equal(puzzle.GetContentHeight(), content.sizeDelta.Y);
        // Loose means out of the tray, not joined to a group and not in place. While the border
        // filter is on, inner pieces are left out as well.
        int loose = board.AllPieces.Count(p => !p.isInScroll && !p.isMerged && !p.isInRightPos && (!puzzle.isShowingCorner || p.isCorner));
        Assert.Equal(loose, puzzle.outScrollPuzzle);
    }

    private static void BringIntoView(GameplayBoard board, PuzzleControll piece)
    {
        // Makes the piece the first child of the tray and lays the slots out again from 0, which
        // puts it in the top slot. It must still be in the tray.
        piece.transform.SetSiblingIndex(0);
        board.Puzzle.MoveAllPuzzleToNewPos(0);
    }

    private static int HintEventsLogged(GameplayBoard board)
    {
        var file = Path.Combine(board.Host.DataFolder, FireBaseManager.FileName);
        // The log has one event per line, and a log file that does not exist yet counts as no
        // events.
        return File.Exists(file) ? File.ReadLines(file).Count(line => line.Contains($"\"event\":\"{GameConfig.FB_EVENT_USE_HINT}\"")) : 0;
    }
}
