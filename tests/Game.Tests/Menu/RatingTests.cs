/*
 * Drives the rating prompt, and the privacy button beside it in the settings, through a running
 * menu. OpenWithOpener starts the game with a store page and a program that opens addresses: a
 * path that cannot start where no page may open, or a RecordingOpener where the address is
 * checked. OpenFromSettings then reaches the prompt by its button. Outcomes are read from the
 * preferences, the toast, the log and the panels, and ReopenMenu stands for coming back to the
 * menu when the prompt is to open by itself.
 */
using Tessaryn.Engine;
using TessarynJigsaw.Content.Sprites;

public sealed class RatingTests
{
    private const string StorePage = "https://store.tessaryn.example/jigsaw";

    private static MenuGame OpenWithOpener(string opener, Action? beforeFirstFrame = null) =>
        MenuGame.Open(services: s => s with { StorePage = StorePage, UrlOpener = opener }, beforeFirstFrame: beforeFirstFrame);

    /// <summary>
    /// The prompt is reached through the settings, so isUseButtonRate is set and closing the prompt
    /// leads back to the settings panel, which the tests rely on.
    /// </summary>
    private static PopUpRating OpenFromSettings(MenuGame game)
    {
        game.TapAndSettle("SettingButton");
        game.TapAndSettle("RateGameButton");
        Assert.True(game.Menu.ratePopUp!.activeInHierarchy);
        Assert.True(game.Menu.isUseButtonRate);
        return game.Menu.ratePopUp.GetComponent<PopUpRating>()!;
    }

    [Theory]
    [InlineData(1, StarLook.Sad)]
    [InlineData(3, StarLook.Sad)]
    [InlineData(4, StarLook.Happy)]
    [InlineData(5, StarLook.Happy)]
    public void A_star_chooses_that_many_stars_shown_sad_up_to_three_and_happy_from_four_and_enables_the_confirm_button(int stars, StarLook look)
    {
        // An opener that cannot start: any call to it would be logged at once.
        using var game = OpenWithOpener("/nonexistent/opener");
        var rating = OpenFromSettings(game);
        Assert.Equal(0, rating.starRate);
        Assert.False(rating.rateButton!.interactable);
        Assert.All(rating.startButtonRating, star => Assert.Same(GameAssets.Star(StarLook.NotChosen), star.sprite));

        game.Tap(game.Find("Star" + stars).transform);

        Assert.Equal(stars, rating.starRate);
        Assert.True(rating.rateButton.interactable);
        // With 3 stars, entries 0 to 2 are sad and 3 and 4 stay unchosen; with 4, entries 0 to 3
        // are happy. The look belongs to the whole choice, so one row never mixes sad and happy.
        var expected = Enumerable.Range(0, 5).Select(i => GameAssets.Star(i < stars ? look : StarLook.NotChosen));
        Assert.Equal(expected, rating.startButtonRating.Select(star => star.sprite!));
        Assert.DoesNotContain(Log.Lines(), l => l.Contains(StorePage, StringComparison.Ordinal));
    }

    [Fact]
    public void The_confirm_button_does_nothing_before_a_star_is_chosen_and_the_prompt_starts_without_a_choice_each_time()
    {
        using var game = OpenWithOpener("/nonexistent/opener");
        var rating = OpenFromSettings(game);
        // Called directly, since the button is disabled and a tap would not reach the method: the
        // method itself has to refuse a rating of zero.
        rating.RateButton();
        game.Settle();
        Assert.True(game.Menu.ratePopUp!.activeInHierarchy);
        Assert.Equal(0, PlayerPrefs.GetInt(GameConfig.PREF_ALREADY_RATE));

        // A choice of two stars is left unconfirmed, so the zero checked after reopening proves
        // that the prompt resets itself.
        game.Tap(game.Find("Star2").transform);
        game.PressEscape();
        game.Settle();
        Assert.True(game.Menu.settingPanel!.activeInHierarchy);
        game.TapAndSettle("RateGameButton");
        Assert.Equal(0, rating.starRate);
        Assert.False(rating.rateButton!.interactable);
    }

