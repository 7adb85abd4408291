/*
 * Checks when the menu moves its daily editor's choice on to the next entry, and what a tap on
 * that picture hands over. OpenOn starts the menu at a fixed clock time with a stored login time
 * and entry, both written before the first frame because opening the menu already acts on them.
 * The tests then read the preferences back and, through Opened, the hand-off record the tap filled
 * in. Later days are reached by setting the host's clock and then asking IsNewDay or reopening the
 * menu.
 */
using SkiaSharp;
using Tessaryn.Engine;

public sealed class EditorChoiceTests
{
    private static readonly DateTime Today = new(2026, 3, 16, 9, 30, 0);

    private static int Entries => ImagelinkManager.Instance!.editorChoiceLink.Length;

    private static int StoredEntry => PlayerPrefs.GetInt(GameConfig.EDITOR_CHOICE_PREF);

    /// <summary>
    /// The entry comes from a function because the length of the list can be read only inside the
    /// callback, once ImagelinkManager has its instance. A null login time leaves that preference
    /// unset, as on a first start.
    /// </summary>
    private static MenuGame OpenOn(DateTime now, string? loginTime, Func<int, int> storedEntry, string pictureServer = GameplayBoard.Offline) =>
        MenuGame.Open(pictureServer: pictureServer, now: now, beforeFirstFrame: () =>
        {
            if (loginTime != null) PlayerPrefs.SetString(GameConfig.PREF_LAST_LOG_IN, loginTime);
            PlayerPrefs.SetInt(GameConfig.EDITOR_CHOICE_PREF, storedEntry(Entries));
        });

    /// <summary>The picture the editor's choice opens, once its thumbnail is there: the hand-off record's link, category and entry.</summary>
    private static (string? Link, Categories Category, int Entry) Opened(MenuGame game)
    {
        // A tap before this flag is set does nothing, so the wait has to come first.
        Assert.True(game.Host.StepUntilDelivered(() => game.Menu.isEditorButtonDownload, 300), "The editor's choice thumbnail never came.");
        game.Tap(game.Menu.editorChoiceImg!);
        game.Settle();
        Assert.True(game.Menu.diffcultSelectionPanel!.activeInHierarchy);
        return (game.Pass.GetContentLink(), game.Pass.GetCurrentCategories(), game.Pass.GetEditorChoiceIndex());
    }

    /// <summary>
    /// The columns are the case's name, the stored login time, the stored entry, the entry expected
    /// after opening, and whether the login time is rewritten. Against 2026-03-16 the rows a month
    /// and a year earlier share the day number 16, so comparing the day alone would leave them at
    /// entry 4 instead of 5.
    /// </summary>
    public static TheoryData<string, string?, int, int, bool> Days => new()
    {
        { "no day stored yet", null, 4, 5, true },
        { "earlier the same day", "2026-03-16T08:00:00", 4, 4, false },
        { "the day before, just before midnight", "2026-03-15T23:59:59", 4, 5, true },
        { "the same day of the month before", "2026-02-16T09:30:00", 4, 5, true },
        { "the same day of the year before", "2025-03-16T09:30:00", 4, 5, true },
        { "a day that cannot be read", "yesterday", 4, 5, true },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void A_new_calendar_day_moves_the_editors_choice_on_once_and_stores_the_day_with_it(string _, string? loginTime, int stored, int shown, bool stores)
    {
        using var game = OpenOn(Today, loginTime, _ => stored);
        Assert.Equal(shown, StoredEntry);
        // On the same day the earlier login time has to survive, 08:00 and not 09:30; on a new day
        // the clock's full time replaces it.
        Assert.Equal(stores ? "2026-03-16T09:30:00" : loginTime, PlayerPrefs.GetString(GameConfig.PREF_LAST_LOG_IN));
        // Opening has stored today's date where it was needed, so asking again finds no new day
        // and the entry can't move twice.
        Assert.False(game.Menu.IsNewDay());

        var catalogue = ImagelinkManager.Instance!;
        Assert.Equal((catalogue.editorChoiceLink[shown], Categories.EDITOR_CHOICE, shown), Opened(game));
        // Opening the picture also leaves the category's name in the file that FireBaseManager
        // keeps in the data folder.
        Assert.Contains("\"EDITOR_CHOICE\"", File.ReadAllText(Path.Combine(game.Host.DataFolder, FireBaseManager.FileName)));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, -1)]
    public void At_the_last_entry_a_new_day_goes_back_to_the_first_and_the_same_day_keeps_the_last(bool newDay, int expected)
    {
        using var game = OpenOn(Today, newDay ? "2026-03-15T12:00:00" : "2026-03-16T07:00:00", entries => entries - 1);
        // An attribute can't hold the length of the list, so -1 stands for the last entry here. On
        // a new day the stored last entry wraps round to 0.
        int entry = expected < 0 ? Entries - 1 : expected;
        Assert.Equal(entry, StoredEntry);
        Assert.Equal(ImagelinkManager.Instance!.editorChoiceLink[entry], Opened(game).Link);
    }

    [Fact]
    public void An_entry_stored_beyond_the_list_is_never_read_there_the_first_is_shown_instead()
    {
        // The login time is from the same day, so nothing moves the entry on; falling back to the
        // first has to come from a range check on the stored number.
        using var game = OpenOn(Today, "2026-03-16T07:00:00", entries => entries + 5);
        Assert.Equal(ImagelinkManager.Instance!.editorChoiceLink[0], Opened(game).Link);
    }

