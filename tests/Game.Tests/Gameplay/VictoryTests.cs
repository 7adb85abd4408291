/*
 * Plays a puzzle board to its finish and checks what follows: the prize, the pop-up's lines, the
 * coins, keys and play time stored, and the camera and picture on the way there. A test reaches
 * the finish through FinishByScore, through SolveByDragging, or by carrying pieces from the tray
 * to their right places. The prize and the texts are read straight after FinishByScore, while the
 * pop-up comes only after more frames, which WaitForVictoryPopUp or a stepping loop must supply.
 * Time is counted in stepped frames, sixty to the second, so the expected times are frame counts
 * divided by sixty.
 */
using System.Numerics;
using Tessaryn.Engine;

public sealed class VictoryTests
{
    /// <summary>
    /// Cases 0 and 5 stand here in both modes, 10 against 20 and 60 against 120: rotation doubles
    /// the prize of the same grid.
    /// </summary>
    [Theory]
    [InlineData(0, false, 10)]
    [InlineData(0, true, 20)]
    [InlineData(1, false, 20)]
    [InlineData(2, true, 60)]
    [InlineData(3, false, 40)]
    [InlineData(4, true, 100)]
    [InlineData(5, false, 60)]
    [InlineData(5, true, 120)]
    [InlineData(6, false, 80)]
    [InlineData(7, true, 200)]
    [InlineData(8, false, 130)]
    [InlineData(9, true, 360)]
    public void A_finished_puzzle_is_priced_by_its_grid_and_mode(int levelCase, bool rotate, int prize)
    {
        using var board = GameplayBoard.Open(levelCase, rotate);
        // No frame is stepped by the test after this call, so the prize, its line, the stopped
        // stopwatch and the locked hint button must be in place when it returns, without waiting
        // for the pop-up.
        board.FinishByScore();

        Assert.Equal(prize, board.Game.coinPrize);
        Assert.Equal("Reward: " + prize, board.Game.coinTextWin!.text);
        Assert.True(board.Game.isVictoryRunning);
        Assert.False(board.Game.isStopwatch);
        Assert.False(board.Player.hintButton!.interactable);
    }

    [Theory]
    [InlineData(0, "Reward: 0")]
    [InlineData(3, "Reward: 30")]
    public void The_reward_line_names_the_prize_the_remote_multiplier_makes_even_when_it_is_nothing(int multiplier, string line)
    {
        using var board = GameplayBoard.Open(0);
        // Set after the board is open and before the finish, so the prize has to be worked out
        // with the multiplier in force at the finish. Case 0 is worth 10: a multiplier of 3 gives
        // 30, and 0 gives a line that still reads "Reward: 0".
        RemoteServices.Current.RemoteConfig.SetDefaults(new Dictionary<string, object> { [FireBaseManager.COIN_REWARD] = multiplier });
        board.FinishByScore();

        Assert.Equal(line, board.Game.coinTextWin!.text);
        Assert.Equal(10 * multiplier, board.Game.coinPrize);
    }

    [Fact]
    public void A_puzzle_solved_by_hand_shows_the_victory_and_the_claim_stores_the_prize()
    {
        using var board = GameplayBoard.Open(0);
        // These 120 frames put two seconds on the stopwatch, which is the lower bound of the
        // stored play time below; the upper bound leaves room for the dragging.
        board.Host.Step(120);
        board.SolveByDragging();

        Assert.Equal(12, board.Game.currentScore);
        Assert.True(board.WaitForVictoryPopUp());
        Assert.True(board.Game.popUpParent!.activeSelf);
        Assert.Equal(1f, board.Game.previewImage!.color.a, 3);
        Assert.InRange(board.Host.World.Platform.Preferences.GetFloat(GameConfig.PREF_TOTAL_PLAY_TIME_TODAY), 2f, 60f);

        // The prize is checked in the store after the claim. It is 10, case 0 without rotation, so
        // the coins must have started at zero.
        board.Press(board.Button("ClaimButton"));

        Assert.Equal(10, board.Pref(GameConfig.PREF_COIN));
        Assert.False(board.Game.popUpParent.activeSelf);
        Assert.False(board.Game.victoryPopUp!.activeSelf);
        Assert.False(board.Game.isVictoryRunning);
        // Read from the file on disk, so the event must have been written by the time the press
        // returns.
        var analytics = File.ReadAllText(Path.Combine(board.Host.DataFolder, FireBaseManager.FileName));
        Assert.Contains("ad_show__complete_puzzle", analytics);
        Assert.Contains("\"map_size\":\"4 x 3\"", analytics);
    }

