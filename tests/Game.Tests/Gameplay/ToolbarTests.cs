/*
 * Drives the toolbar of a running puzzle by pressing its buttons by name and reading the result
 * from the game, the puzzle, the preferences and the scene objects. Fades and sliding bars need
 * frames to finish, so the tests step the host between a press and its check. Three helpers turn
 * the scene into values that can be compared: Snapshot joins the toolbar state into one string,
 * ShownMarks lists the visible background marks, and Pointing gives the direction of an arrow.
 */
using System.Numerics;
using Tessaryn.Engine;

public sealed class ToolbarTests
{
    [Theory]
    [InlineData("BackgroundButton")]
    [InlineData("PreviewButton")]
    [InlineData("LockCameraButton")]
    [InlineData("ExtensionButton")]
    [InlineData("SkillExtensionButton")]
    [InlineData("BorderPiecesButton")]
    [InlineData("MoveInButton")]
    [InlineData("HintButton")]
    [InlineData("BackButton")]
    public void A_toolbar_button_pressed_with_a_second_finger_down_does_nothing(string name)
    {
        using var board = GameplayBoard.Open(0);
        // The board settles first, so movement from its opening is not mistaken for an effect of
        // the press.
        board.Host.Step(30);
        var before = Snapshot(board);
        // The sound count is kept apart from the snapshot because an ignored press must be silent
        // as well.
        int sounds = board.Host.Audio.PlayCount;

        board.PressWithSecondFinger(board.Button(name));
        board.Host.Step(30);

        Assert.Equal(before, Snapshot(board));
        Assert.Equal(sounds, board.Host.Audio.PlayCount);
    }

    [Fact]
    public void The_picture_overlay_fades_in_and_out_and_ignores_presses_during_a_fade()
    {
        using var board = GameplayBoard.Open(0);
        var overlay = board.Game.previewImage!;
        var button = board.Button("PreviewButton");
        int sounds = board.Host.Audio.PlayCount;

        board.Press(button);
        // Read straight after the press, while the fade has begun but is not over, hence the range
        // of 0.05 to 0.5 below.
        float midway = overlay.color.a;
        // This press falls into the running fade. It still plays its sound, which makes two in
        // all, but it must not turn the overlay back.
        board.Press(button);

        Assert.InRange(midway, 0.05f, 0.5f);
        Assert.Equal(sounds + 2, board.Host.Audio.PlayCount);
        Assert.True(board.Game.isShowingPreviewImage);
        // StepUntil reports whether the condition came true within 30 frames, so a fade that hangs
        // fails here.
        Assert.True(board.Host.StepUntil(() => !board.Game.isRunningPreviewEffect, 30));
        Assert.Equal(1f, overlay.color.a, 3);
        Assert.Same(board.Game.previewButtonOn, board.Game.previewButtonImage!.sprite);

        board.Press(button);
        Assert.True(board.Host.StepUntil(() => !board.Game.isRunningPreviewEffect, 30));
        // The end of the fade-out is accepted at or below zero, not at exactly zero.
        Assert.True(overlay.color.a <= 0f);
        Assert.False(board.Game.isShowingPreviewImage);
        Assert.Same(board.Game.previewButtonOff, board.Game.previewButtonImage.sprite);
    }

    [Fact]
    public void The_chosen_background_is_shown_logged_and_kept_for_the_next_puzzle()
    {
        using var board = GameplayBoard.Open(0);
        board.Press(board.Button("BackgroundButton"));
        board.Press(board.Button("Background3"));

        Assert.Equal(3, board.Pref(GameConfig.PREF_BACKGROUND));
        Assert.Same(board.Game.backgroundArray[3], board.Game.backgroundImage!.sprite);
        // The index is logged as text, so the quotes round the 3 are part of the expected output.
        Assert.Contains("\"background_index\":\"3\"", File.ReadAllText(Path.Combine(board.Host.DataFolder, FireBaseManager.FileName)));

        // Stands in for the menu: the next scene takes its picture and grid from this record, and
        // the reset slot number means there is no saved game to resume.
        var pass = new SceneObject("PassInformation").AddComponent<PassInformation>();
        pass.SetImgPreview(TestPictures.Coordinates());
        pass.SetCaseLevel(1);
        pass.ResetSlotNumber();
        // The record must be exempt from scene cleanup before LoadScene runs, or it would go with
        // the old scene.
        SceneObject.DontDestroyOnLoad(pass.gameObject);
        board.Host.World.Scenes.LoadScene(GameplayScene.Name);
        board.Host.Step(3);

        // 35 is the piece count of grid case 1. It shows that a new board was loaded, since the
        // first one had 12.
        Assert.Equal(35, board.Game.totalScore);
        Assert.Same(board.Game.backgroundArray[3], board.Game.backgroundImage!.sprite);
    }

