using Tessaryn.Engine;

/// <summary>Registers the scenes, creates the services that live through every scene, and opens the first scene.</summary>
public static class GameLauncher
{
    /// <summary>The executable's name, which begins each line it writes for the person who started it.</summary>
    public const string ProgramName = "TessarynJigsaw";

    /// <summary>Opens a puzzle of the picture; a picture that already has a save slot starts anew in it.</summary>
    public static void Start(World world, GameOptions options, Texture picture, string link)
    {
        ServiceSettings.Current = ServiceSettings.Current.With(options);
        Prepare(world);
        PuzzleResume.NewPuzzle(link, picture, options.LevelCase, options.Rotate);
        world.Scenes.BuildNow(GameplayScene.Name);
    }

    /// <summary>The start when no puzzle is asked for: the menu, where pictures are chosen and saved puzzles continued.</summary>
    public static void StartDefault(World world, GameOptions options)
    {
        ServiceSettings.Current = ServiceSettings.Current.With(options);
        Prepare(world);
        world.Scenes.BuildNow(MenuScene.Name);
    }

    /// <summary>Whether the command line names a puzzle to open (scene, picture, grid or mode); otherwise the game starts as <see cref="StartDefault"/> says.</summary>
    public static bool AsksForAPuzzle(IReadOnlyList<string> args) =>
        args.Any(a => a is "--scene" or "--picture" or "--level-case" or "--rotate");

    /// <summary>Opens the gameplay scene on a saved slot, restoring its pieces.</summary>
    public static void Resume(World world, int slotNumber, Texture picture)
    {
        Prepare(world);
        PuzzleResume.Resume(slotNumber, picture);
        world.Scenes.BuildNow(GameplayScene.Name);
    }

    /// <summary>The 300 coins of a first start, written when the wallet has never been written: by the menu, and before a puzzle opened directly.</summary>
    public static void GiveStartingCoins()
    {
        if (!PlayerPrefs.HasKey(GameConfig.PREF_COIN)) PlayerPrefs.SetInt(GameConfig.PREF_COIN, StartingCoins);
    }

    public const int StartingCoins = 300;

    private static void Prepare(World world)
    {
        world.Scenes.Register(GameplayScene.Name, GameplayScene.Build);
        world.Scenes.Register(MenuScene.Name, MenuScene.Build);
        // Before the services, so that their first requests find the embedded picture server.
        PictureServerLauncher.EnsureStarted(ServiceSettings.Current.PictureServer);
        Survivors.EnsureCreated();
        ScreenCover.EnsureCreated();
    }
}