    [Fact]
    public void The_victory_brings_the_camera_back_to_its_start_before_the_picture_fades_in()
    {
        using var board = GameplayBoard.Open(0);
        var camera = Camera.main!;
        var start = camera.transform.position;
        // Both position and zoom are moved away from the start, so that the return of each can be
        // seen.
        camera.transform.position = start + new Vector3(1.2f, -0.8f, 0f);
        camera.orthographicSize = 3.5f;
        board.FinishByScore();
        // Ten frames are too few for the way back: the camera must still be off its start while
        // the picture is fully transparent, which proves the order of the two.
        board.Host.Step(10);

        Assert.NotEqual(start, camera.transform.position);
        Assert.Equal(0f, board.Game.previewImage!.color.a);

        Assert.True(board.WaitForVictoryPopUp());
        Assert.Equal(start, camera.transform.position);
        Assert.Equal(board.Game.defaultOrthographicSize, camera.orthographicSize);
        // Ties the size the camera returns to with the one CameraControl fitted, so the two cannot
        // drift apart unnoticed.
        Assert.Equal(World.Current.FindAll<CameraControl>().Single().fittedOrthographicSize, board.Game.defaultOrthographicSize);
    }

    /// <summary>
    /// Frames count from the moment the preview is opaque. Left alone, the pop-up comes after 240
    /// frames, four seconds; a click at frame 10 changes nothing, and one at frame 90 brings it at
    /// once. The -1 never matches, as the count is already 1 when it is first compared.
    /// </summary>
    [Theory]
    [InlineData(-1, 240)]
    [InlineData(10, 240)]
    [InlineData(90, 90)]
    public void The_seams_fade_as_the_whole_picture_comes_over_the_placed_pieces_and_it_stands_alone_a_few_seconds_or_until_a_click(int clickAtFrame, int popUpAtFrame)
    {
        using var board = GameplayBoard.Open(0);
        var game = board.Game;
        // Places all pieces but one. Slot 0 is looked up on each turn and must by then hold
        // another unplaced piece, hence the wait for isInRightPos before going on.
        while (game.currentScore < game.totalScore - 1)
        {
            var piece = board.InSlot(0);
            board.TakeOutOfTray(piece, piece.rightPos with { Z = 0f });
            Assert.True(board.Host.StepUntil(() => piece.isInRightPos, 120));
        }
        Assert.False(game.finishedPicture!.gameObject.activeSelf);
        var last = board.InSlot(0);
        board.TakeOutOfTray(last, last.rightPos with { Z = 0f });
        // The count below starts only here, so the time the fade takes is not part of the 240
        // frames.
        Assert.True(board.Host.StepUntil(() => game.previewImage!.color.a >= 1f, 120));

        int frames = 0;
        bool sparkled = false;
        var click = board.Host.ToScreen(game.finishedPicture!.transform.position);
        while (!game.victoryPopUp!.activeSelf)
        {
            // Compares before it adds, so frames is 1 in the first turn and the loop gives up
            // after 300 turns instead of hanging.
            Assert.True(frames++ < 300, "The pop-up did not come.");
            // Gathered over the whole wait, because sparkles need not be in the air on every
            // frame.
            sparkled |= game.victorySparkles!.particleCount > 0;
            AssertFinishedPictureCoversThePieces(board);
            // A click this early is still the release of the last piece's drop: it does not count.
            if (frames == clickAtFrame) board.Host.Press(click);
            board.Host.Step();
            // The press is held over one stepped frame and let go after it, so the release is seen
            // only by the next step. That is why the check below allows two frames of delay.
            if (frames == clickAtFrame) board.Host.Release(at: click);
        }
        Assert.InRange(frames, popUpAtFrame, popUpAtFrame + 2);
        Assert.True(sparkled, "No sparkles flew over the finished picture.");
    }

