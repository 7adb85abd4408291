/*
 * Plays the gameplay scene with mouse, wheel and keys in a headless host and checks what each
 * input changes and what it must leave alone. Every test opens its own board, sends input through
 * the helpers at the bottom, and steps frames before it asserts, because input takes effect only
 * when a frame runs. The shortcut test compares whole snapshots from Look, so a side effect on any
 * recorded value fails it as well. Camera.main and DataManager.Instance are global, so they are
 * read only after the board has been opened.
 */
using System.Numerics;
using Tessaryn.Engine;

public sealed class KeyboardAndMouseTests
{
    /// <summary>
    /// The text names the Look entries that the key must change; entries left out must stay equal.
    /// It is split at commas without trimming, so "hints,in tray" must have no space after the
    /// comma and must match the keys of Look exactly.
    /// </summary>
    public static TheoryData<KeyCode, string> Shortcuts => new()
    {
        { KeyCode.H, "hints,in tray" },
        { KeyCode.B, "border" },
        { KeyCode.P, "preview" },
        { KeyCode.L, "lock" },
        { KeyCode.M, "in tray" },
        { KeyCode.Plus, "zoom" },
        { KeyCode.Minus, "zoom" },
        { KeyCode.RightArrow, "pan" },
        { KeyCode.UpArrow, "pan" },
    };

    [Fact]
    public void A_press_and_release_in_one_frame_presses_a_button_and_turns_a_loose_piece()
    {
        using var board = GameplayBoard.Open(1, rotate: true);
        var piece = board.InSlot(0);
        board.TakeOutOfTray(piece, Vector3.Zero);
        board.Settle();
        int turn = piece.totalRotate;

        QuickClick(board, board.Host.ToScreen(board.Button("LockCameraButton").transform.position));
        QuickClick(board, board.ScreenOf(piece));

        Assert.True(board.Game.cameraControl!.isLockMoveScreen);
        // One click adds one turn modulo 4, so a piece that stood at 3 is expected at 0.
        Assert.Equal((turn + 1) % 4, piece.totalRotate);
    }

    [Fact]
    public void The_wheel_scrolls_the_tray_under_the_pointer_and_zooms_the_board_elsewhere()
    {
        using var board = GameplayBoard.Open(3);
        board.Host.Step(10);
        var camera = Camera.main!;
        var content = board.Player.puzzleScrollContent!;
        float size = camera.orthographicSize;
        // The second tray piece serves only as a point that is surely over the tray.
        var trayAt = board.ScreenOf(board.InSlot(1));

        Wheel(board, trayAt, -2f);
        // The scrolled position is kept as the baseline for the second half, where the wheel over
        // the board must not move the tray further.
        var scrolled = content.anchoredPosition;
        Assert.Equal(size, camera.orthographicSize);
        Assert.NotEqual(Vector2.Zero, scrolled);

        Wheel(board, board.Host.ToScreen(board.BoardPoint(Vector3.Zero)), 2f);
        // A smaller orthographic size is a closer view, so positive wheel steps zoom in.
        Assert.True(camera.orthographicSize < size, $"{camera.orthographicSize} after {size}");
        Assert.Equal(scrolled, content.anchoredPosition);
    }

    [Fact]
    public void Escape_in_a_puzzle_saves_it_and_goes_back_to_the_menu()
    {
        using var board = GameplayBoard.Open(1);
        var piece = OneLoosePiece(board);
        // Read after the piece has settled, because the saved position is compared with it to
        // within 0.01 units.
        var moved = piece.transform.localPosition;

        Key(board, KeyCode.Escape);
        // Saving and changing scene take several frames, so the test polls for up to 300 of them
        // instead of stepping a fixed number.
        Assert.True(board.Host.StepUntil(() => board.Host.World.Scenes.ActiveScene == MenuScene.Name, 300));

        var slot = DataManager.Instance!.saveFile.saveSlotList.Single();
        Assert.Contains(slot.puzzleDataList, p => !p.isInScroll && MathF.Abs(p.currentPosX - moved.X) < 0.01f && MathF.Abs(p.currentPosY - moved.Y) < 0.01f);
    }

