/*
 * Makes two hidden pages for a pack's pictures from the same page and tile builders, one driven by
 * LevelManagerPremiumPack and the other by SubCollectionManager. Each controller is added to its
 * page's panel, then given the title, scroll view and tiles.
 */
using Tessaryn.Engine;

/// <summary>The pages of one premium pack: the gallery's, and the inventory's one-pack panel; the pack's name over its 20 pictures.</summary>
public static class PackPageBuilder
{
    public static void Build(RectTransform gallery, MenuManager menu)
    {
        var page = PicturePageBuilder.Build("PremiumPackPanel", gallery, () => menu.LevelPremiumButton((int)menu.currentPremiumPack));
        var pack = page.Panel.gameObject.AddComponent<LevelManagerPremiumPack>();
        pack.levelNameText = page.Title;
        pack.scrollRect = page.Scroll;
        Fill(pack.tiles, page, pack.LevelPremiumButton);
        menu.levelPremiumPanel = page.Panel.gameObject;
    }

    public static SubCollectionManager BuildSubCollection(RectTransform parent, CollectionSystem collections)
    {
        // The page needs its back action before the controller on its panel can exist, so the
        // lambda captures this variable and reads it only when pressed, after the assignment
        // below.
        SubCollectionManager? panel = null;
        var page = PicturePageBuilder.Build("SubCollectionPanel", parent, () => panel!.BackToCollectionManagerButton());
        panel = page.Panel.gameObject.AddComponent<SubCollectionManager>();
        panel.levelNameText = page.Title;
        panel.scrollRect = page.Scroll;
        panel.collectionSystem = collections;
        Fill(panel.tiles, page, panel.PuzzleSubCollectionButton);
        return panel;
    }

    /// <summary>
    /// Fills the controller's existing PackTiles; index i in all three arrays is the same tile,
    /// whose tap passes i, counted from 0.
    /// </summary>
    private static void Fill(PackTiles tiles, PicturePageBuilder.Page page, Action<int> onTap)
    {
        var row = PicturePageBuilder.AddTiles(page.Content, PremiumImageManager.PicturesPerPack, onTap);
        tiles.pictures = row.Pictures;
        tiles.badges = row.Badges;
        tiles.marks = row.Marks;
    }
}
