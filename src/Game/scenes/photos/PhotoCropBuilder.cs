using System.Globalization;
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>
/// The crop screen: the view of the photo over the left of the window, and at the right a card with
/// the choice of a part or the whole photo, a hint, and Play. The frame and the cut's lines are light
/// on a dark outline, so that they show on a light photo as on a dark one. The piece count is chosen
/// next, on the difficulty panel, as for any picture.
/// </summary>
public static class PhotoCropBuilder
{
    public const float CardWidth = 560f;
    private const float Inset = 40f, ChoiceHeight = 88f, ChoiceSpacing = 16f;
    private static readonly Color FrameColour = Color.White;
    private static readonly Color LineColour = Color.White.WithAlpha(0.8f);
    private static readonly Color OutlineColour = Color.FromRgb(0x121821, 0.7f);
    private static readonly Color DimColour = Color.FromRgb(0x000000, 0.55f);

    public static PhotoCropScreen Build(RectTransform photos, PhotoScreens screens)
    {
        var chrome = PhotoScreenChrome.Screen(photos, "PhotoCrop", "", screens.Back);
        var crop = chrome.Screen.gameObject.AddComponent<PhotoCropScreen>();
        crop.title = chrome.Title;
        crop.view = View(chrome.Content);
        // The colour is baked into these sprites and the faces are tinted white, so swapping the
        // sprite is enough to recolour a choice. The radius of 24 must match the one in Choice, or
        // the corners would change with the swap.
        crop.selectedSprite = UiKit.SlicedSprite(24, UiKit.ToRgba(Palette.Accent));
        crop.unselectedSprite = UiKit.SlicedSprite(24, UiKit.ToRgba(UiKit.SecondaryFace));
        BuildCard(chrome.Content, crop, screens);
        return crop;
    }

    private static CropView View(RectTransform content)
    {
        var rect = SceneBuild.Rect("CropView", content, Vector2.Zero, Vector2.One);
        rect.Stretch(left: UiKit.ScreenMargin, bottom: UiKit.ScreenMargin, right: 2f * UiKit.ScreenMargin + CardWidth, top: UiKit.Gap);
        // Clear, but it catches the pointer over the whole view.
        SceneBuild.Panel(rect, Color.Clear);
        var view = rect.gameObject.AddComponent<CropView>();
        view.fill = Picture(rect, "Fill");
        view.photo = Picture(rect, "Photo");
        view.dims = Bars(rect, "Dim", 4, DimColour);
        int lines = BoardGrid.All.Max(g => g.Columns + g.Rows - 2);
        // The outlines first, so that every light line is drawn over all of them.
        view.gridOutlines = Bars(rect, "GridOutline", lines, OutlineColour);
        view.borderOutlines = Bars(rect, "BorderOutline", 4, OutlineColour);
        view.handleOutlines = Bars(rect, "HandleOutline", 8, OutlineColour);
        view.gridLines = Bars(rect, "GridLine", lines, LineColour);
        view.border = Bars(rect, "Border", 4, FrameColour);
        view.handles = Bars(rect, "Handle", 8, FrameColour);
        return view;
    }

    private static RawImage Picture(RectTransform view, string name)
    {
        // Both anchors are the view's lower left corner, so positions count from there and the
        // image does not stretch with the view.
        var image = SceneBuild.Rect(name, view, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<RawImage>();
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// ToArray makes the bars at once and a single time; the bare query would build new ones at
    /// each enumeration.
    /// </summary>
    private static Image[] Bars(RectTransform view, string name, int count, Color colour) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var bar = SceneBuild.Panel(SceneBuild.Rect($"{name}{i}", view, Vector2.Zero, Vector2.Zero), colour);
            bar.raycastTarget = false;
            return bar;
        }).ToArray();

    private static void BuildCard(RectTransform content, PhotoCropScreen crop, PhotoScreens screens)
    {
        var card = UiKit.Card("CropCard", content, new Vector2(CardWidth, Canvas.ReferenceHeight - PhotoScreenChrome.BarHeight - UiKit.Gap - UiKit.ScreenMargin));
        card.AnchorTo(new Vector2(1f, 1f));
        card.anchoredPosition = new Vector2(-UiKit.ScreenMargin, -UiKit.Gap);
        float inner = CardWidth - 2f * Inset;

        Caption(card, "What to play", -Inset);
        // One above the other, each the card's width: the longer label has room at every window shape.
        crop.cropFace = Choice(card, "PartButton", "A part of it", Inset, -Inset - 48f, inner, () => crop.SetWhole(false));
        crop.wholeFace = Choice(card, "WholeButton", "The whole photo", Inset, -Inset - 48f - ChoiceHeight - ChoiceSpacing, inner, () => crop.SetWhole(true));
        crop.hint = UiKit.Line("Hint", card, "", UiKit.SmallSize, Palette.TextDark.WithAlpha(0.8f), new Vector2(0f, 1f),
            new Vector2(Inset, -Inset - 48f - 2f * (ChoiceHeight + ChoiceSpacing) - UiKit.Gap), new Vector2(inner, 280f), TextAnchor.UpperLeft);

        var play = UiKit.TextButton("PlayButton", card, Vector2.Zero, new Vector2(inner, 112f), PhotoCropScreen.PlayPartLabel, Palette.Accent, screens.PlayCrop, IconKind.Play);
        play.gameObject.rectTransform.AnchorTo(new Vector2(0.5f, 0f));
        play.gameObject.rectTransform.anchoredPosition = new Vector2(0f, Inset);
        crop.playLabel = play.transform.Find("Label")!.gameObject.GetComponent<Text>();
    }

    private static Image Choice(RectTransform card, string name, string text, float x, float y, float width, Action onClick)
    {
        var rect = UiKit.Box(name, card, new Vector2(0f, 1f), new Vector2(x, y), new Vector2(width, ChoiceHeight));
        var face = UiKit.SlicedPanel(rect, 24, UiKit.ToRgba(UiKit.SecondaryFace), Color.White);
        rect.gameObject.AddComponent<Button>().AddListener(() =>
        {
            MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
            onClick();
        });
        UiKit.Label("Label", rect, text, UiKit.BodySize, Palette.TextDark, bold: true, size: rect.sizeDelta);
        return face;
    }

    /// <summary>
    /// The spaces are dropped for the object's name only: "What to play" becomes
    /// "CaptionWhattoplay".
    /// </summary>
    private static void Caption(RectTransform card, string text, float y) =>
        UiKit.Line("Caption" + text.Replace(" ", ""), card, text, UiKit.SmallSize, Palette.TextDark.WithAlpha(0.7f), new Vector2(0f, 1f), new Vector2(Inset, y), new Vector2(CardWidth - 2f * Inset, 40f), TextAnchor.MiddleLeft);
}
