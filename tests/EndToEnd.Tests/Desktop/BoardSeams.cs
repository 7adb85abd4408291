namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// Reads the edges between the cells of a board showing a smooth picture (see TestPngs.Gradient):
/// across a seam between two pieces the colour bends sharply where their rims meet, across the
/// whole picture it runs straight on.
/// </summary>
internal static class BoardSeams
{
    // Pixels on either side of an edge that the bend is measured across, and how far the edge may lie from where the grid puts it.
    private const int Reach = 4, Slack = 3;
    // The colour of a placed piece's middle is the picture's there, shaded a little.
    private const int PictureTolerance = 36;

    public sealed record Edge(int Column, int Row, bool BetweenColumns, double Crease)
    {
        /// <summary>The other cell of the edge: to the right of the cell, or below it.</summary>
        public (int Column, int Row) Neighbour => BetweenColumns ? (Column + 1, Row) : (Column, Row + 1);
    }

    /// <summary>
    /// Every edge between two neighbouring cells of a board of columns × rows cells (rows counted from
    /// the top), with the median bend of the colour across its straight parts, clear of the tabs.
    /// </summary>
    public static List<Edge> Edges(ScreenImage shot, Region board, int columns, int rows)
    {
        double cellWidth = board.Width / (double)columns, cellHeight = board.Height / (double)rows;
        var edges = new List<Edge>();
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                double left = board.X + column * cellWidth, top = board.Y + row * cellHeight;
                if (column + 1 < columns)
                    edges.Add(new Edge(column, row, true, Crease(shot, Straight(top, cellHeight).Select(y => (x: (int)(left + cellWidth), y)), across: (1, 0))));
                if (row + 1 < rows)
                    edges.Add(new Edge(column, row, false, Crease(shot, Straight(left, cellWidth).Select(x => (x, y: (int)(top + cellHeight))), across: (0, 1))));
            }
        return edges;
    }

    /// <summary>Whether a cell shows the gradient picture, that is, whether its piece lies in place.</summary>
    public static bool ShowsPicture(ScreenImage shot, Region board, int columns, int rows, int column, int row)
    {
        double u = (column + 0.5) / columns, v = (row + 0.5) / rows;
        // The board shows the picture's middle seven eighths of its width and all of its height.
        double pictureU = 0.0625 + 0.875 * u;
        var expected = ((int)(40 + 180 * pictureU), (int)(200 - 160 * v), 110);
        var centre = ((int)(board.X + u * board.Width), (int)(board.Y + v * board.Height));
        var patch = shot.Mean(Region.Around(centre, 4));
        return Math.Abs(patch.R - expected.Item1) + Math.Abs(patch.G - expected.Item2) + Math.Abs(patch.B - expected.Item3) < PictureTolerance;
    }

    // The straight parts of an edge: from a tenth to three tenths of its length, and from seven to nine tenths.
    private static IEnumerable<int> Straight(double start, double length) =>
        Enumerable.Range(0, (int)length).Where(i => i > length * 0.1 && i < length * 0.3 || i > length * 0.7 && i < length * 0.9).Select(i => (int)start + i);

    private static double Crease(ScreenImage shot, IEnumerable<(int x, int y)> line, (int X, int Y) across)
    {
        var bends = line.Select(p => Enumerable.Range(-Slack, 2 * Slack + 1).Max(shift =>
        {
            int x = p.x + across.X * shift, y = p.y + across.Y * shift;
            var middle = shot.Pixel(x, y);
            var before = shot.Pixel(x - across.X * Reach, y - across.Y * Reach);
            var after = shot.Pixel(x + across.X * Reach, y + across.Y * Reach);
            return Math.Abs(2 * middle.R - before.R - after.R) + Math.Abs(2 * middle.G - before.G - after.G) + Math.Abs(2 * middle.B - before.B - after.B);
        })).Order().ToArray();
        return bends[bends.Length / 2];
    }
}
