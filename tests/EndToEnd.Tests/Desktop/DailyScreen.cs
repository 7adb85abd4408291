namespace Tessaryn.EndToEnd.Tests;

/// <summary>Reads the menu's daily tab from a shot: its grid of day tiles, four a row, centred, and today's accent ring.</summary>
internal static class DailyScreen
{
    public const int Columns = 4;
    private static readonly (int R, int G, int B) EmptyTile = (0x26, 0x31, 0x3F);
    private static readonly (int R, int G, int B) Accent = (0xF2, 0xA5, 0x41);

    /// <summary>The daily grid's view: between the tab bar (150 units) and 152 units below the top bar (120), 24 in from the sides.</summary>
    public static Region Grid(ScreenImage shot)
    {
        int top = ButtonSpots.Pixels(shot.Height, 120 + 152), bottom = ButtonSpots.Pixels(shot.Height, 150 + 24), side = ButtonSpots.Pixels(shot.Height, 24);
        return new Region(side, top, shot.Width - 2 * side, shot.Height - top - bottom);
    }

    /// <summary>The share of the grid's 16-pixel blocks that are flat in the colour of a tile still waiting for its picture.</summary>
    public static double EmptyShare(ScreenImage shot)
    {
        const int block = 16;
        var grid = Grid(shot);
        int blocks = 0, empty = 0;
        for (int y = grid.Y; y + block <= grid.Bottom; y += block)
            for (int x = grid.X; x + block <= grid.Right; x += block)
            {
                blocks++;
                if (shot.FractionUnlike(EmptyTile, new Region(x, y, block, block), 6) == 0) empty++;
            }
        return empty / (double)blocks;
    }

    /// <summary>Today's tile: the bounds of its accent ring, the only accent colour in the grid.</summary>
    public static Region TodaysTile(ScreenImage shot) => FindTodaysTile(shot) ?? throw new InvalidOperationException("No tile is marked as today's.");

    /// <summary>
    /// The bounds of today's accent ring; null while none is drawn. Only long straight runs of the accent
    /// count, the ring's top and bottom edges, so that specks of the colour in the pictures do not.
    /// </summary>
    public static Region? FindTodaysTile(ScreenImage shot)
    {
        var grid = Grid(shot);
        var longRun = ButtonSpots.Pixels(shot.Height, 60);
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (int y = grid.Y; y < grid.Bottom; y++)
        {
            int start = -1;
            for (int x = grid.X; x <= grid.Right; x++)
            {
                if (x < grid.Right && !shot.Differs(x, y, Accent, 30))
                {
                    if (start < 0) start = x;
                    continue;
                }
                if (start >= 0 && x - start >= longRun)
                {
                    left = Math.Min(left, start);
                    right = Math.Max(right, x - 1);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
                start = -1;
            }
        }
        if (right < 0) return null;
        return new Region(left, top, right - left + 1, bottom - top + 1);
    }

    /// <summary>
    /// Where today's tile stands, once the tiles have their pictures: its column (0 to 3), and whether
    /// a tile is shown above it and right of it. The grid is centred in the window and its tiles are
    /// as far apart as the ring is wide, near enough to tell the columns apart.
    /// </summary>
    public static (int Column, bool TileAbove, bool TileRight) TodaysPlace(ScreenImage shot)
    {
        var ring = TodaysTile(shot);
        int pitch = ring.Width;
        int left = shot.Width / 2 - Columns * pitch / 2;
        int column = Math.Clamp((ring.X + ring.Width / 2 - left) / pitch, 0, Columns - 1);
        var middle = ring.Inset(0.25);
        var above = middle with { Y = middle.Y - ring.Height };
        var right = middle with { X = middle.X + pitch };
        var grid = Grid(shot);
        return (column, Within(above, grid) && ShowsPicture(shot, above), Within(right, grid) && ShowsPicture(shot, right));
    }

    // A tile's picture is anything but flat: the grid's background and a waiting tile are one colour each.
    private static bool ShowsPicture(ScreenImage shot, Region region) => shot.Spread(region) > 8;

    private static bool Within(Region inner, Region outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;
}
