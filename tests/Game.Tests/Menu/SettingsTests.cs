/*
 * Sets the sliders, full screen and the interface size with pointer, wheel and buttons, then
 * checks the effect at once and again after a restart. OpenSettings opens a game on the shared
 * data folder, so a second call sees what the first game stored. AlongTrack turns a share of a
 * slider's track into the screen point to press, and Sources gives the audio sources whose volumes
 * are compared. The last two tests check the preview's strength on a board and how far the menu
 * can be enlarged before its panels leave the window.
 */
using System.Numerics;
using Tessaryn.Engine;

/// <summary>The settings beyond the two switches: each set as a player sets it, heard or seen at once, and kept for the next start.</summary>
public sealed class SettingsTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    private MenuGame OpenSettings()
    {
        var game = MenuGame.Open(dataFolder: folder.Path);
        game.TapAndSettle("SettingButton");
        Assert.True(game.Menu.settingPanel!.activeInHierarchy);
        return game;
    }

    private static SettingManager Settings(MenuGame game) => game.Menu.settingPanel!.GetComponent<SettingManager>()!;

    /// <summary>The screen point at a share of a slider's track, left to right.</summary>
    private static Vector2 AlongTrack(MenuGame game, Slider slider, float share)
    {
        var rect = slider.gameObject.rectTransform;
        // A share of 0 is the left end and 1 the right, at mid-height: on a track 400 wide, 0.25
        // lies 100 from the left. The point is in the slider's own space, so it still has to be
        // transformed to world and then to screen.
        var local = new Vector3(rect.rect.xMin + share * rect.rect.width, rect.rect.center.Y, 0f);
        return game.Host.ToScreen(rect.TransformPoint(local));
    }

    /// <summary>
    /// The order of the components matters: entry 0 plays the music and entry 1 the effects.
    /// </summary>
    private static AudioSource[] Sources() => MusicManager.Instance!.gameObject.GetComponents<AudioSource>().ToArray();

    [Fact]
    public void The_volumes_the_pictures_strength_full_screen_and_the_interface_size_are_set_heard_and_kept_for_the_next_start()
    {
        using (var game = OpenSettings())
        {
            var settings = Settings(game);
            // A press sets the value under the pointer, and a drag carries it along.
            game.Host.Press(AlongTrack(game, settings.musicVolume!, 0.6f));
            // A frame runs after each pointer event, so that the press, the move and the release
            // are handled one after another.
            game.Host.Step();
            game.Host.MoveTo(AlongTrack(game, settings.musicVolume!, 0.25f));
            game.Host.Step();
            game.Host.Release(at: AlongTrack(game, settings.musicVolume!, 0.25f));
            game.Host.Step();
            // The press landed at 0.6, so 0.25 shows that the drag was followed.
            Assert.Equal(0.25f, settings.musicVolume!.value, 2);
            // The music plays at its switch's level, full at the start, times the volume.
            Assert.Equal(0.25f, Sources()[0].volume, 2);

            // The wheel steps a slider by a twentieth of its range.
            game.Wheel(settings.effectsVolume!.transform, -4f);
            // Four notches down from full: 1 - 4 × 0.05 = 0.8.
            Assert.Equal(0.8f, settings.effectsVolume!.value, 3);
            Assert.Equal(0.8f, Sources()[1].volume, 3);

            // Its left end is the weakest the picture may show.
            game.TapAt(AlongTrack(game, settings.pictureStrength!, 0.01f));
            // A tap at one hundredth of the track lands just above the lower end, hence a narrow
            // range rather than an exact value.
            Assert.InRange(settings.pictureStrength!.value, GameSettings.WeakestPicture, GameSettings.WeakestPicture + 0.02f);

            game.TapAndSettle("FullScreenButton");
            Assert.True(game.Host.World.IsFullScreen);
            Assert.Equal("On", settings.fullScreenLabel!.text);

            game.TapAndSettle("InterfaceSize150");
            // Face 2 belongs to the 150 percent button. Face 0 is checked too, since choosing one
            // size must take the mark off the others.
            Assert.Same(settings.selectedSprite, settings.interfaceSizeFaces[2].sprite);
            Assert.Same(settings.unselectedSprite, settings.interfaceSizeFaces[0].sprite);
        }

        // The first game is already closed by its using block, so these values can only come from
        // the data folder.
        using var again = OpenSettings();
        var kept = Settings(again);
        Assert.Equal(0.25f, kept.musicVolume!.value, 2);
        Assert.Equal(0.8f, kept.effectsVolume!.value, 3);
        Assert.InRange(kept.pictureStrength!.value, GameSettings.WeakestPicture, GameSettings.WeakestPicture + 0.02f);
        Assert.Equal(0.25f, Sources()[0].volume, 2);
        Assert.Equal(0.8f, Sources()[1].volume, 3);
        Assert.Equal(150, GameSettings.InterfaceSize);
        Assert.Same(kept.selectedSprite, kept.interfaceSizeFaces[2].sprite);
    }

    [Fact]
    public void Music_switched_off_is_silent_whatever_its_volume_and_switched_back_on_plays_at_half_its_volume()
    {
        using var game = OpenSettings();
        var settings = Settings(game);
        game.TapAt(AlongTrack(game, settings.musicVolume!, 0.5f));
        game.TapAndSettle("MusicButton");
        Assert.Equal(0f, Sources()[0].volume);
        game.TapAndSettle("MusicButton");
        // The volume slider stands at 0.5 and the switch comes back at half its level, so the
        // source plays at 0.5 × 0.5 = 0.25; the slider itself is not moved by the switch.
        Assert.Equal(0.25f, Sources()[0].volume, 2);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    public void The_whole_picture_over_the_board_shows_as_strongly_as_set_and_whole_at_the_victory(float strength)
    {
        using var board = GameplayBoard.Open(0);
        // The strength is stored after the board has opened, so it must be read when the preview
        // is shown, not kept from the start.
        PlayerPrefs.SetFloat(GameSettings.PictureStrengthKey, strength);
        board.Game.TogglePreview();
        board.Host.Step(30);
        Assert.Equal(strength, board.Game.previewImage!.color.a, 3);

        board.FinishByScore();
        Assert.True(board.WaitForVictoryPopUp());
        // At the victory the picture is whole even in the row with strength 0.4: the setting
        // applies to the preview during play.
        Assert.Equal(1f, board.Game.previewImage.color.a, 3);
    }

    /// <summary>
    /// Touching edges count as inside, and the small tolerance absorbs rounding in the world
    /// positions.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 1e-3f && inner.yMin >= outer.yMin - 1e-3f && inner.xMax <= outer.xMax + 1e-3f && inner.yMax <= outer.yMax + 1e-3f;

    /// <summary>
    /// The scale drawn is the smaller of the size asked for and the window's width over four thirds
    /// of its height. At 1920 by 1080 that is 1920 / 1440 = 1.33, below the 1.5 asked for; at 2560
    /// by 1080 it is 1.78, so 1.5 fits; at 1366 by 768 it is 1.33, so 1.25 fits.
    /// </summary>
    [Theory]
    // A 4:3 window is as narrow as the menu is laid out for: it has no room to draw it larger.
    [InlineData(1024, 768, 150, 1f)]
    [InlineData(2560, 1080, 150, 1.5f)]
    [InlineData(1920, 1080, 150, 1920f / 1440f)]
    [InlineData(1366, 768, 125, 1.25f)]
    public void An_enlarged_interface_draws_the_menu_larger_as_far_as_the_window_has_room_and_its_pop_ups_and_column_stay_whole(int width, int height, int size, float drawn)
    {
        using var game = MenuGame.Open(width: width, height: height, beforeFirstFrame: () =>
        {
            PlayerPrefs.SetInt(GameSettings.InterfaceSizeKey, size);
            PlayerPrefs.SetInt(GameConfig.PACKAGE_BOUGHT_TIGER_PACK, 0);
        });
        var canvas = game.Menu.interfaceCanvases[0];
        // Drawing larger leaves fewer canvas units for the same window: at 1.5 the canvas is two
        // thirds of the reference height.
        Assert.Equal(Canvas.ReferenceHeight / drawn, canvas.rectTransform.size.Y, 1);
        var screen = WorldBounds.Of(canvas.rectTransform);
        // The column's cards end above the tab bar.
        var column = WorldBounds.Of(game.Find("SideColumn").rectTransform);
        var cards = game.Find("SideColumn").transform.Find("Content")!;
        // Inactive cards are left out, as they take no part in the visible column.
        var shown = Enumerable.Range(0, cards.childCount).Select(cards.GetChild).Where(c => c.gameObject.activeSelf).ToArray();
        Assert.All(shown, card => Assert.True(Inside(WorldBounds.Of((RectTransform)card), column), $"{card.gameObject.name} reaches out of the column."));

        game.TapAndSettle("SettingButton");
        Assert.True(Inside(WorldBounds.Of(game.Menu.settingPanel!.rectTransform), screen), "The settings reach past the window.");
        // The settings are closed first, so that the difficulty panel is measured over the plain
        // menu.
        game.PressEscape();
        game.Settle();
        game.Menu.OpenPicture(GameplayBoard.Offline + "/GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/a-300x188.jpg", game.Menu.editorChoiceImg!);
        game.Settle();
        Assert.True(Inside(WorldBounds.Of(game.Menu.diffcultSelectionPanel!.rectTransform), screen), "The difficulty panel reaches past the window.");
    }
}
