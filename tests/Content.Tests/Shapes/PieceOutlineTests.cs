/*
 * Checks the geometry of piece outlines, which are closed chains of cubic segments in units where
 * the cell runs from 0 to 1 on both axes. Touching sides must be the same curve, tabs must stay
 * within the mesh square, and a knob must be wider at its head than at its neck. AssertSameCurve
 * brings a neighbour's side into the piece's own coordinates before comparing.
 */
using System.Numerics;
using TessarynJigsaw.Content.Shapes;

namespace TessarynJigsaw.Content.Tests.Shapes;

public class PieceOutlineTests
{
    [Theory]
    [MemberData(nameof(Grids.All), MemberType = typeof(Grids))]
    public void A_tab_runs_exactly_along_the_neighbours_blank(int columns, int rows)
    {
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                var piece = PieceOutline.Of(PieceCut.Classic(columns, rows, column, row));
                if (column + 1 < columns)
                {
                    var right = PieceOutline.Of(PieceCut.Classic(columns, rows, column + 1, row));
                    // The neighbour to the right has its origin one cell along x, and the one
                    // above has it one cell along y.
                    AssertSameCurve(piece.Right, right.Left, Vector2.UnitX);
                }
                if (row + 1 < rows)
                {
                    var above = PieceOutline.Of(PieceCut.Classic(columns, rows, column, row + 1));
                    AssertSameCurve(piece.Top, above.Bottom, Vector2.UnitY);
                }
            }
    }

    [Fact]
    public void Outlines_are_closed_and_tabs_stay_inside_the_mesh_square_with_room()
    {
        foreach (var (_, cut) in ShapeSheet.Shapes)
        {
            var segments = PieceOutline.Of(cut).Segments.ToArray();
            for (int i = 0; i < segments.Length; i++)
                Assert.Equal(segments[i].End, segments[(i + 1) % segments.Length].Start);
            foreach (var s in segments)
                for (float t = 0; t <= 1; t += 0.05f)
                {
                    var p = s.PointAt(t);
                    // The mesh square is two cells wide, from -0.5 to 1.5, so these limits leave
                    // at least 0.1 of a cell free all round.
                    Assert.InRange(p.X, -0.4f, 1.4f);
                    Assert.InRange(p.Y, -0.4f, 1.4f);
                }
        }
    }

    [Fact]
    public void A_knob_has_a_neck_narrower_than_its_head()
    {
        var side = PieceOutline.Of(new PieceCut(EdgeKind.Flat, EdgeKind.Tab, EdgeKind.Flat, EdgeKind.Flat)).Right;
        // Samples 41 points on each segment, both ends included.
        var points = side.SelectMany(s => Enumerable.Range(0, 41).Select(i => s.PointAt(i / 40f))).ToArray();
        // The width of the knob at a distance beyond the right side, x = 1: the highest y minus
        // the lowest among points within 0.01 of that distance. Without such points it is 0, which
        // the range check on the neck would reject.
        float WidthAt(float reach) => points.Where(p => MathF.Abs(p.X - 1 - reach) < 0.01f).Select(p => p.Y).DefaultIfEmpty().Max()
                                     - points.Where(p => MathF.Abs(p.X - 1 - reach) < 0.01f).Select(p => p.Y).DefaultIfEmpty().Min();
        float neck = WidthAt(0.06f), head = WidthAt(0.15f);
        Assert.InRange(neck, 0.08f, 0.2f);
        Assert.True(head > neck * 1.5f, $"head {head} neck {neck}");
    }

    private static void AssertSameCurve(IReadOnlyList<CubicSegment> mine, IReadOnlyList<CubicSegment> theirs, Vector2 theirOrigin)
    {
        // The neighbour walks the shared side the other way round, in its own cell units.
        var mirrored = theirs.Reverse().Select(s => s.Reversed().Translated(theirOrigin)).ToArray();
        Assert.Equal(mine.Count, mirrored.Length);
        // The segments are compared with no tolerance.
        for (int i = 0; i < mine.Count; i++) Assert.Equal(mine[i], mirrored[i]);
    }
}
