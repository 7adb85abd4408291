using Tessaryn.Engine;

/// <summary>Registers the scenes and opens the first one as the command line asks.</summary>
public static class GameLauncher
{
    public static void Start(World world, GameOptions options, Texture picture, string link)
    {
        world.Scenes.Register(GameplayScene.Name, GameplayScene.Build);
        Survivors.EnsureCreated();
        var pass = new SceneObject("PassInformation").AddComponent<PassInformation>();
        pass.SetImgPreview(picture);
        pass.SetContentLink(link);
        pass.SetCaseLevel(options.LevelCase);
        pass.SetIsRotatingMode(options.Rotate);
        pass.ResetSlotNumber();
        pass.SetCurrentStage(0);
        world.Scenes.BuildNow(GameplayScene.Name);
    }
}