    [Fact]
    public void Escape_closes_only_what_is_open_on_top()
    {
        using var board = GameplayBoard.Open(0);
        var keys = board.Host.World.FindAll<GameplayKeys>().Single();

        Key(board, KeyCode.F1);
        Assert.True(keys.IsOverlayShown);
        Key(board, KeyCode.Escape);
        Assert.False(keys.IsOverlayShown);

        board.Press(board.Button("BackgroundButton"));
        Assert.True(board.Game.isOpeningBackgroundScroll);
        Key(board, KeyCode.Escape);
        Assert.False(board.Game.isOpeningBackgroundScroll);

        // The reward pop-up is created straight from its prefab, so no stage has to be finished to
        // get one on top.
        var award = board.Game.rewardPopUpPrefab!.Instantiate(board.Game.uiCanvas).GetComponent<AwardPopUp>()!;
        award.OnInit(0f, 50, 0, 0, false);
        // It takes its close a few frames after it has faded in.
        Assert.True(board.Host.StepUntil(() => award.canvasGroup!.alpha >= 1f, 120));
        board.Host.Step(5);
        Key(board, KeyCode.Escape);
        Assert.True(board.Host.StepUntil(() => award.gameObject.IsDestroyed, 60));

        // The extra frames and the empty save list show that none of the three Escapes also left
        // the puzzle, which would have saved it.
        board.Host.Step(30);
        Assert.Equal(GameplayScene.Name, board.Host.World.Scenes.ActiveScene);
        Assert.Empty(DataManager.Instance!.saveFile.saveSlotList);
    }

    [Fact]
    public void With_the_next_puzzle_strip_shown_F1_lists_the_keys_and_Escape_goes_back_to_the_menu()
    {
        using var board = GameplayBoard.Open(0);
        var keys = board.Host.World.FindAll<GameplayKeys>().Single();
        // Raising the score to its total is enough to bring on the victory pop-up; no piece has to
        // be dragged.
        board.FinishByScore();
        Assert.True(board.WaitForVictoryPopUp());
        board.Press(board.Button("ClaimButton"));
        board.Host.Step(30);
        Assert.True(board.Game.nextLevelScroll!.activeSelf);

        Key(board, KeyCode.F1);
        Assert.True(keys.IsOverlayShown);
        // The overlay takes the first Escape, and only the second, with nothing left open above
        // the strip, leaves the scene.
        Key(board, KeyCode.Escape);
        Assert.False(keys.IsOverlayShown);
        Assert.Equal(GameplayScene.Name, board.Host.World.Scenes.ActiveScene);

        Key(board, KeyCode.Escape);
        Assert.True(board.Host.StepUntil(() => board.Host.World.Scenes.ActiveScene == MenuScene.Name, 300));
        Assert.Equal(100, DataManager.Instance!.saveFile.saveSlotList.Single().percentFinish);
    }

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void A_shortcut_acts_as_its_button_and_not_under_a_pop_up(KeyCode key, string changes)
    {
        using var board = GameplayBoard.Open(1);
        OneLoosePiece(board);
        // The fitted view is also the widest one, about 1.83 times the minimum (5.5 / 3). Starting
        // at 1.5 times the minimum leaves room for both Plus and Minus to change the zoom.
        Camera.main!.orthographicSize = board.Game.cameraControl!.MinOrthographicSize * 1.5f;
        board.Host.World.MakeCurrent();
        // H needs a hint to spend, or neither the hint count nor the tray would change.
        PlayerPrefs.SetInt(GameConfig.PREF_HINT, 3);
        var keys = board.Host.World.FindAll<GameplayKeys>().Single();
        var before = Look(board);

        // F1 toggles the list of keys: this press opens it, the shortcut must then do nothing, and
        // the second F1 closes it again.
        Key(board, KeyCode.F1);
        Key(board, key);
        Assert.Equal(before, Look(board));
        Key(board, KeyCode.F1);
        Assert.False(keys.IsOverlayShown);

        var award = board.Game.rewardPopUpPrefab!.Instantiate(board.Game.uiCanvas).GetComponent<AwardPopUp>()!;
        award.OnInit(0f, 50, 0, 0, false);
        Key(board, key);
        Assert.Equal(before, Look(board));
        // Destroyed directly, without input that could change the snapshot, and followed by a
        // frame so that it no longer blocks the key.
        SceneObject.Destroy(award.gameObject);
        board.Host.Step();

        Key(board, key);
        // Some shortcuts act over several frames, so the snapshot is taken after thirty.
        board.Host.Step(30);
        var after = Look(board);
        var changed = changes.Split(',');
        Assert.All(changed, name => Assert.NotEqual(before[name], after[name]));
        // The second half of the check: with the named entries removed, both snapshots must be
        // equal. For L, that leaves six of the seven entries to compare.
        Assert.Equal(Without(before, changed), Without(after, changed));
    }

