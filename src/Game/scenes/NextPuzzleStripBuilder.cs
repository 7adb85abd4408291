using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>
/// The next-puzzle strip of the gameplay scene, hidden until a victory is claimed: a bar under the
/// wallet's row between the toolbar and the tray with its title, up to four picture tiles in a
/// horizontal scroll view (narrow windows scroll them) and the tab below it that slides it up out
/// of view and back; and its own difficulty panel in the scene's pop-up layer.
/// </summary>
public static class NextPuzzleStripBuilder
{
    private static readonly Vector2 TileSize = new(300f, 188f);
    private const float TitleWidth = 260f, BarHeight = 236f, SlideSeconds = 0.3f;

    // Right of the toolbar and its tab, and left of the tray.
    private static readonly float LeftEnd = GameplayLayout.Margin + GameplayLayout.ToolbarSize.X + GameplayLayout.TabReach + GameplayLayout.TabSize / 2f + GameplayLayout.Gap;

    public static void Build(RectTransform canvas, GameManager game)
    {
        var bar = SceneBuild.Rect("NextLevelScroll", canvas, new Vector2(0f, 1f), new Vector2(1f - GameplayLayout.TrayShare, 1f), new Vector2(0.5f, 1f));
        bar.sizeDelta = new Vector2(-(LeftEnd + UiKit.Gap), BarHeight);
        bar.anchoredPosition = new Vector2((LeftEnd - UiKit.Gap) / 2f, -GameplayLayout.ToolbarTop);
        UiKit.SlicedPanel(bar, UiKit.CardRadius, UiKit.ToRgba(UiKit.BarFace.WithAlpha(1f)), Color.White.WithAlpha(UiKit.BarFace.a));
        // A press on the strip never reaches the pieces below it.
        bar.gameObject.layer = LayerMask.NameToLayer("ExtensionPanel");
        bar.gameObject.AddComponent<BoxCollider2D>();
        bar.gameObject.AddComponent<RectColliderFit>();
        var strip = bar.gameObject.AddComponent<NewGameScript>();
        UiKit.Line("Title", bar, "Next puzzle", UiKit.BodySize, Palette.Text, new Vector2(0f, 0.5f), new Vector2(UiKit.ScreenMargin - 12f, 22f), new Vector2(TitleWidth - UiKit.Gap, 52f), TextAnchor.MiddleLeft, bold: true);
        UiKit.Line("Line", bar, "Pick a picture", UiKit.SmallSize, Palette.Text.WithAlpha(0.7f), new Vector2(0f, 0.5f), new Vector2(UiKit.ScreenMargin - 12f, -24f), new Vector2(TitleWidth - UiKit.Gap, 40f), TextAnchor.MiddleLeft);

        BuildTiles(bar, strip);
        var slide = UiKit.IconButton("OpenCloseButton", bar, new Vector2(0.5f, 0f), new Vector2(0f, -GameplayLayout.TabReach), IconKind.Play, strip.OpenCloseButton, GameplayLayout.TabSize);
        slide.Icon.transform.localEulerZ = 90f;
        UiKit.Tip(slide.Button.transform, "Slide the strip up or down");
        BindSlide(bar, slide.Icon.transform);

        var panel = DifficultyPanelBuilder.Build(game.popUpParent!.transform, strip.StartButton, strip.TapOutSideToClose);
        strip.difficultSelectionPanel = panel.Panel;
        strip.startButtonText = panel.StartLabel;
        strip.loadingProgress = panel.Spinner;
        strip.popUpParent = game.popUpParent;
        game.popUpParent.transform.Find(VictoryPopupBuilder.BackdropName)!.gameObject.GetComponent<PointerEvents>()!.onClick = strip.TapOutSideToClose;
        game.nextLevelScroll = bar.gameObject;
        bar.gameObject.SetActive(false);
    }

    private static void BuildTiles(RectTransform bar, NewGameScript strip)
    {
        var viewport = SceneBuild.Rect("Tiles", bar, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        viewport.sizeDelta = new Vector2(-(TitleWidth + UiKit.Gap), TileSize.Y + 2 * UiKit.Gap);
        viewport.anchoredPosition = new Vector2((TitleWidth - UiKit.Gap) / 2f, 0f);
        var content = UiKit.Box("Content", viewport, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, viewport.sizeDelta.Y), new Vector2(0f, 0.5f));
        UiKit.Scrolling(viewport, content, horizontal: true);

        strip.newGameRawImage = new RawImage[NewGameScript.TileCount];
        strip.tileContent = content;
        strip.tileSpacing = TileSize.X + UiKit.Gap;
        for (int i = 0; i < NewGameScript.TileCount; i++)
        {
            int index = i;
            var tile = UiKit.Box($"NewGame{i}", content, new Vector2(0f, 0.5f), new Vector2(UiKit.Gap / 2f + i * strip.tileSpacing, 0f), TileSize, new Vector2(0f, 0.5f));
            strip.newGameRawImage[i] = PictureTiles.Picture(tile, UiKit.BarFace, () => strip.OpenNewGame(index));
            tile.gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// "close" slides the strip up out of view, its tab still showing at the top, and "open" brings it
    /// back; the tab's arrow turns to point the way the strip will go next.
    /// </summary>
    private static void BindSlide(RectTransform bar, Transform arrow)
    {
        var open = new Vector3(bar.anchoredPosition, 0f);
        var closed = open + new Vector3(0f, GameplayLayout.ToolbarTop + BarHeight, 0f);
        var up = Vector3.One;
        var down = new Vector3(-1f, 1f, 1f);
        var animator = bar.gameObject.AddComponent<Animator>();
        animator.BindBool("close", true, new AnimationClip("Close",
            new Tween(bar, TweenProperty.AnchoredPosition, open, closed, SlideSeconds, Ease: Ease.Out, FromCurrent: true),
            new Tween(arrow, TweenProperty.LocalScale, up, down, SlideSeconds)));
        animator.BindBool("open", true, new AnimationClip("Open",
            new Tween(bar, TweenProperty.AnchoredPosition, closed, open, SlideSeconds, Ease: Ease.Out, FromCurrent: true),
            new Tween(arrow, TweenProperty.LocalScale, down, up, SlideSeconds)));
    }
}
