/*
 * Runs the menu's frame in the headless host: tab slides, the pop-up layer, sound settings, the
 * coin display and the rating prompt. Panel positions are read from horizontal anchors, and sounds
 * and logged screens from the host's records. Tests that look into an animation tap or step a few
 * frames and check before calling Settle; the others settle first and check the resting state.
 * Preferences that affect opening are seeded before the first frame.
 */
using Tessaryn.Engine;

public sealed class MenuShellTests
{
    /// <summary>
    /// Anchors count in widths of the parent: (0, 1) fills the view, (-1, 0) waits one width to the
    /// left and (1, 2) one width to the right.
    /// </summary>
    private static (float Min, float Max) Anchors(SceneObject panel) => (panel.rectTransform.anchorMin.X, panel.rectTransform.anchorMax.X);

    [Fact]
    public void The_menu_opens_on_the_gallery_slid_in_with_its_tab_marked_and_the_others_waiting_out_of_view()
    {
        using var game = MenuGame.Open();
        var menu = game.Menu;
        Assert.Equal((0f, 1f), Anchors(menu.galleryPuzzlePanel!));
        Assert.Same(menu.galleryPuzzlePanel, menu.currentPanel);
        // Panels not yet visited start inactive; once opened, they stay active and are only slid
        // aside.
        Assert.All(menu.MainPanels.Skip(1), panel => Assert.False(panel.activeSelf));
        Assert.Equal(1f, menu.MainButtons[0].transform.Find("Current")!.gameObject.GetComponent<CanvasGroup>()!.alpha);
        Assert.All(menu.MainButtons.Skip(1), b => Assert.Equal(0f, b.transform.Find("Current")!.gameObject.GetComponent<CanvasGroup>()!.alpha));
        Assert.Equal(nameof(MainMusic.THEME_SONG_1), game.Host.Audio.Played.Last());
    }

    [Fact]
    public void The_current_tab_only_sounds_and_two_fingers_on_a_tab_do_nothing_at_all()
    {
        using var game = MenuGame.Open();
        var menu = game.Menu;
        // Taken after opening, so the theme song already played isn't counted.
        int sounds = game.Host.Audio.PlayCount;

        game.Tap(menu.MainButtons[0]);
        game.Settle();
        Assert.Equal(sounds + 1, game.Host.Audio.PlayCount);
        Assert.Equal(nameof(SoundEffect.POP_UP), game.Host.Audio.Played.Last());
        Assert.Equal((0f, 1f), Anchors(menu.galleryPuzzlePanel!));
        // Neither the opening on the gallery nor a tap on its own tab logs a screen.
        Assert.Empty(game.ScreensLogged());

        // A second finger rests on the screen while the first taps the daily tab.
        game.Host.Press(game.ScreenOf(menu.MainButtons[3]), finger: 1);
        game.Tap(menu.MainButtons[1]);
        game.Host.Release(1);
        game.Settle();
        // Still the single sound of the first tap: with two fingers down, neither the tapped tab
        // nor the one under the resting finger reacted.
        Assert.Equal(sounds + 1, game.Host.Audio.PlayCount);
        Assert.Equal(0, menu.currentIndexButton);
        Assert.False(menu.dailyPuzzlePanel!.activeSelf);
        Assert.Empty(game.ScreensLogged());
    }

    [Fact]
    public void From_tab_3_to_tab_1_panel_3_slides_out_to_the_right_and_panel_1_in_from_the_left()
    {
        using var game = MenuGame.Open();
        var menu = game.Menu;
        game.OpenTab(MenuManager.InventoryTab);
        // The gallery has a lower index than the inventory, so it left to the left; going back
        // from 3 to 1 must mirror that direction.
        Assert.Equal((-1f, 0f), Anchors(menu.galleryPuzzlePanel!));
        Assert.Equal((0f, 1f), Anchors(menu.inventoryPanel!));

        // Tap rather than OpenTab, because the clips have to be read while the slide is under way.
        game.Tap(menu.MainButtons[MenuManager.DailyTab]);
        Assert.Equal("outRight", menu.MainPanelsAnimator[3]!.currentClip!.name);
        Assert.Equal("inLeft", menu.MainPanelsAnimator[1]!.currentClip!.name);
        game.Settle();

        Assert.Equal((1f, 2f), Anchors(menu.inventoryPanel!));
        Assert.Equal((0f, 1f), Anchors(menu.dailyPuzzlePanel!));
        // Panels are never switched off: the inventory waits at the right, the gallery at the left.
        Assert.True(menu.inventoryPanel!.activeSelf);
        Assert.Same(menu.dailyPuzzlePanel, menu.currentPanel);
        Assert.Equal(["INVENTORY", "DAILY"], game.ScreensLogged());
        Assert.Equal(Categories.NONE, game.Pass.GetCurrentCategories());
    }

