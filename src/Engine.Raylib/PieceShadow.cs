using System.Numerics;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// The soft shadow a piece casts, sized by the piece as drawn so that it looks the same on a
/// 12-piece board and zoomed in on one of 2,000: moved down and right by a share of the piece's
/// width, reaching out by a share of its mesh square and blurred by mipmap levels above the one its
/// drawn size picks. A piece standing higher casts it farther and softer.
/// </summary>
internal readonly record struct PieceShadow(Vector2 Shift, float Reach, float BlurLevels)
{
    // Per unit of height: the shift as a share of the drawn width, the reach in mesh uv (the mesh
    // square is two cells wide) and the blur in mipmap levels (each doubles it).
    private const float ShiftPerHeight = 0.016f;
    private const float ReachPerHeight = 0.03f;
    private const float LevelsPerHeight = 1.5f;

    /// <summary>The shadow of a piece drawn so wide (in window pixels) standing so high; none where it would fall less than a pixel from the piece, so a board of small pieces at rest does not draw it.</summary>
    public static PieceShadow? Cast(float drawnWidth, float height)
    {
        float shift = drawnWidth * ShiftPerHeight * height;
        return height > 0f && shift >= 1f ? new PieceShadow(new Vector2(shift), ReachPerHeight * height, LevelsPerHeight * height) : null;
    }
}
