using System.Numerics;

/// <summary>The centres of pieces already lying on the table, hashed by cells of a pitch, to find the spots no piece touches.</summary>
public sealed class SpotOccupancy(float pitch)
{
    private readonly Dictionary<(int, int), List<Vector2>> cells = new();

    public void Add(Vector2 centre)
    {
        var key = CellOf(centre);
        if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<Vector2>();
        list.Add(centre);
    }

    /// <summary>Whether a piece lying at <paramref name="spot"/> would come within a pitch of a piece already there, along both axes.</summary>
    public bool Touches(Vector2 spot)
    {
        var (cx, cy) = CellOf(spot);
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
            {
                if (!cells.TryGetValue((cx + dx, cy + dy), out var list)) continue;
                foreach (var centre in list)
                    if (MathF.Abs(centre.X - spot.X) < pitch && MathF.Abs(centre.Y - spot.Y) < pitch) return true;
            }
        return false;
    }

    private (int, int) CellOf(Vector2 point) => ((int)MathF.Floor(point.X / pitch), (int)MathF.Floor(point.Y / pitch));
}
