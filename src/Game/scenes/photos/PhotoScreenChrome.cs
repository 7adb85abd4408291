using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>What every screen of the player's pictures has: the backdrop over the whole window, and a top bar with the way back and a title.</summary>
public static class PhotoScreenChrome
{
    public const float BarHeight = 120f;

    public sealed record Parts(RectTransform Screen, RectTransform Bar, RectTransform Content, Text Title);

    /// <summary>A hidden screen over its parent: it catches every press, so nothing of the menu below answers.</summary>
    public static Parts Screen(RectTransform parent, string name, string title, Action onBack)
    {
        var screen = SceneBuild.Rect(name, parent, Vector2.Zero, Vector2.One);
        SceneBuild.Panel(screen, Palette.Backdrop);
        var bar = SceneBuild.Rect("TopBar", screen, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        bar.sizeDelta = new Vector2(0f, BarHeight);
        SceneBuild.Panel(bar, UiKit.BarFace);
        var back = UiKit.IconButton("BackButton", bar, new Vector2(0f, 0.5f), new Vector2(UiKit.ScreenMargin + UiKit.MinHit / 2f, 0f), IconKind.Back, onBack, UiKit.MinHit);
        UiKit.Tip(back.Button.transform, "Back");
        var heading = UiKit.Line("Title", bar, title, UiKit.HeadingSize, Palette.Text, new Vector2(0f, 0.5f),
            new Vector2(UiKit.ScreenMargin + UiKit.MinHit + UiKit.Gap, 0f), new Vector2(1100f, 72f), TextAnchor.MiddleLeft, bold: true);
        var content = SceneBuild.Rect("Content", screen, Vector2.Zero, Vector2.One);
        content.Stretch(top: BarHeight);
        screen.gameObject.SetActive(false);
        return new Parts(screen, bar, content, heading);
    }

    /// <summary>A scrolling grid of tiles filling the content below <paramref name="top"/> and above <paramref name="bottom"/>, as many a row as tiles of their width fit.</summary>
    public static (ScrollView Scroll, RectTransform Grid) TileGrid(RectTransform content, float aspect, float tileWidth, float top, float bottom)
    {
        var viewport = SceneBuild.Rect("Scroll", content, Vector2.Zero, Vector2.One);
        viewport.Stretch(left: UiKit.ScreenMargin - UiKit.Gap, bottom: bottom, right: UiKit.ScreenMargin - UiKit.Gap, top: top);
        var grid = SceneBuild.Rect("Grid", viewport, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        var columns = grid.gameObject.AddComponent<TileColumns>();
        var layout = grid.gameObject.AddComponent<GridLayout>();
        layout.aspect = aspect;
        layout.spacing = UiKit.Gap;
        layout.padding = UiKit.Gap;
        layout.maxCellWidth = tileWidth;
        layout.fitHeight = true;
        columns.grid = layout;
        columns.tileWidth = tileWidth;
        return (UiKit.Scrolling(viewport, grid), grid);
    }

    /// <summary>A line in the middle of the content with a large icon over it, hidden: what an empty grid says.</summary>
    public static SceneObject EmptyLine(RectTransform content, string name, IconKind icon, string text)
    {
        var empty = SceneBuild.Rect(name, content, Vector2.Zero, Vector2.One);
        var glyph = UiKit.Icon("Icon", empty, icon, 160f, Palette.Text.WithAlpha(0.35f));
        glyph.rectTransform.anchoredPosition = new Vector2(0f, 60f);
        UiKit.Line("Line", empty, text, UiKit.BodySize, Palette.Text.WithAlpha(0.75f), new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(1200f, 110f), TextAnchor.MiddleCenter);
        empty.gameObject.SetActive(false);
        return empty.gameObject;
    }
}