    [Fact]
    public void A_callback_given_for_a_close_runs_once_when_the_closing_animation_ends()
    {
        using var game = MenuGame.Open();
        var menu = game.Menu;
        game.TapAndSettle("SettingButton");
        Assert.True(menu.settingPanel!.activeInHierarchy);
        Assert.True(menu.IsPopUpOpen);

        int runs = 0;
        menu.ClosePopupWithAction(() => runs++);
        // Three frames fall inside the closing animation: the callback must not have run and the
        // layer must still be showing.
        game.Host.Step(3);
        Assert.Equal(0, runs);
        Assert.True(menu.popUpParent!.activeSelf);
        game.Settle();
        Assert.Equal(1, runs);
        Assert.False(menu.popUpParent.activeSelf);
        Assert.False(menu.settingPanel.activeSelf);

        game.TapAndSettle("SettingButton");
        menu.TapOutSideToClose();
        game.Settle();
        Assert.False(menu.popUpParent.activeSelf);
        // The second close passes no callback; a count of 2 would mean the first one had been kept
        // and run again.
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_tap_on_the_backdrop_and_Escape_close_the_pop_up_and_Escape_without_one_does_nothing()
    {
        using var game = MenuGame.Open();
        var menu = game.Menu;
        // With nothing open, Escape must not bring up the pop-up layer.
        game.PressEscape();
        game.Settle();
        Assert.False(menu.popUpParent!.activeSelf);

        game.TapAndSettle("SettingButton");
        // Near a corner of the screen, off the card in its middle.
        game.TapAt(new System.Numerics.Vector2(40f, 40f));
        game.Settle();
        Assert.False(menu.popUpParent.activeSelf);

        game.TapAndSettle("SettingButton");
        // A tap on the card itself is no tap outside it.
        game.Tap(menu.settingPanel!.transform.Find("Face")!);
        game.Settle();
        Assert.True(menu.settingPanel.activeInHierarchy);
        // The card is still open after the tap on it, so this Escape is what closes it.
        game.PressEscape();
        game.Settle();
        Assert.False(menu.popUpParent.activeSelf);
    }

    [Fact]
    public void The_settings_switch_music_and_sound_effects_and_show_their_state()
    {
        using var game = MenuGame.Open();
        game.TapAndSettle("SettingButton");
        var music = MusicManager.Instance!;
        var settings = game.Menu.settingPanel!.GetComponent<SettingManager>()!;
        // The image fields are crossed with their names: soundButtonImg shows the music state, and
        // musicButtonImg, checked below, the sound effects state.
        Assert.Same(settings.soundOn, settings.soundButtonImg!.sprite);

        game.Tap(game.Find("MusicButton").transform);
        Assert.False(music.isMusicOn);
        // The switch is stored at once as 0 for off, without closing the settings.
        Assert.Equal(0, PlayerPrefs.GetInt("isMusicOn"));
        Assert.Same(settings.soundOff, settings.soundButtonImg.sprite);

        game.Tap(game.Find("SoundeffectsButton").transform);
        Assert.False(music.isSFXOn);
        Assert.Same(settings.musicOff, settings.musicButtonImg!.sprite);
        Assert.True(music.isMusicOn == false && PlayerPrefs.GetInt("isSFXOn") == 0);
    }

    [Fact]
    public void A_first_start_shows_and_stores_300_coins_and_a_later_one_shows_the_wallet()
    {
        // The block disposes the first host before the second opens, as both are reached through
        // the same static PlayerPrefs and MenuManager.Instance.
        using (var first = MenuGame.Open())
        {
            Assert.Equal("300", first.Menu.coinDisplayText!.text);
            Assert.Equal(300, PlayerPrefs.GetInt(GameConfig.PREF_COIN));
            Assert.Equal(MenuManager.CoinIconName, first.Menu.IcCoin!.name);
        }
        // A wallet that already holds 45 must be shown as it is, not reset to the starting 300.
        using var later = MenuGame.Open(beforeFirstFrame: () => PlayerPrefs.SetInt(GameConfig.PREF_COIN, 45));
        Assert.Equal("45", later.Menu.coinDisplayText!.text);
    }

    /// <summary>
    /// The first two rows open: a fifth showing after exactly two returns, and a first one after
    /// seven. The other three each break one condition: too few returns, five showings already, or
    /// already rated.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 0, true)]
    [InlineData(7, 0, 0, true)]
    [InlineData(1, 0, 0, false)]
    [InlineData(2, 5, 0, false)]
    [InlineData(2, 0, 1, false)]
    public void The_rating_prompt_opens_by_itself_after_two_returns_at_most_five_times_until_rated(int returns, int shown, int rated, bool opens)
    {
        using var game = MenuGame.Open(beforeFirstFrame: () =>
        {
            PlayerPrefs.SetInt(GameConfig.PREF_BACK_TO_MENU_COUNT, returns);
            PlayerPrefs.SetInt(GameConfig.PREF_POP_UP_SHOW, shown);
            PlayerPrefs.SetInt(GameConfig.PREF_ALREADY_RATE, rated);
        });
        var menu = game.Menu;
        Assert.Equal(opens, menu.ratePopUp!.activeInHierarchy && menu.IsPopUpOpen);
        // Opening counts the showing and restarts the count of returns, so (2, 4) becomes (0, 5).
        // When the prompt stays shut, both numbers keep their seeded values.
        Assert.Equal(opens ? shown + 1 : shown, PlayerPrefs.GetInt(GameConfig.PREF_POP_UP_SHOW));
        Assert.Equal(opens ? 0 : returns, PlayerPrefs.GetInt(GameConfig.PREF_BACK_TO_MENU_COUNT));
        if (!opens) return;
        // Opened by itself, the prompt closes back to the menu.
        game.Tap(menu.ratePopUp.transform.Find("CloseButton")!);
        game.Settle();
        Assert.False(menu.popUpParent!.activeSelf);
        // Closing must not lead to the settings here; that happens only when the prompt was opened
        // from them.
        Assert.False(menu.settingPanel!.activeSelf);
    }

    [Fact]
    public void The_prompt_opened_from_the_settings_returns_to_them_when_it_closes()
    {
        using var game = MenuGame.Open();
        var menu = game.Menu;
        // Set by hand in place of a tap in the settings. The flag decides where closing leads, and
        // closing must clear it, or a later prompt that opened by itself would also return to the
        // settings.
        menu.isUseButtonRate = true;
        menu.RatePopUp();
        game.Settle();
        game.PressEscape();
        game.Settle();
        Assert.False(menu.isUseButtonRate);
        Assert.True(menu.settingPanel!.activeInHierarchy);
        Assert.False(menu.ratePopUp!.activeSelf);
    }
}
