using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>
/// The gallery: the heading with the way to the player's own pictures beside it, the six category
/// cards, then a card for each owned premium pack, in a grid that scrolls and fills the window's
/// width (three a row at the least, more on a wide window), and the column at the right with the
/// rewards, the editor's choice and the sale pack. A card opens the level browser or the pack's page.
/// </summary>
public static class GalleryPanelBuilder
{
    public const float HeaderHeight = 112f;

    /// <summary>The share of the width the right column keeps, up to what its cards need.</summary>
    public const float SideColumnShare = 0.28f;

    /// <summary>A card is a 420 x 263 picture over a 57-unit line of progress, and scales as a whole.</summary>
    public const float CardWidth = 420f, PictureHeight = 263f, CardHeight = 320f;

    private const float BarTop = 10f, BarHeight = 10f;

    public static void Build(RectTransform gallery, MenuManager menu)
    {
        var topLeft = new Vector2(0f, 1f);
        UiKit.Line("Heading", gallery, "Gallery", UiKit.TitleSize, Palette.Text, topLeft, new Vector2(UiKit.ScreenMargin, -UiKit.Gap), new Vector2(900f, 80f), TextAnchor.MiddleLeft, bold: true);
        GalleryPhotosButtonBuilder.Build(gallery);

        var viewport = SceneBuild.Rect("GalleryScroll", gallery, Vector2.Zero, new Vector2(1f - SideColumnShare, 1f));
        viewport.Inset(left: UiKit.ScreenMargin - UiKit.Gap, top: HeaderHeight);
        var content = SceneBuild.Rect("Content", viewport, topLeft, Vector2.One, new Vector2(0.5f, 1f));
        var grid = content.gameObject.AddComponent<GridLayout>();
        grid.columns = 3;
        grid.aspect = CardWidth / CardHeight;
        grid.spacing = UiKit.Gap;
        grid.padding = UiKit.Gap;
        grid.maxCellWidth = CardWidth;
        grid.fillWidth = true;
        grid.fitHeight = true;
        UiKit.Scrolling(viewport, content);

        for (int k = 0; k < RegularCategory.All.Count; k++) CategoryCard(content, menu, k);
        foreach (var pack in PremiumPackInfo.All) PackCard(content, menu, pack);

        var columns = gallery.gameObject.AddComponent<GalleryColumns>();
        columns.grid = viewport;
        columns.column = GallerySideColumnBuilder.Build(gallery, menu);
        columns.share = SideColumnShare;
        columns.widest = GallerySideColumnBuilder.CardWidth + 2f * UiKit.Gap + (UiKit.ScreenMargin - UiKit.Gap);
        columns.columnCards = columns.column.Find("Content")!.gameObject.GetComponent<GridLayout>();
        columns.largestCard = GallerySideColumnBuilder.CardWidth;
        columns.Apply();
        LevelBrowserBuilder.Build(gallery, menu);
        PackPageBuilder.Build(gallery, menu);
    }

