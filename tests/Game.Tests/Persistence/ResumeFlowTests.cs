/*
 * Checks how a saved puzzle is opened again: from the inventory, from the command line's resume,
 * and by a direct start on the same picture. A restart is played by letting one game or store
 * write to a temporary folder and then opening a second game on that folder, so that what the
 * second shows has come through the disk. The first is closed, or its writes are waited for,
 * before the second opens. The running game is read through static instances such as
 * GameManager.Instance, so a puzzle is looked up only after its game has been stepped. The last
 * test resolves saved links without a game.
 */
using Tessaryn.Engine;

public sealed class ResumeFlowTests
{
    private static readonly GameOptions Menu = new() { Scene = GameLauncher.MenuSceneName };

    [Fact]
    public void The_inventory_resumes_the_saved_puzzle_behind_a_cover_with_its_picture_found_again()
    {
        // Declared before the games, so it is disposed after them: the folder outlives every game
        // that writes into it.
        using var folder = new StoreFolder();
        // WriteAllBytes does not create missing folders, and no game has run here yet to make this
        // one.
        Directory.CreateDirectory(folder.Path);
        var picturePath = folder.File("photo.png");
        File.WriteAllBytes(picturePath, TestPictures.Coordinates().EncodeToPng());
        // The link is what the save keeps of the picture. The second game is given nothing else,
        // so the photograph must be found from it.
        string link = PictureLinks.OfFile(picturePath);

        // A puzzle of the photograph, left by quitting, which saves it.
        using (var first = new HeadlessHost(dataFolder: folder.Path, preferenceRules: PreferenceKeys.Rules))
        {
            ServiceSettings.Current = ServiceSettings.Current with { PictureServer = GameplayBoard.Offline };
            GameLauncher.Start(first.World, new GameOptions { LevelCase = 0 }, TestPictures.Coordinates(), link);
            first.Step(3);
        }

        using var game = MenuGame.Open(dataFolder: folder.Path);
        Assert.Equal(MenuScene.Name, game.Host.World.Scenes.ActiveScene);
        var tile = game.FirstListTile(incomplete: true);
        // Ties the tile to the puzzle left above, so that the tap below cannot pass on some other
        // unfinished one.
        Assert.Equal(link, tile.Row.assetLink[0]);
        game.Tap(tile.Picture);
        game.Settle();
        Assert.True(game.Menu.continuePopup!.activeInHierarchy);

        game.Tap(game.Find("ContinueButton").transform);
        var screens = MyScreenManager.Instance!;
        var cover = screens.PanelLoading!.GetComponent<CanvasGroup>()!;
        // The checks run before every step, so each frame until loading completes must still have
        // the menu as the active scene with the cover over it. A scene switched too early fails
        // here, even if the end result is right.
        while (!screens.IsComplete)
        {
            Assert.Equal(MenuScene.Name, game.Host.World.Scenes.ActiveScene);
            Assert.True(screens.PanelLoading.activeSelf);
            game.Host.Step();
        }
        // The cover has to be fully opaque once loading is complete, as the switch of scenes
        // happens behind it. It may go only afterwards, within 120 steps.
        Assert.Equal(1f, cover.alpha);
        Assert.True(game.Host.StepUntil(() => !screens.PanelLoading.activeSelf, 120));

        Assert.Equal(GameplayScene.Name, game.Host.World.Scenes.ActiveScene);
        // The flag is down again once the cover is gone, so the next load does not start out as
        // already complete.
        Assert.False(screens.IsComplete);
        var puzzle = GameManager.Instance!.puzzleManager!;
        Assert.Equal((0, link, 4, 3), (puzzle.slotIndex, puzzle.contentLink, puzzle.x, puzzle.y));
        // The preview is the middle 1470 of the 1680 pixels of the photograph read again from its file.
        Assert.Equal((105, 0), TestPictures.Decode(puzzle.previewImage!.sprite!.texture.GetPixel(0, 0)));
    }