    [Fact]
    public void The_background_button_after_the_finish_only_plays_its_sound()
    {
        using var board = GameplayBoard.Open(0);
        board.FinishByScore();
        // Counted after the finish, so the sounds of the victory itself are left out.
        int sounds = board.Host.Audio.PlayCount;

        board.Press(board.Button("BackgroundButton"));

        Assert.False(board.Game.backgroundScroll!.activeSelf);
        Assert.False(board.Game.isOpeningBackgroundScroll);
        Assert.Equal(sounds + 1, board.Host.Audio.PlayCount);
    }

    [Fact]
    public void The_lock_button_locks_the_camera_and_the_bars_slide_out_and_back()
    {
        using var board = GameplayBoard.Open(0);
        var toolbar = board.Game.extensionAnimator!.transform;
        // The starting place is kept so that the return can be compared exactly; a bar that
        // drifted a little on each round trip would fail.
        var open = toolbar.localPosition;

        board.Press(board.Button("LockCameraButton"));
        Assert.True(board.Game.cameraControl!.isLockMoveScreen);
        Assert.Same(board.Game.imageLock, board.Game.lockButtonImage!.sprite);

        board.Press(board.Button("ExtensionButton"));
        board.Host.Step(30);
        Assert.False(board.Game.isOpenExtension);
        // X falls by more than 100 units, so the bar leaves to the left and does not merely
        // twitch.
        Assert.True(toolbar.localPosition.X < open.X - 100f);

        board.Press(board.Button("ExtensionButton"));
        board.Host.Step(30);
        Assert.True(board.Game.isOpenExtension);
        Assert.Equal(open, toolbar.localPosition);

        board.Press(board.Button("LockCameraButton"));
        Assert.False(board.Game.cameraControl.isLockMoveScreen);
        Assert.Same(board.Game.imageUnlock, board.Game.lockButtonImage.sprite);
    }

    [Fact]
    public void The_border_and_move_in_buttons_filter_the_tray_and_take_loose_pieces_back()
    {
        using var board = GameplayBoard.Open(1);
        var loose = board.InSlot(0);
        // The piece is dropped away from its target so that it stays loose. outScrollPuzzle counts
        // such pieces and must return to 0 together with the piece.
        board.TakeOutOfTray(loose, new Vector3(0f, 0f, 0f));
        Assert.Equal(1, board.Puzzle.outScrollPuzzle);

        board.Press(board.Button("MoveInButton"));
        Assert.True(loose.isInScroll);
        Assert.Equal(0, board.Puzzle.outScrollPuzzle);

        board.Press(board.Button("BorderPiecesButton"));
        Assert.True(board.Puzzle.isShowingCorner);
        Assert.Same(board.Puzzle.borderPiecesOn, board.Puzzle.borderPiecesButtonImage!.sprite);
    }

    /// <summary>
    /// The last two values are the direction in which an open bar leaves: the toolbar to the left
    /// (-1, 0), the skill bar downwards (0, -1).
    /// </summary>
    [Theory]
    [InlineData("ExtensionButton", -1f, 0f)]
    [InlineData("SkillExtensionButton", 0f, -1f)]
    public void Each_collapse_arrow_points_the_way_its_bar_will_move(string tab, float awayX, float awayY)
    {
        using var board = GameplayBoard.Open(0);
        var button = board.Button(tab);
        var arrow = button.transform.Find("Icon")!;
        var bar = tab == "ExtensionButton" ? board.Game.extensionAnimator!.transform : board.Game.skillExtensionAnimator!.transform;
        var away = new Vector2(awayX, awayY);

        // The three rounds collapse, open and collapse the bar. The arrow is read before each
        // press, so it has to have turned round after the previous one.
        foreach (var expected in new[] { away, -away, away })
        {
            var pointed = Pointing(arrow);
            Assert.Equal(expected.X, pointed.X, 3);
            Assert.Equal(expected.Y, pointed.Y, 3);
            var before = bar.position;
            board.Press(button);
            board.Host.Step(30);
            var moved = bar.position - before;
            // A positive dot product means the bar moved to the arrow's side. For an arrow of (-1,
            // 0), a move of (-300, 0) gives 300, while a move to the right would be negative.
            Assert.True(Vector2.Dot(new Vector2(moved.X, moved.Y), pointed) > 0f, $"The bar moved {moved} where its arrow pointed {pointed}.");
        }
    }

