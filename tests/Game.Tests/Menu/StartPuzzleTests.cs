/*
 * Opens the menu without a screen against a loopback picture server, opens a picture from a small
 * thumbnail, and checks the difficulty panel and its Start control. The server decides each case:
 * it leaves the picture pending, serves it, has none, or also sends a remote level case. A test
 * opens the game, calls OpenPicture, lets it settle and only then taps. Time passes by stepped
 * frames, so waits of many seconds are checked by counting them.
 */
using SkiaSharp;
using Tessaryn.Engine;

/// <summary>The difficulty panel's set-up and the wait of its Start control for the full-size picture.</summary>
public sealed class StartPuzzleTests
{
    /// <summary>
    /// The width tells the pictures apart later: 300 in the panel's preview is this thumbnail, 1680
    /// is the full picture.
    /// </summary>
    private static RawImage Thumbnail()
    {
        var tile = new SceneObject("Tile", rectTransform: true).AddComponent<RawImage>();
        tile.texture = TestPictures.Coordinates(300, 188);
        return tile;
    }

    /// <summary>
    /// Sprite and text colour must both be the selected ones, so a button that is only half
    /// switched does not count.
    /// </summary>
    private static bool Highlighted(DifficultSelection panel, int level) =>
        panel.levelSelectButtonImage[level]!.sprite == panel.selectedButtonSpr && panel.levelSelectText[level]!.color == panel.selectedLevelColor;

    /// <summary>
    /// The label and the spinner take turns: one is active exactly when the other is not, and both
    /// must agree with the menu's flag.
    /// </summary>
    private static void AssertWaiting(MenuGame game, bool waiting)
    {
        Assert.Equal(waiting, game.Menu.isLoadingGameplay);
        Assert.Equal(!waiting, game.Menu.startButtonText!.gameObject.activeSelf);
        Assert.Equal(waiting, game.Menu.loadingProgressObj!.activeSelf);
    }

    [Fact]
    public void With_the_default_level_case_the_12_piece_button_is_hidden_and_35_pieces_are_chosen()
    {
        // The full picture stays pending with this server, which is why the preview can still be
        // the thumbnail at the end.
        using var silent = LoopbackListener.Silent();
        using var game = MenuGame.Open(pictureServer: silent.Url(""));
        game.Menu.OpenPicture(silent.Url("Tessaryn-Thumbnail/a-300x188.jpg"), Thumbnail());
        game.Settle();
        var panel = game.Panel;
        Assert.False(panel.levelSelectButtonImage[0]!.gameObject.activeSelf);
        // Range takes a start and a count: with ten grids it gives levels 1 to 9, leaving out the
        // hidden level 0.
        Assert.All(Enumerable.Range(1, BoardGrid.All.Length - 1), level => Assert.True(panel.levelSelectButtonImage[level]!.gameObject.activeSelf));
        Assert.True(Highlighted(panel, 1));
        // The choice is held by the panel and by the hand-off record, and the two must agree
        // before anything is tapped.
        Assert.Equal((1, 1), (panel.GetCaseLevel(), game.Pass.GetCaseLevel()));

        game.Tap(game.Find("Level4").transform);
        Assert.True(Highlighted(panel, 4));
        Assert.False(Highlighted(panel, 1));
        Assert.Equal(4, game.Pass.GetCaseLevel());
        // The preview shows the tile's thumbnail while the full picture is on its way, untinted by the empty preview's colour.
        Assert.Equal(300, panel.GetMainImageTexture()!.Width);
        Assert.Equal(Color.White, panel.GetRawImagePreview()!.color);
    }

    /// <summary>
    /// A remote case of 3 hides levels 0 to 2 and chooses 3. A case of 8 is held to 5, the last of
    /// the first six, so 0 to 4 are hidden and the big grids stay.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(8, 5)]
    public void A_remote_level_case_hides_the_smaller_of_the_first_six_grids_and_never_a_big_one(int remoteLevelCase, int chosen)
    {
        using var remote = LoopbackListener.Json(RemoteConfigService.ConfigPath, $$"""{"level_case": {{remoteLevelCase}}}""");
        using var game = MenuGame.Open(pictureServer: remote.Url(""));
        // The remote value must have arrived before the picture is opened, or the panel could be
        // set up with the default case.
        Assert.True(game.Host.StepUntilDelivered(() => FireBaseManager.GetLevelCase() == remoteLevelCase, 60));
        game.Menu.OpenPicture(remote.Url("a-300x188.jpg"), Thumbnail());
        game.Settle();

        var panel = game.Panel;
        Assert.Equal(BoardGrid.All.Select(g => g.LevelCase >= chosen), panel.levelSelectButtonImage.Select(b => b!.gameObject.activeSelf));
        Assert.True(Highlighted(panel, chosen));
        Assert.Equal(chosen, game.Pass.GetCaseLevel());

        int biggest = BoardGrid.All.Length - 1;
        game.Tap(game.Find($"Level{biggest}").transform);
        Assert.True(Highlighted(panel, biggest));
        Assert.Equal(biggest, game.Pass.GetCaseLevel());
    }

