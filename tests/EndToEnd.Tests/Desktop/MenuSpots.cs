namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// Where the menu's gallery, picture pages, inventory and shop put their controls, in canvas units
/// worked out from their builders: the panels lie between the top bar (120 units) and the tab bar
/// (150); the gallery's cards and a page's tiles are grids that fill their width.
/// </summary>
internal static class MenuSpots
{
    private const double TopBar = 120, TabBar = 150, Gap = 24, Margin = 48;
    private const double TileWidth = 420, TileHeight = 263, CardHeight = 320;

    /// <summary>How far below a page's top its grid begins, and how far the level browser's grid ends above the page's foot (its unlock button below it).</summary>
    private const double PageGridTop = 136, LevelGridBottom = 2 * Gap + 104;

    /// <summary>The canvas's width in units: it is 1080 units tall whatever the window.</summary>
    public static double CanvasWidth(ScreenImage shot) => shot.Width * 1080.0 / shot.Height;

    /// <summary>A grid that fills a width: as many cells a row as keep them within <paramref name="largest"/>, three at the least, and their width.</summary>
    private static (int PerRow, double Cell) Cells(double width, double largest)
    {
        int perRow = Math.Max(3, (int)Math.Ceiling((width - Gap) / (largest + Gap) - 1e-4));
        return (perRow, (width - 2 * Gap - (perRow - 1) * Gap) / perRow);
    }

    /// <summary>The picture of gallery card <paramref name="index"/>: the six categories, then the owned packs, in the grid left of the right column; <paramref name="scrolled"/> units of the grid scrolled away.</summary>
    public static (int X, int Y) GalleryCard(ScreenImage shot, int index, double scrolled = 0)
    {
        double canvas = CanvasWidth(shot), left = Margin - Gap, width = canvas - Math.Min(0.28 * canvas, 472) - left;
        var (perRow, cell) = Cells(width, TileWidth);
        double card = cell * CardHeight / TileWidth, picture = card * TileHeight / CardHeight;
        return ButtonSpots.FromTopLeft(shot.Width, shot.Height, left + Gap + index % perRow * (cell + Gap) + cell / 2,
            TopBar + 112 + Gap + index / perRow * (card + Gap) + picture / 2 - scrolled);
    }

    /// <summary>The tiles of a page's grid (a stage's pictures, a pack's): how many a row, and their size.</summary>
    private static (int PerRow, double Width, double Height) PageCells(ScreenImage shot)
    {
        var (perRow, cell) = Cells(CanvasWidth(shot) - 2 * (Margin - Gap), TileWidth);
        return (perRow, cell, cell * TileHeight / TileWidth);
    }

    /// <summary>Cell <paramref name="cell"/> of a page's grid, <paramref name="scrolled"/> units of it scrolled away.</summary>
    public static (int X, int Y) PageCell(ScreenImage shot, int cell, double scrolled = 0)
    {
        var (perRow, width, height) = PageCells(shot);
        return ButtonSpots.FromTopLeft(shot.Width, shot.Height, Margin + cell % perRow * (width + Gap) + width / 2,
            TopBar + PageGridTop + Gap + cell / perRow * (height + Gap) + height / 2 - scrolled);
    }

    /// <summary>How far the level browser's grid of <paramref name="cells"/> cells scrolls at most: its height beyond its view.</summary>
    public static double LevelGridEnd(ScreenImage shot, int cells)
    {
        var (perRow, _, height) = PageCells(shot);
        int rows = (cells + perRow - 1) / perRow;
        double content = 2 * Gap + rows * height + (rows - 1) * Gap, view = 1080 - TopBar - TabBar - PageGridTop - LevelGridBottom;
        return Math.Max(0, content - view);
    }

    /// <summary>A page's cell's picture, inset a little from its rounded corners.</summary>
    public static Region PageCellRegion(ScreenImage shot, int cell)
    {
        var (x, y) = PageCell(shot, cell);
        var (_, width, height) = PageCells(shot);
        int halfWidth = ButtonSpots.Pixels(shot.Height, width / 2 - 30), halfHeight = ButtonSpots.Pixels(shot.Height, height / 2 - 30);
        return new Region(x - halfWidth, y - halfHeight, 2 * halfWidth, 2 * halfHeight);
    }

