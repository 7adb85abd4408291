using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// The content area between the bars and its four panels, which slide in and out by whole widths:
/// the gallery, the daily pictures, the shop and the inventory.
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
        GalleryPanelBuilder.Build(gallery, menu);
        var daily = Panel(area, "DailyPanel");
        menu.dailyPuzzle = DailyPanelBuilder.Build(daily);
        var shop = Panel(area, "ShopPanel");
        ShopPanelBuilder.Build(shop, menu);
        var inventory = Panel(area, "InventoryPanel");
        menu.inventoryManager = InventoryPanelBuilder.Build(inventory);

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
}