    /// <summary>
    /// Both cases save a puzzle with one piece moved and resume it in a second game; they differ
    /// only in where the picture is read from, its own file or the cache.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_command_line_s_resume_opens_the_puzzle_saved_last_with_its_pieces_and_picture(bool fromCatalogue)
    {
        using var folder = new StoreFolder();
        Directory.CreateDirectory(folder.Path);
        var pictureBytes = TestPictures.Coordinates().EncodeToPng();
        var picturePath = folder.File("photo.png");
        File.WriteAllBytes(picturePath, pictureBytes);
        // A catalogue picture is found again in the loader's cache, a file where it lies.
        string link = fromCatalogue ? "https://pictures.example/City/7.jpg" : PictureLinks.OfFile(picturePath);
        // Declared outside the first game's block, because the place is compared after that game
        // is gone.
        System.Numerics.Vector3 loosePlace;
        using (var first = new HeadlessHost(dataFolder: folder.Path, preferenceRules: PreferenceKeys.Rules))
        {
            ServiceSettings.Current = ServiceSettings.Current with { PictureServer = GameplayBoard.Offline };
            GameLauncher.Start(first.World, new GameOptions { LevelCase = 0 }, TestPictures.Coordinates(), link);
            first.Step(3);
            var loose = GameManager.Instance!.puzzleManager!.defaultPieces[5].GetComponent<PuzzleControll>()!;
            // The parent is set before the position: localPosition is relative to the parent, so
            // the numbers below mean a place on the board only once the piece hangs there.
            loose.transform.SetParent(GameManager.Instance.playerController!.boardPuzzle, true);
            loose.isInScroll = false;
            loose.transform.localPosition = loosePlace = new System.Numerics.Vector3(-2.5f, 1.25f, -1f);
            // Saved after the piece has been moved and taken out of the scroll, so that both
            // changes are in the slot.
            GameManager.Instance.puzzleManager.SaveFile();
            if (fromCatalogue)
            {
                Directory.CreateDirectory(Velmira.filePath);
                File.WriteAllBytes(CatalogueFixture.CacheFileOf(link), pictureBytes);
            }
        }

        using var again = new HeadlessHost(dataFolder: folder.Path, preferenceRules: PreferenceKeys.Rules);
        ServiceSettings.Current = ServiceSettings.Current with { PictureServer = GameplayBoard.Offline };
        GameLauncher.ResumeLatest(again.World, CommandLine.Parse(["--resume"]).options!);
        again.Step(3);

        var puzzle = GameManager.Instance!.puzzleManager!;
        Assert.Equal((0, link, 4, 3), (puzzle.slotIndex, puzzle.contentLink, puzzle.x, puzzle.y));
        var restored = puzzle.defaultPieces[5].GetComponent<PuzzleControll>()!;
        Assert.False(restored.isInScroll);
        // Compared to four decimal places, as the place has been through the save file.
        Assert.Equal(loosePlace.X, restored.transform.localPosition.X, 4);
        Assert.Equal(loosePlace.Y, restored.transform.localPosition.Y, 4);
        // The middle 1470 of the picture's 1680 pixels, read again, not the failure picture.
        Assert.Equal((105, 0), TestPictures.Decode(puzzle.previewImage!.sprite!.texture.GetPixel(0, 0)));
    }

