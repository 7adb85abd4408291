using System.Collections;
using Tessaryn.Engine;
using TessarynJigsaw.Commons;

/// <summary>
/// The player's own pictures in the menu: the "Your pictures" page, the game's browser of the pictures
/// folder and the crop screen, one at a time over the menu. It brings a photo in from the desktop's
/// file chooser, the browser, or a file dropped onto the window; reads it off the main thread behind a
/// spinner; lets the player choose the part to play; keeps the picture; and opens the difficulty panel
/// on it, as for any picture. The menu's Escape goes back a screen when no pop-up is open.
/// </summary>
public sealed class PhotoScreens : Behaviour
{
    public const string OpeningLine = "Opening the picture…";
    public const string KeepingLine = "Keeping your picture…";

    private static readonly WorldLocal<PhotoScreens?> instance = new();

    public PhotoPage? page;
    public PhotoBrowser? browser;
    public PhotoCropScreen? crop;
    public GalleryPhotosButton? galleryButton;

    /// <summary>The spinner over everything while a photo is read or a picture kept, and its line.</summary>
    public SceneObject? busy;
    public Text? busyText;

    private SceneObject? shown;
    private SceneObject? underCrop;

    public static PhotoScreens? Instance => instance.Value;

    /// <summary>A photo is being read or a picture kept: everything waits for it.</summary>
    public bool IsWorking { get; private set; }

    /// <summary>The desktop's file chooser is open.</summary>
    public bool IsChoosing { get; private set; }

    /// <summary>The screen shown, or null when the menu shows.</summary>
    public SceneObject? Shown => shown;

    protected override void Awake() => instance.Value = this;

    protected override void OnDestroy() => SingleInstance.Release(instance, this);

    protected override void Update()
    {
        if (Input.droppedFiles.Count > 0) TakeDrop(Input.droppedFiles);
    }

    public void ShowPage()
    {
        Show(page?.gameObject);
        page?.Refresh();
    }

    /// <summary>Shows the browser on a folder (the one it showed last, else the pictures folder); a folder that cannot be read falls back to the pictures folder.</summary>
    public void ShowBrowser(string? folder = null)
    {
        if (browser == null) return;
        var start = folder ?? browser.Listing?.Folder ?? PhotoSettings.Current.PicturesFolder;
        if (!browser.Open(start) && browser.Listing == null && !browser.Open(PhotoSettings.Current.PicturesFolder)) return;
        Show(browser.gameObject);
    }

    /// <summary>One screen back: the crop screen to where it was opened from, the browser to the page, the page to the menu.</summary>
    public void Back()
    {
        if (IsWorking) return;
        if (shown == crop?.gameObject)
        {
            crop?.Release();
            if (underCrop == page?.gameObject) ShowPage();
            else Show(underCrop);
        }
        else if (shown == browser?.gameObject) ShowPage();
        else Close();
    }

    public void Close()
    {
        Show(null);
        galleryButton?.Refresh();
    }

    /// <summary>"Add a picture": the desktop's file chooser where one is installed, else the game's browser.</summary>
    public void AddPicture()
    {
        if (IsWorking || IsChoosing) return;
        MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
        var settings = PhotoSettings.Current;
        var chooser = SystemFileChooser.Find(settings.FileChoosers);
        if (chooser == null)
        {
            ShowBrowser();
            return;
        }
        IsChoosing = true;
        World.Current.Platform.Dispatcher.PostWhenDone(chooser.Choose(browser?.Listing?.Folder ?? settings.PicturesFolder), answer =>
        {
            if (!this) return;
            IsChoosing = false;
            if (answer.Path != null) OpenPhoto(answer.Path);
            else if (answer.Refusal != null) CommonUtils._ShowToast(answer.Refusal, 1);
        });
    }

    /// <summary>Reads a photo off the main thread and shows it on the crop screen; one that cannot be used is said in a toast.</summary>
    public void OpenPhoto(string path)
    {
        if (IsWorking) return;
        Working(OpeningLine);
        var limits = CatalogueSettings.Current;
        var platform = World.Current.Platform;
        platform.Dispatcher.PostWhenDone(platform.Workers.Run(() => OpenedPhoto.Read(path, limits)), read =>
        {
            if (!this)
            {
                read.photo?.Dispose();
                return;
            }
            Done();
            if (read.photo == null) CommonUtils._ShowToast(read.error!, 1);
            else ShowCrop(read.photo);
        });
    }

    /// <summary>The crop screen's Play control: the chosen part is kept off the main thread, and the difficulty panel opens on it.</summary>
    public void PlayCrop()
    {
        if (IsWorking || crop?.Opened is not { } opened || crop.view == null) return;
        MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
        var frame = crop.view.Frame;
        var store = PhotoStore.OfWorld();
        Working(KeepingLine);
        var platform = World.Current.Platform;
        platform.Dispatcher.PostWhenDone(platform.Workers.Run(() => KeptPicture.Keep(opened.Photo, frame, store)), kept =>
        {
            if (!this) return;
            Done();
            if (kept.Hash == null)
            {
                CommonUtils._ShowToast(kept.Error!, 1);
                return;
            }
            crop.Release();
            ShowPage();
            page?.Play(kept.Hash, kept.Thumbnail!);
        });
    }

    private void ShowCrop(OpenedPhoto photo)
    {
        if (crop == null)
        {
            photo.Dispose();
            return;
        }
        if (shown != crop.gameObject) underCrop = shown;
        crop.Open(photo);
        Show(crop.gameObject);
    }

    /// <summary>A file dropped onto the window: a picture opens on the crop screen, a folder in the browser.</summary>
    private void TakeDrop(IReadOnlyList<string> files)
    {
        if (MenuManager.Instance is not { } menu || menu.isLoadingGameplay) return;
        if (IsWorking || PopUpShown())
        {
            CommonUtils._ShowToast("Finish what is open first, then drop the picture again.", 0);
            return;
        }
        var file = files.FirstOrDefault(PhotoFile.HasPictureExtension) ?? files[0];
        if (Directory.Exists(file)) ShowBrowser(file);
        else OpenPhoto(file);
    }

    private void Show(SceneObject? screen)
    {
        foreach (var view in new Component?[] { page, browser, crop })
            if (view != null) view.gameObject.SetActive(view.gameObject == screen);
        shown = screen;
    }

    private void Working(string line)
    {
        IsWorking = true;
        if (busyText != null) busyText.text = line;
        busy?.SetActive(true);
    }

    private void Done()
    {
        IsWorking = false;
        busy?.SetActive(false);
    }

    // The layer stays on while a pop-up closes: a drop then waits for it too.
    private static bool PopUpShown() => MenuManager.Instance?.popUpParent is { activeSelf: true };
}
