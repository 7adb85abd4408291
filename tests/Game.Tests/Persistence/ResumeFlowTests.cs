using Tessaryn.Engine;

public sealed class ResumeFlowTests
{
    private static readonly GameOptions Menu = new() { Scene = GameLauncher.MenuSceneName };

    [Fact]
    public void The_menu_resumes_the_saved_puzzle_behind_a_cover_with_its_picture_found_again()
    {
        using var folder = new StoreFolder();
        Directory.CreateDirectory(folder.Path);
        var picturePath = folder.File("photo.png");
        File.WriteAllBytes(picturePath, TestPictures.Coordinates().EncodeToPng());
        string link = PictureLinks.OfFile(picturePath);

        using (var first = new HeadlessHost(dataFolder: folder.Path))
        {
            GameLauncher.Start(first.World, new GameOptions(), TestPictures.Coordinates(), "test:first");
            first.Step();
            first.World.Scenes.LoadScene(GameplayScene.Name);
            PuzzleResume.NewPuzzle(link, TestPictures.Coordinates(), 0, rotate: false);
            first.Step(3);
        }

        using var host = new HeadlessHost(dataFolder: folder.Path);
        PuzzlePicture.WelcomePainter = new TestWelcomePainter();
        GameLauncher.Open(host.World, Menu);
        Assert.Equal(InterimMenuScene.Name, host.World.Scenes.ActiveScene);
        var menu = host.World.FindAll<InterimMenu>().Single();
        // The buttons answer once the panel has faded in.
        Assert.True(host.StepUntil(() => menu.panelGroup!.interactable, 60));
        var screens = MyScreenManager.Instance!;
        var cover = screens.PanelLoading!.GetComponent<CanvasGroup>()!;
        Assert.Equal(0, menu.resumeSlot);

        host.World.Find("ContinueButton")!.GetComponent<Button>()!.Click();
        while (!screens.IsComplete)
        {
            Assert.Equal(InterimMenuScene.Name, host.World.Scenes.ActiveScene);
            Assert.True(screens.PanelLoading.activeSelf);
            host.Step();
        }
        Assert.Equal(1f, cover.alpha);
        Assert.True(host.StepUntil(() => !screens.PanelLoading.activeSelf, 120));

        Assert.Equal(GameplayScene.Name, host.World.Scenes.ActiveScene);
        Assert.False(screens.IsComplete);
        var puzzle = GameManager.Instance!.puzzleManager!;
        Assert.Equal((0, link, 4, 3), (puzzle.slotIndex, puzzle.contentLink, puzzle.x, puzzle.y));
        // The preview is the middle 1470 of the 1680 pixels of the photograph read again from its file.
        Assert.Equal((105, 0), TestPictures.Decode(puzzle.previewImage!.sprite!.texture.GetPixel(0, 0)));
    }

    [Fact]
    public void A_new_puzzle_of_the_generated_picture_starts_anew_in_its_own_slot()
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        store.SaveGame(TestSlots.Of("another picture"), -1);
        store.SaveGame(TestSlots.Of(PuzzlePicture.WelcomeLink, percent: 100, caseLevel: 3, slotIndex: 1), -1);

        using var host = new HeadlessHost(dataFolder: folder.Path);
        PuzzlePicture.WelcomePainter = new TestWelcomePainter();
        GameLauncher.Open(host.World, Menu);
        Assert.Equal(InterimMenuScene.Name, host.World.Scenes.ActiveScene);
        Assert.True(host.StepUntil(() => host.World.FindAll<InterimMenu>().Single().panelGroup!.interactable, 60));
        host.World.Find("NewPuzzleButton")!.GetComponent<Button>()!.Click();
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveScene == GameplayScene.Name && GameManager.Instance != null, 120));
        host.Step(2);

        var puzzle = GameManager.Instance!.puzzleManager!;
        Assert.Equal((1, PuzzlePicture.WelcomeLink, 7, 5), (puzzle.slotIndex, puzzle.contentLink, puzzle.x, puzzle.y));
        Assert.All(GameManager.Instance.puzzleManager!.defaultPieces, p => Assert.True(p.GetComponent<PuzzleControll>()!.isInScroll));
        Assert.Equal(0, GameManager.Instance.currentScore);
    }

    [Fact]
    public async Task A_saved_link_to_a_pipe_a_device_or_a_folder_gives_the_failure_picture_without_waiting()
    {
        using var folder = new StoreFolder();
        Directory.CreateDirectory(folder.Path);
        var pipe = folder.File("pipe.png");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]))
            await mkfifo.WaitForExitAsync();

        foreach (var path in new[] { pipe, "/dev/zero", folder.Path })
        {
            // On a worker, so that a read that waits for ever fails the test instead of hanging it.
            var picture = await Task.Run(() => PictureLinks.Resolve(new Uri(path).AbsoluteUri, new CatalogueSettings())).WaitAsync(TimeSpan.FromSeconds(20));
            Assert.Equal("Failure", picture.Name);
        }
    }
}