    /// <summary>The whole picture, opaque, is drawn after every piece and over exactly the board.</summary>
    private static void AssertFinishedPictureCoversThePieces(GameplayBoard board)
    {
        var finished = board.Game.finishedPicture!;
        Assert.Equal(1f, finished.color.a, 3);
        Assert.Same(board.Game.previewImage!.sprite, finished.sprite);
        var commands = board.Host.Render.Commands;
        // Commands are compared by their place in the list, a later one lying over an earlier one.
        // If the picture is not drawn at all the index is -1, which is greater than no piece's
        // index, so the assert below fails then too.
        int picture = LastIndex(commands, c => c.Kind == DrawKind.Sprite && c.Texture == finished.sprite!.texture);
        int lastPiece = LastIndex(commands, c => c.Kind == DrawKind.Mesh);
        Assert.True(picture > lastPiece, $"The finished picture is drawn at {picture}, before the piece at {lastPiece}.");
        // The background gives the board's bounds to measure against; were it not drawn, the index
        // -1 would throw here.
        var background = commands[LastIndex(commands, c => c.Texture == board.Game.backgroundImage!.sprite!.texture)];
        var over = commands[picture];
        // Within the small swell of the celebration.
        Assert.Equal(Width(background), Width(over), Width(background) * 0.03f);
        var centre = (background.LowerLeft + background.UpperRight) / 2f;
        var overCentre = (over.LowerLeft + over.UpperRight) / 2f;
        Assert.Equal(centre.X, overCentre.X, 2);
        Assert.Equal(centre.Y, overCentre.Y, 2);
    }

    private static float Width(DrawCommand command) => command.LowerRight.X - command.LowerLeft.X;

    /// <summary>
    /// Searches from the end, so it gives the topmost matching draw, or -1 when there is none.
    /// </summary>
    private static int LastIndex(IReadOnlyList<DrawCommand> commands, Func<DrawCommand, bool> match)
    {
        for (int i = commands.Count - 1; i >= 0; i--)
            if (match(commands[i])) return i;
        return -1;
    }

    [Fact]
    public void The_victory_pop_up_tells_the_time_the_puzzle_took()
    {
        using var board = GameplayBoard.Open(0);
        // 75 × 60 frames are 75 seconds, hence 1:15. The line keeps that time although the finish
        // has already set the timer back to zero.
        board.Host.Step(75 * 60);
        board.FinishByScore();

        Assert.Equal("Time: 1:15", board.Game.timeTextWin!.text);
        Assert.Equal(0f, board.Game.timer);
    }

    /// <summary>
    /// Fractions are cut, not rounded: 59.9 still reads 0:59. Hours show only from 3600 seconds on,
    /// and the minutes are then padded: 3661 is 3600 + 60 + 1, so 1:01:01.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(59.9f, "0:59")]
    [InlineData(65f, "1:05")]
    [InlineData(3599f, "59:59")]
    [InlineData(3661f, "1:01:01")]
    public void The_play_time_reads_in_minutes_and_seconds(float seconds, string text) => Assert.Equal(text, GameManager.PlayTimeText(seconds));

