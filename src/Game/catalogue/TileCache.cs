using Tessaryn.Engine;

/// <summary>
/// The pictures a long list of tiles keeps: those of the tiles in view and, beyond them, the few
/// shown last, so that scrolling back a little finds them at once; every other picture is let go,
/// so that the memory a long scroll took comes back.
/// </summary>
public sealed class TileCache(int keptOutOfView)
{
    private readonly Dictionary<int, LinkedListNode<(int Position, Texture Picture)>> byPosition = new();
    // The most recently shown first.
    private readonly LinkedList<(int Position, Texture Picture)> byUse = new();

    public int Count => byPosition.Count;

    /// <summary>The pictures kept, each once.</summary>
    public IEnumerable<Texture> Pictures => byUse.Select(entry => entry.Picture).Distinct();

    /// <summary>The picture kept for a position, now counted as shown last; null when none is kept.</summary>
    public Texture? Get(int position)
    {
        if (!byPosition.TryGetValue(position, out var node)) return null;
        byUse.Remove(node);
        byUse.AddFirst(node);
        return node.Value.Picture;
    }

    public void Put(int position, Texture picture)
    {
        if (byPosition.Remove(position, out var old)) byUse.Remove(old);
        byPosition[position] = byUse.AddFirst((position, picture));
    }

    /// <summary>Lets go of the pictures shown longest ago beyond the kept few, never one of a position in view.</summary>
    public void Trim(Func<int, bool> inView)
    {
        int outOfView = byPosition.Keys.Count(position => !inView(position));
        for (var node = byUse.Last; node != null && outOfView > keptOutOfView;)
        {
            var before = node.Previous;
            if (!inView(node.Value.Position))
            {
                byPosition.Remove(node.Value.Position);
                byUse.Remove(node);
                outOfView--;
            }
            node = before;
        }
    }

    public void Clear()
    {
        byPosition.Clear();
        byUse.Clear();
    }
}
