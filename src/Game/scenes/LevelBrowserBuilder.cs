using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>
/// The level browser's page over the gallery: the stage's title over the grid of its 20 pictures,
/// the previous-stage item before them and the next-stage item after them, and the unlock button
/// below the grid at the right.
/// </summary>
public static class LevelBrowserBuilder
{
    private static readonly Vector2 UnlockSize = new(700f, 104f);

    public static void Build(RectTransform gallery, MenuManager menu)
    {
        var page = PicturePageBuilder.Build("LevelPanel", gallery, () => menu.CategoriesButton(-1), bottom: 2f * UiKit.Gap + UnlockSize.Y);
        var browser = page.Panel.gameObject.AddComponent<LevelPanelManager>();
        browser.levelMainName = page.Title;
        browser.scrollView = page.Scroll;
        browser.contentLevel = page.Content;

        (browser.previousItem, browser.previousLabel) = StageItem(page.Content, "PreviousStage", IconKind.Back, "Previous stage", browser.PreviousLevelButton);
        browser.tiles = LevelTileRow.Create(page.Content, browser.LevelButton);
        (browser.nextItem, browser.nextLabel) = StageItem(page.Content, "NextStage", IconKind.Play, "Next stage", browser.NextLeveLButton);

        var unlock = UiKit.TextButton("UnlockButton", page.Panel, Vector2.Zero, UnlockSize, "Unlock all stages  3,000", Palette.Accent, menu.UnlockLevelButton, IconKind.Coin);
        var rect = unlock.gameObject.rectTransform;
        rect.AnchorTo(new Vector2(1f, 0f), new Vector2(0.5f, 0.5f));
        rect.anchoredPosition = new Vector2(-UiKit.ScreenMargin - UnlockSize.X / 2f, UiKit.Gap + UnlockSize.Y / 2f);
        browser.unlockButton = unlock.gameObject;

        menu.levelPanel = page.Panel.gameObject;
        menu.levelPanelManager = browser;
    }

    /// <summary>A cell of the grid as large as a tile, at its start or its end: an arrow over its caption and the stage it leads to.</summary>
    private static (SceneObject Item, Text Stage) StageItem(RectTransform content, string name, IconKind icon, string caption, Action onClick)
    {
        var size = PicturePageBuilder.TileSize;
        var item = UiKit.Box(name, content, new Vector2(0f, 1f), Vector2.Zero, size);
        UiKit.SlicedPanel(item, UiKit.TileRadius, UiKit.ToRgba(UiKit.ButtonFace), Color.White);
        item.gameObject.AddComponent<Button>().AddListener(onClick);
        UiKit.Icon("Icon", item, icon, 72f, Palette.Text).rectTransform.anchoredPosition = new Vector2(0f, 50f);
        UiKit.Line("Caption", item, caption, UiKit.SmallSize, Palette.Text, new Vector2(0.5f, 0.5f), new Vector2(0f, -24f), new Vector2(size.X, 40f), TextAnchor.MiddleCenter, bold: true);
        var stage = UiKit.Line("Stage", item, "", UiKit.SmallSize, Palette.Text.WithAlpha(0.7f), new Vector2(0.5f, 0.5f), new Vector2(0f, -64f), new Vector2(size.X, 40f), TextAnchor.MiddleCenter);
        return (item.gameObject, stage);
    }
}
