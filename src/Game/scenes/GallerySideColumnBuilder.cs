using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>
/// The gallery's right column: the chest and the play-time reward as two buttons in the heading's
/// row, and below, cards of the same look as the category cards, the editor's choice picture over
/// the sale pack offer.
/// </summary>
public static class GallerySideColumnBuilder
{
    /// <summary>The column's cards are a little smaller than the category cards, so that two fit its height at any window shape.</summary>
    public const float CardWidth = 400f;

    private const float ButtonHeight = UiKit.MinHit, ChestButtonWidth = 200f, PlayTimeButtonWidth = 200f;
    private static readonly Vector2 TopRight = Vector2.One;

    /// <summary>Builds the column; returns its rectangle, whose left edge the gallery's sharing of the width sets.</summary>
    public static RectTransform Build(RectTransform gallery, MenuManager menu)
    {
        var column = SceneBuild.Rect("SideColumn", gallery, new Vector2(1f - GalleryPanelBuilder.SideColumnShare, 0f), Vector2.One);
        column.Inset(right: UiKit.ScreenMargin - UiKit.Gap, top: GalleryPanelBuilder.HeaderHeight);
        var content = SceneBuild.Rect("Content", column, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        var grid = content.gameObject.AddComponent<GridLayout>();
        grid.columns = 1;
        grid.aspect = GalleryPanelBuilder.CardWidth / GalleryPanelBuilder.CardHeight;
        grid.spacing = UiKit.Gap;
        grid.padding = UiKit.Gap;
        grid.maxCellWidth = CardWidth;
        grid.fitHeight = true;
        grid.alignRight = true;

        BuildEditorChoice(content, menu);
        BuildSalePack(content, menu);
        // After the cards, so that the buttons' tooltips are drawn over them.
        BuildChestButton(gallery, menu);
        BuildPlayTimeButton(gallery, menu);
        return column;
    }

    /// <summary>A small accent tag at the upper left of a picture, such as "Today" or "New".</summary>
    public static SceneObject Tag(Transform picture, string text)
    {
        var tag = UiKit.Box(text + "Tag", picture, new Vector2(0f, 1f), new Vector2(12f, -12f), new Vector2(text.Length * 17f + 40f, 48f), new Vector2(0f, 1f));
        UiKit.SlicedPanel(tag, 24, UiKit.ToRgba(Palette.Accent), Color.White).raycastTarget = false;
        UiKit.Label("Text", tag, text, UiKit.SmallSize, Palette.TextDark, bold: true, size: tag.sizeDelta).raycastTarget = false;
        return tag.gameObject;
    }

    private static void BuildEditorChoice(RectTransform content, MenuManager menu)
    {
        var (_, picture, footer) = GalleryPanelBuilder.Card(content, "EditorChoice", "Editor's choice", menu.EditorChoiceButton);
        menu.editorChoiceImg = picture;
        Tag(picture.transform, "Today");
        GalleryPanelBuilder.FooterText("Text", footer, Vector2.Zero, Vector2.One, TextAnchor.MiddleLeft).text = "A new picture every day";
    }

    /// <summary>The offer: the pack's picture with a "New pack" tag and its name, as wide as the longest name needs, and below it its price.</summary>
    private static void BuildSalePack(RectTransform content, MenuManager menu)
    {
        string longest = PremiumPackInfo.All.Select(p => p.Name).MaxBy(name => name.Length)!;
        var (card, picture, footer) = GalleryPanelBuilder.Card(content, "SalePack", longest, menu.SalePackButton);
        menu.salePack = card.gameObject;
        menu.salePackImage = picture;
        menu.salePackNameText = picture.transform.Find("Name")!.Find("Text")!.gameObject.GetComponent<Text>();
        Tag(picture.transform, "New pack");
        GalleryPanelBuilder.FooterText("Where", footer, Vector2.Zero, Vector2.One, TextAnchor.MiddleLeft).text = "In the shop";
        var price = GalleryPanelBuilder.FooterText("Price", footer, Vector2.Zero, Vector2.One, TextAnchor.MiddleRight);
        price.rectTransform.Inset(right: 44f);
        price.color = Palette.Coin;
        price.bold = true;
        menu.salePackPriceText = price;
        var coin = UiKit.Icon("Coin", footer, IconKind.Coin, 34f);
        coin.rectTransform.AnchorTo(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
    }

    private static void BuildChestButton(RectTransform gallery, MenuManager menu)
    {
        var button = PillButton(gallery, "ChestButton", ChestButtonWidth, UiKit.ScreenMargin, menu.ChestUnlockButton, "Treasure chest");
        var chest = TreasureChestPicture.Build("ChestIcon", button, 72f);
        chest.Root.AnchorTo(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        chest.Root.anchoredPosition = new Vector2(54f, 0f);
        menu.ChestSuccessFX = TreasureChestPicture.BindIconLooks(chest);
        menu.chestIconReward = button.gameObject;
        menu.chestCountText = Caption(button, "Count", ChestButtonWidth);
    }

    private static void BuildPlayTimeButton(RectTransform gallery, MenuManager menu)
    {
        var button = PillButton(gallery, "PlayTimeButton", PlayTimeButtonWidth, UiKit.ScreenMargin + ChestButtonWidth + UiKit.Gap, menu.MeditationButton, "Play-time reward");
        var well = UiKit.Box("Progress", button, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(68f, 68f), new Vector2(0f, 0.5f));
        UiKit.RoundedPanel(well, Palette.Tray, 34f).raycastTarget = false;
        var fill = SceneBuild.Rect("Fill", well, Vector2.Zero, Vector2.One);
        var progress = SceneBuild.Panel(fill, Palette.Accent, UiKit.RoundedSprite(68, 68, Color.White, 34f));
        progress.type = ImageType.Filled;
        progress.fillMethod = FillMethod.Vertical;
        progress.fillAmount = 0f;
        progress.raycastTarget = false;
        menu.percentageProgress = progress;
        UiKit.Icon("Icon", well, IconKind.Hourglass, 48f);
        menu.playTimeButtonText = Caption(button, "Percent", PlayTimeButtonWidth);
    }

    /// <summary>A pill button in the heading's row, its right edge <paramref name="right"/> units in from the gallery's, with a tooltip.</summary>
    private static RectTransform PillButton(RectTransform gallery, string name, float width, float right, Action onClick, string tip)
    {
        var pill = UiKit.Box(name, gallery, TopRight, new Vector2(-right, -UiKit.Gap), new Vector2(width, ButtonHeight), TopRight);
        UiKit.RoundedPanel(pill, UiKit.ButtonFace, ButtonHeight / 2f, UiKit.ButtonRim);
        pill.gameObject.AddComponent<Button>().AddListener(onClick);
        UiKit.Tip(pill, tip);
        return pill;
    }

    private static Text Caption(RectTransform pill, string name, float width)
    {
        var caption = UiKit.Line(name, pill, "", UiKit.BodySize, Palette.Text, new Vector2(0f, 0.5f), new Vector2(92f, 0f), new Vector2(width - 104f, 60f), TextAnchor.MiddleCenter, bold: true);
        caption.raycastTarget = false;
        return caption;
    }
}
