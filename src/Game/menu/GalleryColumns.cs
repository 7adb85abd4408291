using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// Shares the gallery's width between its grid of cards and its right column: the column takes its
/// share of a narrow window and no more than its cards need of a wide one, the grid all the rest.
/// </summary>
public sealed class GalleryColumns : Behaviour
{
    public RectTransform? grid;
    public RectTransform? column;
    public float share = 0.28f;
    public float widest = 472f;

    protected override void Update() => Apply();

    public void Apply()
    {
        if (grid == null || column == null || gameObject.rectTransform.rect.width <= 0f) return;
        float width = gameObject.rectTransform.rect.width;
        float split = 1f - MathF.Min(share * width, widest) / width;
        grid.anchorMax = grid.anchorMax with { X = split };
        column.anchorMin = column.anchorMin with { X = split };
    }
}