    [Fact]
    public void The_last_piece_closes_an_open_background_picker()
    {
        using var board = GameplayBoard.Open(0);
        board.Press(board.Button("BackgroundButton"));
        Assert.True(board.Game.isOpeningBackgroundScroll);

        board.FinishByScore();

        // Panel, flag and button sprite describe one state and must change together, or the button
        // would show an open picker that is gone.
        Assert.False(board.Game.backgroundScroll!.activeSelf);
        Assert.False(board.Game.isOpeningBackgroundScroll);
        Assert.Same(board.Game.backgroundScrollOff, board.Game.backgroundButtonImage!.sprite);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_chest_key_is_granted_exactly_when_its_line_is_shown(int seed)
    {
        using var board = GameplayBoard.Open(0, seed: seed);
        board.FinishByScore();

        // The test does not say which seeds win a key; it only ties the stored key count and the
        // layout to whether the line is shown.
        bool key = board.Game.keyText!.activeSelf;
        Assert.Equal(key ? 1 : 0, board.Pref(GameConfig.PREF_CHEST_LEVEL));
        // Without a key the reward line takes the middle of the panel.
        Assert.Equal(key ? 40f : 0f, board.Game.coinTextWin!.transform.localPosition.Y);
    }

    [Fact]
    public void The_chest_key_chance_is_near_thirty_percent_and_repeats_with_the_seed()
    {
        int keys = 0;
        const int runs = 40;
        for (int seed = 100; seed < 100 + runs; seed++) keys += KeysWithSeed(seed);
        // Thirty percent of 40 runs is 12, and the band is wide around it. The seeds are fixed, so
        // the count does not vary from run to run.
        Assert.InRange(keys, 5, 20);
        Assert.Equal(KeysWithSeed(100), KeysWithSeed(100));
    }

    /// <summary>
    /// Each call opens a board of its own, so the stored key count is 0 or 1 and can be summed.
    /// </summary>
    private static int KeysWithSeed(int seed)
    {
        using var board = GameplayBoard.Open(0, seed: seed);
        board.FinishByScore();
        return board.Pref(GameConfig.PREF_CHEST_LEVEL);
    }

    [Fact]
    public void Back_to_the_menu_saves_counts_and_adds_the_play_time_once()
    {
        using var board = GameplayBoard.Open(0);
        board.Host.Step(120);
        board.FinishByScore();
        float afterVictory = board.Host.World.Platform.Preferences.GetFloat(GameConfig.PREF_TOTAL_PLAY_TIME_TODAY);
        // One more second after the finish, which must not reach the stored total: the value read
        // before it, about two seconds, has to be unchanged after going back to the menu.
        board.Host.Step(60);

        board.Press(board.Button("BackButton"));

        Assert.InRange(afterVictory, 1.9f, 2.5f);
        Assert.Equal(afterVictory, board.Host.World.Platform.Preferences.GetFloat(GameConfig.PREF_TOTAL_PLAY_TIME_TODAY));
        Assert.Equal(1, board.Pref(GameConfig.PREF_BACK_TO_MENU_COUNT));
        Assert.Equal(100, DataManager.Instance!.saveFile.saveSlotList.Single().percentFinish);
    }

    [Fact]
    public void The_stopwatch_stands_still_while_the_window_is_in_the_background_so_a_night_away_adds_no_play_time()
    {
        using var board = GameplayBoard.Open(0);
        board.Host.Step(60);
        float played = board.Game.timer;

        board.Host.SetFocused(false);
        // Ten minutes with the window minimised.
        board.Host.Step(36_000);
        Assert.Equal(played, board.Game.timer);
        board.Host.SetFocused(true);
        board.Host.Step(60);

        board.Press(board.Button("BackButton"));
        float stored = board.Host.World.Platform.Preferences.GetFloat(GameConfig.PREF_TOTAL_PLAY_TIME_TODAY);
        Assert.InRange(played, 0.9f, 1.1f);
        // Two spells of 60 frames make two seconds. Had the 36,000 frames in the background
        // counted, it would be 602.
        Assert.InRange(stored, 1.9f, 2.2f);
    }
}
