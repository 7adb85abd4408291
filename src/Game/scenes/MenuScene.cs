using Tessaryn.Engine;

/// <summary>
/// Builds the menu scene "MainMenu": the panels between the top bar and the tab bar on the first
/// canvas, with the screens of the player's own pictures over them; the pop-up layer on the second;
/// and the reward pop-ups and their flying coins on the third.
/// </summary>
public static class MenuScene
{
    public const string Name = "MainMenu";

    public static void Build()
    {
        SceneBuild.MainCamera(GameplayScene.StartOrthographicSize, Palette.Backdrop);
        new SceneObject("PassInformation").AddComponent<PassInformation>();
        var menu = new SceneObject("MenuManager").AddComponent<MenuManager>();

        var menuCanvas = SceneBuild.Canvas("Menu Canvas", 0);
        var canvas = menuCanvas.rectTransform;
        MenuPanelsBuilder.Build(canvas, menu);
        // The bars come after the panels, so that their tooltips are drawn over them.
        MenuBarsBuilder.BuildTabBar(canvas, menu);
        MenuBarsBuilder.BuildTopBar(canvas, menu);

        // The effects canvas is made first, so that the pop-ups can send their effects to it.
        var effects = SceneBuild.Canvas("Effects Canvas", 2, overlay: true);
        menu.uiCanvas = effects.rectTransform;
        var popUps = SceneBuild.Canvas("PopUp Canvas", 1, overlay: true);
        MenuPopUpsBuilder.Build(popUps.rectTransform, menu);
        PhotoScreensBuilder.Build(canvas, menu);
        menu.awardPopUpPrefab = RewardPopUpBuilder.Template;
        menu.interfaceCanvases = [menuCanvas, popUps, effects];
    }
}