    [Theory]
    [InlineData(true, 3840)]
    [InlineData(false, 1680)]
    public void A_big_puzzle_is_resumed_from_the_larger_picture_in_the_cache_or_else_from_the_standard_one(bool largerCached, int cutFrom)
    {
        using var folder = new StoreFolder();
        // A catalogue picture is known by its path, and found on the server the game runs with.
        const string link = GameplayBoard.Offline + "/GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/City%20Stage%201/tower-1680x1050.jpg";
        // Index -1 adds a slot, while an index from 0 up writes over that one. Level case 9 is the
        // 54 by 36 grid expected below, 1944 pieces.
        using (MenuGame.Open(dataFolder: folder.Path, beforeFirstFrame: () => DataManager.Instance!.SaveGame(TestSlots.Of(link, caseLevel: 9), -1)))
        {
            Directory.CreateDirectory(Velmira.filePath);
            // The standard picture is cached in both cases. With the larger one beside it, the
            // test shows that the larger is preferred, not merely that it is the only one there.
            File.WriteAllBytes(CatalogueFixture.CacheFileOf(TessarynJigsaw.Extensions.TranformExtensions.ConvertToBigSizeLink(link)), TestJpegs.Plain(1680, 1050, SkiaSharp.SKColors.Gray));
            if (largerCached)
                File.WriteAllBytes(CatalogueFixture.CacheFileOf(TessarynJigsaw.Extensions.TranformExtensions.ConvertToBigSizeLink(link, PuzzlePictureSize.All[2])), TestJpegs.Plain(3840, 2400, SkiaSharp.SKColors.Gray));
        }

        using var host = new HeadlessHost(dataFolder: folder.Path, preferenceRules: PreferenceKeys.Rules);
        ServiceSettings.Current = ServiceSettings.Current with { PictureServer = GameplayBoard.Offline };
        GameLauncher.ResumeLatest(host.World, CommandLine.Parse(["--resume"]).options!);
        host.Step(3);

        var puzzle = GameManager.Instance!.puzzleManager!;
        Assert.Equal((0, 54, 36), (puzzle.slotIndex, puzzle.x, puzzle.y));
        // The board's width tells which picture was used, since each size has its own BoardWidth.
        // The colour then tells that it was really read: the grey is 128 in each channel, and the
        // range of 8 either way leaves room for JPEG rounding.
        var board = puzzle.previewImage!.sprite!.texture;
        Assert.Equal(PuzzlePictureSize.All.Single(s => s.Width == cutFrom).BoardWidth, board.Width);
        // The cached grey picture, not the failure picture.
        Assert.InRange(board.GetPixel(board.Width / 2, board.Height / 2).r, 120, 136);
    }

    [Fact]
    public void The_command_line_s_resume_without_an_unfinished_puzzle_opens_a_new_one_of_the_generated_picture()
    {
        using var folder = new StoreFolder();
        Directory.CreateDirectory(folder.Path);
        // Only a finished puzzle is saved.
        using (MenuGame.Open(dataFolder: folder.Path, beforeFirstFrame: () => DataManager.Instance!.SaveGame(TestSlots.Of("another picture", percent: 100), -1))) { }

        using var host = new HeadlessHost(dataFolder: folder.Path, preferenceRules: PreferenceKeys.Rules);
        ServiceSettings.Current = ServiceSettings.Current with { PictureServer = GameplayBoard.Offline };
        // Set before the resume, which turns to the generated picture when it finds no unfinished
        // slot.
        PuzzlePicture.WelcomePainter = new TestWelcomePainter();
        GameLauncher.ResumeLatest(host.World, CommandLine.Parse(["--resume"]).options!);
        host.Step(3);

        var puzzle = GameManager.Instance!.puzzleManager!;
        // The finished puzzle was read and left alone; the new one has no slot until it is first saved.
        Assert.Equal(["another picture"], DataManager.Instance!.saveFile.saveSlotList.Select(slot => slot.imageLink));
        Assert.Equal((-1, PuzzlePicture.WelcomeLink, 7, 5), (puzzle.slotIndex, puzzle.contentLink, puzzle.x, puzzle.y));
        Assert.All(puzzle.defaultPieces, p => Assert.True(p.GetComponent<PuzzleControll>()!.isInScroll));
    }

