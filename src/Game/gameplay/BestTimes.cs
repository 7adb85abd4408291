/// <summary>A picture's best times, one per piece count it was finished with.</summary>
public static class BestTimes
{
    /// <summary>The best time at a piece count, or null when the picture was never finished with it.</summary>
    public static float? At(IReadOnlyList<BestTime> times, int pieces) => times.FirstOrDefault(t => t.pieces == pieces)?.seconds;

    /// <summary>The times with a finish of <paramref name="seconds"/> at <paramref name="pieces"/> counted: kept only when it is faster.</summary>
    public static List<BestTime> With(IReadOnlyList<BestTime> times, int pieces, float seconds)
    {
        var kept = times.Where(t => t.pieces != pieces).Select(Copy).ToList();
        float best = At(times, pieces) is { } earlier ? Math.Min(earlier, seconds) : seconds;
        kept.Add(new BestTime { pieces = pieces, seconds = best });
        return kept.OrderBy(t => t.pieces).ToList();
    }

    public static List<BestTime> Copies(IReadOnlyList<BestTime> times) => times.Select(Copy).ToList();

    private static BestTime Copy(BestTime time) => new() { pieces = time.pieces, seconds = time.seconds };
}