    /// <summary>The day the editor's choice last changed, and now: across the ends of months and leap days.</summary>
    [Theory]
    [InlineData("2027-02-28T23:59:59", 2027, 3, 1, 0, 0, true)]
    [InlineData("2028-02-28T23:59:59", 2028, 2, 29, 0, 0, true)]
    [InlineData("2028-02-29T00:00:00", 2028, 2, 29, 23, 59, false)]
    [InlineData("2028-02-29T23:59:59", 2028, 3, 1, 0, 0, true)]
    [InlineData("2027-01-31T12:00:00", 2027, 3, 31, 12, 0, true)]
    [InlineData("2027-03-31T00:00:01", 2027, 3, 31, 23, 59, false)]
    public void A_new_day_is_a_new_calendar_date_across_month_ends_and_leap_days(string stored, int year, int month, int day, int hour, int minute, bool newDay)
    {
        // The menu opens on an ordinary day only to have something to ask. The stored time and the
        // clock are replaced afterwards, so IsNewDay is tested alone, without a reopening that
        // would store a new time.
        using var game = OpenOn(Today, "2026-03-16T07:00:00", _ => 2);
        PlayerPrefs.SetString(GameConfig.PREF_LAST_LOG_IN, stored);
        game.Host.Clock.Now = new DateTime(year, month, day, hour, minute, 0);
        Assert.Equal(newDay, game.Menu.IsNewDay());
    }

    [Fact]
    public void The_picture_changes_at_midnight_into_a_new_year_and_not_before_when_the_menu_opens_again()
    {
        // With no login time stored the first opening itself counts as a new day, which takes the
        // entry from 7 to 8.
        using var game = OpenOn(new DateTime(2026, 12, 31, 23, 59, 0), null, _ => 7);
        Assert.Equal(8, StoredEntry);

        // Fifty seconds later it is still 31 December, so opening the menu again must leave 8
        // alone.
        game.Host.Clock.Now = new DateTime(2026, 12, 31, 23, 59, 50);
        game.ReopenMenu();
        Assert.Equal(8, StoredEntry);

        // Only fifteen seconds have passed, but day, month and year have all changed: the date
        // decides, not the time elapsed, and 8 becomes 9.
        game.Host.Clock.Now = new DateTime(2027, 1, 1, 0, 0, 5);
        game.ReopenMenu();
        Assert.Equal(9, StoredEntry);
        Assert.Equal("2027-01-01T00:00:05", PlayerPrefs.GetString(GameConfig.PREF_LAST_LOG_IN));
    }

    [Fact]
    public void A_tap_while_the_thumbnail_loads_does_nothing_and_once_it_is_there_the_picture_opens_with_it()
    {
        // The server holds its answer back until this task completes, so the first tap is certain
        // to land while the thumbnail is still loading.
        var release = new TaskCompletionSource();
        using var server = LoopbackListener.Serving(TestJpegs.Plain(300, 188, SKColors.SeaGreen), release.Task);
        using var game = OpenOn(Today, "2026-03-16T07:00:00", _ => 3, server.Url(""));
        var menu = game.Menu;

        game.Tap(menu.editorChoiceImg!);
        game.Settle();
        Assert.False(menu.isEditorButtonDownload);
        Assert.False(menu.popUpParent!.activeSelf);

        release.SetResult();
        var (link, category, entry) = Opened(game);
        Assert.Equal((ImagelinkManager.Instance!.editorChoiceLink[3], Categories.EDITOR_CHOICE, 3), (link, category, entry));
        // The panel's preview shows the thumbnail until the full picture comes.
        Assert.Equal(300, game.Panel.GetMainImageTexture()!.Width);
    }

    [Fact]
    public void An_editors_choice_with_an_unfinished_puzzle_opens_the_continue_pop_up_with_its_slot()
    {
        using var game = OpenOn(Today, "2026-03-16T07:00:00", _ => 2);
        var link = ImagelinkManager.Instance!.editorChoiceLink[2];
        // At 40 percent the puzzle is unfinished, so the tap has to lead to the continue pop-up
        // and not to the panel. Level 3 and turned pieces are set so that the record can be seen
        // to take them from the slot.
        var slot = new SaveSlot { imageLink = link, percentFinish = 40, caseLevel = 3, isRotating = true, currentCategories = Categories.EDITOR_CHOICE, editorChoiceIndex = 2 };
        // The slot goes straight into the store's list, with its link in the key list beside it.
        // It is the first there, hence slot number 0 in the record.
        game.Store.saveFile.saveSlotList.Add(slot);
        game.Store.imageLinkKeys.Add(link);
        Assert.True(game.Host.StepUntilDelivered(() => game.Menu.isEditorButtonDownload, 300));

        game.Tap(game.Menu.editorChoiceImg!);
        game.Settle();
        Assert.True(game.Menu.continuePopup!.activeInHierarchy);
        Assert.Equal((true, false, 0, 3, true), (game.Pass.GetIsLoad(), game.Pass.GetIsNewGame(), game.Pass.GetSlotNumber(), game.Pass.GetCaseLevel(), game.Pass.GetIsRotatingMode()));
        Assert.Equal((Categories.EDITOR_CHOICE, 2), (game.Pass.GetCurrentCategories(), game.Pass.GetEditorChoiceIndex()));
    }
}
