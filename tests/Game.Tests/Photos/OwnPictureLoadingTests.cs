/*
 * Follows a picture kept in the data folder through the ways it is shown: a tile's image loader,
 * the link resolver and a puzzle resumed from the command line. PhotoStore.Keep returns a hash,
 * and OwnPictureLink makes the thumbnail and full-size links from it. When the hash is unknown or
 * its file was changed, the failure picture takes its place. Tests that prepare a folder do so
 * before the game under test opens on it.
 */
using Tessaryn.Engine;
using TessarynJigsaw.Extensions;

/// <summary>The kept pictures reached through their links, as the menu's tiles and the start of a puzzle reach any picture, with no picture server in reach.</summary>
public sealed class OwnPictureLoadingTests
{
    [Fact]
    public void The_image_loader_and_the_link_resolver_read_a_kept_picture_from_the_data_folder_and_cache_nothing()
    {
        // The server address lies in a block reserved for documentation, so no picture can come
        // from it and the loads must be met from the disk.
        using var game = MenuGame.Open(pictureServer: "http://192.0.2.7:8080/");
        string hash;
        using (var picture = TestPhotos.Quarters(PhotoComposer.Width, PhotoComposer.Height)) hash = PhotoStore.OfWorld().Keep(picture);
        var tile = new SceneObject("Tile", rectTransform: true).AddComponent<RawImage>();
        var preview = new SceneObject("Preview", rectTransform: true).AddComponent<RawImage>();
        var tileLoader = Velmira.get();
        var previewLoader = Velmira.get();

        tileLoader.load(OwnPictureLink.Thumbnail(hash)).into(tile).setCached(true).start();
        // The big-size conversion turns the thumbnail's link into the full picture's, hence 1680 x
        // 1050 below against the tile's 480 x 300.
        previewLoader.load(TranformExtensions.ConvertToBigSizeLink(OwnPictureLink.Thumbnail(hash))).into(preview).setCached(true).start();
        Assert.True(game.Host.StepUntilDelivered(() => tileLoader.success && previewLoader.success, 120));

        Assert.Equal((480, 300), (tile.texture!.Width, tile.texture.Height));
        Assert.Equal((1680, 1050), (preview.texture!.Width, preview.texture.Height));
        Assert.Equal((1680, 1050), (PictureLinks.Resolve(OwnPictureLink.Picture(hash)).Width, PictureLinks.Resolve(OwnPictureLink.Picture(hash)).Height));
        // Both loads asked for caching, so this shows that the request is passed over for kept
        // pictures. The cache folder may be missing or empty; it is listed only if it exists.
        Assert.False(Directory.Exists(Velmira.filePath) && Directory.EnumerateFileSystemEntries(Velmira.filePath).Any(), "A kept picture was cached again.");
    }

    [Fact]
    public void A_link_to_a_picture_no_longer_kept_shows_the_failure_picture()
    {
        using var game = MenuGame.Open();
        string gone = new('a', 64);
        var tile = new SceneObject("Tile", rectTransform: true).AddComponent<RawImage>();
        var loader = Velmira.get();

        loader.load(OwnPictureLink.Thumbnail(gone)).into(tile).start();
        // Success here means that a picture was delivered, the failure picture included.
        Assert.True(game.Host.StepUntilDelivered(() => loader.success, 120));

        Assert.Same(ImagelinkManager.Instance!.failedToLoadImage, tile.texture);
        var resolved = PictureLinks.Resolve(OwnPictureLink.Picture(gone));
        Assert.Equal((1680, 1050), (resolved.Width, resolved.Height));
    }

