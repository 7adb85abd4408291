/*
 * Lays out one card at fixed positions and wires its controls to the DifficultSelection component
 * added to it. Build creates that component first, because the preview, the piece buttons and the
 * mode toggle are each stored in its fields, and clicks on the buttons and the toggle call back
 * into it. Starting and closing are not decided here: they go to the two actions the caller
 * passes. The card comes back hidden, with the handles needed to show it and to swap the Start
 * label for the spinner.
 */
using System.Globalization;
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>
/// The difficulty panel, the same card in the menu and in the next-puzzle strip: the large preview
/// at the left; at the right the six piece-count buttons, the mode toggle and the Start control
/// with its spinner.
/// </summary>
public static class DifficultyPanelBuilder
{
    public static readonly Vector2 CardSize = new(1320f, 816f);
    /// <summary>
    /// 720 by 450 is a ratio of 1.6, the same as a 1680 x 1050 puzzle picture, so such a picture
    /// fills the preview undistorted.
    /// </summary>
    public static readonly Vector2 PreviewSize = new(720f, 450f);
    /// <summary>
    /// The right column runs from 816 to 816 + 456 = 1272, which leaves 48 units to the card's
    /// right edge at 1320. A change to one of these widths must be carried through the others.
    /// </summary>
    private const float ColumnWidth = 456f, ColumnLeft = 816f, StartHeight = 112f;
    private static readonly Color UnselectedFace = UiKit.SecondaryFace;

    /// <summary>
    /// What a caller needs after building: Panel is the card to show or hide, and StartLabel and
    /// Spinner are the two faces of the Start button, of which one should be visible at a time.
    /// </summary>
    public sealed record Parts(SceneObject Panel, DifficultSelection Selection, Text StartLabel, SceneObject Spinner);

    public static Parts Build(Transform layer, Action onStart, Action onClose)
    {
        var card = UiKit.Card("DifficultSelectionPanel", layer, CardSize);
        var topLeft = new Vector2(0f, 1f);
        UiKit.Line("Title", card, "Choose your puzzle", UiKit.HeadingSize, Palette.TextDark, topLeft, new Vector2(UiKit.ScreenMargin, -UiKit.ScreenMargin), new Vector2(760f, 72f), TextAnchor.MiddleLeft, bold: true);
        UiKit.CloseButton(card, onClose);

        var selection = card.gameObject.AddComponent<DifficultSelection>();
        selection.imagePreview = Preview(card);
        BuildPieceButtons(card, selection);
        BuildModeToggle(card, selection);
        var (label, spinner) = BuildStart(card, onStart);
        card.gameObject.SetActive(false);
        return new Parts(card.gameObject, selection, label, spinner);
    }

    private static RawImage Preview(RectTransform card)
    {
        var frame = UiKit.Box("Preview", card, new Vector2(0f, 1f), new Vector2(UiKit.ScreenMargin, -152f), PreviewSize, new Vector2(0f, 1f));
        var picture = frame.gameObject.AddComponent<RawImage>();
        // The preview is only looked at, so it takes no clicks.
        picture.raycastTarget = false;
        UiKit.RoundCorners(frame, Palette.Panel);
        return picture;
    }

    private static void BuildPieceButtons(RectTransform card, DifficultSelection selection)
    {
        Caption(card, "Pieces", -152f);
        // Three columns with two gaps of 16 leave (456 - 32) / 3, about 141 units a button, and
        // the aspect makes each about 96 high. Two rows and their gap are 2 x 96 + 16 = 208, the
        // height of this box, so six sizes fill it exactly and a seventh would run out below it.
        var grid = UiKit.Box("PieceButtons", card, new Vector2(0f, 1f), new Vector2(ColumnLeft, -200f), new Vector2(ColumnWidth, 208f), new Vector2(0f, 1f));
        var layout = grid.gameObject.AddComponent<GridLayout>();
        layout.columns = 3;
        layout.spacing = 16f;
        layout.padding = 0f;
        layout.aspect = 141f / 96f;

        // Both sprites are set before the loop, since each button takes the unselected one as its
        // first face; no button is marked as chosen here.
        selection.selectedButtonSpr = UiKit.SlicedSprite(24, UiKit.ToRgba(Palette.Accent));
        selection.unSelectedButtonSpr = UiKit.SlicedSprite(24, UiKit.ToRgba(UnselectedFace));
        foreach (var size in BoardGrid.All)
        {
            // Declared inside the loop, so each click handler keeps its own level. The same number
            // picks the slot in the selection's two collections below, which must already have
            // room for it.
            int level = size.LevelCase;
            var rect = UiKit.Box($"Level{level}", grid, new Vector2(0f, 1f), Vector2.Zero, new Vector2(141f, 96f));
            var face = SceneBuild.Panel(rect, Color.White, selection.unSelectedButtonSpr);
            face.type = ImageType.Sliced;
            rect.gameObject.AddComponent<Button>().AddListener(() =>
            {
                // Without a music manager the sound is skipped and the click still counts.
                MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
                selection.SelectLevel(level);
            });
            var count = UiKit.Line("Count", rect, size.PieceCount.ToString(CultureInfo.InvariantCulture), UiKit.BodySize, selection.unselectedLevelColor,
                new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(141f, 48f), TextAnchor.MiddleCenter, bold: true);
            var grid2 = UiKit.Line("Grid", rect, $"{size.Columns} × {size.Rows}", 24f, Palette.TextDark.WithAlpha(0.7f),
                new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(141f, 32f), TextAnchor.MiddleCenter);
            // The count and the face are handed over so that the selection can restyle them; the
            // columns-by-rows text is not, and keeps its colour.
            selection.levelSelectText[level] = count;
            selection.levelSelectButtonImage[level] = face;
        }
    }

