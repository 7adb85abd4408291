using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// The open box beside its chip: its colour (a click takes the next), its name (a click lets the
/// player type another, Enter keeps it, Escape drops it), its pieces in a small scrolling grid, and
/// the buttons that empty the box onto the table and remove it. A piece pressed in the grid and moved
/// comes out onto the board and follows the pointer, the panel standing aside while it is carried, so
/// it can be taken to a place the panel covers; a drag on the grid between pieces scrolls it.
/// </summary>
public sealed class BoxPanel : Behaviour
{
    public const float GridPitch = TrayGeometry.SlotPitch;

    // A piece pressed in the grid comes out once the pointer has moved this many pixels.
    private const float TakeOutPixels = 8f;
    private const float MaxGridScale = 0.5f;
    private const string Caret = "|";

    public SortingBoxes? boxes;
    public PuzzleManager? board;
    public PlayerController? player;
    public RectTransform? panel;
    public RectTransform? viewport;
    public ScrollView? scroll;
    public Text? title;
    public Image? swatch;
    public BoxChip? dropTarget;

    /// <summary>The line an empty box's grid shows.</summary>
    public SceneObject? emptyNote;

    /// <summary>The button that removes the box, which the last box does not offer.</summary>
    public Button? removeButton;

    private SortingBox? shownBox;
    private bool dirty = true;
    private bool asideForCarry;
    private string? typed;
    private Vector2? pressedOnPiece;

    public bool IsNaming => typed != null;

    protected override void Start()
    {
        if (boxes != null) boxes.Changed += () => dirty = true;
    }

    protected override void Update()
    {
        if (boxes == null || panel == null) return;
        if (asideForCarry && player?.GetCurrClickPuzzle() == null) asideForCarry = false;
        if (pressedOnPiece is { } at && Input.touchCount == 1 && (Input.GetTouch(0).position - at).Length() >= TakeOutPixels) TakeOutHeld();
        var open = boxes.OpenBox;
        if (open != shownBox)
        {
            EndNaming(keep: false);
            shownBox = open;
            dirty = true;
            if (scroll != null && open != null)
            {
                scroll.content = open.Content;
                open.Content.anchoredPosition = Vector2.Zero;
            }
        }
        bool visible = open != null && !asideForCarry;
        if (panel.gameObject.activeSelf != visible) panel.gameObject.SetActive(visible);
        if (open == null) return;
        if (IsNaming) TypeName(open);
        if (!dirty) return;
        dirty = false;
        Show(open);
    }

    /// <summary>The grid was pressed: between pieces it scrolls; on a piece it keeps still, the piece waiting there until it is moved.</summary>
    public void OnGridDown()
    {
        if (player == null || Input.touchCount >= 2) return;
        player.isDraggingScroll = true;
        if (HeldBoxedPiece() == null) return;
        pressedOnPiece = Input.GetTouch(0).position;
        if (scroll != null) scroll.vertical = false;
    }

    /// <summary>The pointer left the grid: a boxed piece held comes out, if it has not yet.</summary>
    public void OnGridExit() => TakeOutHeld();

    public void OnGridUp()
    {
        pressedOnPiece = null;
        if (scroll != null) scroll.vertical = true;
        if (player != null && Input.touchCount < 2) player.isDraggingScroll = false;
    }

    /// <summary>The boxed piece held comes out onto the board under the pointer and follows it; the panel stands aside.</summary>
    private void TakeOutHeld()
    {
        pressedOnPiece = null;
        if (HeldBoxedPiece() is not { } held || Input.touchCount != 1) return;
        boxes!.TakeOutFollowing(held);
        scroll?.StopMovement();
        asideForCarry = true;
        if (panel != null) panel.gameObject.SetActive(false);
    }

    private PuzzleControll? HeldBoxedPiece() =>
        player?.GetCurrClickPuzzle()?.GetComponent<PuzzleControll>() is { isInBox: true } held ? held : null;

    /// <summary>The next colour of the list, for the open box.</summary>
    public void NextColour()
    {
        if (boxes?.OpenBox is not { } box) return;
        var colours = SortingBoxes.Colours;
        int at = Array.IndexOf(colours, box.Colour);
        boxes.Recolour(box, colours[(at + 1) % colours.Length]);
    }

    public void BeginNaming()
    {
        if (boxes?.OpenBox == null) return;
        typed = "";
        boxes.IsNaming = true;
        dirty = true;
    }

    public void Close() => boxes?.Open(null);

    public void EmptyOntoTable()
    {
        if (boxes?.OpenBox is { } box) boxes.EmptyOntoTable(box);
    }

    public void RemoveBox()
    {
        if (boxes?.OpenBox is { } box) boxes.RemoveWithPieces(box);
    }

    private void TypeName(SortingBox box)
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            EndNaming(keep: false);
            return;
        }
        if (Input.GetKeyDown(KeyCode.Return))
        {
            EndNaming(keep: true);
            return;
        }
        var text = typed!;
        if (Input.GetKeyDown(KeyCode.Backspace) && text.Length > 0) text = text[..^1];
        foreach (char c in Input.inputString)
            if (!char.IsControl(c) && text.Length < SaveFileCheck.MaxBoxNameLength) text += c;
        if (text == typed) return;
        typed = text;
        if (title != null) title.text = text + Caret;
    }

    private void EndNaming(bool keep)
    {
        if (typed == null) return;
        string name = typed.Trim();
        typed = null;
        if (boxes == null) return;
        boxes.IsNaming = false;
        if (keep && name.Length > 0 && boxes.OpenBox is { } box) boxes.Rename(box, name);
        dirty = true;
    }

    /// <summary>The open box's colour, name and pieces: a grid of slots 200 content units apart, its pieces no larger than their pixels.</summary>
    private void Show(SortingBox box)
    {
        // Beside its chip, as low as the screen lets the panel stand.
        float top = BoxShelf.ChipTop(boxes!.Boxes.ToList().IndexOf(box));
        panel!.anchoredPosition = panel.anchoredPosition with { Y = MathF.Max(top, panel.sizeDelta.Y - GameplayLayout.Height + GameplayLayout.Margin) };
        if (title != null) title.text = IsNaming ? typed + Caret : box.Name;
        if (swatch != null) swatch.color = box.Colour;
        if (dropTarget != null) dropTarget.box = box;
        if (removeButton != null) removeButton.interactable = boxes.Boxes.Count > 1;
        if (viewport == null || board == null) return;
        float pixelScale = (board.CellPixels ?? float.MaxValue) * GameplayLayout.Height / Math.Max(1, Screen.height) / GameConfig.PUZZLE_DEFAULT_SCALE_IN_SCROLL;
        float scale = MathF.Min(MaxGridScale, pixelScale);
        int columns = Math.Max(1, (int)MathF.Floor((viewport.size.X / scale - (GameplayLayout.TrayPieceWidth - GridPitch)) / GridPitch));
        var content = box.Content;
        content.localScale = new Vector3(scale, scale, 1f);
        int index = 0;
        foreach (var piece in box.Pieces)
        {
            if (!piece.gameObject.activeSelf) continue;
            int column = index % columns, row = index / columns;
            piece.transform.SetSiblingIndex(index);
            piece.transform.localPosition = new Vector3((column - (columns - 1) / 2f) * GridPitch, GameplayScene.TraySlotZeroY - GridPitch * row, 0f);
            index++;
        }
        content.sizeDelta = new Vector2(columns * GridPitch, GridPitch * ((index + columns - 1) / columns) + 150f);
        emptyNote?.SetActive(index == 0);
        scroll?.Clamp();
    }
}
