using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>
/// The horizontal strips of picture tiles of the menu (a stage of a category, a premium pack) and the
/// page that holds one: a back button and a title over a strip that scrolls sideways, the wheel too.
/// </summary>
public static class PictureStripBuilder
{
    /// <summary>A tile shows a 300 x 188 thumbnail at this size.</summary>
    public static readonly Vector2 TileSize = new(420f, 263f);

    /// <summary>From one tile's left edge to the next one's.</summary>
    public static float Step => TileSize.X + UiKit.Gap;

    private const float TitleTop = 24f, TitleHeight = 88f, StripTop = 136f;

    /// <summary>How far below the page's top the strip ends.</summary>
    public static float StripBottom => StripTop + TileSize.Y + 2f * UiKit.Gap;

    /// <summary>The tiles of a row: their pictures, badges and finished marks.</summary>
    public sealed record Tiles(RectTransform Row, RawImage[] Pictures, Image[] Badges, SceneObject[] Marks);

    /// <summary>A page with its parts; the strip's content holds what the page puts in it.</summary>
    public sealed record Page(RectTransform Panel, CanvasGroup Group, Text Title, ScrollView Scroll, RectTransform Content);

    /// <summary><paramref name="count"/> tiles in a row, left to right from the row's left edge; tile i calls <paramref name="onTap"/> with i.</summary>
    public static Tiles Row(string name, Transform parent, int count, Action<int>? onTap)
    {
        var row = UiKit.Box(name, parent, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(count * Step - UiKit.Gap, TileSize.Y), new Vector2(0f, 0.5f));
        var pictures = new RawImage[count];
        var badges = new Image[count];
        var marks = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            int index = i;
            var tile = UiKit.Box("Tile " + (i + 1), row, new Vector2(0f, 0.5f), new Vector2(i * Step, 0f), TileSize, new Vector2(0f, 0.5f));
            pictures[i] = PictureTiles.Picture(tile, Palette.Backdrop, () => onTap?.Invoke(index));
            (badges[i], marks[i]) = PictureTiles.Marks(tile);
        }
        return new Tiles(row, pictures, badges, marks);
    }

    /// <summary>
    /// A page over the whole of <paramref name="parent"/>, hidden: the backdrop, a back button and a title
    /// at the upper left, and the strip across the page's width below them.
    /// </summary>
    public static Page Build(string name, RectTransform parent, Action onBack)
    {
        var (panel, group, title) = Frame(name, parent, onBack);
        var topLeft = new Vector2(0f, 1f);
        var viewport = SceneBuild.Rect("Strip", panel, topLeft, Vector2.One, new Vector2(0.5f, 1f));
        viewport.sizeDelta = new Vector2(-2f * (UiKit.ScreenMargin - UiKit.Gap), TileSize.Y + 2f * UiKit.Gap);
        viewport.anchoredPosition = new Vector2(0f, -StripTop);
        var content = SceneBuild.Rect("Content", viewport, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f));
        var scroll = UiKit.Scrolling(viewport, content, horizontal: true);
        panel.gameObject.SetActive(false);
        return new Page(panel, group, title, scroll, content);
    }

    /// <summary>A page over the whole of <paramref name="parent"/>, hidden: the backdrop, and a back button and a title at the upper left.</summary>
    public static (RectTransform Panel, CanvasGroup Group, Text Title) Frame(string name, RectTransform parent, Action onBack)
    {
        var panel = SceneBuild.Rect(name, parent, Vector2.Zero, Vector2.One);
        SceneBuild.Panel(panel, Palette.Backdrop);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var topLeft = new Vector2(0f, 1f);
        var back = UiKit.IconButton("BackButton", panel, topLeft, new Vector2(UiKit.ScreenMargin + UiKit.MinHit / 2f, -TitleTop - TitleHeight / 2f), IconKind.Back, onBack, UiKit.MinHit);
        UiKit.Tip(back.Button.transform, "Back");
        var title = UiKit.Line("Title", panel, "", UiKit.HeadingSize, Palette.Text, topLeft,
            new Vector2(UiKit.ScreenMargin + UiKit.MinHit + UiKit.Gap, -TitleTop), new Vector2(1600f, TitleHeight), TextAnchor.MiddleLeft, bold: true);
        panel.gameObject.SetActive(false);
        return (panel, group, title);
    }

    /// <summary>How far below a page's top its content begins.</summary>
    public static float ContentTop => StripTop;

    /// <summary>Lays the shown children of a strip's content out left to right, a gap apart and a gap in from its ends, and fits its width.</summary>
    public static void Arrange(RectTransform content)
    {
        float x = UiKit.Gap;
        for (int i = 0; i < content.childCount; i++)
        {
            if (content.GetChild(i) is not RectTransform child || !child.gameObject.activeSelf) continue;
            child.anchoredPosition = new Vector2(x, 0f);
            x += child.sizeDelta.X + UiKit.Gap;
        }
        content.sizeDelta = content.sizeDelta with { X = x };
    }

    /// <summary>Where the strip stands when the child's left edge is a gap in from the viewport's.</summary>
    public static void ScrollTo(ScrollView scroll, RectTransform child)
    {
        if (scroll.content == null) return;
        scroll.StopMovement();
        scroll.content.anchoredPosition = new Vector2(-(child.anchoredPosition.X - UiKit.Gap), 0f);
        scroll.Clamp();
    }
}