    private static void BuildModeToggle(RectTransform card, DifficultSelection selection)
    {
        Caption(card, "Pieces come", -440f);
        var toggle = UiKit.Box("RotateButton", card, new Vector2(0f, 1f), new Vector2(ColumnLeft, -488f), new Vector2(ColumnWidth, 96f), new Vector2(0f, 1f));
        UiKit.SlicedPanel(toggle, 24, UiKit.ToRgba(UnselectedFace), Color.White);
        toggle.gameObject.AddComponent<Button>().AddListener(() =>
        {
            MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
            selection.RotateButton();
        });
        selection.normalModeImage = ModeLook(toggle, "NormalModeImage", IconKind.Upright, "Upright");
        selection.rotateModeImage = ModeLook(toggle, "RotateModeImage", IconKind.Rotated, "Turned: click a piece to turn it");
        // The two looks cover the same area, so one of them has to be off; the toggle begins with
        // the upright one showing.
        selection.rotateModeImage.SetActive(false);
    }

    /// <summary>
    /// Fills the toggle with one icon and one text. The icon is 64 wide and centred at 56, so it
    /// ends at 88; the text begins at 104 and is 456 - 120 = 336 wide, ending 16 short of the
    /// toggle's right edge.
    /// </summary>
    private static SceneObject ModeLook(RectTransform toggle, string name, IconKind icon, string text)
    {
        var look = SceneBuild.Rect(name, toggle, Vector2.Zero, Vector2.One);
        var glyph = UiKit.Icon("Icon", look, icon, 64f, Palette.TextDark);
        glyph.rectTransform.AnchorTo(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        glyph.rectTransform.anchoredPosition = new Vector2(56f, 0f);
        UiKit.Line("Label", look, text, UiKit.SmallSize, Palette.TextDark, new Vector2(0f, 0.5f), new Vector2(104f, 0f), new Vector2(ColumnWidth - 120f, 80f), TextAnchor.MiddleLeft, bold: true);
        return look.gameObject;
    }

    private static (Text Label, SceneObject Spinner) BuildStart(RectTransform card, Action onStart)
    {
        var button = UiKit.TextButton("StartButton", card, Vector2.Zero, new Vector2(ColumnWidth, StartHeight), "Start", Palette.Accent, onStart, IconKind.Play);
        var rect = button.gameObject.rectTransform;
        rect.AnchorTo(new Vector2(0f, 0f), new Vector2(0f, 0f));
        rect.anchoredPosition = new Vector2(ColumnLeft, UiKit.ScreenMargin);
        // The children are found by the names UiKit.TextButton gives them; if either name changed,
        // building the card would fail here.
        var label = rect.Find("Label")!.gameObject.GetComponent<Text>()!;
        // The icon goes with the label: both make way for the spinner.
        rect.Find("Icon")!.SetParent(label.transform, true);
        // The spinner is a child of the button, not of the label, so it can show while the label
        // and its icon are hidden.
        var spinner = Spinner(rect, 64f, Palette.TextDark);
        return (label, spinner);
    }

    /// <summary>A spinner that turns where the interface waits, hidden until then.</summary>
    public static SceneObject Spinner(Transform parent, float size, Color tint)
    {
        var image = UiKit.Icon("LoadingProgress", parent, IconKind.Waiting, size, tint);
        image.gameObject.AddComponent<LoadingProgress>();
        image.gameObject.SetActive(false);
        return image.gameObject;
    }

    /// <summary>
    /// The y offset counts from the card's top edge, so it is negative. A caption is 40 high and
    /// its control starts 48 below the caption's top, as with -152 and -200, which leaves 8 between
    /// them.
    /// </summary>
    private static void Caption(RectTransform card, string text, float y) =>
        UiKit.Line("Caption" + text.Replace(" ", ""), card, text, UiKit.SmallSize, Palette.TextDark.WithAlpha(0.7f), new Vector2(0f, 1f), new Vector2(ColumnLeft, y), new Vector2(ColumnWidth, 40f), TextAnchor.MiddleLeft);
}