    [Fact]
    public void The_preview_turns_from_the_thumbnail_to_the_full_picture_when_it_arrives_and_Start_then_opens_the_puzzle()
    {
        // The server holds its answer back until this is completed, so the test decides when the
        // full picture arrives.
        var release = new TaskCompletionSource();
        using var server = LoopbackListener.Serving(TestJpegs.Plain(1680, 1050, SKColors.Magenta), release.Task);
        using var game = MenuGame.Open(pictureServer: server.Url(""));
        var thumbnail = Thumbnail();
        game.Menu.OpenPicture(server.Url("Tessaryn-Thumbnail/day-300x188.jpg"), thumbnail);
        game.Settle();
        Assert.Same(thumbnail.texture, game.Panel.GetMainImageTexture());

        game.Tap(game.Find("StartButton").transform);
        game.Host.Step(30);
        AssertWaiting(game, waiting: true);
        release.SetResult();
        Assert.True(game.Host.StepUntilDelivered(() => game.Panel.GetMainImageTexture()?.Width == 1680, 60));
        // The instance stays null until the game scene runs, and pieces on the board show that the
        // puzzle was really built.
        Assert.True(game.Host.StepUntil(() => GameManager.Instance?.puzzleManager?.defaultPieces.Count > 0, 120));
        var picture = GameManager.Instance!.puzzleManager!.previewImage!.sprite!.texture;
        var pixel = picture.GetPixel(10, 10);
        // JPEG is lossy, so magenta (255, 0, 255) is checked within bounds. The thumbnail's
        // colours would fail here.
        Assert.True(pixel.r > 240 && pixel.g < 20 && pixel.b > 240, $"not the served magenta: {pixel}");
    }

    [Fact]
    public void Without_a_network_Start_gives_up_at_its_first_frame_but_a_picture_server_on_this_machine_is_waited_for()
    {
        // The block disposes of the first game before the second one opens.
        using (var away = MenuGame.Open(pictureServer: "http://192.0.2.7:8080/"))
        {
            away.Host.World.Platform.NetworkProbe = () => NetworkReachability.NotReachable;
            away.Menu.OpenPicture("http://192.0.2.7:8080/GameAssets/Tessaryn-Thumbnail/a-300x188.jpg", Thumbnail());
            away.Settle();
            away.Tap(away.Find("StartButton").transform);
            AssertWaiting(away, waiting: false);
            Assert.Equal(MenuScene.Name, away.Host.World.Scenes.ActiveScene);
        }

        using var silent = LoopbackListener.Silent();
        using var game = MenuGame.Open(pictureServer: silent.Url(""));
        game.Host.World.Platform.NetworkProbe = () => NetworkReachability.NotReachable;
        game.Menu.OpenPicture(silent.Url("Tessaryn-Thumbnail/a-300x188.jpg"), Thumbnail());
        game.Settle();
        game.Tap(game.Find("StartButton").transform);
        // The spinner turns 200 degrees a second while the wait lasts.
        var spinner = game.Menu.loadingProgressObj!.transform;
        float before = spinner.localEulerZ;
        game.Host.Step(30);
        // 30 frames at 60 a second are half a second, so 100 degrees. DeltaAngle keeps that right
        // when the angle passes 360.
        Assert.Equal(100f, Mathf.DeltaAngle(before, spinner.localEulerZ), 1);
        // The remote time-out is 20 seconds: the wait ends then, with the Start label back.
        game.Host.Step(60 * 19 - 30);
        // 30 + 1,110 frames make 19 seconds, still inside the limit; the 90 that follow reach
        // 20.5.
        AssertWaiting(game, waiting: true);
        game.Host.Step(90);
        AssertWaiting(game, waiting: false);
        Assert.Equal(MenuScene.Name, game.Host.World.Scenes.ActiveScene);
    }

    [Fact]
    public void A_full_picture_that_failed_still_opens_the_puzzle_without_the_ad_of_the_start()
    {
        using var missing = LoopbackListener.Json("/nothing-here", null);
        using var game = MenuGame.Open(pictureServer: missing.Url(""));
        game.Menu.OpenPicture(missing.Url("Tessaryn-Thumbnail/gone-300x188.jpg"), Thumbnail());
        // Start is tapped only once the failure picture is in the preview, so this is a finished
        // failure and not a pending load.
        Assert.True(game.Host.StepUntilDelivered(() => game.Panel.GetMainImageTexture() == ImagelinkManager.Instance!.failedToLoadImage, 120));
        game.Settle();
        game.Tap(game.Find("StartButton").transform);
        Assert.True(game.Host.StepUntil(() => GameManager.Instance != null, 120));
        // Events are logged to a file in the data folder, where the ad's event name must be
        // absent.
        Assert.DoesNotContain("ad_show__start_game", File.ReadAllText(Path.Combine(game.Host.DataFolder, FireBaseManager.FileName)));
    }
}