    [Fact]
    public void The_cursor_is_the_hand_over_a_button_the_move_cursor_over_a_loose_piece_and_the_arrow_elsewhere()
    {
        using var board = GameplayBoard.Open(1);
        var piece = OneLoosePiece(board);
        var pointers = board.Host.World.Pointers;
        CursorKind At(Vector2 screen)
        {
            // The cursor is chosen during a frame, so one must run between moving the pointer and
            // reading the result.
            board.Host.Hover(screen);
            board.Host.Step();
            return pointers.Cursor;
        }

        Assert.Equal(CursorKind.Hand, At(board.Host.ToScreen(board.Button("HintButton").transform.position)));
        Assert.Equal(CursorKind.Move, At(board.ScreenOf(piece)));
        Assert.Equal(CursorKind.Arrow, At(board.Host.ToScreen(board.BoardPoint(new Vector3(-2f, 1.5f, 0f)))));
        // A piece still in the tray gets the arrow, unlike the loose piece above.
        Assert.Equal(CursorKind.Arrow, At(board.ScreenOf(board.InSlot(1))));

        var from = board.ScreenOf(piece);
        board.Host.Press(from);
        board.Host.Step();
        board.Host.MoveTo(from + new Vector2(60f, 0f));
        board.Host.Step();
        // The move cursor must also hold while the piece is being dragged, not only on hover.
        Assert.Equal(CursorKind.Move, pointers.Cursor);
        board.Host.Release(at: from + new Vector2(60f, 0f));
        board.Host.Step();
    }

    [Fact]
    public void A_loose_piece_casts_a_shadow_a_lifted_one_a_higher_one_and_pieces_in_the_tray_or_in_place_none()
    {
        using var board = GameplayBoard.Open(1);
        // Both pieces are fetched before either is moved, because slot numbers shift when a piece
        // leaves the tray.
        var loose = board.InSlot(0);
        var placed = board.InSlot(1);
        // Reads the shadow value from the piece's own material. The assertions below expect 0 in
        // the tray or in place, 1 when loose and 2 while held.
        float Shadow(PuzzleControll piece) => piece.pieceRenderer!.material!.GetFloat(PuzzleControll.ShadowProperty);
        board.TakeOutOfTray(loose, new Vector3(1.5f, -1f, 0f));
        board.TakeOutOfTray(placed, placed.rightPos with { Z = 0f });
        board.Settle();
        Assert.True(placed.isInRightPos);
        Assert.Equal(0f, Shadow(placed));

        Assert.Equal(1f, Shadow(loose));
        Assert.Equal(0f, Shadow(board.InSlot(2)));

        var from = board.ScreenOf(loose);
        board.Host.Press(from);
        board.Host.Step();
        board.Host.MoveTo(from + new Vector2(40f, 0f));
        board.Host.Step(2);
        Assert.Equal(2f, Shadow(loose));
        board.Host.Release(at: from + new Vector2(40f, 0f));
        board.Host.Step(2);
        Assert.Equal(1f, Shadow(loose));
    }

