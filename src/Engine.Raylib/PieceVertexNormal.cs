using System.Numerics;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// What a vertex of the piece shader carries in its normal. Raylib normalises vertex normals, so a
/// piece's picture uv rides in one as the x and y of a unit vector, shrunk to fit: linear in x and
/// y, it interpolates exactly, and holds uv up to 11 either way. A shadow's vertices carry its blur
/// (in mipmap levels) the same way, and say they are a shadow's by a normal facing away.
/// </summary>
internal readonly record struct PieceVertexNormal(Vector2 PictureScale, Vector2 PictureOffset, Vector2 ViewOrigin, Vector2 ViewSize, float ShadowLevels)
{
    public const float Shrink = 1f / 16f;

    // The mesh is the 2 x 2 square around the piece's cell, which starts a quarter in; the picture slice is placed from there.
    private const float CellStart = 0.25f;

    public static PieceVertexNormal ForPicture(Vector2 scale, Vector2 offset, Vector2 viewOrigin, Vector2 viewSize) => new(scale, offset, viewOrigin, viewSize, 0f);

    public static PieceVertexNormal ForShadow(float levels) => new(default, default, default, default, levels);

    /// <summary>The normal of the vertex at a point of the mesh square.</summary>
    public Vector3 At(Vector2 meshUv)
    {
        if (ShadowLevels > 0f)
        {
            float blur = ShadowLevels * Shrink;
            return new Vector3(blur, 0f, -MathF.Sqrt(1f - blur * blur));
        }
        var shrunk = (((meshUv - new Vector2(CellStart)) * PictureScale + PictureOffset) * ViewSize + ViewOrigin) * Shrink;
        return new Vector3(shrunk, MathF.Sqrt(MathF.Max(0f, 1f - shrunk.LengthSquared())));
    }
}
