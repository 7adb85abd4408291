/*
 * Builds the scene objects of the daily panel and returns the DailyPuzzle component that holds
 * them. Build adds the component to the panel, lays out heading, viewport and grid, allocates the
 * component's arrays and has BuildTile fill one slot of each per day. The arrays run in parallel
 * with a zero-based index, so slot 0 is day 1 in all four. The heading starts empty and the today
 * mark hidden, since no date is known here.
 */
using System.Globalization;
using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// The daily panel: the month's heading over a scrolling grid of day tiles, four a row, their size
/// following the window's width. Each tile has its day, a badge, a finished mark, and today's a mark of its own.
/// </summary>
public static class DailyPanelBuilder
{
    /// <summary>
    /// Caps the grid's cells and gives a tile its first size: 420 wide, and 420 / (300 / 188),
    /// about 263, high.
    /// </summary>
    public const float MaxTileWidth = 420f;
    public const float TileAspect = 300f / 188f;
    private const float ViewTop = 152f;

    public static DailyPuzzle Build(RectTransform panel)
    {
        var daily = panel.gameObject.AddComponent<DailyPuzzle>();
        // The month over the middle of the grid, which is centred in the panel.
        daily.dateText = UiKit.Line("Heading", panel, "", UiKit.TitleSize, Palette.Text, new Vector2(0.5f, 1f), new Vector2(0f, -UiKit.ScreenMargin), new Vector2(1200f, 80f), TextAnchor.MiddleCenter, bold: true);

        var viewport = SceneBuild.Rect("DailyScroll", panel, Vector2.Zero, Vector2.One);
        // The sides are inset by one gap less than the screen margin because the grid pads its
        // tiles by that gap: the outer tiles end up exactly on the margin.
        viewport.Stretch(left: UiKit.ScreenMargin - UiKit.Gap, bottom: UiKit.Gap, right: UiKit.ScreenMargin - UiKit.Gap, top: ViewTop);
        // Anchored along the viewport's top edge with its pivot there, so added height extends the
        // content downwards and the first row stays in place.
        var content = SceneBuild.Rect("Content", viewport, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        var grid = content.gameObject.AddComponent<GridLayout>();
        grid.columns = 4;
        grid.aspect = TileAspect;
        grid.spacing = UiKit.Gap;
        grid.padding = UiKit.Gap;
        grid.maxCellWidth = MaxTileWidth;
        grid.fitHeight = true;
        daily.scrollView = UiKit.Scrolling(viewport, content);
        daily.grid = grid;

        // The arrays must exist before the loop, since BuildTile writes into them.
        daily.thisMonthGameObject = new SceneObject[DailyPuzzle.MaxDays];
        daily.thisMonthGameObjectRawImage = new RawImage[DailyPuzzle.MaxDays];
        daily.dailyTextDot = new Image[DailyPuzzle.MaxDays];
        daily.finishedDailyImage = new SceneObject[DailyPuzzle.MaxDays];
        for (int i = 0; i < DailyPuzzle.MaxDays; i++) BuildTile(content, daily, i);
        daily.todayMark = TodayMark(content);
        return daily;
    }

    /// <summary>
    /// The index is a parameter, so each tile's click handler captures its own. A lambda capturing
    /// the loop variable itself would see its final value, MaxDays, in every tile.
    /// </summary>
    private static void BuildTile(RectTransform content, DailyPuzzle daily, int index)
    {
        var tile = UiKit.Box($"Day{index + 1}", content, new Vector2(0f, 1f), Vector2.Zero, new Vector2(MaxTileWidth, MaxTileWidth / TileAspect));
        var picture = PictureTiles.Picture(tile, Palette.Backdrop, () => daily.DailyButton(index));

        var day = UiKit.Box("DayChip", tile, Vector2.Zero, new Vector2(12f, 12f), new Vector2(72f, 48f));
        // Takes no presses, so a click on the chip reaches the picture under it. A radius of 24 is
        // half the chip's height and makes its ends round.
        UiKit.SlicedPanel(day, 24, UiKit.ToRgba(Palette.Backdrop), Color.White.WithAlpha(0.8f)).raycastTarget = false;
        UiKit.Label("Day", day, Quantity.Number(index + 1), UiKit.SmallSize, Palette.Text, bold: true, size: day.sizeDelta);

        var (badge, mark) = PictureTiles.Marks(tile);

        daily.thisMonthGameObject[index] = tile.gameObject;
        daily.thisMonthGameObjectRawImage[index] = picture;
        daily.dailyTextDot[index] = badge;
        daily.finishedDailyImage[index] = mark;
    }

    /// <summary>An accent ring round a tile and a "Today" chip in its lower right, moved to today's tile at set-up.</summary>
    private static RectTransform TodayMark(RectTransform content)
    {
        var mark = SceneBuild.Rect("TodayMark", content, Vector2.Zero, Vector2.One);
        // Reaches 6 units beyond its parent on each side; the ring's corner radius is the tile's
        // plus the same 6, so both curves share a centre.
        mark.Stretch(-6f, -6f, -6f, -6f);
        var ring = SceneBuild.Panel(mark, Color.White, GameAssets.Panel(new TessarynJigsaw.Content.Sprites.PanelOptions
        {
            Width = 64,
            Height = 64,
            CornerRadius = UiKit.TileRadius + 6,
            Fill = new TessarynJigsaw.Content.Imaging.Rgba32(0, 0, 0, 0),
            BorderWidth = 3,
            BorderColor = UiKit.ToRgba(Palette.Accent),
        }, sliced: true));
        ring.type = ImageType.Sliced;
        ring.raycastTarget = false;
        // Measured from the ring's corner: 18 less the 6 it reaches outside leaves 12 from the
        // tile's corner, matching the day chip on the other side.
        var chip = UiKit.Box("TodayChip", mark, new Vector2(1f, 0f), new Vector2(-18f, 18f), new Vector2(112f, 48f));
        UiKit.SlicedPanel(chip, 24, UiKit.ToRgba(Palette.Accent), Color.White).raycastTarget = false;
        UiKit.Label("Text", chip, "Today", UiKit.SmallSize, Palette.TextDark, bold: true, size: chip.sizeDelta);
        // While it is a child of the content it would frame the whole grid, so it stays hidden
        // until it is moved to a tile.
        mark.gameObject.SetActive(false);
        return mark;
    }
}
