using System.Numerics;
using Tessaryn.Engine;

/// <summary>Builds the screen manager with its cover: a full-screen canvas above every other, hidden until a scene change.</summary>
public static class ScreenCover
{
    private const int SortingOrder = 1000;

    public static void EnsureCreated()
    {
        if (MyScreenManager.Instance != null) return;
        var canvas = SceneBuild.Canvas("MyScreenManager", SortingOrder, planeDistance: 1f, overlay: true);
        var root = canvas.rectTransform;
        var panel = SceneBuild.Rect(MyScreenManager.PanelLoadingName, root, Vector2.Zero, Vector2.One);
        SceneBuild.Panel(panel, Palette.Backdrop);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        var title = SceneBuild.Rect("Title", panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        title.sizeDelta = new Vector2(900f, 120f);
        var text = title.gameObject.AddComponent<Text>();
        text.text = "Tessaryn Jigsaw";
        text.fontSize = 64f;
        text.bold = true;
        text.color = Palette.Accent;
        panel.gameObject.SetActive(false);

        var fader = root.gameObject.AddComponent<CoverFader>();
        fader.cover = group;
        fader.manager = root.gameObject.AddComponent<MyScreenManager>();
    }
}
