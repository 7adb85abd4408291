/*
 * Derives edges, hit tests and intersections from a corner and a size, with all four edges counted
 * as inside.
 */
using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>An axis-aligned rectangle given by its lower-left corner and size.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2f, y + height / 2f);
    public Vector2 min => new(x, y);
    public Vector2 max => new(xMax, yMax);

    public bool Contains(Vector2 point) => point.X >= x && point.X <= xMax && point.Y >= y && point.Y <= yMax;

    /// <summary>
    /// Touching edges count: spans 0 to 2 and 2 to 5 overlap, though their intersection has zero
    /// width.
    /// </summary>
    public bool Overlaps(Rect other) => other.xMin <= xMax && other.xMax >= xMin && other.yMin <= yMax && other.yMax >= yMin;

    /// <summary>
    /// Nothing is reordered: a max below min gives a negative size, and Contains is then false.
    /// </summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public static Rect FromCenter(Vector2 center, Vector2 size) => new(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);

    public Rect Intersect(Rect other)
    {
        float x0 = MathF.Max(xMin, other.xMin), y0 = MathF.Max(yMin, other.yMin);
        float x1 = MathF.Min(xMax, other.xMax), y1 = MathF.Min(yMax, other.yMax);
        // Disjoint spans clamp to zero size: 0 to 2 against 5 to 6 gives x 5, width 0.
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