    /// <summary>The finished mark at a page cell's upper left: a green disc 48 units wide, 12 in from the corner.</summary>
    public static Region PageCellMark(ScreenImage shot, int cell)
    {
        var (x, y) = PageCell(shot, cell);
        var (_, width, height) = PageCells(shot);
        var corner = (x - ButtonSpots.Pixels(shot.Height, width / 2 - 12 - 24), y - ButtonSpots.Pixels(shot.Height, height / 2 - 12 - 24));
        return Region.Around(corner, ButtonSpots.Pixels(shot.Height, 20));
    }

    /// <summary>A point over a page's grid, to turn the wheel at.</summary>
    public static (int X, int Y) OverGrid(ScreenImage shot) => PageCell(shot, 1);

    /// <summary>
    /// The picture of the inventory's card <paramref name="index"/> (0 in progress, 1 completed, 2 collections):
    /// three cards of up to 600 units, 24 apart, centred, each picture 375 / 490 of its card's height.
    /// </summary>
    public static (int X, int Y) InventoryCard(ScreenImage shot, int index)
    {
        double width = Math.Min(600, (CanvasWidth(shot) - 6 * Gap) / 3);
        return ButtonSpots.FromTopLeft(shot.Width, shot.Height, CanvasWidth(shot) / 2 + (index - 1) * (width + Gap), TopBar + 112 + Gap + width * 375 / 1200);
    }

    /// <summary>The first tile of an inventory list: rows of four centred across the page, tiles up to 420 units wide, below the title.</summary>
    public static Region FirstListTile(ScreenImage shot)
    {
        double row = CanvasWidth(shot) - 2 * Gap, width = Math.Min(TileWidth, (row - Gap - 3 * Gap) / 4);
        double left = Gap + (row - 4 * width - 3 * Gap) / 2;
        var (x, y) = ButtonSpots.FromTopLeft(shot.Width, shot.Height, left, TopBar + 136 + Gap / 2);
        return new Region(x, y, ButtonSpots.Pixels(shot.Height, width), ButtonSpots.Pixels(shot.Height, width * 188 / 300));
    }

    /// <summary>The shop's "Get coins" button in its header, at the right.</summary>
    public static (int X, int Y) CoinBankButton(ScreenImage shot) =>
        ButtonSpots.FromTopLeft(shot.Width, shot.Height, CanvasWidth(shot) - Margin - 170, TopBar + Gap + 44);

    /// <summary>The buy button of coin offer <paramref name="column"/> of the coin bank (0 is 500 coins): four offers 280 wide, 24 apart, in the middle.</summary>
    public static (int X, int Y) CoinOffer(ScreenImage shot, int column) =>
        ButtonSpots.FromMiddle(shot.Width, shot.Height, -(4 * 280 + 3 * Gap) / 2 + 140 + column * (280 + Gap), -40 - 190 + Gap + 48);

    /// <summary>The test store's Buy, at the right below the middle of its dialog.</summary>
    public static (int X, int Y) PurchaseBuy(ScreenImage shot) => ButtonSpots.FromMiddle(shot.Width, shot.Height, 212, -215);

    /// <summary>The coins' pill in the top bar, left of the hints.</summary>
    public static Region CoinPill(ScreenImage shot)
    {
        var (x, y) = ButtonSpots.FromTopLeft(shot.Width, shot.Height, CanvasWidth(shot) - 384 - 260, 20);
        return new Region(x, y, ButtonSpots.Pixels(shot.Height, 260), ButtonSpots.Pixels(shot.Height, 80));
    }

    /// <summary>The first pack card of the shop's strip.</summary>
    public static (int X, int Y) FirstShopCard(ScreenImage shot) =>
        ButtonSpots.FromTopLeft(shot.Width, shot.Height, Margin + 263, TopBar + 112 + Gap + 178);

    /// <summary>The review page's Buy, below its pictures at the right.</summary>
    public static (int X, int Y) ReviewBuy(ScreenImage shot) =>
        ButtonSpots.FromTopLeft(shot.Width, shot.Height, CanvasWidth(shot) - Margin - 200, TopBar + 136 + 676 * 188 / 300.0 + 3 * Gap + 52);

    /// <summary>The one button of a notice pop-up (960 x 520 units in the middle), such as the buy-success one.</summary>
    public static (int X, int Y) NoticeButton(ScreenImage shot) => ButtonSpots.FromMiddle(shot.Width, shot.Height, 0, -260 + Margin + 52);
}
