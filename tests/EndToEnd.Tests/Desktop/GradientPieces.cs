namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// Pieces of a puzzle cut from the gradient picture (see TestPngs.Gradient) as a shot shows them:
/// each patch of the picture's colours is a piece, and its colour tells the cell it belongs to.
/// </summary>
internal static class GradientPieces
{
    // The gradient's blue is fixed; a piece's shading moves it a little, the board and the bars are far from it.
    private const int Blue = 110, BlueTolerance = 12;
    private const int Step = 2;
    private const int PictureWidth = 1680, PictureHeight = 1050;

    /// <summary>A piece found: its centre in the shot and the cell its colour belongs to, its row counted from the top.</summary>
    public sealed record Found(int X, int Y, int Column, int Row, int Pixels);

    /// <summary>The pieces lying in a region of the shot, those that are not cut by its edges, of at least <paramref name="smallest"/> pixels.</summary>
    public static List<Found> In(ScreenImage shot, Region region, int columns, int rows, int smallest)
    {
        int width = region.Width / Step, height = region.Height / Step;
        var seen = new bool[width, height];
        var found = new List<Found>();
        for (int gy = 0; gy < height; gy++)
            for (int gx = 0; gx < width; gx++)
            {
                if (seen[gx, gy] || !IsPicture(shot, region, gx, gy)) continue;
                var patch = Fill(shot, region, seen, gx, gy);
                if (patch.Count * Step * Step < smallest || patch.Any(p => p.x == 0 || p.y == 0 || p.x == width - 1 || p.y == height - 1)) continue;
                int cx = region.X + (int)patch.Average(p => p.x) * Step, cy = region.Y + (int)patch.Average(p => p.y) * Step;
                var (column, row) = CellOf(Unshaded(shot.Mean(Region.Around((cx, cy), 2))), columns, rows);
                found.Add(new Found(cx, cy, column, row, patch.Count * Step * Step));
            }
        return found;
    }

    /// <summary>The cell whose middle has this colour: the board shows the picture's middle seven eighths across and all of it down.</summary>
    public static (int Column, int Row) CellOf((int R, int G, int B) colour, int columns, int rows)
    {
        double x = (colour.R - 40) * PictureWidth / 180.0, y = (200 - colour.G) * PictureHeight / 160.0;
        double u = (x / PictureWidth - 0.0625) / 0.875, v = y / PictureHeight;
        return (Math.Clamp((int)(u * columns), 0, columns - 1), Math.Clamp((int)(v * rows), 0, rows - 1));
    }

    /// <summary>
    /// A piece's colour without its bevel's shading, which brightens and darkens all three channels
    /// alike: read against the gradient's fixed blue. At 24 columns a cell spans only six levels of
    /// red, less than the shading moves it.
    /// </summary>
    private static (int R, int G, int B) Unshaded((double R, double G, double B) colour)
    {
        double shade = Blue / colour.B;
        return ((int)Math.Round(colour.R * shade), (int)Math.Round(colour.G * shade), Blue);
    }

    private static bool IsPicture(ScreenImage shot, Region region, int gx, int gy)
    {
        var (r, g, b) = shot.Pixel(region.X + gx * Step, region.Y + gy * Step);
        return Math.Abs(b - Blue) <= BlueTolerance && r >= 30 && r <= 230 && g >= 30 && g <= 210;
    }

    private static List<(int x, int y)> Fill(ScreenImage shot, Region region, bool[,] seen, int startX, int startY)
    {
        var patch = new List<(int x, int y)>();
        var next = new Stack<(int x, int y)>();
        next.Push((startX, startY));
        seen[startX, startY] = true;
        while (next.Count > 0)
        {
            var (x, y) = next.Pop();
            patch.Add((x, y));
            foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
            {
                if (nx < 0 || ny < 0 || nx >= seen.GetLength(0) || ny >= seen.GetLength(1) || seen[nx, ny] || !IsPicture(shot, region, nx, ny)) continue;
                seen[nx, ny] = true;
                next.Push((nx, ny));
            }
        }
        return patch;
    }
}