    /// <summary>
    /// Only case level 9 with a large copy kept is cut from 3840; level 9 without one falls back to
    /// 1680, and level 0 stays at 1680 even when the large copy is there.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1680)]
    [InlineData(9, false, 1680)]
    [InlineData(9, true, 3840)]
    [InlineData(0, true, 1680)]
    public void The_command_lines_resume_opens_an_unfinished_puzzle_of_a_kept_picture_on_its_full_size_picture(int caseLevel, bool largeCopy, int cutFrom)
    {
        using var folder = new StoreFolder();
        string hash;
        using (var picture = TestPhotos.Quarters(PhotoComposer.Width, PhotoComposer.Height))
        using (var large = largeCopy ? TestPhotos.Quarters(3840, 2400) : null)
            hash = new PhotoStore(Path.Combine(folder.Path, PhotoStore.FolderName)).Keep(picture, large);
        // A first game only stores the slot, -1 adding it as a new one, and closes so that the
        // save is on disk before the second host opens the folder.
        using (MenuGame.Open(dataFolder: folder.Path, beforeFirstFrame: () => DataManager.Instance!.SaveGame(TestSlots.Of(OwnPictureLink.Thumbnail(hash), caseLevel: caseLevel), -1))) { }

        using var host = new HeadlessHost(dataFolder: folder.Path, preferenceRules: PreferenceKeys.Rules);
        ServiceSettings.Current = ServiceSettings.Current with { PictureServer = GameplayBoard.Offline };
        GameLauncher.ResumeLatest(host.World, CommandLine.Parse(["--resume"]).options!);
        host.Step(3);

        var puzzle = GameManager.Instance!.puzzleManager!;
        Assert.Equal((0, OwnPictureLink.Thumbnail(hash)), (puzzle.slotIndex, puzzle.contentLink));
        var board = puzzle.previewImage!.sprite!.texture;
        var size = PuzzlePictureSize.All.Single(s => s.Width == cutFrom);
        // The board keeps the full height and cuts the width to 7:5, so 1680 x 1050 gives 1470 x
        // 1050.
        Assert.Equal((size.BoardWidth, size.Height), (board.Width, board.Height));
        // The middle 7:5 of the kept picture, sharp to its edge: the quarters meet at its middle.
        var middleLeft = board.GetPixel(board.Width / 2 - 2, board.Height - 2);
        // Rows count from the bottom, so Height - 2 is near the top. The samples lie 2 pixels
        // either side of the middle, so a cut further off centre puts one of them in the wrong
        // quarter.
        var middleRight = board.GetPixel(board.Width / 2 + 2, board.Height - 2);
        Assert.True(TestPhotos.Near(TestPhotos.UpperLeft, new SkiaSharp.SKColor(middleLeft.r, middleLeft.g, middleLeft.b), 20), $"{middleLeft}");
        Assert.True(TestPhotos.Near(TestPhotos.UpperRight, new SkiaSharp.SKColor(middleRight.r, middleRight.g, middleRight.b), 20), $"{middleRight}");
    }

    /// <summary>A kept picture changed on disk (another picture of another size put in its place) is not the one its puzzle was cut from.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kept_picture_changed_on_disk_is_set_aside_with_a_toast_and_its_puzzle_shows_the_failure_picture(bool thumbnailToo)
    {
        using var folder = new StoreFolder();
        var store = new PhotoStore(Path.Combine(folder.Path, PhotoStore.FolderName));
        string hash;
        using (var picture = TestPhotos.Quarters(PhotoComposer.Width, PhotoComposer.Height)) hash = store.Keep(picture);
        File.WriteAllBytes(store.PicturePath(hash), TestPhotos.QuartersJpeg(800, 500));
        if (thumbnailToo) File.WriteAllBytes(store.ThumbnailPath(hash), TestPhotos.QuartersJpeg(200, 200));
        using var game = MenuGame.Open(dataFolder: folder.Path);

        var tile = new SceneObject("Tile", rectTransform: true).AddComponent<RawImage>();
        var loader = Velmira.get();
        loader.load(OwnPictureLink.Thumbnail(hash)).into(tile).start();
        Assert.True(game.Host.StepUntilDelivered(() => loader.success, 120));
        // The thumbnail is a file of its own, so with only the picture replaced the tile still
        // loads as usual.
        if (thumbnailToo) Assert.Same(ImagelinkManager.Instance!.failedToLoadImage, tile.texture);
        else Assert.Equal((480, 300), (tile.texture!.Width, tile.texture.Height));

        var resolved = PictureLinks.Resolve(OwnPictureLink.Picture(hash));
        var failure = PictureLinks.Resolve(OwnPictureLink.Picture(new string('a', 64)));
        Assert.Equal(failure.GetPixel(840, 525), resolved.GetPixel(840, 525));
        Assert.Equal(PhotoStore.DamagedToast, ToastOverlay.Instance!.CurrentMessage);
        Assert.Single(SafeFile.KeptAside(store.PicturePath(hash)));
        // Each file is set aside for its own damage: a good thumbnail stays, yet the hash is no
        // longer listed once its picture is gone.
        Assert.Equal(thumbnailToo ? 1 : 0, SafeFile.KeptAside(store.ThumbnailPath(hash)).Count);
        Assert.Empty(store.Hashes());
    }
}