    [Fact]
    public void Five_stars_open_the_configured_store_page_mark_the_game_rated_and_go_back_to_the_settings()
    {
        using var opener = new RecordingOpener();
        using var game = OpenWithOpener(opener.Program);
        OpenFromSettings(game);
        game.Tap(game.Find("Star5").transform);
        game.Tap(game.Find("RateButton").transform);
        // A second press while the prompt closes opens nothing more.
        game.Tap(game.Find("RateButton").transform);
        game.Settle();

        Assert.Equal([StorePage], opener.ArgumentsWhenRun());
        // This is the same mark that three stars leave; the number of stars decides about the
        // store page, not about the mark.
        Assert.Equal(1, PlayerPrefs.GetInt(GameConfig.PREF_ALREADY_RATE));
        Assert.Equal(PopUpRating.ThanksToast, ToastOverlay.Instance!.CurrentMessage);
        Assert.True(game.Menu.settingPanel!.activeInHierarchy);
        Assert.False(game.Menu.ratePopUp!.activeSelf);
    }

    [Fact]
    public void Three_stars_open_no_store_page_but_count_as_rated_so_the_prompt_never_opens_by_itself_again()
    {
        using var game = OpenWithOpener("/nonexistent/opener");
        OpenFromSettings(game);
        game.Tap(game.Find("Star3").transform);
        game.Tap(game.Find("RateButton").transform);
        game.Settle();
        Assert.Equal(1, PlayerPrefs.GetInt(GameConfig.PREF_ALREADY_RATE));
        Assert.Equal(PopUpRating.ThanksToast, ToastOverlay.Instance!.CurrentMessage);
        Assert.DoesNotContain(Log.Lines(), l => l.Contains(StorePage, StringComparison.Ordinal));

        // Two returns from puzzles would open it, were the game not rated.
        PlayerPrefs.SetInt(GameConfig.PREF_BACK_TO_MENU_COUNT, 2);
        game.ReopenMenu();
        Assert.False(game.Menu.ratePopUp!.activeInHierarchy);
        // The count of times the prompt opened by itself stays at 0, so a rated game does not use
        // up an opening either.
        Assert.Equal(0, PlayerPrefs.GetInt(GameConfig.PREF_POP_UP_SHOW));
    }

    [Fact]
    public void The_prompt_opens_by_itself_five_times_at_most_each_after_two_returns_from_puzzles()
    {
        using var game = MenuGame.Open();
        var opened = new List<bool>();
        // Seven visits go two past the limit of five. The return count is set to 2 again before
        // each visit, so too few returns can never be what keeps the prompt shut.
        for (int visit = 0; visit < 7; visit++)
        {
            PlayerPrefs.SetInt(GameConfig.PREF_BACK_TO_MENU_COUNT, 2);
            game.ReopenMenu();
            opened.Add(game.Menu.ratePopUp!.activeInHierarchy);
            // Escape closes the prompt without a rating; confirming stars would mark the game
            // rated and end the series early.
            if (opened[^1]) game.PressEscape();
        }
        Assert.Equal([true, true, true, true, true, false, false], opened);
        // The two visits that open nothing leave the count at 5.
        Assert.Equal(5, PlayerPrefs.GetInt(GameConfig.PREF_POP_UP_SHOW));
    }

    [Fact]
    public void The_privacy_button_opens_the_page_that_ships_with_the_game_which_tells_what_is_kept_and_what_is_sent()
    {
        using var opener = new RecordingOpener();
        using var game = OpenWithOpener(opener.Program);
        game.TapAndSettle("SettingButton");
        game.TapAndSettle("PrivacyButton");

        var page = Path.Combine(AppContext.BaseDirectory, CatalogueResources.FolderName, MenuManager.PrivacyPolicyPage);
        // The opener receives the page as an absolute file URI, not as a plain path, so the
        // expected value goes through Uri as well.
        Assert.Equal([new Uri(page).AbsoluteUri], opener.ArgumentsWhenRun());
        string text = File.ReadAllText(page);
        // Most of these words come from the constants the game names its files with, so renaming a
        // file without changing the page fails here.
        string[] kept = [DataManager.SaveFileName, Preferences.FileName, Velmira.CacheFolderName + "/", FireBaseManager.FileName, "--data-dir", "picture server", "remote-config.json"];
        Assert.All(kept, word => Assert.Contains(word, text));
        Assert.All(ClaimFile.All.Select(f => f.FileName), name => Assert.Contains(name, text));
        Assert.True(game.Menu.settingPanel!.activeInHierarchy);
    }
}
