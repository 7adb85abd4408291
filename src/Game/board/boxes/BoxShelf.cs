/*
 * Lays out one chip per sorting box, with the add button below the last. A change to the boxes
 * only sets a flag; Update does the work, so several changes in one frame cost one pass, and a new
 * column width triggers it too. Clicks go back to SortingBoxes.Open, while the BoxChip on each
 * chip tells which box it stands for. The boxes field must be assigned before Start, which
 * subscribes to its Changed event.
 */
using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// The shelf of sorting boxes, a column beside the tray: a chip for each box with its colour, name
/// and count, which opens the box and takes pieces dropped on it, and the button that makes a box.
/// The chips are made again whenever the boxes change.
/// </summary>
public sealed class BoxShelf : Behaviour
{
    public const float ChipHeight = 84f;
    public const float ChipGap = 12f;
    private const float Inset = 12f;

    public SortingBoxes? boxes;
    public RectTransform? column;
    public RectTransform? chips;
    public RectTransform? addButton;

    /// <summary>
    /// Starts true so that the first Update with column and boxes present lays out the shelf.
    /// </summary>
    private bool dirty = true;
    private float laidOutWidth;
    /// <summary>
    /// One entry per chip, in the order of boxes.Boxes, holding the parts Refresh alters.
    /// </summary>
    private readonly List<(SortingBox box, Text count, SceneObject rim)> shown = new();

    protected override void Start()
    {
        if (boxes != null) boxes.Changed += () => dirty = true;
    }

    protected override void Update()
    {
        if (column == null || boxes == null) return;
        if (!dirty && column.sizeDelta.X == laidOutWidth) return;
        dirty = false;
        // Stored before the layout, because Rebuild takes the chips' width from it.
        laidOutWidth = column.sizeDelta.X;
        if (shown.Count == boxes.Boxes.Count && shown.Select(s => s.box).SequenceEqual(boxes.Boxes) && chips!.childCount == shown.Count) Refresh();
        else Rebuild();
    }

    /// <summary>Where a box's chip lies, from the column's top.</summary>
    public static float ChipTop(int index) => -UiKit.Gap - index * (ChipHeight + ChipGap);

    /// <summary>
    /// Brings counts and rims up to date; with no box open, every rim is hidden.
    /// </summary>
    private void Refresh()
    {
        foreach (var (box, count, rim) in shown)
        {
            count.text = box.Pieces.Count.ToString();
            rim.SetActive(boxes!.OpenBox == box);
        }
    }

    private void Rebuild()
    {
        // Counting down keeps the remaining indexes valid even if a destroyed child leaves the
        // list at once.
        for (int i = chips!.childCount - 1; i >= 0; i--) SceneObject.Destroy(chips.GetChild(i).gameObject);
        shown.Clear();
        float width = laidOutWidth - 2f * Inset;
        for (int i = 0; i < boxes!.Boxes.Count; i++) shown.Add(Chip(boxes.Boxes[i], i, width));
        if (addButton != null)
        {
            // Uses the place the next chip would take: with three boxes, 3 * 96 below the first
            // chip's top, then shifted for the button's own height.
            addButton.anchoredPosition = new Vector2(addButton.anchoredPosition.X, ChipTop(boxes.Boxes.Count) - UiKit.MinHit / 2f + 8f);
            addButton.gameObject.SetActive(boxes.Boxes.Count < SaveFileCheck.MaxBoxes);
        }
        // New chips show a count of 0 until this fills in the real one.
        Refresh();
    }

    private (SortingBox, Text, SceneObject) Chip(SortingBox box, int index, float width)
    {
        var size = new Vector2(width, ChipHeight);
        // Ten units larger than the chip and five higher, so it shows as an even border of five
        // around it.
        var rim = UiKit.Box($"BoxRim{index}", chips!, new Vector2(0.5f, 1f), new Vector2(0f, ChipTop(index) + 5f), size + new Vector2(10f), new Vector2(0.5f, 1f));
        UiKit.SlicedPanel(rim, 24, UiKit.ToRgba(Color.White), Palette.Text).raycastTarget = false;
        var chip = UiKit.Box($"BoxChip{index}", chips!, new Vector2(0.5f, 1f), new Vector2(0f, ChipTop(index)), size, new Vector2(0.5f, 1f));
        UiKit.SlicedPanel(chip, 20, UiKit.ToRgba(Color.White), box.Colour);
        chip.gameObject.AddComponent<BoxChip>().box = box;
        BoxShelfBuilder.OnPanelLayer(chip);
        var button = chip.gameObject.AddComponent<Button>();
        // OpenBox is read at the moment of the click, so clicking the open box's chip closes it.
        button.AddListener(() => boxes!.Open(boxes.OpenBox == box ? null : box));
        var name = UiKit.Line("Name", chip, box.Name, UiKit.SmallSize - 4f, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(0f, 16f), new Vector2(width - 20f, 36f), TextAnchor.MiddleLeft, bold: true);
        name.raycastTarget = false;
        var count = UiKit.Line("Count", chip, "0", UiKit.SmallSize, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(0f, -18f), new Vector2(width - 20f, 40f), TextAnchor.MiddleLeft);
        count.raycastTarget = false;
        UiKit.Tip(chip, index < 9 ? $"Open the box, or drop pieces on it ({index + 1})" : "Open the box, or drop pieces on it");
        return (box, count, rim.gameObject);
    }
}
