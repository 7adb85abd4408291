/*
 * Exercises the menu's Daily tab on a set date: its heading, one tile for each day so far, the
 * marks taken from saved slots, and what a tap on a tile opens. OpenDaily starts the menu with a
 * fixed clock and a loopback picture server, then switches to the tab. Thumbnails arrive while
 * frames are stepped, so tests wait with StepUntilDelivered before they look at pictures or tap
 * tiles. Saves that the tiles must show are written in the beforeFirstFrame callback.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tessaryn.Engine;

public sealed class DailyTests : IDisposable
{
    /// <summary>
    /// Taken before the constructor sets en-US and put back by Dispose, so a culture set here or
    /// inside a test does not leak into later tests.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public DailyTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public void Dispose() => CultureInfo.CurrentCulture = culture;

    /// <summary>The picture server's folder of the month's pictures.</summary>
    private const string MonthFolder = "/MonthofYear/";

    private static LoopbackListener Pictures() => LoopbackListener.Serving(TestJpegs.Plain(300, 188, SKColors.SteelBlue));

    private static MenuGame OpenDaily(LoopbackListener server, DateTime today, Action? beforeFirstFrame = null)
    {
        var game = MenuGame.Open(pictureServer: server.Url(""), now: today, beforeFirstFrame: beforeFirstFrame);
        game.OpenTab(MenuManager.DailyTab);
        return game;
    }

    /// <summary>
    /// Also true for an empty list, so it means something only once the tab has been opened and has
    /// its tiles.
    /// </summary>
    private static bool AllIn(MenuGame game) => game.Daily.isLoadingDoneContainer.All(done => done);

    /// <summary>The link of a day, from the month's list as the catalogue loads it.</summary>
    private static string MonthLink(int day)
    {
        var catalogue = ImagelinkManager.Instance!;
        // May run before the menu has loaded the month, as in a beforeFirstFrame callback, so it
        // loads the list itself when it is empty. Days count from 1 and the list from 0.
        if (catalogue.thisMonthLinkAsset.Count == 0) catalogue.LoadMonthData();
        return catalogue.thisMonthLinkAsset[day - 1].link;
    }

    private static bool Within(RectTransform inner, RectTransform outer)
    {
        Span<Vector3> a = stackalloc Vector3[4], b = stackalloc Vector3[4];
        inner.GetWorldCorners(a);
        outer.GetWorldCorners(b);
        const float slack = 0.01f;
        // Corner 0 is the lower left and corner 2 the upper right, so these two settle it for
        // upright rectangles. The slack takes up rounding.
        return a[0].X >= b[0].X - slack && a[0].Y >= b[0].Y - slack && a[2].X <= b[2].X + slack && a[2].Y <= b[2].Y + slack;
    }

    /// <summary>
    /// Rows are the days divided by four, rounded up: 4 days fill 1 row, 5 need 2, and 29 need 8
    /// where 28 need 7. The February dates cover a common and a leap year.
    /// </summary>
    [Theory]
    [InlineData(2026, 3, 1, 1, "MARCH 2026")]
    [InlineData(2026, 3, 4, 1, "MARCH 2026")]
    [InlineData(2026, 3, 5, 2, "MARCH 2026")]
    [InlineData(2026, 3, 31, 8, "MARCH 2026")]
    [InlineData(2027, 1, 1, 1, "JANUARY 2027")]
    [InlineData(2027, 2, 28, 7, "FEBRUARY 2027")]
    [InlineData(2028, 2, 28, 7, "FEBRUARY 2028")]
    [InlineData(2028, 2, 29, 8, "FEBRUARY 2028")]
    [InlineData(2027, 12, 31, 8, "DECEMBER 2027")]
    public void One_tile_a_day_up_to_today_four_a_row_today_marked_at_the_bottom_where_the_view_opens(int year, int month, int day, int rows, string heading)
    {
        using var server = Pictures();
        using var game = OpenDaily(server, new DateTime(year, month, day, 9, 0, 0));
        var daily = game.Daily;

        Assert.Equal(heading, daily.dateText!.text);
        Assert.Equal(day, daily.daysCount);
        Assert.Equal(day, daily.thisMonthGameObject.Count(t => t.activeSelf));
        Assert.All(daily.thisMonthGameObject.Take(day), t => Assert.True(t.activeSelf));
        Assert.Equal(rows, daily.grid!.rows);
        Assert.Same(daily.thisMonthGameObject[day - 1].transform, daily.todayMark!.parent);
        Assert.True(Within(daily.thisMonthGameObject[day - 1].rectTransform, daily.scrollView!.viewport!), "Today's tile is out of view.");

        Assert.True(game.Host.StepUntilDelivered(() => AllIn(game), 60 * 30));
        // 300 is the width of the served picture, so the tiles hold the download itself.
        Assert.All(daily.thisMonthGameObjectRawImage.Take(day), tile => Assert.Equal(300, tile.texture!.Width));
        // Each day's picture was asked for once; the gallery's cards ask for their own.
        Assert.Equal(day, server.RequestsFor(MonthFolder));
    }

    [Theory]
    [InlineData("de-DE", 3, "MÄRZ 2026")]
    // Upper case is the language's own: a dotted capital I.
    [InlineData("tr-TR", 4, "NİSAN 2026")]
    [InlineData("pl-PL", 10, "PAŹDZIERNIK 2026")]
    [InlineData("ar-EG", 3, "مارس 2026")]
    // Languages whose own calendar is another still name the common calendar's month and year: not Ramadan, not 2569.
    [InlineData("ar-SA", 3, "مارس 2026 م")]
    [InlineData("th-TH", 3, "มีนาคม 2026")]
    public void The_heading_names_the_month_in_the_players_language(string culture, int month, string heading)
    {
        // Must come before the menu opens, because the heading is expected in this language as
        // soon as the tab is shown.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        using var server = Pictures();
        using var game = OpenDaily(server, new DateTime(2026, month, 15));
        Assert.Equal(heading, game.Daily.dateText!.text);
    }

    [Fact]
    public void A_menu_opened_again_after_midnight_into_a_new_year_shows_the_new_months_first_day_and_its_picture()
    {
        using var server = Pictures();
        using var game = OpenDaily(server, new DateTime(2026, 12, 31, 23, 59, 50));
        Assert.True(game.Host.StepUntilDelivered(() => AllIn(game), 60 * 30));
        Assert.Equal(("DECEMBER 2026", 31), (game.Daily.dateText!.text, server.RequestsFor(MonthFolder + "December/")));

        // Fifteen seconds pass on the clock, over midnight, month and year. The menu is then
        // opened again, and Daily is read after that so the asserts look at the reopened tab.
        game.Host.Clock.Now = new DateTime(2027, 1, 1, 0, 0, 5);
        game.ReopenMenu();
        game.OpenTab(MenuManager.DailyTab);
        var daily = game.Daily;
        Assert.Equal(("JANUARY 2027", 1), (daily.dateText!.text, daily.daysCount));
        Assert.True(game.Host.StepUntilDelivered(() => AllIn(game), 60 * 30));
        Assert.Equal(1, server.RequestsFor(MonthFolder + "January/"));

        game.Tap(daily.thisMonthGameObject[0].transform);
        game.Settle();
        Assert.Contains(MonthFolder + "January/", game.Pass.GetContentLink(), StringComparison.Ordinal);
    }

    [Fact]
    public void Tiles_are_marked_from_the_save_store_and_open_as_their_slot_says_once_their_picture_is_in()
    {
        // The server holds its answers until this is completed, which keeps the tiles waiting for
        // as long as the test needs.
        var hold = new TaskCompletionSource();
        using var server = LoopbackListener.Serving(TestJpegs.Plain(300, 188, SKColors.SteelBlue), hold.Task);
        using var game = OpenDaily(server, new DateTime(2026, 3, 6), () =>
        {
            var store = DataManager.Instance!;
            var finished = TestSlots.Of(MonthLink(2), percent: 100, caseLevel: 5, totalPieces: 216);
            // The order of the saves matters: day 2 comes first and day 3 second, matching the
            // slot numbers 0 and 1 asserted further down.
            store.SaveGame(finished, -1);
            store.SaveGame(TestSlots.Of(MonthLink(3), percent: 40, slotIndex: 1), -1);
            var again = TestSlots.Of(MonthLink(4), percent: 40, slotIndex: 2);
            // A puzzle finished once and now being played again: the badge must show its 40% while
            // the finished mark stays on.
            again.storyFinished = true;
            store.SaveGame(again, -1);
        });
        var daily = game.Daily;

        // The first picture is held back: its tile stays closed.
        game.Tap(daily.thisMonthGameObject[0].transform);
        game.Settle();
        Assert.False(game.Menu.popUpParent!.activeSelf);
        hold.SetResult();
        Assert.True(game.Host.StepUntilDelivered(() => AllIn(game), 60 * 20));

        string Badge(int day) => daily.dailyTextDot[day - 1].gameObject.GetComponentInChildren<Text>()!.text;
        // At 100 percent the badge gives the piece count, 216, in place of a percentage. Day 5 has
        // no save and so shows neither badge nor mark.
        Assert.Equal(("216", daily.finishedLevel, true), (Badge(2), daily.dailyTextDot[1].color, daily.finishedDailyImage[1].activeSelf));
        Assert.Equal(("40%", daily.unFinishedLevel, false), (Badge(3), daily.dailyTextDot[2].color, daily.finishedDailyImage[2].activeSelf));
        Assert.Equal(("40%", true), (Badge(4), daily.finishedDailyImage[3].activeSelf));
        Assert.False(daily.dailyTextDot[4].gameObject.activeSelf);
        Assert.False(daily.finishedDailyImage[4].activeSelf);

        game.Tap(daily.thisMonthGameObject[2].transform);
        game.Settle();
        Assert.True(game.Menu.continuePopup!.activeInHierarchy);
        // An unfinished slot is offered for continuing: load it, slot 1, not a new game.
        Assert.Equal((true, 1, false), (game.Pass.GetIsLoad(), game.Pass.GetSlotNumber(), game.Pass.GetIsNewGame()));
        game.PressEscape();
        game.Settle();
        game.Tap(daily.thisMonthGameObject[1].transform);
        // Checked before settling, so the panel must take over the tile's texture at the tap
        // itself.
        Assert.Same(daily.thisMonthGameObjectRawImage[1].texture, game.Panel.GetMainImageTexture());
        game.Settle();
        Assert.True(game.Menu.diffcultSelectionPanel!.activeInHierarchy);
        // A finished slot goes to the choice of difficulty as a new game, yet still carries IsLoad
        // and its slot number 0.
        Assert.Equal((true, 0, true), (game.Pass.GetIsLoad(), game.Pass.GetSlotNumber(), game.Pass.GetIsNewGame()));
        Assert.Equal(MonthLink(2), game.Pass.GetContentLink());
    }

    [Fact]
    public void A_thumbnail_that_fails_shows_the_failure_picture_stays_closed_and_is_asked_for_again_at_the_next_visit()
    {
        // The server has no pictures to give, so every thumbnail request fails.
        using var server = LoopbackListener.Json("/nothing-here", null);
        using var game = OpenDaily(server, new DateTime(2026, 3, 3));
        var daily = game.Daily;
        var failure = ImagelinkManager.Instance!.failedToLoadImage;
        Assert.True(game.Host.StepUntilDelivered(() => daily.thisMonthGameObjectRawImage.Take(3).All(t => t.texture == failure), 600),
            string.Join(", ", daily.thisMonthGameObjectRawImage.Take(3).Select(t => t.texture?.Name ?? "none")) + " " + string.Join("|", Log.Lines().TakeLast(6)));
        Assert.All(daily.isLoadingDoneContainer, done => Assert.False(done));
        // The requests so far are only a baseline, since their exact number is not fixed here. The
        // next visit must add at least three, one for each day's tile.
        int asked = server.RequestsFor(MonthFolder);

        game.Tap(daily.thisMonthGameObject[1].transform);
        game.Settle();
        Assert.False(game.Menu.popUpParent!.activeSelf);

        game.OpenTab(MenuManager.ShopTab);
        game.OpenTab(MenuManager.DailyTab);
        Assert.True(game.Host.StepUntilDelivered(() => server.RequestsFor(MonthFolder) >= asked + 3, 600));
    }

    [Fact]
    public void The_wheel_over_the_grid_scrolls_it_and_no_pinch_comes_of_it()
    {
        using var server = Pictures();
        using var game = OpenDaily(server, new DateTime(2026, 3, 31));
        var scroll = game.Daily.scrollView!;
        // On the 31st today's tile is in the last row, so the view opens at the very bottom,
        // position 0.
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);

        game.Wheel(scroll.transform, 3);
        // The wheel must not be turned into simulated touches, which a pinch would need.
        Assert.Equal(0, Input.touchCount);
        Assert.True(scroll.verticalNormalizedPosition > 0.2f, $"still at {scroll.verticalNormalizedPosition}");
        // Far more than the way back down, so the position must stop at 0 and not run past the
        // end.
        game.Wheel(scroll.transform, -30);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
    }
}
