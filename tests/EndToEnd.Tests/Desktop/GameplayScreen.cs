namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// Reads the gameplay screen from a shot, by its layout alone: the tray is the right tenth of the
/// window, the board the flat rectangle around the middle of the rest.
/// </summary>
internal static class GameplayScreen
{
    private const double TrayStart = 0.9;
    private const int EdgeMargin = 3;
    // The background is the camera's one clear colour, so only a little more than rounding counts as leaving it.
    public const int FlatColourTolerance = 6;

    public static Region Tray(ScreenImage shot)
    {
        int left = (int)(shot.Width * TrayStart) + EdgeMargin;
        return new Region(left, 0, shot.Width - EdgeMargin - left, shot.Height);
    }

    /// <summary>The tray's own colour: the commonest colour down its right edge, which pieces do not reach.</summary>
    public static (int R, int G, int B) TrayColour(ScreenImage shot) =>
        Enumerable.Range(0, shot.Height).Select(y => shot.Pixel(shot.Width - 1 - EdgeMargin, y))
            .GroupBy(p => p).OrderByDescending(g => g.Count()).First().Key;

    /// <summary>The centre of the first piece from the top of the tray, or null when the tray shows none.</summary>
    public static (int X, int Y)? FirstPieceInTray(ScreenImage shot)
    {
        const double PieceRow = 0.1;
        const int ShortestPiece = 20;
        var tray = Tray(shot);
        var colour = TrayColour(shot);
        int runStart = -1;
        for (int y = 0; y <= shot.Height; y++)
        {
            bool pieceRow = y < shot.Height && shot.FractionUnlike(colour, new Region(tray.X, y, tray.Width, 1)) >= PieceRow;
            if (pieceRow && runStart < 0) runStart = y;
            if (pieceRow || runStart < 0) continue;
            if (y - runStart >= ShortestPiece)
            {
                int centreY = (runStart + y) / 2;
                var xs = Enumerable.Range(tray.X, tray.Width).Where(x => shot.Differs(x, centreY, colour)).ToArray();
                return ((int)xs.Average(), centreY);
            }
            runStart = -1;
        }
        return null;
    }

    /// <summary>The window's background: the commonest colour down its left edge, left of the bars and, unless zoomed far in, of the board.</summary>
    public static (int R, int G, int B) BackgroundColour(ScreenImage shot) =>
        Enumerable.Range(0, shot.Height).Select(y => shot.Pixel(EdgeMargin, y))
            .GroupBy(p => p).OrderByDescending(g => g.Count()).First().Key;

    /// <summary>
    /// The board: what stands out from the background around the middle of the part left of the
    /// tray, measured across the middle row and down near its left edge, clear of the toolbars.
    /// </summary>
    public static Region Board(ScreenImage shot)
    {
        var background = BackgroundColour(shot);
        bool OnBoard(int x, int y) => shot.Differs(x, y, background, FlatColourTolerance);
        int middleX = (int)(shot.Width * TrayStart / 2), middleY = shot.Height / 2;
        int left = middleX, right = middleX;
        while (left > 0 && OnBoard(left - 1, middleY)) left--;
        while (right < shot.Width - 1 && OnBoard(right + 1, middleY)) right++;
        int column = Math.Min(left + 10, right);
        int top = middleY, bottom = middleY;
        while (top > 0 && OnBoard(column, top - 1)) top--;
        while (bottom < shot.Height - 1 && OnBoard(column, bottom + 1)) bottom++;
        return new Region(left, top, right - left + 1, bottom - top + 1);
    }
}
