/*
 * Builds the inventory tab's object tree inside the panel it is given and returns the
 * InventoryManager that runs it. Build adds that manager first, because the cards' presses bind to
 * its methods, then lays the three cards and makes the list page, the collections page and one
 * pack's page. BuildList hands BuildRow to the recycling list as its row factory, while
 * BuildCollections calls PackCard once for each pack. The class keeps no state: each object it
 * makes is reached later through the fields filled here on the managers and rows.
 */
using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// The inventory tab: the three cards side by side (in progress, completed, collections); the list of
/// a card's saved puzzles four a row; the premium collections in a row of pack cards; and one pack's page.
/// </summary>
public static class InventoryPanelBuilder
{
    /// <summary>
    /// The two heights are also used as a ratio: the picture takes the top 375/490, about 77 %, of
    /// a card and the footer the rest, so the split holds when the grid resizes the card.
    /// </summary>
    private const float CardWidth = 600f, PictureHeight = 375f, CardHeight = 490f;
    /// <summary>
    /// A pack card is one gap narrower than defaultSpace, so cards set defaultSpace apart keep a
    /// gap between them. The picture keeps a shape of 300 to 188.
    /// </summary>
    private const float PackCardWidth = CollectionSystem.defaultSpace - UiKit.Gap, PackPictureHeight = PackCardWidth * 188f / 300f;

    public static InventoryManager Build(RectTransform panel)
    {
        var inventory = panel.gameObject.AddComponent<InventoryManager>();
        var topLeft = new Vector2(0f, 1f);
        UiKit.Line("Heading", panel, "Inventory", UiKit.TitleSize, Palette.Text, topLeft, new Vector2(UiKit.ScreenMargin, -UiKit.Gap), new Vector2(900f, 80f), TextAnchor.MiddleLeft, bold: true);

        var cards = SceneBuild.Rect("Cards", panel, Vector2.Zero, Vector2.One);
        cards.Stretch(left: UiKit.ScreenMargin - UiKit.Gap, right: UiKit.ScreenMargin - UiKit.Gap, top: GalleryPanelBuilder.HeaderHeight);
        var grid = cards.gameObject.AddComponent<GridLayout>();
        grid.columns = 3;
        grid.aspect = CardWidth / CardHeight;
        grid.maxCellWidth = CardWidth;
        (inventory.inProgressImage, inventory.incompleteTextNumber) = Card(cards, "InProgressCard", "In progress", "No puzzles yet", inventory.InCompleteListButton);
        (inventory.completeImage, inventory.completeTextNumber) = Card(cards, "CompletedCard", "Completed", "No puzzles yet", inventory.CompleteListButton);
        (inventory.collectionImage, inventory.collectionTextTotalPackage) = Card(cards, "CollectionCard", "Collections", "No packs yet", inventory.CollectionButton);

        // The order matters from here: the collections page must exist before the pack page, whose
        // builder takes it, and the pack page is then written back into it as subCollection.
        inventory.collectionManager = BuildList(panel, inventory);
        inventory.collectionPanel = inventory.collectionManager.gameObject;
        var collections = BuildCollections(panel);
        inventory.specialCollectionPanel = collections.gameObject;
        var subCollection = PackPageBuilder.BuildSubCollection(panel, collections);
        collections.subCollection = subCollection.gameObject;
        inventory.subCollectionPanel = subCollection.gameObject;
        return inventory;
    }

