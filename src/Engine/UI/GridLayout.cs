using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>
/// Lays the shown children of its rectangle out in rows, <see cref="columns"/> a row (or, with
/// <see cref="fillWidth"/>, as many more as the width needs for its cells to stay within
/// <see cref="maxCellWidth"/>), left to right and then downwards. The cells share one size: as wide as a full row allows between the paddings,
/// up to <see cref="maxCellWidth"/>, and <see cref="aspect"/> times less tall; rows narrower than
/// the rectangle are centred, or start at the left, or end at the right. With <see cref="fitHeight"/> the rectangle takes its rows' height, as
/// a scroll view's content does. It lays out every frame, so a resized window reflows it.
/// </summary>
public sealed class GridLayout : Behaviour
{
    public int columns { get; set; } = 4;

    /// <summary>Width over height of a cell.</summary>
    public float aspect { get; set; } = 1f;
    public float spacing { get; set; } = 24f;
    public float padding { get; set; } = 24f;
    public float maxCellWidth { get; set; } = float.MaxValue;
    public bool fitHeight { get; set; }

    /// <summary>Rows narrower than the rectangle start at its left padding instead of being centred.</summary>
    public bool alignLeft { get; set; }

    /// <summary>Rows narrower than the rectangle end at its right padding instead of being centred.</summary>
    public bool alignRight { get; set; }

    /// <summary>More columns than <see cref="columns"/> where cells of <see cref="maxCellWidth"/> would leave room: the rows fill a wide window's width.</summary>
    public bool fillWidth { get; set; }

    /// <summary>The cells of a row in the last layout.</summary>
    public int perRow { get; private set; }

    /// <summary>The rows of the last layout.</summary>
    public int rows { get; private set; }

    public Vector2 cellSize { get; private set; }

    /// <summary>Lays the children out now, instead of at this frame's update.</summary>
    public void Arrange()
    {
        var rect = gameObject.rectTransform;
        int shown = 0;
        for (int i = 0; i < rect.childCount; i++)
            if (rect.GetChild(i).gameObject.activeSelf) shown++;
        float width = rect.size.X;
        perRow = Math.Max(1, columns);
        if (fillWidth && maxCellWidth < float.MaxValue)
            perRow = Math.Max(perRow, (int)MathF.Ceiling((width - 2f * padding + spacing) / (maxCellWidth + spacing) - 1e-4f));
        rows = (shown + perRow - 1) / perRow;

        float cellWidth = MathF.Max(1f, MathF.Min(maxCellWidth, (width - 2f * padding - (perRow - 1) * spacing) / perRow));
        cellSize = new Vector2(cellWidth, cellWidth / MathF.Max(aspect, 1e-3f));
        if (fitHeight) rect.sizeDelta = rect.sizeDelta with { Y = HeightOf(rows) - rect.size.Y + rect.sizeDelta.Y };

        float rowWidth = perRow * cellSize.X + (perRow - 1) * spacing;
        float left = alignLeft ? padding : alignRight ? width - padding - rowWidth : (width - rowWidth) / 2f;
        int k = 0;
        for (int i = 0; i < rect.childCount; i++)
        {
            var child = rect.GetChild(i);
            if (!child.gameObject.activeSelf || child is not RectTransform cell) continue;
            cell.AnchorTo(new Vector2(0f, 1f));
            cell.sizeDelta = cellSize;
            cell.anchoredPosition = new Vector2(left + k % perRow * (cellSize.X + spacing), -padding - k / perRow * (cellSize.Y + spacing));
            k++;
        }
    }

    /// <summary>The height that <paramref name="rowCount"/> rows of the current cells take, paddings included.</summary>
    public float HeightOf(int rowCount) => rowCount == 0 ? 2f * padding : 2f * padding + rowCount * cellSize.Y + (rowCount - 1) * spacing;

    protected override void Update() => Arrange();
}
