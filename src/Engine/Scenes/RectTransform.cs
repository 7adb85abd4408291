using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>
/// A transform that lays out a rectangle inside its parent's rectangle: anchors (fractions of the
/// parent), a pivot (fraction of its own size), a size relative to the anchors and the position
/// of its pivot relative to the anchor point.
/// </summary>
public sealed class RectTransform : Transform
{
    private float depth;

    internal RectTransform(SceneObject owner) : base(owner) { }

    private Vector2 anchorMinValue = new(0.5f, 0.5f), anchorMaxValue = new(0.5f, 0.5f), pivotValue = new(0.5f, 0.5f);
    private Vector2 sizeDeltaValue = new(100f, 100f), anchoredPositionValue;

    public Vector2 anchorMin { get => anchorMinValue; set => Set(ref anchorMinValue, value); }
    public Vector2 anchorMax { get => anchorMaxValue; set => Set(ref anchorMaxValue, value); }
    public Vector2 pivot { get => pivotValue; set => Set(ref pivotValue, value); }
    public Vector2 sizeDelta { get => sizeDeltaValue; set => Set(ref sizeDeltaValue, value); }
    public Vector2 anchoredPosition { get => anchoredPositionValue; set => Set(ref anchoredPositionValue, value); }

    /// <summary>The laid-out size: the size delta plus the anchors' share of the parent's size.</summary>
    public Vector2 size => sizeDelta + ParentSize * (anchorMax - anchorMin);

    /// <summary>The rectangle in its own space: the pivot sits at the origin.</summary>
    public Rect rect
    {
        get
        {
            var s = size;
            return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            var reference = AnchorReference();
            return new Vector3(reference.X + anchoredPosition.X, reference.Y + anchoredPosition.Y, depth);
        }
        set
        {
            var reference = AnchorReference();
            anchoredPosition = new Vector2(value.X - reference.X, value.Y - reference.Y);
            if (depth == value.Z) return;
            depth = value.Z;
            Moved();
        }
    }

    /// <summary>Sets anchors and pivot to one point of the parent, e.g. (1, 1) for its upper-right corner.</summary>
    public void AnchorTo(Vector2 point, Vector2? ownPivot = null)
    {
        anchorMin = point;
        anchorMax = point;
        pivot = ownPivot ?? point;
    }

    /// <summary>Stretches over the whole parent rectangle, inset by the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        Inset(left, bottom, right, top);
    }

    /// <summary>Fills the rectangle between its anchors, inset by the given margins.</summary>
    public void Inset(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = rect;
        var m = LocalToWorld;
        corners[0] = m.TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = m.TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = m.TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = m.TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }

    private Vector2 ParentSize => parent is RectTransform p ? p.size : Vector2.Zero;

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Moved();
    }

    private Vector2 AnchorReference()
    {
        if (parent is not RectTransform p) return Vector2.Zero;
        var parentRect = p.rect;
        var parentSize = new Vector2(parentRect.width, parentRect.height);
        var anchorPoint = anchorMin + (anchorMax - anchorMin) * pivot;
        return new Vector2(parentRect.xMin, parentRect.yMin) + parentSize * anchorPoint;
    }
}
