using System.Numerics;
using Tessaryn.Engine;

/// <summary>Where an element of the interface lies, in world units, for comparing elements of one window.</summary>
public static class WorldBounds
{
    public static Rect Of(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.FromMinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }
}
