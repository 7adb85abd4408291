using System.Numerics;
using System.Text.Json;
using Tessaryn.Engine;
using TessarynJigsaw.AdMob;

/// <summary>
/// The menu scene in the headless host, opened as a start of the game opens it, with a finger that
/// taps its controls where they are drawn. No advertisement ever fills, so none covers the screen.
/// </summary>
public sealed class MenuGame : IDisposable
{
    private MenuGame(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public MenuManager Menu => MenuManager.Instance!;
    public PassInformation Pass => PassInformation.Instance!;
    public DataManager Store => DataManager.Instance!;
    public DailyPuzzle Daily => Menu.dailyPuzzle!;
    public DifficultSelection Panel => Menu.GetDifficultSelectionManager()!;

    /// <summary>
    /// Starts the game on the menu. <paramref name="beforeFirstFrame"/> runs once the services exist
    /// and the scene is built, before any of its components has started: where a test stores the
    /// slots and preferences that the menu reads as it opens.
    /// </summary>
    public static MenuGame Open(string pictureServer = GameplayBoard.Offline, DateTime? now = null, string? dataFolder = null, Action? beforeFirstFrame = null,
        int seed = 1, Func<ServiceSettings, ServiceSettings>? services = null, int width = 2400, int height = 1080)
    {
        var host = new HeadlessHost(dataFolder, width: width, height: height, seed: seed, now: now, preferenceRules: PreferenceKeys.Rules);
        // A returning player, who has met the first puzzle's how-to-play card.
        if (!host.World.Platform.Preferences.HasKey(GameConfig.PREF_FIRST_RUN_HINT_SHOWN)) host.World.Platform.Preferences.SetInt(GameConfig.PREF_FIRST_RUN_HINT_SHOWN, 1);
        ServiceSettings.Current = (services ?? (s => s))(ServiceSettings.Current with { PictureServer = pictureServer, Ads = new AdServiceSettings { FillRate = 0 } });
        PuzzlePicture.WelcomePainter = new TestWelcomePainter();
        GameLauncher.Open(host.World, new GameOptions { Scene = GameLauncher.MenuSceneName });
        beforeFirstFrame?.Invoke();
        var game = new MenuGame(host);
        host.Step();
        game.Settle();
        return game;
    }

    /// <summary>Lets the slides and the pop-up layer's animations end (they take at most 0.3 s).</summary>
    public void Settle() => Host.Step(24);

    /// <summary>The screen point at the middle of a UI element.</summary>
    public Vector2 ScreenOf(Component element) => ScreenOf(element.transform);

    public Vector2 ScreenOf(Transform element)
    {
        Host.World.MakeCurrent();
        var rect = element.gameObject.rectTransform;
        var middle = rect.TransformPoint(new Vector3(rect.rect.center, 0f));
        return Host.ToScreen(middle);
    }

    /// <summary>A finger pressed and released on the element, a frame for each, as a mouse click gives.</summary>
    public void Tap(Component element, int finger = 0) => Tap(element.transform, finger);

    public void Tap(Transform element, int finger = 0) => TapAt(ScreenOf(element), finger);

    public void Tap(SceneObject element, int finger = 0) => Tap(element.transform, finger);

    public void TapAt(Vector2 at, int finger = 0)
    {
        Host.Press(at, finger);
        Host.Step();
        Host.Release(finger, at);
        Host.Step();
    }

    /// <summary>Taps the named object (the first found), then lets its animations end.</summary>
    public void TapAndSettle(string name)
    {
        Tap(Find(name).transform);
        Settle();
    }

    public SceneObject Find(string name) => Host.World.Find(name) ?? throw new InvalidOperationException($"No object named {name}.");

    public void OpenTab(int index)
    {
        Tap(Menu.MainButtons[index]);
        Settle();
    }

    /// <summary>Opens the inventory's list of unfinished (or finished) puzzles and waits for the first tile's picture; the row and its first tile.</summary>
    public (RowPrefab Row, RawImage Picture) FirstListTile(bool incomplete)
    {
        OpenTab(MenuManager.InventoryTab);
        var inventory = Menu.inventoryManager!;
        Tap(incomplete ? inventory.inProgressImage! : inventory.completeImage!);
        Settle();
        var list = inventory.collectionManager!.list!;
        Assert.True(Host.StepUntilDelivered(() => list.shownItems.TryGetValue(0, out var first) && first.GetComponent<RowPrefab>()!.isLoadingDone[0], 300), "The list's first tile never filled.");
        var row = list.shownItems[0].GetComponent<RowPrefab>()!;
        return (row, row.imageContainer[0]);
    }

    /// <summary>The wheel turned over an element.</summary>
    public void Wheel(Transform over, float steps)
    {
        Host.Hover(ScreenOf(over));
        Host.World.Input.SetWheel(steps);
        Host.Step();
    }

    /// <summary>Opens category <paramref name="category"/> from its gallery card and lets the page fade in.</summary>
    public LevelPanelManager OpenCategory(Categories category)
    {
        Tap(Menu.categoryCoverImage[(int)category - 1]!);
        Settle();
        return Menu.levelPanelManager!;
    }

    /// <summary>The menu scene opened again, as a return from a puzzle opens it: a new controller, once the cover has gone.</summary>
    public void ReopenMenu()
    {
        var before = Menu;
        MyScreenManager.Instance!.LoadScene(MenuScene.Name);
        Assert.True(Host.StepUntil(() => MenuManager.Instance is { } now && now != before && MyScreenManager.Instance.PanelLoading is { activeSelf: false }, 600), "The menu did not open again.");
        Settle();
    }

    /// <summary>The reward pop-up shown now, once it has faded in, or null when none came within a few seconds.</summary>
    public AwardPopUp? ShownReward()
    {
        AwardPopUp? shown = null;
        Host.StepUntil(() => (shown = Host.World.FindAll<AwardPopUp>().FirstOrDefault()) is { canvasGroup.alpha: >= 1f }, 300);
        return shown;
    }

    /// <summary>Whether the last write of the preferences was the only one since <paramref name="before"/> was read: the generation it replaced is that text.</summary>
    public bool WrittenOnceSince(string before) => File.ReadAllText(Path.Combine(Host.DataFolder, Preferences.FileName + ".prev")) == before;

    /// <summary>The preferences file as it is on disk now.</summary>
    public string PreferencesFile() => File.ReadAllText(Path.Combine(Host.DataFolder, Preferences.FileName));

    public void PressEscape()
    {
        Host.World.Input.PressKey(KeyCode.Escape);
        Host.Step();
    }

    /// <summary>The names of the screens logged so far ("GALLERY", "DAILY" ...).</summary>
    public string[] ScreensLogged()
    {
        var path = Path.Combine(Host.DataFolder, FireBaseManager.FileName);
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("event").GetString() == GameConfig.FB_EVENT_OPEN_SCENE)
            .Select(e => e.GetProperty("scene_name").GetString()!)
            .ToArray();
    }

    public void Dispose() => Host.Dispose();
}
