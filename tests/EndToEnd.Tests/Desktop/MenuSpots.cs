namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// Where the menu's gallery, strip, inventory and shop put their controls, in canvas units worked
/// out from their builders: the panels lie between the top bar (120 units) and the tab bar (150),
/// and the cards keep their full size on a window as wide as the test screen's.
/// </summary>
internal static class MenuSpots
{
    private const double TopBar = 120, Gap = 24, Margin = 48;
    private const double TileWidth = 420, TileHeight = 263, TileStep = TileWidth + Gap;

    /// <summary>The canvas's width in units: it is 1080 units tall whatever the window.</summary>
    public static double CanvasWidth(ScreenImage shot) => shot.Width * 1080.0 / shot.Height;

    /// <summary>The picture of gallery card <paramref name="index"/>: six categories in two rows of three, then the owned packs; <paramref name="scrolled"/> units of the grid scrolled away.</summary>
    public static (int X, int Y) GalleryCard(ScreenImage shot, int index, double scrolled = 0) =>
        ButtonSpots.FromTopLeft(shot.Width, shot.Height, Margin + index % 3 * (TileWidth + Gap) + TileWidth / 2,
            TopBar + 112 + Gap + index / 3 * (320 + Gap) + TileHeight / 2 - scrolled);

    /// <summary>The middle of the strip of a category's stage or of a pack, 136 units below the panels' top.</summary>
    public static double StripMiddle => TopBar + 136 + (TileHeight + 2 * Gap) / 2;

    /// <summary>Tile <paramref name="index"/> of a strip shown from its start, or scrolled to its first tile.</summary>
    public static (int X, int Y) StripTile(ScreenImage shot, int index) =>
        ButtonSpots.FromTopLeft(shot.Width, shot.Height, Margin + index * TileStep + TileWidth / 2, StripMiddle);

    /// <summary>The tile's picture, inset a little from its rounded corners.</summary>
    public static Region StripTileRegion(ScreenImage shot, int index)
    {
        var (x, y) = StripTile(shot, index);
        int halfWidth = ButtonSpots.Pixels(shot.Height, TileWidth / 2 - 30), halfHeight = ButtonSpots.Pixels(shot.Height, TileHeight / 2 - 30);
        return new Region(x - halfWidth, y - halfHeight, 2 * halfWidth, 2 * halfHeight);
    }

    /// <summary>The finished mark at a strip tile's upper left: a green disc 48 units wide, 12 in from the corner.</summary>
    public static Region StripTileMark(ScreenImage shot, int index)
    {
        var (x, y) = StripTile(shot, index);
        var corner = (x - ButtonSpots.Pixels(shot.Height, TileWidth / 2 - 12 - 24), y - ButtonSpots.Pixels(shot.Height, TileHeight / 2 - 12 - 24));
        return Region.Around(corner, ButtonSpots.Pixels(shot.Height, 20));
    }

    /// <summary>The previous-stage item, the strip scrolled to its start: 252 units wide, a gap in.</summary>
    public static (int X, int Y) PreviousStage(ScreenImage shot) =>
        ButtonSpots.FromTopLeft(shot.Width, shot.Height, Margin + 126, StripMiddle);

    /// <summary>The next-stage item, the strip scrolled to its end.</summary>
    public static (int X, int Y) NextStage(ScreenImage shot) =>
        ButtonSpots.FromTopLeft(shot.Width, shot.Height, CanvasWidth(shot) - Margin - 126, StripMiddle);

    /// <summary>A point over the strip, to turn the wheel at.</summary>
    public static (int X, int Y) OverStrip(ScreenImage shot) =>
        ButtonSpots.FromTopLeft(shot.Width, shot.Height, CanvasWidth(shot) / 2, StripMiddle);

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
