using System.Numerics;
using SkiaSharp;

namespace TessarynJigsaw.Content.Shapes;

/// <summary>
/// The closed outline of one piece in cell units, y up: the piece's cell is the unit square (0, 0)–(1, 1) and
/// its tabs reach at most <see cref="TabReach"/> beyond it, inside the mesh square (−0.5, −0.5)–(1.5, 1.5).
/// Each side is listed in counter-clockwise order, starting at the lower-left corner.
/// </summary>
public sealed class PieceOutline
{
    /// <summary>How far a tab stands off its side, in cells.</summary>
    public const float TabReach = KnobProfile.Height;

    private PieceOutline(PieceCut cut)
    {
        Cut = cut;
        // Every side is built in one fixed direction (left to right, bottom to top) and with its bump in a fixed
        // world direction, so a tab and the neighbour's blank come from the very same arithmetic.
        Bottom = Build(Vector2.Zero, Vector2.UnitX, -Vector2.UnitY, cut.Bottom, reverse: false);
        Right = Build(Vector2.UnitX, Vector2.UnitY, Vector2.UnitX, cut.Right, reverse: false);
        Top = Build(Vector2.UnitY, Vector2.UnitX, Vector2.UnitY, cut.Top, reverse: true);
        Left = Build(Vector2.Zero, Vector2.UnitY, -Vector2.UnitX, cut.Left, reverse: true);
    }

    public PieceCut Cut { get; }
    public IReadOnlyList<CubicSegment> Bottom { get; }
    public IReadOnlyList<CubicSegment> Right { get; }
    public IReadOnlyList<CubicSegment> Top { get; }
    public IReadOnlyList<CubicSegment> Left { get; }

    /// <summary>The whole outline, counter-clockwise from (0, 0).</summary>
    public IEnumerable<CubicSegment> Segments => Bottom.Concat(Right).Concat(Top).Concat(Left);

    public static PieceOutline Of(PieceCut cut) => new(cut);

    /// <summary>The outline as a closed Skia path in cell units (y up); transform it to draw it.</summary>
    public SKPath ToPath()
    {
        var path = new SKPath();
        path.MoveTo(0, 0);
        foreach (var s in Segments)
            path.CubicTo(s.Control1.X, s.Control1.Y, s.Control2.X, s.Control2.Y, s.End.X, s.End.Y);
        path.Close();
        return path;
    }

    private static CubicSegment[] Build(Vector2 start, Vector2 along, Vector2 outward, EdgeKind kind, bool reverse)
    {
        var bump = kind == EdgeKind.Blank ? -outward : outward;
        var side = KnobProfile.Side(start, along, bump, kind == EdgeKind.Flat).ToArray();
        return reverse ? side.Reverse().Select(s => s.Reversed()).ToArray() : side;
    }
}
