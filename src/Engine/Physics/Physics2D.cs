using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>The 2D queries of the running world.</summary>
public static class Physics2D
{
    private static PhysicsScene Scene => World.Current.Physics;

    /// <summary>Colliders overlapping a box that is not turned (the angle must be 0).</summary>
    public static BoxCollider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = LayerMask.Everything)
    {
        if (angle != 0f) throw new NotSupportedException("Only boxes that are not turned can be queried.");
        return Scene.OverlapBoxAll(point, size, layerMask).ToArray();
    }

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        Scene.Raycast(origin, direction, distance, layerMask);
}
