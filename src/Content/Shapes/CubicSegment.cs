using System.Numerics;

namespace TessarynJigsaw.Content.Shapes;

/// <summary>One cubic Bézier piece of an outline; straight runs are cubics with their controls on the line.</summary>
public readonly record struct CubicSegment(Vector2 Start, Vector2 Control1, Vector2 Control2, Vector2 End)
{
    public static CubicSegment Line(Vector2 start, Vector2 end) =>
        new(start, Vector2.Lerp(start, end, 1f / 3f), Vector2.Lerp(start, end, 2f / 3f), end);

    public CubicSegment Reversed() => new(End, Control2, Control1, Start);

    public CubicSegment Translated(Vector2 by) => new(Start + by, Control1 + by, Control2 + by, End + by);

    public Vector2 PointAt(float t)
    {
        float u = 1 - t;
        return u * u * u * Start + 3 * u * u * t * Control1 + 3 * u * t * t * Control2 + t * t * t * End;
    }
}
