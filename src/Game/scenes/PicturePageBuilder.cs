using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>
/// The pages over a tab of the menu: a back button and a title at the upper left, and the page's
/// content below them. A page of picture tiles (a stage of a category, a premium pack) lays them out
/// as a grid that fills the page's width, as many a row as fit, and scrolls up and down, the wheel too.
/// </summary>
public static class PicturePageBuilder
{
    /// <summary>A tile shows a 300 x 188 thumbnail at this size, or smaller where the width asks.</summary>
    public static readonly Vector2 TileSize = new(420f, 263f);

    /// <summary>A row of a page's grid holds at least this many tiles.</summary>
    public const int LeastColumns = 3;

    private const float TitleTop = 24f, TitleHeight = 88f, GridTop = 136f;

    /// <summary>The tiles of a grid: their pictures, badges and finished marks.</summary>
    public sealed record Tiles(RawImage[] Pictures, Image[] Badges, SceneObject[] Marks);

    /// <summary>A page with its parts; the grid's content holds what the page puts in it, laid out by its grid.</summary>
    public sealed record Page(RectTransform Panel, CanvasGroup Group, Text Title, ScrollView Scroll, RectTransform Content);

    /// <summary><paramref name="count"/> tiles as the next cells of a page's grid; tile i calls <paramref name="onTap"/> with i.</summary>
    public static Tiles AddTiles(RectTransform grid, int count, Action<int>? onTap)
    {
        var pictures = new RawImage[count];
        var badges = new Image[count];
        var marks = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            int index = i;
            var tile = UiKit.Box("Tile " + (i + 1), grid, new Vector2(0f, 1f), Vector2.Zero, TileSize);
            pictures[i] = PictureTiles.Picture(tile, Palette.Backdrop, () => onTap?.Invoke(index));
            (badges[i], marks[i]) = PictureTiles.Marks(tile);
        }
        return new Tiles(pictures, badges, marks);
    }

    /// <summary>
    /// A page of tiles over the whole of <paramref name="parent"/>, hidden: the backdrop, a back button and a
    /// title at the upper left, and below them the grid, <paramref name="bottom"/> units clear of the page's foot.
    /// </summary>
    public static Page Build(string name, RectTransform parent, Action onBack, float bottom = UiKit.Gap)
    {
        var (panel, group, title) = Frame(name, parent, onBack);
        var viewport = SceneBuild.Rect("Grid", panel, Vector2.Zero, Vector2.One);
        viewport.Stretch(left: UiKit.ScreenMargin - UiKit.Gap, bottom: bottom, right: UiKit.ScreenMargin - UiKit.Gap, top: GridTop);
        var content = SceneBuild.Rect("Content", viewport, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        var grid = content.gameObject.AddComponent<GridLayout>();
        grid.columns = LeastColumns;
        grid.fillWidth = true;
        grid.maxCellWidth = TileSize.X;
        grid.aspect = TileSize.X / TileSize.Y;
        grid.spacing = UiKit.Gap;
        grid.padding = UiKit.Gap;
        grid.fitHeight = true;
        var scroll = UiKit.Scrolling(viewport, content);
        // A notch of the wheel moves a little under half a row of tiles.
        scroll.scrollSensitivity = TileSize.Y * 0.45f;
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
    public static float ContentTop => GridTop;

    /// <summary>Lays a page's grid out at once, as its shown cells now are, instead of at this frame's update.</summary>
    public static void Arrange(RectTransform content) => content.gameObject.GetComponent<GridLayout>()?.Arrange();

    /// <summary>Shows the top of a page's grid.</summary>
    public static void ScrollToTop(ScrollView scroll)
    {
        scroll.StopMovement();
        scroll.normalizedPosition = new Vector2(0f, 1f);
    }

    /// <summary>Scrolls a page's grid so that the cell's top stands a gap below the viewport's.</summary>
    public static void ScrollTo(ScrollView scroll, RectTransform cell)
    {
        if (scroll.content == null) return;
        scroll.StopMovement();
        scroll.content.anchoredPosition = new Vector2(0f, -cell.anchoredPosition.Y - UiKit.Gap);
        scroll.Clamp();
    }
}
