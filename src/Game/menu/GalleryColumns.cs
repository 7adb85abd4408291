using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// Shares the gallery's width between its grid of cards and its right column: the column takes its
/// share of a narrow window and no more than its cards need of a wide one, the grid all the rest.
/// The column's cards are as large as its height holds, one above the other.
/// </summary>
public sealed class GalleryColumns : Behaviour
{
    public RectTransform? grid;
    public RectTransform? column;
    public float share = 0.28f;
    public float widest = 472f;

    /// <summary>The column's cards, no larger than <see cref="largestCard"/> or than its height holds.</summary>
    public GridLayout? columnCards;
    public float largestCard = 400f;

    protected override void Update() => Apply();

    public void Apply()
    {
        if (grid == null || column == null || gameObject.rectTransform.rect.width <= 0f) return;
        float width = gameObject.rectTransform.rect.width;
        float split = 1f - MathF.Min(share * width, widest) / width;
        grid.anchorMax = grid.anchorMax with { X = split };
        column.anchorMin = column.anchorMin with { X = split };
        if (columnCards == null) return;
        int shown = 0;
        var cards = columnCards.gameObject.rectTransform;
        for (int i = 0; i < cards.childCount; i++)
            if (cards.GetChild(i).gameObject.activeSelf) shown++;
        float room = column.size.Y - 2f * columnCards.padding - Math.Max(0, shown - 1) * columnCards.spacing;
        columnCards.maxCellWidth = MathF.Min(largestCard, shown == 0 ? largestCard : room / shown * columnCards.aspect);
    }
}
