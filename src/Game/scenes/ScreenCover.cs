using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// Builds the screen manager with its cover: a full-screen canvas above every other whose cover,
/// the night backdrop with the game's name, fades in and out through the manager's animator.
/// </summary>
public static class ScreenCover
{
    public const float FadeSeconds = 0.3f;
    private const int SortingOrder = 1000;

    public static void EnsureCreated()
    {
        if (MyScreenManager.Instance == null) Build();
    }

    /// <summary>Builds a manager even when one exists: a copy, as a reloaded scene would make, removes itself.</summary>
    internal static void Build()
    {
        var canvas = SceneBuild.Canvas("MyScreenManager", SortingOrder, planeDistance: 1f, overlay: true);
        var root = canvas.rectTransform;
        var holder = SceneBuild.Rect(MyScreenManager.LoadingScreenName, root, Vector2.Zero, Vector2.One);
        var panel = SceneBuild.Rect(MyScreenManager.PanelLoadingName, holder, Vector2.Zero, Vector2.One);
        // The backdrop catches the pointer, so nothing below answers while the scenes change.
        SceneBuild.Panel(panel, Palette.Backdrop);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        UiKit.Label("Title", panel, LoadingScene.GameName, 96f, Palette.Text, bold: true, size: new Vector2(1400f, 160f));
        panel.gameObject.SetActive(false);
        holder.gameObject.SetActive(false);

        var manager = root.gameObject.AddComponent<MyScreenManager>();
        var animator = root.gameObject.AddComponent<Animator>();
        animator.unscaledTime = true;
        animator.BindTrigger(MyScreenManager.FadeInTrigger, Fade(panel, 0f, 1f, manager.onFadeInComplete));
        animator.BindTrigger(MyScreenManager.FadeOutTrigger, Fade(panel, 1f, 0f, manager.onFadeOutComplete));
    }

    private static AnimationClip Fade(Transform cover, float from, float to, Action atEnd) =>
        new(to > from ? MyScreenManager.FadeInTrigger : MyScreenManager.FadeOutTrigger,
            new Tween(cover, TweenProperty.Alpha, new Vector3(from, 0f, 0f), new Vector3(to, 0f, 0f), FadeSeconds))
        {
            endEvent = atEnd,
        };
}