    /// <summary>
    /// Makes one card and returns the two parts that change later, its picture and its count line,
    /// which starts with the text for an empty list.
    /// </summary>
    private static (RawImage Picture, Text Count) Card(RectTransform cards, string name, string title, string none, Action onClick)
    {
        var card = UiKit.Box(name, cards, new Vector2(0f, 1f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        var frame = SceneBuild.Rect("Picture", card, new Vector2(0f, 1f - PictureHeight / CardHeight), Vector2.One);
        var picture = PictureTiles.Picture(frame, Palette.Backdrop, onClick);
        var footer = SceneBuild.Rect("Footer", card, Vector2.Zero, new Vector2(1f, 1f - PictureHeight / CardHeight));
        // The count stands 50 below the title, more than either line's height of 48 or 40, so the
        // two don't overlap.
        UiKit.Line("Title", footer, title, UiKit.BodySize, Palette.Text, new Vector2(0f, 1f), new Vector2(0f, -16f), new Vector2(CardWidth, 48f), TextAnchor.MiddleLeft, bold: true);
        var count = UiKit.Line("Count", footer, none, UiKit.SmallSize, Palette.Text.WithAlpha(0.75f), new Vector2(0f, 1f), new Vector2(0f, -66f), new Vector2(CardWidth, 40f), TextAnchor.MiddleLeft);
        return (picture, count);
    }

    /// <summary>The list page: rows of four tiles on a recycling list that scrolls up and down.</summary>
    private static CollectionManager BuildList(RectTransform panel, InventoryManager inventory)
    {
        // The back button needs the manager, but the manager is added to the page that Frame
        // returns. The lambda captures the variable, not its value, so it is null only until the
        // assignment below, before a press can come.
        CollectionManager? manager = null;
        var (page, _, title) = PicturePageBuilder.Frame("CollectionPanel", panel, () => manager!.BackToInventoryButton());
        var viewport = SceneBuild.Rect("ListScroll", page, Vector2.Zero, Vector2.One);
        viewport.Stretch(left: UiKit.ScreenMargin - UiKit.Gap, bottom: UiKit.Gap, right: UiKit.ScreenMargin - UiKit.Gap, top: PicturePageBuilder.ContentTop);
        // Anchored along the top edge with its pivot there, the content grows downwards as its
        // height increases.
        var content = SceneBuild.Rect("Content", viewport, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        var list = viewport.gameObject.AddComponent<RecyclingList>();
        list.scrollView = UiKit.Scrolling(viewport, content);
        list.createItem = BuildRow;

        manager = page.gameObject.AddComponent<CollectionManager>();
        manager.list = list;
        manager.titleText = title;
        manager.inventoryManagerScript = inventory;
        // A RawImage of no size on an object that is switched off, so the manager can hold a
        // picture in it without showing it.
        var hidden = SceneBuild.Rect("TempImage", page, Vector2.Zero, Vector2.Zero);
        manager.tempImage = hidden.gameObject.AddComponent<RawImage>();
        hidden.gameObject.SetActive(false);
        return manager;
    }

    /// <summary>A row of the list: four tiles laid out as the daily grid lays out its own.</summary>
    private static SceneObject BuildRow(RectTransform content)
    {
        var row = SceneBuild.Rect("Row", content, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        var grid = row.gameObject.AddComponent<GridLayout>();
        grid.columns = RowPrefab.Tiles;
        grid.aspect = DailyPanelBuilder.TileAspect;
        grid.maxCellWidth = DailyPanelBuilder.MaxTileWidth;
        grid.padding = UiKit.Gap / 2f;
        // The row's parts go into the component's arrays by tile number, so RowPrefab must bring
        // arrays of at least Tiles entries when it is added.
        var prefab = row.gameObject.AddComponent<RowPrefab>();
        for (int j = 0; j < RowPrefab.Tiles; j++)
        {
            // A copy for each tile: the loop variable is shared by the lambdas, so without it each
            // press would pass Tiles, one past the last index.
            int index = j;
            var tile = UiKit.Box("Puzzle" + (j + 1), row, new Vector2(0f, 1f), Vector2.Zero, PicturePageBuilder.TileSize);
            prefab.puzzles[j] = tile.gameObject;
            prefab.imageContainer[j] = PictureTiles.Picture(tile, Palette.Backdrop, () => prefab.OpenPuzzleButton(index));
            (prefab.dailyTextDot[j], prefab.finishedDaily[j]) = PictureTiles.Marks(tile);
            prefab.bestTimeText[j] = PictureTiles.Note(tile);
        }
        // Laid out only now, when the tiles exist, so the row is arranged before the list receives
        // it.
        grid.Arrange();
        return row.gameObject;
    }

    /// <summary>The premium collections: a card for each pack, in the collections' order, in a row that scrolls sideways.</summary>
    private static CollectionSystem BuildCollections(RectTransform panel)
    {
        // Null until the page exists, as in BuildList; the back button reads it at the press.
        CollectionSystem? collections = null;
        var (page, _, title) = PicturePageBuilder.Frame("SpecialCollectionPanel", panel, () => collections!.BackCollectionButton());
        title.text = "Your collections";
        var viewport = SceneBuild.Rect("Strip", page, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        // The anchors span the page's width, so the x here is an inset taken from that width,
        // while y is the true height: the picture, 120 for the texts, and a gap above and below.
        viewport.sizeDelta = new Vector2(-2f * (UiKit.ScreenMargin - UiKit.Gap), PackPictureHeight + 120f + 2f * UiKit.Gap);
        viewport.anchoredPosition = new Vector2(0f, -PicturePageBuilder.ContentTop);
        var content = SceneBuild.Rect("Content", viewport, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f));
        UiKit.Scrolling(viewport, content, horizontal: true);

        collections = page.gameObject.AddComponent<CollectionSystem>();
        collections.contentPackage = content;
        // The loop's order sets the order of the children, but a card is stored under its pack's
        // enum value, so look it up by pack and not by its place in the row. Each listed pack
        // needs an info entry, or PackCard fails on null.
        foreach (var pack in PremiumPackInfo.CollectionOrder) collections.packCards[(int)pack] = PackCard(content, PremiumPackInfo.Of(pack)!, collections);
        return collections;
    }

    /// <summary>
    /// Each card is made at the same spot, one gap from the left, and switched off; nothing here
    /// spreads the cards out or shows them. The 120 added to its height must match the strip's in
    /// BuildCollections.
    /// </summary>
    private static SceneObject PackCard(RectTransform content, PremiumPackInfo info, CollectionSystem collections)
    {
        var card = UiKit.Box(info.Pack + "Card", content, new Vector2(0f, 0.5f), new Vector2(UiKit.Gap, 0f), new Vector2(PackCardWidth, PackPictureHeight + 120f), new Vector2(0f, 0.5f));
        var frame = UiKit.Box("Picture", card, new Vector2(0f, 1f), Vector2.Zero, new Vector2(PackCardWidth, PackPictureHeight), new Vector2(0f, 1f));
        // The image is stored under the same index as the card, and the press passes that index
        // on. No copy is needed, since info is a parameter of this call.
        collections.packCardImage[(int)info.Pack] = PictureTiles.Picture(frame, Palette.Backdrop, () => collections.CollectionButton((int)info.Pack));
        UiKit.Line("Name", card, info.Name, UiKit.BodySize, Palette.Text, new Vector2(0f, 0f), new Vector2(0f, 56f), new Vector2(PackCardWidth, 48f), TextAnchor.MiddleLeft, bold: true);
        UiKit.Line("Pictures", card, "20 pictures", UiKit.SmallSize, Palette.Text.WithAlpha(0.75f), new Vector2(0f, 0f), new Vector2(0f, 12f), new Vector2(PackCardWidth, 40f), TextAnchor.MiddleLeft);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }
}
