/*
 * Lays out the screen on which the player walks folders and picks a picture. Build puts a
 * PhotoBrowser on the screen that PhotoScreenChrome makes, then fills that component's fields with
 * the controls it has to read or update. Up, Open, the path field and the pager all call back into
 * the browser, while the screen's own way back goes to PhotoScreens. Tiles are not made here: the
 * browser receives Tile as a factory and makes them when it needs them.
 */
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>The game's browser: the way up, the path field and Open in a row, the folder's tiles below, and a row that counts them and turns the pages.</summary>
public static class PhotoBrowserBuilder
{
    public const float TileWidth = 360f;
    private const float RowTop = 24f, RowHeight = 88f, OpenWidth = 200f, PagerHeight = 88f;
    /// <summary>
    /// The room the path field leaves at each side for its neighbours: 48 + 88 + 24 = 160 at the
    /// left for Up, 48 + 200 + 24 = 272 at the right for Open.
    /// </summary>
    private const float FieldLeft = UiKit.ScreenMargin + UiKit.MinHit + UiKit.Gap, FieldRight = UiKit.ScreenMargin + OpenWidth + UiKit.Gap;
    private const float NameHeight = 48f;

    public static PhotoBrowser Build(RectTransform photos, PhotoScreens screens)
    {
        var chrome = PhotoScreenChrome.Screen(photos, "PhotoBrowser", "Choose a picture", screens.Back);
        var browser = chrome.Screen.gameObject.AddComponent<PhotoBrowser>();
        var content = chrome.Content;

        // An icon button is placed by its middle, hence the half sizes: 92 from the left and 68
        // down.
        var up = UiKit.IconButton("UpButton", content, new Vector2(0f, 1f), new Vector2(UiKit.ScreenMargin + UiKit.MinHit / 2f, -RowTop - RowHeight / 2f), IconKind.Back, browser.Up, UiKit.MinHit);
        // Only the icon turns, so the Back glyph points up while the button and its tip stay
        // level.
        up.Icon.rectTransform.localEulerZ = -90f;
        UiKit.Tip(up.Button.transform, "Up one folder");
        browser.path = PathField(content, browser);
        // The lambda reads the path when pressed, so Open submits what the field holds then, by
        // the same Submit the field itself calls.
        var open = UiKit.TextButton("OpenButton", content, Vector2.Zero, new Vector2(OpenWidth, RowHeight), "Open", UiKit.SecondaryFace, () => browser.Submit(browser.path.Value));
        // TextButton anchors to the parent's middle, so the button is moved to the upper right
        // corner and placed anew.
        open.gameObject.rectTransform.AnchorTo(Vector2.One);
        open.gameObject.rectTransform.anchoredPosition = new Vector2(-UiKit.ScreenMargin, -RowTop);

        (browser.scroll, browser.grid) = PhotoScreenChrome.TileGrid(content, PhotoComposer.Width / (float)PhotoComposer.Height, TileWidth, RowTop + RowHeight + UiKit.Gap, PagerHeight + 2f * UiKit.Gap);
        browser.emptyLine = PhotoScreenChrome.EmptyLine(content, "Empty", IconKind.Folder, "No pictures or folders here.");
        BuildPager(content, browser);
        browser.tileFactory = grid => Tile(grid);
        return browser;
    }

