/*
 * Builds the menu scene in one pass: camera, full-screen backdrop, then a centred panel with a
 * title, a status line and two buttons. The saved slot is looked up before the panel is filled,
 * since it decides the status line, whether the continue button is active and where the new-puzzle
 * button sits. Clicks go to the InterimMenu component, which also receives the slot and the
 * panel's CanvasGroup.
 */
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Backgrounds;
using TessarynJigsaw.Content.Icons;

/// <summary>
/// Builds the interim "MainMenu": a board background, and a rounded panel with the title, a line
/// about the saved puzzle, a continue button and a new-puzzle button.
/// </summary>
public static class InterimMenuScene
{
    public const string Name = "MainMenu";
    private const int PanelWidth = 980, PanelHeight = 640, ButtonWidth = 600, ButtonHeight = 120;

    public static void Build()
    {
        SceneBuild.MainCamera(GameplayScene.StartOrthographicSize, Palette.Backdrop);
        var canvas = SceneBuild.Canvas("Menu Canvas", 0).rectTransform;
        var backdrop = SceneBuild.Rect("Background", canvas, Vector2.Zero, Vector2.One);
        var picture = backdrop.gameObject.AddComponent<RawImage>();
        picture.texture = ContentTextures.ToTexture(BoardBackgrounds.Render(0, 1024, 600), "Menu background");
        picture.raycastTarget = false;

        var menu = new SceneObject("InterimMenu").AddComponent<InterimMenu>();
        menu.resumeSlot = PuzzleResume.LatestUnfinishedSlot();

        // The sprite is asked for with a shadow, so the rectangle grows by the shadow margin on
        // all four sides. This keeps the panel's face at 980 by 640 instead of shrinking it to fit
        // the shadow in.
        int margin = RoundedPanels.ShadowMargin;
        var panel = SceneBuild.Rect("Panel", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        panel.sizeDelta = new Vector2(PanelWidth + 2 * margin, PanelHeight + 2 * margin);
        SceneBuild.Panel(panel, Palette.Panel, RoundedPanels.Sprite(PanelWidth, PanelHeight, 48, shadow: true));
        menu.panelGroup = panel.gameObject.AddComponent<CanvasGroup>();
        // The panel is left transparent and its buttons unusable when Build ends; it appears only
        // once the group handed to the menu is changed.
        menu.panelGroup.alpha = 0f;
        menu.panelGroup.interactable = false;

        Label(panel, "Title", "Tessaryn Jigsaw", 200f, 76f, Palette.TextDark, bold: true);
        Label(panel, "Saved", SavedLine(menu.resumeSlot), 95f, 34f, Palette.TextDark.WithAlpha(0.75f), bold: false);

        var resume = MenuButton(panel, "ContinueButton", "Continue", IconKind.Play, -40f, Palette.Accent, Palette.TextDark);
        resume.AddListener(menu.ContinueButton);
        resume.gameObject.SetActive(menu.resumeSlot >= 0);
        // With a saved slot the two buttons' positions are 150 units apart, which leaves a gap of
        // 30 after the height of 120. Without one, the new-puzzle button takes the place of the
        // inactive continue button.
        float newY = menu.resumeSlot >= 0 ? -190f : -40f;
        var fresh = MenuButton(panel, "NewPuzzleButton", "New puzzle", IconKind.Plus, newY, Palette.Board, Palette.Text);
        fresh.AddListener(menu.NewPuzzleButton);
    }

    private static string SavedLine(int slotIndex)
    {
        // A negative index means no unfinished puzzle. Returning here keeps it from being used to
        // index the slot list.
        if (slotIndex < 0) return "No unfinished puzzle yet: start one!";
        var slot = DataManager.Instance!.saveFile.saveSlotList[slotIndex];
        // A known grid gives columns times rows, so 7 by 5 is 35 pieces; for an unknown level the
        // number of saved piece records is used.
        int pieces = BoardGrid.TryGet(slot.caseLevel, out var grid) ? grid.Columns * grid.Rows : slot.puzzleDataList.Count;
        string mode = slot.isRotating ? ", turned pieces" : "";
        return $"Your puzzle is waiting: {slot.percentFinish}% of {pieces} pieces placed{mode}.";
    }

    private static void Label(RectTransform parent, string name, string text, float y, float size, Color color, bool bold)
    {
        var rect = SceneBuild.Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        // The box height follows the font size: 76 gives 121.6 units.
        rect.sizeDelta = new Vector2(PanelWidth - 80f, size * 1.6f);
        rect.anchoredPosition = new Vector2(0f, y);
        var label = rect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.bold = bold;
        label.color = color;
    }

    private static Button MenuButton(RectTransform parent, string name, string caption, IconKind icon, float y, Color fill, Color ink)
    {
        var rect = SceneBuild.Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.sizeDelta = new Vector2(ButtonWidth, ButtonHeight);
        rect.anchoredPosition = new Vector2(0f, y);
        var image = SceneBuild.Panel(rect, fill, RoundedPanels.Sprite(ButtonWidth, ButtonHeight, ButtonHeight / 2));
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = image;

        var glyph = SceneBuild.Rect("Icon", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        glyph.sizeDelta = new Vector2(72f, 72f);
        glyph.anchoredPosition = new Vector2(90f, 0f);
        var iconImage = SceneBuild.Panel(glyph, ink, GameAssets.Icon(icon));
        // Clicks on the icon pass through to the button's own image.
        iconImage.raycastTarget = false;

        var text = SceneBuild.Rect("Caption", rect, Vector2.Zero, Vector2.One);
        text.Stretch(left: 150f, right: 40f);
        var label = text.gameObject.AddComponent<Text>();
        label.text = caption;
        label.fontSize = 46f;
        label.bold = true;
        label.color = ink;
        label.alignment = TextAnchor.MiddleLeft;
        return button;
    }
}
