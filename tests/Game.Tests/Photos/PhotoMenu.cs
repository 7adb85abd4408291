using SkiaSharp;
using Tessaryn.Engine;

/// <summary>
/// The menu with the player's pictures folder pointed at a test folder, the game's own browser in
/// place of the desktop's chooser, and every piece count offered (by a picture server that serves
/// only the remote values, so no catalogue picture is ever had), with helpers that go through the
/// screens of the player's pictures as a player does.
/// </summary>
public sealed class PhotoMenu : IDisposable
{
    private readonly LoopbackListener remote;

    private PhotoMenu(MenuGame game, LoopbackListener remote)
    {
        Game = game;
        this.remote = remote;
    }

    public MenuGame Game { get; }
    public PhotoScreens Screens => PhotoScreens.Instance!;
    public PhotoCropScreen Crop => Screens.crop!;
    public CropView View => Crop.view!;
    public PhotoPage Page => Screens.page!;
    public PhotoBrowser Browser => Screens.browser!;

    /// <summary>Opens the menu on a data folder; <paramref name="choosers"/> are the desktop's file choosers to try (none: the game's browser).</summary>
    public static PhotoMenu Open(string dataFolder, string picturesFolder, IReadOnlyList<string>? choosers = null)
    {
        var remote = LoopbackListener.Json(RemoteConfigService.ConfigPath, """{"level_case": 0}""");
        var game = MenuGame.Open(pictureServer: remote.Url(""), dataFolder: dataFolder,
            beforeFirstFrame: () => PhotoSettings.Current = new PhotoSettings { PicturesFolder = picturesFolder, FileChoosers = choosers ?? [] });
        Assert.True(game.Host.StepUntilDelivered(() => FireBaseManager.GetLevelCase() == 0, 120), "The remote values did not arrive.");
        return new PhotoMenu(game, remote);
    }

    /// <summary>Taps the gallery's "Your pictures" button: the page opens.</summary>
    public void OpenPage()
    {
        Game.Tap(Screens.galleryButton!);
        Game.Settle();
    }

    /// <summary>Opens a photo as the browser's tile of it does, and waits until the crop screen shows it.</summary>
    public void PickInBrowser(string file)
    {
        int index = Browser.Tiles.ToList().FindIndex(t => t.Root.activeSelf && t.Name.text == Path.GetFileName(file));
        Assert.True(index >= 0, $"The browser shows no tile of {file}.");
        Game.Tap(Browser.Tiles[index].Button);
        WaitForCrop();
    }

    public void WaitForCrop() =>
        Assert.True(Game.Host.StepUntilDelivered(() => Screens.Shown == Crop.gameObject && !Screens.IsWorking, 300), "The crop screen did not open.");

    /// <summary>Taps the crop screen's Play and waits for the difficulty panel on the kept picture.</summary>
    public void PlayCrop()
    {
        Game.Tap(Game.Find("PlayButton").transform);
        Assert.True(Game.Host.StepUntilDelivered(() => !Screens.IsWorking && Game.Menu.currentPopUp == Game.Menu.diffcultSelectionPanel, 300), "The difficulty panel did not open.");
        Game.Settle();
    }

    /// <summary>Taps Start on the panel (or Continue on the continue pop-up) and waits for the puzzle's pieces.</summary>
    public PuzzleManager Start(string control = "StartButton")
    {
        Game.Tap(Game.Find(control).transform);
        Assert.True(Game.Host.StepUntil(() => Game.Host.World.Scenes.ActiveScene == GameplayScene.Name && GameManager.Instance?.puzzleManager?.defaultPieces.Count > 0, 300), "The puzzle did not open.");
        Game.Host.Step(2);
        return GameManager.Instance!.puzzleManager!;
    }

    /// <summary>The kept picture's hashes in the data folder.</summary>
    public IReadOnlyList<string> Kept => PhotoStore.OfWorld().Hashes();

    /// <summary>The screen point of a point of the photo, as the crop view shows it.</summary>
    public System.Numerics.Vector2 ScreenOfPhotoPoint(float x, float y)
    {
        var rect = View.gameObject.rectTransform;
        var size = rect.size;
        var photo = Crop.Opened!;
        float scale = MathF.Min(size.X / photo.Width, size.Y / photo.Height);
        var local = new System.Numerics.Vector3((x - photo.Width / 2f) * scale, (photo.Height / 2f - y) * scale, 0f);
        return Game.Host.ToScreen(rect.TransformPoint(local));
    }

    public static void WritePhoto(string path, int width, int height, SKEncodedImageFormat format = SKEncodedImageFormat.Png)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var photo = TestPhotos.Quarters(width, height);
        File.WriteAllBytes(path, TestPhotos.Encoded(photo, format));
    }

    public void Dispose()
    {
        Game.Dispose();
        remote.Dispose();
    }
}