    [Theory]
    [InlineData("BackButton")]
    [InlineData("BackgroundButton")]
    [InlineData("PreviewButton")]
    [InlineData("LockCameraButton")]
    [InlineData("ExtensionButton")]
    [InlineData("HintButton")]
    [InlineData("BorderPiecesButton")]
    [InlineData("MoveInButton")]
    [InlineData("SkillExtensionButton")]
    [InlineData("UndoButton")]
    [InlineData("RedoButton")]
    [InlineData("TableButton")]
    [InlineData("ArrangeButton")]
    [InlineData("AddBoxButton")]
    [InlineData("TrayNarrowerButton")]
    [InlineData("TrayWiderButton")]
    public void An_icon_button_shows_its_tip_after_the_pointer_has_rested_on_it(string name)
    {
        using var board = GameplayBoard.Open(0);
        var button = board.Button(name);
        var tip = button.GetComponent<Tooltip>()!.tip!;
        // The delay in whole frames, rounded up. With a delay of 0.5 s and frames of 0.02 s it is
        // 25: the tip must be hidden after 23 frames and shown after 26, which leaves a small
        // margin around the exact frame.
        var rest = (int)MathF.Ceiling(button.GetComponent<Tooltip>()!.delay / board.Host.FrameTime);

        board.Host.Hover(board.Host.ToScreen(button.transform.position));
        board.Host.Step(rest - 2);
        Assert.False(tip.activeSelf);
        board.Host.Step(3);
        Assert.True(tip.activeSelf);
        Assert.NotEmpty(tip.GetComponentInChildren<Text>()!.text);

        board.Host.Hover(new Vector2(1200f, 540f));
        board.Host.Step();
        Assert.False(tip.activeSelf);
    }

    [Fact]
    public void The_fit_key_brings_back_the_fitted_view_after_a_pan_and_zoom()
    {
        using var board = GameplayBoard.Open(3, width: 1024, height: 768);
        var camera = Camera.main!;
        float fitted = camera.orthographicSize;

        var middle = board.Host.ToScreen(board.BoardPoint(Vector3.Zero));
        // Dragging from the empty middle pans the camera; the wheel then zooms in, so both parts
        // of the view differ from the fitted one before F is pressed.
        board.Drag(middle, middle + new Vector2(120f, -80f));
        Wheel(board, middle, 3f);
        Assert.NotEqual(0f, camera.transform.position.X);
        Assert.True(camera.orthographicSize < fitted);

        Key(board, KeyCode.F);

        Assert.Equal(fitted, camera.orthographicSize);
        Assert.Equal(new Vector2(0f, 0f), new Vector2(camera.transform.position.X, camera.transform.position.Y));
    }

    /// <summary>What the shortcuts change, by name.</summary>
    private static Dictionary<string, object> Look(GameplayBoard board)
    {
        // Zoom and pan are rounded to four decimals so that float noise does not count as a
        // change. A new shortcut effect needs an entry here, or the test cannot notice it.
        var camera = Camera.main!;
        return new()
        {
            ["hints"] = board.Pref(GameConfig.PREF_HINT),
            ["border"] = board.Puzzle.isShowingCorner,
            ["preview"] = board.Game.isShowingPreviewImage,
            ["lock"] = board.Game.cameraControl!.isLockMoveScreen,
            ["in tray"] = board.AllPieces.Count(p => p.isInScroll),
            ["zoom"] = MathF.Round(camera.orthographicSize, 4),
            ["pan"] = new Vector2(MathF.Round(camera.transform.position.X, 4), MathF.Round(camera.transform.position.Y, 4)),
        };
    }

    private static Dictionary<string, object> Without(Dictionary<string, object> look, string[] names) =>
        look.Where(pair => !names.Contains(pair.Key)).ToDictionary();

    /// <summary>Takes the tray's first piece out to a spot of the board where it stays loose.</summary>
    private static PuzzleControll OneLoosePiece(GameplayBoard board)
    {
        var piece = board.InSlot(0);
        board.TakeOutOfTray(piece, new Vector3(1.5f, -1f, 0f));
        // Waits until the piece is at rest, so that callers can take its position or a snapshot
        // that no longer changes by itself.
        board.Settle();
        return piece;
    }

    private static void QuickClick(GameplayBoard board, Vector2 at)
    {
        // No frame runs between press and release, so both arrive in the same one. The frames
        // after it let the click act and a turning piece come to rest.
        board.Host.Press(at);
        board.Host.Release(at: at);
        board.Host.Step(2);
        board.Host.Step(30);
    }

    private static void Wheel(GameplayBoard board, Vector2 at, float steps)
    {
        // The pointer must already be at the spot when the wheel turns, because its position
        // decides whether the tray or the board reacts.
        board.Host.Hover(at);
        board.Host.Step();
        board.Host.World.Input.SetWheel(steps);
        board.Host.Step(3);
    }

    private static void Key(GameplayBoard board, KeyCode key)
    {
        // Runs a single frame; callers step further when the effect takes longer.
        board.Host.World.Input.PressKey(key);
        board.Host.Step();
    }
}
