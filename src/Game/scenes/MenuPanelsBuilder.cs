using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>
/// The content area between the bars and its four panels, which slide in and out by whole widths:
/// the gallery, the daily pictures, the shop and the inventory. Panels of features still to come
/// hold their heading and a line saying so.
/// </summary>
public static class MenuPanelsBuilder
{
    private const float SlideSeconds = 0.3f;

    public static void Build(RectTransform canvas, MenuManager menu)
    {
        var area = SceneBuild.Rect("Panels", canvas, Vector2.Zero, Vector2.One);
        area.Stretch(bottom: MenuBarsBuilder.TabBarHeight, top: MenuBarsBuilder.TopBarHeight);
        area.gameObject.AddComponent<RectMask>();

        var gallery = Panel(area, "GalleryPanel");
        Heading(gallery, "Gallery", "The picture categories are on their way. Meanwhile, here are the puzzles you have.");
        GalleryShelfBuilder.Build(gallery, menu);
        var daily = Panel(area, "DailyPanel");
        menu.dailyPuzzle = DailyPanelBuilder.Build(daily);
        var shop = Panel(area, "ShopPanel");
        Coming(shop, "Shop", IconKind.Shop, "Picture packs and coins will be sold here soon.");
        var inventory = Panel(area, "InventoryPanel");
        Coming(inventory, "Inventory", IconKind.Inventory, "Your finished and unfinished puzzles will be listed here soon.");

        menu.galleryPuzzlePanel = gallery.gameObject;
        menu.dailyPuzzlePanel = daily.gameObject;
        menu.shopPuzzlePanel = shop.gameObject;
        menu.inventoryPanel = inventory.gameObject;
        menu.MainPanels = [gallery.gameObject, daily.gameObject, shop.gameObject, inventory.gameObject];
        // Only the gallery is on at the start; the others wait out of view at the right.
        foreach (var panel in menu.MainPanels.Skip(1)) panel.SetActive(false);
    }

    /// <summary>A panel over the whole area, waiting at the right, with the four slides of the tab bar.</summary>
    private static RectTransform Panel(RectTransform area, string name)
    {
        var panel = SceneBuild.Rect(name, area, new Vector2(1f, 0f), new Vector2(2f, 1f));
        var animator = panel.gameObject.AddComponent<Animator>();
        var left = new Vector3(-1f, 0f, 0f);
        var middle = new Vector3(0f, 1f, 0f);
        var right = new Vector3(1f, 2f, 0f);
        animator.BindTrigger("inLeft", Slide("inLeft", panel, left, middle, fromHere: false));
        animator.BindTrigger("inRight", Slide("inRight", panel, right, middle, fromHere: false));
        animator.BindTrigger("outLeft", Slide("outLeft", panel, middle, left, fromHere: true));
        animator.BindTrigger("outRight", Slide("outRight", panel, middle, right, fromHere: true));
        return panel;
    }

    private static AnimationClip Slide(string name, RectTransform panel, Vector3 from, Vector3 to, bool fromHere) =>
        new(name, new Tween(panel, TweenProperty.HorizontalAnchors, from, to, SlideSeconds, Ease: Ease.Out, FromCurrent: fromHere));

    /// <summary>The panel's title and a line under it, at the panel's upper left.</summary>
    private static void Heading(RectTransform panel, string title, string line)
    {
        var topLeft = new Vector2(0f, 1f);
        UiKit.Line("Heading", panel, title, UiKit.TitleSize, Palette.Text, topLeft, new Vector2(UiKit.ScreenMargin, -UiKit.ScreenMargin), new Vector2(1200f, 80f), TextAnchor.MiddleLeft, bold: true);
        UiKit.Line("Line", panel, line, UiKit.BodySize, Palette.Text.WithAlpha(0.75f), topLeft, new Vector2(UiKit.ScreenMargin, -UiKit.ScreenMargin - 88f), new Vector2(1320f, 50f), TextAnchor.MiddleLeft);
    }

    private static void Coming(RectTransform panel, string title, IconKind icon, string line)
    {
        Heading(panel, title, "Coming soon");
        var middle = new Vector2(0.5f, 0.5f);
        var glyph = UiKit.Icon("Icon", panel, icon, 160f, Palette.Text.WithAlpha(0.35f));
        glyph.rectTransform.anchoredPosition = new Vector2(0f, 40f);
        UiKit.Line("Coming", panel, line, UiKit.BodySize, Palette.Text.WithAlpha(0.75f), middle, new Vector2(0f, -90f), new Vector2(1200f, 60f), TextAnchor.MiddleCenter);
    }
}
