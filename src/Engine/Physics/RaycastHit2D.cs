using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>The first collider a ray met, where, and how far along the ray; no collider means no hit.</summary>
public readonly record struct RaycastHit2D(BoxCollider2D? collider, Vector2 point, float distance)
{
    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}
