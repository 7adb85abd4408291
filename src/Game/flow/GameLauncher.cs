using Tessaryn.Engine;

/// <summary>Registers the scenes, creates the services that live through every scene, and opens the first scene.</summary>
public static class GameLauncher
{
    /// <summary>The executable's name, which begins each line it writes for the person who started it.</summary>
    public const string ProgramName = "TessarynJigsaw";

    public const string MenuSceneName = MenuScene.Name;

    public const int StartingCoins = 300;

    /// <summary>The scenes a run can open first: the loading scene, which leads to the menu, the menu itself, and a puzzle.</summary>
    public static readonly IReadOnlyList<string> FirstScenes = [LoadingScene.Name, MenuSceneName, GameplayScene.Name];

    /// <summary>Opens a puzzle of the picture: a finished one starts anew in its save slot, an unfinished one is resumed.</summary>
    public static void Start(World world, GameOptions options, Texture picture, string link)
    {
        Prepare(world, options);
        PuzzleResume.NewPuzzle(link, picture, options.LevelCase, options.Rotate);
        OpenDirectly(world, GameplayScene.Name);
    }

    /// <summary>Opens the scene the options name when it is not a puzzle: the loading scene, or the menu at once.</summary>
    public static void Open(World world, GameOptions options)
    {
        if (options.Scene == GameplayScene.Name) throw new ArgumentException("A puzzle opens with its picture, through Start.", nameof(options));
        Prepare(world, options);
        if (options.Scene == LoadingScene.Name) world.Scenes.BuildNow(LoadingScene.Name);
        else OpenDirectly(world, options.Scene);
    }

    /// <summary>Opens the unfinished puzzle saved last, restoring its pieces; without one, a new puzzle of the generated picture.</summary>
    public static void ResumeLatest(World world, GameOptions options)
    {
        Prepare(world, options);
        int slot = PuzzleResume.LatestUnfinishedSlot();
        if (slot >= 0) PuzzleResume.Resume(slot, PuzzleResume.SavedPicture(DataManager.Instance!.saveFile.saveSlotList[slot]));
        else PuzzleResume.NewPuzzle(PuzzlePicture.WelcomeLink, PuzzlePicture.Welcome(PuzzlePictureSize.ForLevelCase(options.LevelCase)), options.LevelCase, options.Rotate);
        OpenDirectly(world, GameplayScene.Name);
    }

    /// <summary>Opens the gameplay scene on a saved slot, restoring its pieces.</summary>
    public static void Resume(World world, int slotNumber, Texture picture)
    {
        Prepare(world, new GameOptions());
        PuzzleResume.Resume(slotNumber, picture);
        OpenDirectly(world, GameplayScene.Name);
    }

    /// <summary>The 300 coins of a first start, written when the wallet has never been written: by the menu, and before a puzzle opened directly.</summary>
    public static void GiveStartingCoins()
    {
        if (!PlayerPrefs.HasKey(GameConfig.PREF_COIN)) PlayerPrefs.SetInt(GameConfig.PREF_COIN, StartingCoins);
    }

    private static void Prepare(World world, GameOptions options)
    {
        ServiceSettings.Current = ServiceSettings.Current.With(options);
        world.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        world.Scenes.Register(MenuSceneName, MenuScene.Build);
        world.Scenes.Register(GameplayScene.Name, GameplayScene.Build);
        // Before the services, so that their first requests find the embedded picture server.
        PictureServerLauncher.EnsureStarted(ServiceSettings.Current.PictureServer);
        Survivors.EnsureCreated();
        ScreenCover.EnsureCreated();
    }

    // Without the loading scene nothing is loaded first: the services start here, and the cover may show at once.
    private static void OpenDirectly(World world, string scene)
    {
        LoadingScreen.StartServices();
        MyScreenManager.Instance!.FirstLoadingDone();
        world.Scenes.BuildNow(scene);
    }
}