    private static void CategoryCard(RectTransform content, MenuManager menu, int k)
    {
        var category = RegularCategory.All[k];
        var (_, picture, footer) = Card(content, category.Category.ToString(), category.Title, () => menu.CategoriesButton(k));
        menu.categoryCoverImage[k] = picture;

        // The bar runs the card's whole width under the picture, so that a narrow card keeps its texts apart;
        // the level and the stage stand below it. Hiding the bar's parent hides the bar and the level.
        var progress = SceneBuild.Rect("Progress", footer, Vector2.Zero, Vector2.One);
        var track = SceneBuild.Rect("Bar", progress, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        track.sizeDelta = new Vector2(0f, BarHeight);
        track.anchoredPosition = new Vector2(0f, -BarTop);
        UiKit.SlicedPanel(track, 6, UiKit.ToRgba(UiKit.ButtonFace), Color.White).raycastTarget = false;
        var fill = SceneBuild.Rect("Fill", progress, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        fill.sizeDelta = track.sizeDelta;
        fill.anchoredPosition = track.anchoredPosition;
        var bar = UiKit.SlicedPanel(fill, 6, UiKit.ToRgba(Palette.Finished), Color.White);
        bar.type = ImageType.Filled;
        bar.fillAmount = 0f;
        bar.raycastTarget = false;
        menu.progressCategoriesBar[k] = bar;
        menu.progressCategoriesText[k] = FooterText("Level", progress, Vector2.Zero, Vector2.One, TextAnchor.MiddleLeft, top: BarTop + BarHeight);
        menu.stageCountMain[k] = FooterText("Stage", footer, Vector2.Zero, Vector2.One, TextAnchor.MiddleRight, top: BarTop + BarHeight);

        var badge = SceneBuild.Rect("Badge", footer, Vector2.Zero, Vector2.One);
        var label = FooterText("Text", badge, Vector2.Zero, Vector2.One, TextAnchor.MiddleLeft);
        label.color = Palette.Finished;
        label.bold = true;
        menu.levelUnlocked[k] = badge.gameObject;
        menu.levelUnlockedText[k] = label;
        badge.gameObject.SetActive(false);
    }

    private static void PackCard(RectTransform content, MenuManager menu, PremiumPackInfo pack)
    {
        int k = (int)pack.Pack;
        var (card, picture, footer) = Card(content, pack.Pack.ToString(), pack.Name, () => menu.LevelPremiumButton(k));
        menu.packCards[k] = card.gameObject;
        menu.packCardImage[k] = picture;
        menu.packCardProgress[k] = FooterText("Finished", footer, Vector2.Zero, Vector2.One, TextAnchor.MiddleLeft);
        var bought = FooterText("Bought", footer, Vector2.Zero, Vector2.One, TextAnchor.MiddleRight);
        bought.text = "Bought";
        bought.color = Palette.Finished;
        bought.bold = true;
        menu.boughtMarker[k] = bought.gameObject;
        menu.newStamp[k] = GallerySideColumnBuilder.Tag(picture.transform, "New");
        menu.newStamp[k]!.SetActive(false);
        card.gameObject.SetActive(false);
    }

    /// <summary>A card laid out by the grid: the picture above with the name on it, and the footer line below.</summary>
    internal static (RectTransform Card, RawImage Picture, RectTransform Footer) Card(RectTransform content, string name, string title, Action onClick)
    {
        var card = UiKit.Box(name + "Card", content, new Vector2(0f, 1f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        var frame = SceneBuild.Rect("Picture", card, new Vector2(0f, 1f - PictureHeight / CardHeight), Vector2.One);
        var picture = PictureTiles.Picture(frame, Palette.Backdrop, onClick);

        var chip = UiKit.Box("Name", frame, Vector2.Zero, new Vector2(12f, 12f), new Vector2(title.Length * 17f + 40f, 52f), Vector2.Zero);
        UiKit.SlicedPanel(chip, 26, UiKit.ToRgba(Color.FromRgb(0x121821)), Color.White.WithAlpha(0.85f)).raycastTarget = false;
        UiKit.Label("Text", chip, title, UiKit.SmallSize, Palette.Text, bold: true, size: chip.sizeDelta).raycastTarget = false;
        var icon = UiKit.Icon("Open", frame, IconKind.Play, 44f, Palette.Text.WithAlpha(0.9f));
        icon.rectTransform.AnchorTo(Vector2.One, new Vector2(0.5f, 0.5f));
        icon.rectTransform.anchoredPosition = new Vector2(-40f, -40f);

        var footer = SceneBuild.Rect("Footer", card, Vector2.Zero, new Vector2(1f, 1f - PictureHeight / CardHeight));
        footer.Inset(left: 4f, right: 4f);
        return (card, picture, footer);
    }

    internal static Text FooterText(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, TextAnchor alignment, float top = 0f)
    {
        var rect = SceneBuild.Rect(name, parent, anchorMin, anchorMax);
        rect.Inset(top: top);
        var text = rect.gameObject.AddComponent<Text>();
        text.fontSize = UiKit.SmallSize;
        text.color = Palette.Text.WithAlpha(0.85f);
        text.alignment = alignment;
        text.raycastTarget = false;
        return text;
    }
}
