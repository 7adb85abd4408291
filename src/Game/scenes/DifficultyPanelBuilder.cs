/*
 * Builds the card on which a puzzle's size and mode are chosen, and returns the parts its owner
 * has to drive. Build adds a DifficultSelection to the card, and the helpers store the preview,
 * the button faces, the count texts and the two mode looks in it, so it must exist before they
 * run. Clicks on sizes and mode go to that component, while Start and close call the actions
 * passed in. The card is returned hidden, and the owner shows it through Parts.Panel.
 */
using System.Globalization;
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>
/// The difficulty panel, the same card in the menu and in the next-puzzle strip: the large preview
/// at the left; at the right the piece-count buttons (the first six in two rows of three, the big
/// puzzles in a row of four under them), the mode toggle and the Start control with its spinner.
/// </summary>
public static class DifficultyPanelBuilder
{
    public static readonly Vector2 CardSize = new(1320f, 936f);
    public static readonly Vector2 PreviewSize = new(720f, 450f);
    /// <summary>
    /// The right column runs from 816 to 1272, which leaves 48 of the card's 1320 units free at its
    /// right.
    /// </summary>
    private const float ColumnWidth = 456f, ColumnLeft = 816f, StartHeight = 112f;
    private const float ButtonHeight = 96f, ButtonSpacing = 16f, ButtonsTop = -200f;
    /// <summary>
    /// Tops are measured down from the card's top edge, hence negative. Two rows of 96 with 16
    /// after each put the big row at -200 - 224 = -424.
    /// </summary>
    private const float BigRowTop = ButtonsTop - 2f * (ButtonHeight + ButtonSpacing);
    /// <summary>
    /// Below the big row and a space of 32: -424 - 96 - 32 = -552. The toggle then spans -600 to
    /// -696, leaving 240 of the card's 936 for Start and its margin.
    /// </summary>
    private const float ToggleCaptionTop = BigRowTop - ButtonHeight - 32f;
    private static readonly Color UnselectedFace = UiKit.SecondaryFace;

