/*
 * Saves two daily puzzles while the menu runs against one loopback picture server, then opens the
 * menu against a second server and checks that the calendar still shows their progress. Both games
 * use the same data folder, so what the first writes is what the second loads. OpenDaily starts a
 * game on a given server at a fixed date and opens the daily tab, and Day gives the link of a
 * day's picture. The last steps check the link handed to the board and the form in which a new
 * save writes the whole list.
 */
using SkiaSharp;
using Tessaryn.Engine;

/// <summary>Saved puzzles are the pictures' progress, not the server's: a new port or another server finds them all.</summary>
public sealed class ProgressAcrossServersTests : IDisposable
{
    private readonly CultureScope culture = new("en-US");
    private readonly StoreFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        culture.Dispose();
    }

    private static LoopbackListener Pictures() => LoopbackListener.Serving(TestJpegs.Plain(300, 188, SKColors.SteelBlue));

    private MenuGame OpenDaily(LoopbackListener server, Action? beforeFirstFrame = null)
    {
        var game = MenuGame.Open(pictureServer: server.Url(""), now: new DateTime(2026, 3, 6, 9, 0, 0), dataFolder: folder.Path, beforeFirstFrame: beforeFirstFrame);
        game.OpenTab(MenuManager.DailyTab);
        return game;
    }

    /// <summary>
    /// The link comes from the catalogue of the game now running, so the same day gives another
    /// address once the second game is open. It needs ImagelinkManager.Instance to be set. Days
    /// count from 1 and the list from 0: day 3 is entry 2.
    /// </summary>
    private static string Day(int day)
    {
        var catalogue = ImagelinkManager.Instance!;
        // The callback of OpenDaily asks for links before the first frame, when the month may not
        // be loaded yet.
        if (catalogue.thisMonthLinkAsset.Count == 0) catalogue.LoadMonthData();
        return catalogue.thisMonthLinkAsset[day - 1].link;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Daily_marks_come_back_on_another_port_and_a_save_in_the_old_form_keeps_its_bytes_until_it_is_saved_again(bool oldForm)
    {
        using var first = Pictures();
        using var second = Pictures();
        // The game is closed as soon as the daily tab is open; the two saves are made in the
        // callback, before its first frame.
        using (OpenDaily(first, () =>
        {
            DataManager.Instance!.SaveGame(TestSlots.Of(Day(2), percent: 100, caseLevel: 5, totalPieces: 216), -1);
            DataManager.Instance!.SaveGame(TestSlots.Of(Day(3), percent: 40, slotIndex: 1), -1);
        }))
        {
        }
        string saved = folder.Text(DataManager.SaveFileName);
        Assert.DoesNotContain("127.0.0.1", saved);
        // Saves made before pictures were known by their path hold the whole address of the server that served them.
        if (oldForm) File.WriteAllText(folder.File(DataManager.SaveFileName), saved = saved.Replace("catalogue:", first.Url(""), StringComparison.Ordinal));

        using var game = OpenDaily(second);
        var daily = game.Daily;
        Assert.True(game.Host.StepUntilDelivered(() => daily.isLoadingDoneContainer.All(done => done), 60 * 20));
        string Badge(int day) => daily.dailyTextDot[day - 1].gameObject.GetComponentInChildren<Text>()!.text;
        // A puzzle at 100 percent shows its piece count, 216, and its finished picture; day 3 at
        // 40 percent shows the share instead, and day 4, with no save, shows no dot.
        Assert.Equal(("216", true), (Badge(2), daily.finishedDailyImage[1].activeSelf));
        Assert.Equal(("40%", true), (Badge(3), daily.dailyTextDot[2].gameObject.activeSelf));
        Assert.False(daily.dailyTextDot[3].gameObject.activeSelf);
        // Loading and showing the marks must not write the file: in the old form it still holds
        // the first server's address here.
        Assert.Equal(saved, folder.Text(DataManager.SaveFileName));

        // Continuing hands the board the picture on the server it runs with now.
        game.Tap(daily.thisMonthGameObject[2].transform);
        game.Settle();
        // Slot 1 is the one day 3 was saved in, so the board loads that save rather than starting
        // afresh.
        Assert.Equal((true, 1), (game.Pass.GetIsLoad(), game.Pass.GetSlotNumber()));
        Assert.Equal(Day(3), game.Pass.GetContentLink());
        Assert.StartsWith(second.Url(""), Day(3));

        // One new save rewrites the list as a whole, so the entries for days 2 and 3 take the
        // "catalogue:" form along with day 5.
        game.Store.SaveGame(TestSlots.Of(Day(5), percent: 10, slotIndex: 2), -1);
        var rewritten = SaveFileCheck.Parse(folder.Text(DataManager.SaveFileName)).saveSlotList.Select(s => s.imageLink).ToArray();
        Assert.Equal(new[] { Day(2), Day(3), Day(5) }.Select(link => "catalogue:" + CatalogueLink.PathOf(link)), rewritten);
    }
}
