using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>
/// Many box queries near one another answered from one pass over the colliders: the first query
/// finds the colliders overlapping an area that holds them all, and each query filters those, in
/// the same order and with the same test as <see cref="Physics2D.OverlapBoxAll"/>. A query outside
/// the area, or the first after <see cref="Invalidate"/>, looks again over the area it is given then.
/// </summary>
public sealed class OverlapBatch(Func<Rect> area, int layerMask)
{
    private List<BoxCollider2D>? candidates;
    private Rect covered;

    /// <summary>Colliders overlapping a box that is not turned.</summary>
    public BoxCollider2D[] OverlapBoxAll(Vector2 center, Vector2 size)
    {
        var box = Rect.FromCenter(center, size);
        if (candidates == null || !Holds(covered, box))
        {
            var wanted = area();
            covered = Rect.FromMinMax(Vector2.Min(wanted.min, box.min), Vector2.Max(wanted.max, box.max));
            candidates = World.Current.Physics.OverlapBoxAll(covered, layerMask);
        }
        var found = new List<BoxCollider2D>();
        foreach (var collider in candidates)
            if (PhysicsScene.IsQueryable(collider, layerMask) && collider.WorldBounds.Overlaps(box)) found.Add(collider);
        return found.ToArray();
    }

    /// <summary>Colliders may have moved or changed: the next query looks over the area again.</summary>
    public void Invalidate() => candidates = null;

    private static bool Holds(Rect outer, Rect inner) =>
        inner.xMin >= outer.xMin && inner.xMax <= outer.xMax && inner.yMin >= outer.yMin && inner.yMax <= outer.yMax;
}