    /// <summary>
    /// StartLabel and Spinner are handed out together because they take turns on the Start button:
    /// one is hidden while the other shows.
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
        picture.raycastTarget = false;
        UiKit.RoundCorners(frame, Palette.Panel);
        return picture;
    }

    private static void BuildPieceButtons(RectTransform card, DifficultSelection selection)
    {
        Caption(card, "Pieces", -152f);
        // Both sprites are set before any button is made, as PieceButton reads the unselected one
        // for its face.
        selection.selectedButtonSpr = UiKit.SlicedSprite(24, UiKit.ToRgba(Palette.Accent));
        selection.unSelectedButtonSpr = UiKit.SlicedSprite(24, UiKit.ToRgba(UnselectedFace));
        var classic = ButtonRow(card, "PieceButtons", ButtonsTop, 2f * ButtonHeight + ButtonSpacing, 3);
        var big = ButtonRow(card, "BigPieceButtons", BigRowTop, ButtonHeight, 4);
        // Buttons are created in the order of BoardGrid.All, and IsBig alone decides which block
        // each joins. More sizes than a block has places for would need new heights and tops
        // above.
        foreach (var size in BoardGrid.All) PieceButton(size.IsBig ? big : classic, selection, size);
    }

    private static (RectTransform Row, float ButtonWidth) ButtonRow(RectTransform card, string name, float top, float height, int columns)
    {
        var row = UiKit.Box(name, card, new Vector2(0f, 1f), new Vector2(ColumnLeft, top), new Vector2(ColumnWidth, height), new Vector2(0f, 1f));
        var layout = row.gameObject.AddComponent<GridLayout>();
        // Shares out what the spacing leaves: (456 - 2 × 16) / 3 is about 141.3 for three columns,
        // (456 - 3 × 16) / 4 = 102 for four. The aspect set below is this width over 96, so cells
        // come out 96 high in both blocks.
        float width = (ColumnWidth - (columns - 1) * ButtonSpacing) / columns;
        layout.columns = columns;
        layout.spacing = ButtonSpacing;
        layout.padding = 0f;
        layout.aspect = width / ButtonHeight;
        return (row, width);
    }

    private static void PieceButton((RectTransform Row, float ButtonWidth) row, DifficultSelection selection, BoardGrid size)
    {
        // The level is both the value passed to SelectLevel and the slot for this button's text
        // and face, so it must be unique per size and within the selection's slots.
        int level = size.LevelCase;
        float width = row.ButtonWidth;
        var rect = UiKit.Box($"Level{level}", row.Row, new Vector2(0f, 1f), Vector2.Zero, new Vector2(width, ButtonHeight));
        var face = SceneBuild.Panel(rect, Color.White, selection.unSelectedButtonSpr);
        face.type = ImageType.Sliced;
        rect.gameObject.AddComponent<Button>().AddListener(() =>
        {
            // Without a music manager the sound is skipped and the choice still goes through.
            MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
            selection.SelectLevel(level);
        });
        // The two lines use up the button's height exactly: 8 + 48 for the count, 32 + 8 for the
        // grid, 96 together. A larger text box here would overlap the other.
        var count = UiKit.Line("Count", rect, Quantity.Number(size.PieceCount), UiKit.BodySize, selection.unselectedLevelColor,
            new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(width, 48f), TextAnchor.MiddleCenter, bold: true);
        UiKit.Line("Grid", rect, $"{size.Columns} × {size.Rows}", 24f, Palette.TextDark.WithAlpha(0.7f),
            new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(width, 32f), TextAnchor.MiddleCenter);
        selection.levelSelectText[level] = count;
        selection.levelSelectButtonImage[level] = face;
    }

    private static void BuildModeToggle(RectTransform card, DifficultSelection selection)
    {
        Caption(card, "Pieces come", ToggleCaptionTop);
        var toggle = UiKit.Box("RotateButton", card, new Vector2(0f, 1f), new Vector2(ColumnLeft, ToggleCaptionTop - 48f), new Vector2(ColumnWidth, 96f), new Vector2(0f, 1f));
        UiKit.SlicedPanel(toggle, 24, UiKit.ToRgba(UnselectedFace), Color.White);
        toggle.gameObject.AddComponent<Button>().AddListener(() =>
        {
            MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
            selection.RotateButton();
        });
        // Both looks cover the same toggle, so one of them has to be hidden at a time; the card
        // starts with the upright one showing.
        selection.normalModeImage = ModeLook(toggle, "NormalModeImage", IconKind.Upright, "Upright");
        selection.rotateModeImage = ModeLook(toggle, "RotateModeImage", IconKind.Rotated, "Turned: click a piece to turn it");
        selection.rotateModeImage.SetActive(false);
    }

    private static SceneObject ModeLook(RectTransform toggle, string name, IconKind icon, string text)
    {
        var look = SceneBuild.Rect(name, toggle, Vector2.Zero, Vector2.One);
        var glyph = UiKit.Icon("Icon", look, icon, 64f, Palette.TextDark);
        glyph.rectTransform.AnchorTo(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        // The 64-unit icon is centred at 56 and so ends at 88. The label starts 16 further on, at
        // 104, and its width of 336 stops it 16 short of the toggle's right edge.
        glyph.rectTransform.anchoredPosition = new Vector2(56f, 0f);
        UiKit.Line("Label", look, text, UiKit.SmallSize, Palette.TextDark, new Vector2(0f, 0.5f), new Vector2(104f, 0f), new Vector2(ColumnWidth - 120f, 80f), TextAnchor.MiddleLeft, bold: true);
        return look.gameObject;
    }

    private static (Text Label, SceneObject Spinner) BuildStart(RectTransform card, Action onStart)
    {
        var button = UiKit.TextButton("StartButton", card, Vector2.Zero, new Vector2(ColumnWidth, StartHeight), "Start", Palette.Accent, onStart, IconKind.Play);
        var rect = button.gameObject.rectTransform;
        // Moves the button to the card's lower left corner. The position is set afterwards because
        // it is measured from these anchors.
        rect.AnchorTo(new Vector2(0f, 0f), new Vector2(0f, 0f));
        rect.anchoredPosition = new Vector2(ColumnLeft, UiKit.ScreenMargin);
        // Label and Icon are looked up by the names UiKit.TextButton gives its children; if either
        // were renamed, this would throw while the card is being built.
        var label = rect.Find("Label")!.gameObject.GetComponent<Text>()!;
        // The icon goes with the label: both make way for the spinner.
        rect.Find("Icon")!.SetParent(label.transform, true);
        // A child of the button and not of the label, so that hiding the label leaves the spinner
        // visible.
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
    /// The object's name is the text without its spaces: "Pieces come" gives "CaptionPiecescome".
    /// Changing a caption's wording therefore renames its object.
    /// </summary>
    private static void Caption(RectTransform card, string text, float y) =>
        UiKit.Line("Caption" + text.Replace(" ", ""), card, text, UiKit.SmallSize, Palette.TextDark.WithAlpha(0.7f), new Vector2(0f, 1f), new Vector2(ColumnLeft, y), new Vector2(ColumnWidth, 40f), TextAnchor.MiddleLeft);
}
