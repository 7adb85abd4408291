/*
 * Builds the page of kept pictures and fills in the PhotoPage component that runs it. Build makes
 * no tiles itself; it leaves the page a factory that makes one tile under the grid it is given. A
 * tile's presses go back to the page as the tile's position among its siblings, so the grid's
 * child order has to match the order in which the page counts its pictures.
 */
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>The "Your pictures" page: "Add a picture" in its top bar, a line on what the page keeps, and the kept pictures, as many a row as fit.</summary>
public static class PhotoPageBuilder
{
    public const float TileWidth = 420f;
    /// <summary>
    /// GridTop has to clear the caption, which is 48 high and placed LineTop below the content's
    /// top edge, or the tiles would run over it.
    /// </summary>
    private const float LineTop = 24f, GridTop = 96f;

    public static PhotoPage Build(RectTransform photos, PhotoScreens screens, PhotoRemovalPrompt prompt)
    {
        var chrome = PhotoScreenChrome.Screen(photos, "PhotoPage", "Your pictures", screens.Back);
        var page = chrome.Screen.gameObject.AddComponent<PhotoPage>();
        page.removalPrompt = prompt;

        var add = UiKit.TextButton("AddPictureButton", chrome.Bar, Vector2.Zero, new Vector2(440f, UiKit.MinHit), "Add a picture", Palette.Accent, screens.AddPicture, IconKind.Camera);
        add.gameObject.rectTransform.AnchorTo(new Vector2(1f, 0.5f));
        add.gameObject.rectTransform.anchoredPosition = new Vector2(-UiKit.ScreenMargin, 0f);

        var line = UiKit.Line("Line", chrome.Content, "Kept here with their puzzles, wherever the files go. Drop a picture onto the window to add it.",
            UiKit.SmallSize, Palette.Text.WithAlpha(0.75f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, 48f), TextAnchor.MiddleLeft);
        // With the anchors stretched across the full width, sizeDelta.x becomes an offset from the
        // content's width, so minus two margins leaves one margin free at each side.
        line.rectTransform.anchorMax = Vector2.One;
        line.rectTransform.sizeDelta = new Vector2(-2f * UiKit.ScreenMargin, 48f);
        line.rectTransform.anchoredPosition = new Vector2(UiKit.ScreenMargin, -LineTop);
        (page.scroll, page.grid) = PhotoScreenChrome.TileGrid(chrome.Content, PhotoComposer.Width / (float)PhotoComposer.Height, TileWidth, GridTop, UiKit.Gap);
        page.emptyState = PhotoScreenChrome.EmptyLine(chrome.Content, "Empty", IconKind.Camera, "No pictures of your own yet.\nAdd one, or drop a picture file onto the window.");
        page.tileFactory = grid => Tile(grid, page);
        return page;
    }

    private static PhotoTile Tile(Transform grid, PhotoPage page)
    {
        var tile = UiKit.Box("PhotoTile", grid, new Vector2(0f, 1f), Vector2.Zero, new Vector2(TileWidth, TileWidth * PhotoComposer.Height / PhotoComposer.Width));
        // The index is read at the press, not when the tile is made, because removing an earlier
        // tile shifts the later ones: the tile at 3 becomes 2.
        var picture = PictureTiles.Picture(tile, Palette.Backdrop, () => page.Play(tile.GetSiblingIndex()));
        var (badge, finished) = PictureTiles.Marks(tile);
        var remove = UiKit.IconButton("RemoveButton", tile, new Vector2(1f, 0f), new Vector2(-12f - UiKit.MinHit / 2f, 12f + UiKit.MinHit / 2f),
            IconKind.Trash, () => page.Remove(tile.GetSiblingIndex()), UiKit.MinHit);
        UiKit.Tip(remove.Button.transform, "Remove this picture");
        return new PhotoTile(tile.gameObject, picture, badge, finished, remove.Button);
    }
}
