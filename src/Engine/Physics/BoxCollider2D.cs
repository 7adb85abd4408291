/*
 * Joins the running world's physics scene when attached and leaves it when removed, so overlap and
 * ray queries can meet it only in between. Those queries test WorldBounds, worked out from the
 * transform on each read, so a move needs no refresh call.
 */
using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>A box in the object's own space (centre offset and size), queried by its world bounds.</summary>
public sealed class BoxCollider2D : Behaviour
{
    public Vector2 size { get; set; } = Vector2.One;
    public Vector2 offset { get; set; }

    /// <summary>The axis-aligned box around the collider in world space.</summary>
    public Rect WorldBounds
    {
        get
        {
            var m = transform.LocalToWorld;
            var half = size / 2f;
            // All four corners are needed because turning can make any of them the extreme: a 2 by
            // 2 box turned 45 degrees gets bounds about 2.83 wide.
            Span<Vector2> corners = stackalloc Vector2[4];
            corners[0] = m.TransformPoint(offset + new Vector2(-half.X, -half.Y));
            corners[1] = m.TransformPoint(offset + new Vector2(-half.X, half.Y));
            corners[2] = m.TransformPoint(offset + new Vector2(half.X, half.Y));
            corners[3] = m.TransformPoint(offset + new Vector2(half.X, -half.Y));
            var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
            var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    internal override void OnAttached()
    {
        World.Current.Physics.Add(this);
        base.OnAttached();
    }

    internal override void OnRemoved()
    {
        World.Current.Physics.Remove(this);
        base.OnRemoved();
    }
}