    private static PathField PathField(RectTransform content, PhotoBrowser browser)
    {
        // The anchors span the parent's width, so the field grows with the window and sizeDelta is
        // the difference from that width.
        var rect = SceneBuild.Rect("PathField", content, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        rect.sizeDelta = new Vector2(-(FieldLeft + FieldRight), RowHeight);
        // The side margins are unequal, so the middle shifts by (160 - 272) / 2 = -56. In a parent
        // 1920 wide the field is 1488 wide and runs from 160 to 1648.
        rect.anchoredPosition = new Vector2((FieldLeft - FieldRight) / 2f, -RowTop);
        UiKit.SlicedPanel(rect, 24, UiKit.ToRgba(Color.FromRgb(0x121821)), Color.White);
        // Cuts a long path off at the field's edges, short of the buttons.
        rect.gameObject.AddComponent<RectMask>();
        var field = rect.gameObject.AddComponent<PathField>();
        field.label = UiKit.Line("Path", rect, "", UiKit.SmallSize, Palette.Text, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(100f, 48f), TextAnchor.MiddleLeft);
        field.onSubmit = browser.Submit;
        // The field's width at the reference shape; a wider window only gives the path more room.
        field.width = 1920f - FieldLeft - FieldRight;
        return field;
    }

    private static void BuildPager(RectTransform content, PhotoBrowser browser)
    {
        var bottom = new Vector2(0.5f, 0f);
        // At a width of 1920 the status runs from 510 to 1410, clear of the pager buttons, which
        // reach 328 in from each side.
        browser.status = UiKit.Line("Status", content, "", UiKit.SmallSize, Palette.Text.WithAlpha(0.75f), bottom, new Vector2(0f, UiKit.Gap + PagerHeight / 2f), new Vector2(900f, 48f), TextAnchor.MiddleCenter);
        var size = new Vector2(280f, PagerHeight);
        browser.previous = UiKit.TextButton("PreviousButton", content, Vector2.Zero, size, "Previous", UiKit.SecondaryFace, browser.PreviousPage);
        browser.previous.gameObject.rectTransform.AnchorTo(Vector2.Zero);
        browser.previous.gameObject.rectTransform.anchoredPosition = new Vector2(UiKit.ScreenMargin, UiKit.Gap);
        browser.next = UiKit.TextButton("NextButton", content, Vector2.Zero, size, "Next", UiKit.SecondaryFace, browser.NextPage);
        browser.next.gameObject.rectTransform.AnchorTo(new Vector2(1f, 0f));
        browser.next.gameObject.rectTransform.anchoredPosition = new Vector2(-UiKit.ScreenMargin, UiKit.Gap);
    }

    /// <summary>A tile: the picture (or a folder's icon) with its name on a strip along the bottom, cut where the tile ends.</summary>
    private static BrowserTile Tile(Transform grid)
    {
        // The height follows the composed picture's shape; TileWidth is a float and comes first,
        // so the ratio is not cut to a whole number.
        var tile = UiKit.Box("BrowserTile", grid, new Vector2(0f, 1f), Vector2.Zero, new Vector2(TileWidth, TileWidth * PhotoComposer.Height / PhotoComposer.Width));
        // The press does nothing as built; the tile's Button is passed on in the BrowserTile.
        // Picture must leave a Button and a "Corners" child on the tile, as both are fetched below
        // without a check.
        var picture = PictureTiles.Picture(tile, Palette.Backdrop, () => { });
        var folder = UiKit.Icon("FolderIcon", tile, IconKind.Folder, 112f, Palette.Text.WithAlpha(0.8f));
        // Raised by half the strip's height, so the icon is centred in the part the strip leaves
        // free.
        folder.rectTransform.anchoredPosition = new Vector2(0f, NameHeight / 2f);
        var strip = SceneBuild.Rect("NameStrip", tile, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        strip.sizeDelta = new Vector2(0f, NameHeight);
        // The strip lets presses through, so a press on the name still reaches the tile.
        SceneBuild.Panel(strip, UiKit.BarFace).raycastTarget = false;
        strip.gameObject.AddComponent<RectMask>();
        // The box is far wider than the tile, so a long name stays on one line and loses its end
        // to the strip's mask, never its start.
        var name = UiKit.Line("Name", strip, "", 24f, Palette.Text, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(4000f, 40f), TextAnchor.MiddleLeft);
        // The rounded corners go over the strip too.
        tile.Find("Corners")!.SetAsLastSibling();
        return new BrowserTile(tile.gameObject, picture, folder.gameObject, name, tile.gameObject.GetComponent<Button>()!);
    }
}
