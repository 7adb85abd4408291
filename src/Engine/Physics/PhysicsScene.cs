using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>The colliders of a world and the overlap and ray queries over them, in a stable order (creation order).</summary>
public sealed class PhysicsScene
{
    private readonly List<BoxCollider2D> colliders = new();

    public int Count => colliders.Count;

    internal void Add(BoxCollider2D collider) => colliders.Add(collider);

    internal void Remove(BoxCollider2D collider) => colliders.Remove(collider);

    /// <summary>All enabled colliders on the layers of the mask whose bounds overlap the box.</summary>
    public List<BoxCollider2D> OverlapBoxAll(Vector2 center, Vector2 size, int layerMask = LayerMask.Everything) =>
        OverlapBoxAll(Rect.FromCenter(center, size), layerMask);

    /// <summary>All enabled colliders on the layers of the mask whose bounds overlap the rectangle.</summary>
    public List<BoxCollider2D> OverlapBoxAll(Rect box, int layerMask = LayerMask.Everything)
    {
        var found = new List<BoxCollider2D>();
        foreach (var collider in colliders)
            if (IsQueryable(collider, layerMask) && collider.WorldBounds.Overlaps(box)) found.Add(collider);
        return found;
    }

    /// <summary>
    /// The nearest collider along a ray from <paramref name="origin"/>; a ray of zero length is a
    /// point test. Colliders that contain the origin are hit at distance 0.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        RaycastHit2D best = default;
        float bestDistance = float.PositiveInfinity;
        var dir = direction.LengthSquared() > 0 ? Vector2.Normalize(direction) : Vector2.Zero;
        foreach (var collider in colliders)
        {
            if (!IsQueryable(collider, layerMask)) continue;
            if (!RayHitsBox(origin, dir, distance, collider.WorldBounds, out float along)) continue;
            if (along < bestDistance)
            {
                bestDistance = along;
                best = new RaycastHit2D(collider, origin + dir * along, along);
            }
        }
        return best;
    }

    /// <summary>All enabled colliders on the mask that contain the point, in creation order.</summary>
    public List<BoxCollider2D> OverlapPointAll(Vector2 point, int layerMask = LayerMask.Everything)
    {
        var found = new List<BoxCollider2D>();
        foreach (var collider in colliders)
            if (IsQueryable(collider, layerMask) && collider.WorldBounds.Contains(point)) found.Add(collider);
        return found;
    }

    internal static bool IsQueryable(BoxCollider2D collider, int layerMask) =>
        collider.isActiveAndEnabled && (layerMask & (1 << collider.gameObject.layer)) != 0;

    private static bool RayHitsBox(Vector2 origin, Vector2 dir, float maxDistance, Rect box, out float along)
    {
        along = 0f;
        if (box.Contains(origin)) return true;
        if (dir == Vector2.Zero) return false;
        float tMin = 0f, tMax = maxDistance;
        if (!Slab(origin.X, dir.X, box.xMin, box.xMax, ref tMin, ref tMax)) return false;
        if (!Slab(origin.Y, dir.Y, box.yMin, box.yMax, ref tMin, ref tMax)) return false;
        along = tMin;
        return true;
    }

    private static bool Slab(float start, float dir, float min, float max, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(dir) < 1e-12f) return start >= min && start <= max;
        float t1 = (min - start) / dir, t2 = (max - start) / dir;
        if (t1 > t2) (t1, t2) = (t2, t1);
        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }
}
