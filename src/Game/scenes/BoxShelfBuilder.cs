using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>
/// The shelf beside the tray: the sorting boxes' chips from the top with the button that makes a box
/// under them, the buttons that widen and narrow the tray at the bottom, and the open box's panel,
/// which stands left of its chip. The layout places and sizes the column.
/// </summary>
public static class BoxShelfBuilder
{
    public static readonly Vector2 PanelSize = new(560f, 620f);
    // The two width buttons side by side fit the narrowest shelf, a tenth of a 4:3 window (144 units), with a margin.
    private const float WidthButtonSize = 56f, WidthButtonApart = 64f;

    public sealed record Parts(RectTransform Column, SortingBoxes Boxes, BoxPanel Panel);

    public static Parts Build(RectTransform canvas, GameManager game, PuzzleManager puzzle, PlayerController player)
    {
        var column = UiKit.Box("BoxShelf", canvas, new Vector2(1f, 1f), Vector2.Zero, new Vector2(GameplayLayout.Height * GameplayLayout.ShelfShare, GameplayLayout.Height), new Vector2(1f, 1f));
        var chips = SceneBuild.Rect("Chips", column, Vector2.Zero, Vector2.One);

        var add = UiKit.IconButton("AddBoxButton", column, new Vector2(0.5f, 1f), new Vector2(0f, BoxShelf.ChipTop(0)), IconKind.Plus, game.AddBox, 64f);
        OnPanelLayer((RectTransform)add.Button.transform);
        UiKit.Tip(add.Button.transform, "A new sorting box", TipSide.Left);

        var narrower = UiKit.IconButton("TrayNarrowerButton", column, new Vector2(0.5f, 0f), new Vector2(-WidthButtonApart / 2f, GameplayLayout.Margin + WidthButtonSize / 2f), IconKind.Narrower, () => game.WidenTray(-1), WidthButtonSize);
        var wider = UiKit.IconButton("TrayWiderButton", column, new Vector2(0.5f, 0f), new Vector2(WidthButtonApart / 2f, GameplayLayout.Margin + WidthButtonSize / 2f), IconKind.Wider, () => game.WidenTray(+1), WidthButtonSize);
        OnPanelLayer((RectTransform)narrower.Button.transform);
        OnPanelLayer((RectTransform)wider.Button.transform);
        UiKit.Tip(narrower.Button.transform, "A narrower tray ([)", TipSide.Left);
        UiKit.Tip(wider.Button.transform, "A wider tray (])", TipSide.Left);

        var boxPanel = BuildPanel(column, puzzle, player);
        var boxes = new SceneObject("SortingBoxes").AddComponent<SortingBoxes>();
        boxes.contents = boxPanel.viewport;
        boxPanel.boxes = boxes;

        var shelf = column.gameObject.AddComponent<BoxShelf>();
        shelf.boxes = boxes;
        shelf.column = column;
        shelf.chips = chips;
        shelf.addButton = (RectTransform)add.Button.transform;
        return new Parts(column, boxes, boxPanel);
    }

    private static BoxPanel BuildPanel(RectTransform column, PuzzleManager puzzle, PlayerController player)
    {
        var card = UiKit.Box("BoxPanel", column, new Vector2(0f, 1f), new Vector2(-UiKit.Gap / 2f, BoxShelf.ChipTop(0)), PanelSize, new Vector2(1f, 1f));
        UiKit.SlicedPanel(card, UiKit.CardRadius, UiKit.ToRgba(UiKit.BarFace.WithAlpha(1f)), Color.White, shadowAlpha: 80);
        OnPanelLayer(card);
        // On the column, which is always shown: the panel shows and hides the card.
        var panel = column.gameObject.AddComponent<BoxPanel>();
        panel.panel = card;
        panel.board = puzzle;
        panel.player = player;

        var swatch = UiKit.Box("Colour", card, new Vector2(0f, 1f), new Vector2(UiKit.Gap + 28f, -UiKit.Gap - 28f), new Vector2(56f, 56f), new Vector2(0.5f, 0.5f));
        panel.swatch = UiKit.SlicedPanel(swatch, 28, UiKit.ToRgba(Color.White), Color.White);
        swatch.gameObject.AddComponent<Button>().AddListener(panel.NextColour);
        UiKit.Tip(swatch, "Another colour");

        var name = UiKit.Box("Name", card, new Vector2(0f, 1f), new Vector2(UiKit.Gap + 72f, -UiKit.Gap - 28f), new Vector2(PanelSize.X - 72f - 2f * UiKit.Gap - UiKit.MinHit, 64f), new Vector2(0f, 0.5f));
        SceneBuild.Panel(name, Color.Clear);
        panel.title = UiKit.Line("Text", name, "", UiKit.BodySize, Palette.Text, new Vector2(0.5f, 0.5f), Vector2.Zero, name.sizeDelta, TextAnchor.MiddleLeft, bold: true);
        name.gameObject.AddComponent<Button>().AddListener(panel.BeginNaming);
        UiKit.Tip(name, "Type a name, then Enter");

        var close = UiKit.IconButton("CloseBoxButton", card, new Vector2(1f, 1f), new Vector2(-UiKit.Gap - 32f, -UiKit.Gap - 28f), IconKind.Close, panel.Close, 64f);
        UiKit.Tip(close.Button.transform, "Close the box");

        var viewport = SceneBuild.Rect("BoxGrid", card, Vector2.Zero, Vector2.One);
        viewport.Inset(UiKit.Gap, 120f, UiKit.Gap, 104f);
        SceneBuild.Panel(viewport, Color.FromRgb(0x000000, 0.18f));
        viewport.gameObject.AddComponent<RectMask>();
        // Each box has its own content in the grid; the open one's is scrolled.
        var scroll = viewport.gameObject.AddComponent<ScrollView>();
        scroll.viewport = viewport;
        var grid = viewport.gameObject.AddComponent<PointerEvents>();
        grid.onPointerDown = panel.OnGridDown;
        grid.onPointerExit = panel.OnGridExit;
        grid.onPointerUp = panel.OnGridUp;
        panel.dropTarget = viewport.gameObject.AddComponent<BoxChip>();
        panel.emptyNote = UiKit.Line("EmptyNote", viewport, "Drop pieces or groups here, or on the box's tag", UiKit.SmallSize, Palette.Text.WithAlpha(0.6f),
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelSize.X - 2f * UiKit.Gap - 32f, 120f), TextAnchor.MiddleCenter).gameObject;
        panel.viewport = viewport;
        panel.scroll = scroll;

        var empty = UiKit.TextButton("EmptyBoxButton", card, new Vector2(-40f, -PanelSize.Y / 2f + 60f), new Vector2(360f, 72f), "Empty onto the table", UiKit.SecondaryFace, panel.EmptyOntoTable);
        var remove = UiKit.IconButton("RemoveBoxButton", card, new Vector2(1f, 0f), new Vector2(-UiKit.Gap - 36f, 60f), IconKind.Trash, panel.RemoveBox, 72f);
        UiKit.Tip(remove.Button.transform, "Remove the box (its pieces go on the table)");
        panel.removeButton = remove.Button;
        card.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>A press on a shelf control or the open box never grabs a piece lying under it, nor pans the board, as on the background picker.</summary>
    public static void OnPanelLayer(RectTransform rect) => UiKit.CatchPresses(rect, "BackgroundPanel");
}
