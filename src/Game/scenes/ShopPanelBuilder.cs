/*
 * Builds the shop tab as a tree of scene objects and wires it to its two managers; nothing here
 * runs after the build except the press handlers and the list's item factory. Build adds the
 * ShopManager first, because the header, the cards and the review page all fill its fields or call
 * it. PackCard makes one hidden card per pack and files it under the pack's number, and
 * BuildReview makes the single page that the cards share. Sizes flow from the card width:
 * thumbnail width, then thumbnail height, then card height, then the strip's height.
 */
using System.Globalization;
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>
/// The shop tab: the coin bank and free-coin buttons in its header, the cards of the packs not owned
/// in a row that scrolls sideways (six thumbnails, the name, the price), and a pack's review page.
/// </summary>
public static class ShopPanelBuilder
{
    /// <summary>
    /// A card and one gap together take exactly defaultSpace. Inset is the space around and between
    /// the thumbnails.
    /// </summary>
    private const float CardWidth = ShopManager.defaultSpace - UiKit.Gap, Inset = 12f;
    private static readonly Vector2 HeaderButton = new(340f, 88f);

    /// <summary>
    /// Adds the shop to the given panel and hands it to the menu, which must already exist because
    /// its methods become button handlers.
    /// </summary>
    public static ShopManager Build(RectTransform panel, MenuManager menu)
    {
        var shop = panel.gameObject.AddComponent<ShopManager>();
        var topLeft = new Vector2(0f, 1f);
        UiKit.Line("Heading", panel, "Shop", UiKit.TitleSize, Palette.Text, topLeft, new Vector2(UiKit.ScreenMargin, -UiKit.Gap), new Vector2(900f, 80f), TextAnchor.MiddleLeft, bold: true);
        HeaderButtonAt(panel, "CoinBankButton", 0, "Get coins", Palette.Accent, menu.CoinBankButton, IconKind.Coin);
        HeaderButtonAt(panel, "FreeCoinButton", 1, "Free coins", UiKit.SecondaryFace, menu.FreeCoinVideoButton, IconKind.Play);
        // The component comes before its button, since its Buy method is the button's handler and
        // its label is read back from the finished button.
        var removeAds = panel.gameObject.AddComponent<RemoveAdsOffer>();
        // Wider than the others: it names the store's price too.
        removeAds.button = HeaderButtonAt(panel, "RemoveAdsButton", 2, RemoveAdsOffer.OfferLabel, UiKit.SecondaryFace, removeAds.Buy, width: 420f);
        // The lookup goes by the child's name, so a text button must keep a child called "Label"
        // or this line fails.
        removeAds.label = removeAds.button.transform.Find("Label")!.gameObject.GetComponent<Text>();

        var viewport = SceneBuild.Rect("PackStrip", panel, topLeft, Vector2.One, new Vector2(0.5f, 1f));
        // The strip is anchored across the whole panel width, so a negative X narrows it, by
        // ScreenMargin less Gap on each side. A card set one Gap inside it then lines up with the
        // screen margin.
        viewport.sizeDelta = new Vector2(-2f * (UiKit.ScreenMargin - UiKit.Gap), CardHeight + 2f * UiKit.Gap);
        viewport.anchoredPosition = new Vector2(0f, -GalleryPanelBuilder.HeaderHeight);
        // Anchored to the left edge at full height with no width of its own; the pivot on the left
        // makes it grow to the right.
        var content = SceneBuild.Rect("Content", viewport, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f));
        UiKit.Scrolling(viewport, content, horizontal: true);
        shop.contentPackage = content;
        foreach (var pack in PremiumPackInfo.All) PackCard(content, shop, menu, pack);
        shop.allOwnedNote = UiKit.Line("AllOwned", panel, "You own every pack: find them in the gallery and the inventory.", UiKit.BodySize, Palette.Text.WithAlpha(0.75f),
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200f, 60f), TextAnchor.MiddleCenter).gameObject;
        // Hidden at first, like the cards, so the tab shows neither until one of them is
        // activated.
        shop.allOwnedNote.SetActive(false);

        BuildReview(panel, shop, menu);
        menu.shopManager = shop;
        return shop;
    }

    /// <summary>
    /// Three thumbnails and four insets fill the card's width.
    /// </summary>
    private static float ThumbnailWidth => (CardWidth - 4f * Inset) / 3f;

    /// <summary>
    /// Keeps the pictures' 300 to 188 shape: a width of 150 gives a height of 94.
    /// </summary>
    private static float ThumbnailHeight => ThumbnailWidth * 188f / 300f;

    /// <summary>
    /// Two thumbnail rows with three insets, and 120 units below them for the name and the price.
    /// </summary>
    private static float CardHeight => 3f * Inset + 2f * ThumbnailHeight + 120f;

    /// <summary>A button of the header, the <paramref name="fromRight"/>-th from the right; those to its right are of the usual width.</summary>
    private static Button HeaderButtonAt(RectTransform panel, string name, int fromRight, string label, Color face, Action onClick, IconKind? icon = null, float width = 0f)
    {
        // A width of 0 means the usual 340; only the width can differ, so the row keeps one
        // height.
        var size = width > 0f ? HeaderButton with { X = width } : HeaderButton;
        var button = UiKit.TextButton(name, panel, Vector2.Zero, size, label, face, onClick, icon);
        var rect = button.gameObject.rectTransform;
        rect.AnchorTo(Vector2.One, new Vector2(0.5f, 0.5f));
        // The offset is to the button's centre, hence half its own width. A button 420 wide at
        // place 2 has its centre at ScreenMargin + 210 + 2 × (340 + Gap) from the right edge. As
        // each step counts 340, a wider button belongs at the left end of the row.
        rect.anchoredPosition = new Vector2(-UiKit.ScreenMargin - size.X / 2f - fromRight * (HeaderButton.X + UiKit.Gap), -UiKit.Gap - HeaderButton.Y / 2f);
        return button;
    }

    /// <summary>
    /// Makes the card of one pack and leaves it hidden; all cards start at the same spot, so they
    /// must be placed before they are shown together.
    /// </summary>
    private static void PackCard(RectTransform content, ShopManager shop, MenuManager menu, PremiumPackInfo info)
    {
        // The enum's number is the key to both the thumbnails and the card in the shop, and it is
        // what a press passes on, so the three must agree.
        int k = (int)info.Pack;
        var card = UiKit.Box(info.Pack + "Card", content, new Vector2(0f, 0.5f), new Vector2(UiKit.Gap, 0f), new Vector2(CardWidth, CardHeight), new Vector2(0f, 0.5f));
        UiKit.SlicedPanel(card, UiKit.CardRadius, UiKit.ToRgba(UiKit.ButtonFace), Color.White);
        // The menu's handler runs before the shop is told which pack was pressed.
        card.gameObject.AddComponent<Button>().AddListener(() =>
        {
            menu.OpenReviewPackButton();
            shop.PackageShopButton(k);
        });
        var thumbnails = new RawImage[6];
        for (int i = 0; i < thumbnails.Length; i++)
        {
            // Column is i % 3 and row is i / 3 in whole numbers: thumbnail 4 goes to column 1 of
            // row 1, one width and two insets from the left.
            var position = new Vector2(Inset + i % 3 * (ThumbnailWidth + Inset), -Inset - i / 3 * (ThumbnailHeight + Inset));
            var tile = UiKit.Box("Thumbnail" + (i + 1), card, new Vector2(0f, 1f), position, new Vector2(ThumbnailWidth, ThumbnailHeight));
            thumbnails[i] = tile.gameObject.AddComponent<RawImage>();
            thumbnails[i].color = Palette.Board;
            // The thumbnails let the pointer through, so a press on a picture reaches the card's
            // button.
            thumbnails[i].raycastTarget = false;
            UiKit.RoundCorners(tile, UiKit.ButtonFace, 10);
        }
        shop.cardThumbnails[k] = thumbnails;
        UiKit.Line("Name", card, info.Name, UiKit.BodySize, Palette.Text, Vector2.Zero, new Vector2(UiKit.Gap, 60f), new Vector2(CardWidth - 2f * UiKit.Gap, 48f), TextAnchor.MiddleLeft, bold: true);
        var coin = UiKit.Icon("Coin", card, IconKind.Coin, 44f);
        coin.rectTransform.AnchorTo(Vector2.Zero, new Vector2(0.5f, 0.5f));
        // Half the icon's 44 units added to Gap puts its left edge under the name's; the price
        // starts 12 units after its right edge.
        coin.rectTransform.anchoredPosition = new Vector2(UiKit.Gap + 22f, 36f);
        UiKit.Line("Price", card, Quantity.Number(info.Price), UiKit.BodySize, Palette.Coin, Vector2.Zero, new Vector2(UiKit.Gap + 56f, 14f), new Vector2(300f, 44f), TextAnchor.MiddleLeft, bold: true);
        shop.packageContainer[k] = card.gameObject;
        card.gameObject.SetActive(false);
    }

    /// <summary>The review page: the pack's twenty pictures large on a recycling list, its price and the buy button.</summary>
    private static void BuildReview(RectTransform panel, ShopManager shop, MenuManager menu)
    {
        var (page, _, title) = PicturePageBuilder.Frame("ReviewPackPanel", panel, menu.CloseReviewPackButton);
        // The list's item is one Gap wider than its picture, which leaves the space between
        // neighbours.
        float pictureWidth = ReviewPackageManager.ItemWidth - UiKit.Gap, pictureHeight = pictureWidth * 188f / 300f;
        var viewport = SceneBuild.Rect("Pictures", page, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        viewport.sizeDelta = new Vector2(-2f * (UiKit.ScreenMargin - UiKit.Gap), pictureHeight + 2f * UiKit.Gap);
        viewport.anchoredPosition = new Vector2(0f, -PicturePageBuilder.ContentTop);
        var content = SceneBuild.Rect("Content", viewport, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f));
        var list = viewport.gameObject.AddComponent<RecyclingList>();
        list.horizontal = true;
        list.scrollView = UiKit.Scrolling(viewport, content, horizontal: true);
        // The factory gets only a parent and no index, so an item starts as a plain board-coloured
        // picture and its content has to be set later.
        list.createItem = parent =>
        {
            var item = SceneBuild.Rect("Item", parent, Vector2.Zero, new Vector2(0f, 1f));
            var picture = UiKit.Box("Picture", item, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(pictureWidth, pictureHeight));
            picture.gameObject.AddComponent<RawImage>().color = Palette.Board;
            UiKit.RoundCorners(picture, Palette.Backdrop);
            return item.gameObject;
        };

        var review = page.gameObject.AddComponent<ReviewPackageManager>();
        // The page and the shop refer to each other; the title and the price text go to the shop
        // because they change with the pack.
        review.list = list;
        review.shopManager = shop;
        shop.reviewPackageManager = review;
        shop.reviewPackageNameText = title;

        // The distance from the page's top to the buy row: the strip's full height, then one more
        // Gap.
        float bottom = PicturePageBuilder.ContentTop + pictureHeight + 2f * UiKit.Gap + UiKit.Gap;
        var buySize = new Vector2(400f, 104f);
        var buy = UiKit.TextButton("BuyButton", page, Vector2.Zero, buySize, "Buy", Palette.Accent, review.BuyPackage, IconKind.Coin);
        buy.gameObject.rectTransform.AnchorTo(Vector2.One, new Vector2(0.5f, 0.5f));
        buy.gameObject.rectTransform.anchoredPosition = new Vector2(-UiKit.ScreenMargin - buySize.X / 2f, -bottom - buySize.Y / 2f);
        var coin = UiKit.Icon("PriceCoin", page, IconKind.Coin, 56f);
        coin.rectTransform.AnchorTo(Vector2.One, new Vector2(0.5f, 0.5f));
        // Steps left past the buy button, a Gap and the 260 units of the price; 36 is half the
        // icon plus 8 units of space.
        coin.rectTransform.anchoredPosition = new Vector2(-UiKit.ScreenMargin - buySize.X - UiKit.Gap - 260f - 36f, -bottom - buySize.Y / 2f);
        shop.reviewPackagePriceText = UiKit.Line("Price", page, "", UiKit.HeadingSize, Palette.Coin, Vector2.One,
            new Vector2(-UiKit.ScreenMargin - buySize.X - UiKit.Gap, -bottom), new Vector2(260f, buySize.Y), TextAnchor.MiddleLeft, bold: true);
        menu.reviewPackPanel = page.gameObject;
    }
}
