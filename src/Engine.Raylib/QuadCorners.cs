using System.Numerics;

namespace Tessaryn.Engine.Raylib;

/// <summary>A quad's corners in window pixels, in the order of a draw command's own rectangle.</summary>
internal readonly record struct QuadCorners(Vector2 LowerLeft, Vector2 UpperLeft, Vector2 UpperRight, Vector2 LowerRight)
{
    public static QuadCorners Of(in DrawCommand command) =>
        new(command.LowerLeft, command.UpperLeft, command.UpperRight, command.LowerRight);

    /// <summary>The point at (u, v) of the quad, both 0 to 1 from the lower-left corner.</summary>
    public Vector2 At(float u, float v)
    {
        var bottom = Vector2.Lerp(LowerLeft, LowerRight, u);
        var top = Vector2.Lerp(UpperLeft, UpperRight, u);
        return Vector2.Lerp(bottom, top, v);
    }

    public float Width => Vector2.Distance(LowerLeft, LowerRight);
    public float Height => Vector2.Distance(LowerLeft, UpperLeft);
}
