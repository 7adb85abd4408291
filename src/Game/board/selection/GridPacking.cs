using System.Numerics;

/// <summary>
/// Packs rectangles into rows, left to right and top to bottom, in a block about as wide as it is
/// tall: where each one's centre lies from the block's lower left corner, and the block's size.
/// </summary>
public static class GridPacking
{
    public sealed record Result(IReadOnlyList<Vector2> Centres, Vector2 Size);

    public static Result Pack(IReadOnlyList<Vector2> sizes)
    {
        if (sizes.Count == 0) return new Result([], Vector2.Zero);
        // About as many to a row as there are rows: the square root of the count, of the average width.
        float rowWidth = MathF.Max(sizes.Max(s => s.X), MathF.Ceiling(MathF.Sqrt(sizes.Count)) * sizes.Average(s => s.X));
        var rows = new List<(List<int> items, float height)>();
        var row = new List<int>();
        float width = 0f, height = 0f, widest = 0f;
        for (int i = 0; i < sizes.Count; i++)
        {
            if (row.Count > 0 && width + sizes[i].X > rowWidth + 1e-4f)
            {
                rows.Add((row, height));
                widest = MathF.Max(widest, width);
                row = new List<int>();
                width = height = 0f;
            }
            row.Add(i);
            width += sizes[i].X;
            height = MathF.Max(height, sizes[i].Y);
        }
        rows.Add((row, height));
        widest = MathF.Max(widest, width);

        var centres = new Vector2[sizes.Count];
        float total = rows.Sum(r => r.height);
        float top = total;
        foreach (var (items, rowHeight) in rows)
        {
            float x = 0f;
            foreach (int i in items)
            {
                centres[i] = new Vector2(x + sizes[i].X / 2f, top - rowHeight / 2f);
                x += sizes[i].X;
            }
            top -= rowHeight;
        }
        return new Result(centres, new Vector2(widest, total));
    }
}
