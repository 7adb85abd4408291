using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Commons;

/// <summary>
/// Builds the scene the app opens on: the night backdrop, the game's name, and a rounded progress
/// bar in the accent colour that fills while the menu loads behind it. The scene starts its load
/// itself.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";
    public const string GameName = "Tessaryn Jigsaw";

    private const float BarWidth = 960f, BarHeight = 32f;

    public static void Build()
    {
        SceneBuild.MainCamera(GameplayScene.StartOrthographicSize, Palette.Backdrop);
        var canvas = SceneBuild.Canvas("Loading Canvas", 0).rectTransform;
        var root = SceneBuild.Rect("Loading", canvas, Vector2.Zero, Vector2.One);
        SceneBuild.Panel(root, Palette.Backdrop);

        var title = UiKit.Label("Title", root, GameName, 128f, Palette.Text, bold: true, size: new Vector2(1600f, 180f));
        title.rectTransform.anchoredPosition = new Vector2(0f, 90f);

        var bar = UiKit.Box(LoadingScreen.LoadingBarName, root, new Vector2(0.5f, 0.5f), new Vector2(0f, -110f), new Vector2(BarWidth, BarHeight));
        UiKit.SlicedPanel(bar, (int)(BarHeight / 2f), UiKit.ToRgba(UiKit.ButtonFace), Color.White);
        var fill = SceneBuild.Rect("Fill", bar, Vector2.Zero, Vector2.One);
        UiKit.SlicedPanel(fill, (int)(BarHeight / 2f), UiKit.ToRgba(Palette.Accent), Color.White);
        var slider = bar.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;

        var caption = UiKit.Label("Caption", root, "Loading", 28f, Palette.Text.WithAlpha(0.6f));
        caption.rectTransform.anchoredPosition = new Vector2(0f, -170f);

        var screen = root.gameObject.AddComponent<LoadingScreen>();
        screen.AllowLoadScene();
    }
}