    [Fact]
    public void The_picker_marks_the_chosen_background_only()
    {
        using var board = GameplayBoard.Open(0);
        board.Press(board.Button("BackgroundButton"));
        board.Host.Step();
        // No background has been chosen yet, so the mark belongs to index 0.
        Assert.Equal([0], ShownMarks(board));

        board.Press(board.Button("Background3"));
        board.Host.Step();
        Assert.Equal([3], ShownMarks(board));

        // Two presses toggle the picker there and back, and the mark must survive that.
        board.Press(board.Button("BackgroundButton"));
        board.Press(board.Button("BackgroundButton"));
        board.Host.Step();
        Assert.Equal([3], ShownMarks(board));
        // The mark lies behind its thumbnail and shows round it.
        var mark = board.Host.World.Find("Chosen3")!.rectTransform;
        var thumbnail = board.Host.World.Find("Background3")!.rectTransform;
        // Siblings are drawn in index order, so the lower index puts the mark underneath.
        Assert.True(mark.GetSiblingIndex() < thumbnail.GetSiblingIndex());
        Assert.True(mark.size.X > thumbnail.size.X && mark.size.Y > thumbnail.size.Y);
        Assert.Equal(thumbnail.localPosition, mark.localPosition);
    }

    [Fact]
    public void The_top_bar_counts_the_pieces_placed_of_the_whole()
    {
        using var board = GameplayBoard.Open(0);
        var count = board.Host.World.Find("PiecesPlaced")!.GetComponent<Text>()!;
        Assert.Equal("0 / 12", count.text);

        var piece = board.InSlot(0);
        // The piece is let go on its own target with its depth set to 0. It is not placed at once,
        // so the test waits up to 120 frames for isInRightPos.
        board.TakeOutOfTray(piece, piece.rightPos with { Z = 0f });
        Assert.True(board.Host.StepUntil(() => piece.isInRightPos, 120));
        board.Host.Step();
        Assert.Equal("1 / 12", count.text);

        // Finishing by score skips the other eleven pieces, yet the counter must still arrive at
        // the full 12.
        board.FinishByScore();
        board.Host.Step();
        Assert.Equal("12 / 12", count.text);
    }

    /// <summary>
    /// Transforms the local origin and the local X unit into the world and subtracts them, which
    /// removes the position. Normalizing removes the scale, so only the rotation is left: an icon
    /// turned by 180 degrees gives (-1, 0). The icon is taken to point along its own X axis.
    /// </summary>
    private static Vector2 Pointing(Transform arrow)
    {
        var along = arrow.TransformPoint(Vector3.UnitX) - arrow.TransformPoint(Vector3.Zero);
        return Vector2.Normalize(new Vector2(along.X, along.Y));
    }

    /// <summary>
    /// A mark counts only when it and all its parents are active, so the callers open the picker
    /// first.
    /// </summary>
    private static int[] ShownMarks(GameplayBoard board) =>
        Enumerable.Range(0, board.Game.backgroundArray.Length).Where(i => board.Host.World.Find($"Chosen{i}")!.activeInHierarchy).ToArray();

    /// <summary>
    /// Gathers what a toolbar button could change: both bars, the overlay, the picker, the camera
    /// lock, the border filter, the pieces in the tray, the menu counter and the active scene. An
    /// effect missing from this list would go unnoticed by the second-finger test, so extend it
    /// together with the toolbar.
    /// </summary>
    private static string Snapshot(GameplayBoard board)
    {
        var game = board.Game;
        return string.Join(",", game.isOpenExtension, game.isSkillExtension, game.isShowingPreviewImage, game.isRunningPreviewEffect,
            game.isOpeningBackgroundScroll, game.cameraControl!.isLockMoveScreen, board.Puzzle.isShowingCorner,
            board.AllPieces.Count(p => p.isInScroll), game.extensionAnimator!.transform.localPosition, game.skillExtensionAnimator!.transform.localPosition,
            board.Pref(GameConfig.PREF_BACK_TO_MENU_COUNT), board.Host.World.Scenes.ActiveScene, game.previewImage!.color.a);
    }
}
