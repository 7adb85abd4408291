using Raylib_cs;

namespace Tessaryn.Engine.Raylib;

/// <summary>Adds textured quads to Raylib's vertex batch; consecutive quads of one texture share a draw call.</summary>
internal static class QuadWriter
{
    /// <summary>A quad with the texture part <paramref name="uv"/> (v up): its lower-left corner gets (uv.x, uv.y).</summary>
    public static void Textured(uint textureId, in QuadCorners quad, Rect uv, Raylib_cs.Color tint)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vertex(quad.UpperLeft, uv.xMin, uv.yMax);
        Vertex(quad.LowerLeft, uv.xMin, uv.yMin);
        Vertex(quad.LowerRight, uv.xMax, uv.yMin);
        Vertex(quad.UpperRight, uv.xMax, uv.yMax);
        Rlgl.End();
    }

    public static Raylib_cs.Color ToRaylib(Color tint)
    {
        var c = tint.ToColor32();
        return new Raylib_cs.Color(c.r, c.g, c.b, c.a);
    }

    private static void Vertex(System.Numerics.Vector2 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(position.X, position.Y);
    }
}