    [Fact]
    public void A_finished_puzzle_of_the_generated_picture_is_played_again_from_the_inventory_in_its_own_slot()
    {
        // The finished puzzle is put in slot 1, behind another picture, so that the slot index
        // expected at the end cannot be a mere default of 0.
        using var game = MenuGame.Open(beforeFirstFrame: () =>
        {
            var store = DataManager.Instance!;
            store.SaveGame(TestSlots.Of("another picture"), -1);
            var finished = TestSlots.Of(PuzzlePicture.WelcomeLink, percent: 100, caseLevel: 3, totalPieces: 96, slotIndex: 1);
            finished.storyFinished = true;
            store.SaveGame(finished, -1);
        });
        var tile = game.FirstListTile(incomplete: false);
        Assert.True(tile.Row.finishedDaily[0].activeSelf);
        Assert.Equal("96", tile.Row.dailyTextDot[0].gameObject.GetComponentInChildren<Text>()!.text);
        game.Tap(tile.Picture);
        game.Settle();
        Assert.True(game.Menu.diffcultSelectionPanel!.activeInHierarchy);
        game.Tap(game.Find("StartButton").transform);
        // The active scene alone is not enough to wait for: the pieces must exist too, or the
        // checks on them below would pass on an empty list.
        Assert.True(game.Host.StepUntil(() => game.Host.World.Scenes.ActiveScene == GameplayScene.Name && GameManager.Instance?.puzzleManager?.defaultPieces.Count > 0, 120));
        game.Host.Step(2);

        var puzzle = GameManager.Instance!.puzzleManager!;
        // Slot 1 is used again, but not its old grid: the new puzzle is 7 by 5, 35 pieces, where
        // the finished one had 96.
        Assert.Equal((1, PuzzlePicture.WelcomeLink, 7, 5), (puzzle.slotIndex, puzzle.contentLink, puzzle.x, puzzle.y));
        Assert.All(GameManager.Instance.puzzleManager!.defaultPieces, p => Assert.True(p.GetComponent<PuzzleControll>()!.isInScroll));
        Assert.Equal(0, GameManager.Instance.currentScore);
    }

    [Fact]
    public void A_puzzle_opened_directly_on_a_picture_with_an_unfinished_puzzle_continues_it_and_a_finished_one_starts_anew()
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        // Level case 0 is 4 by 3, so 12 pieces; three of them in their right spots make the 25
        // percent.
        var started = TestSlots.Of("test:started", percent: 25, caseLevel: 0);
        for (int i = 0; i < 3; i++) started.puzzleDataList[i] = new PuzzleData { isInRightSpot = true };
        store.SaveGame(started, -1);
        store.SaveGame(TestSlots.Of("test:done", percent: 100, caseLevel: 2, totalPieces: 54, slotIndex: 1), -1);
        // Another game opens on the folder while this store lives: its saves must be on disk first.
        store.WaitForWrites();

        using (var host = new HeadlessHost(dataFolder: folder.Path, preferenceRules: PreferenceKeys.Rules))
        {
            GameLauncher.Start(host.World, new GameOptions { LevelCase = 4 }, TestPictures.Coordinates(), "test:started");
            host.Step(2);
            var puzzle = GameManager.Instance!.puzzleManager!;
            // The saved 4 by 3 grid wins over the level case 4 asked for, and the score of 3 is
            // counted from the three placed pieces.
            Assert.Equal((0, 4, 3, 3), (puzzle.slotIndex, puzzle.x, puzzle.y, GameManager.Instance.currentScore));
        }
        using (var host = new HeadlessHost(dataFolder: folder.Path, preferenceRules: PreferenceKeys.Rules))
        {
            GameLauncher.Start(host.World, new GameOptions { LevelCase = 4 }, TestPictures.Coordinates(), "test:done");
            host.Step(2);
            var puzzle = GameManager.Instance!.puzzleManager!;
            // Here the level case asked for counts: 15 by 10 instead of the 54 pieces saved, with
            // a score of 0, though still in the finished puzzle's slot 1.
            Assert.Equal((1, 15, 10, 0), (puzzle.slotIndex, puzzle.x, puzzle.y, GameManager.Instance.currentScore));
        }
    }

    [Fact]
    public async Task A_saved_link_to_a_pipe_a_device_or_a_folder_gives_the_failure_picture_without_waiting()
    {
        using var folder = new StoreFolder();
        Directory.CreateDirectory(folder.Path);
        var pipe = folder.File("pipe.png");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]))
            await mkfifo.WaitForExitAsync();

        // Each path fails differently when read as a file: opening a pipe without a writer blocks,
        // /dev/zero never ends, and a folder cannot be read as a file at all.
        foreach (var path in new[] { pipe, "/dev/zero", folder.Path })
        {
            // On a worker, so that a read that waits for ever fails the test instead of hanging it.
            var picture = await Task.Run(() => PictureLinks.Resolve(new Uri(path).AbsoluteUri, new CatalogueSettings())).WaitAsync(TimeSpan.FromSeconds(20));
            Assert.Equal("Failure", picture.Name);
        }
    }
}
