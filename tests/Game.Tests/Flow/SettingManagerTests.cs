/*
 * Checks the two buttons of the settings panel, which work crosswise: MusicButton switches isSFXOn
 * and SoundEffectButton switches isMusicOn, while each changes the image of its own name. The test
 * builds a MusicManager and a panel by hand, steps once so that both start, then presses each
 * button and compares switches, sprites and stored preferences.
 */
using Tessaryn.Engine;

public sealed class SettingManagerTests
{
    [Fact]
    public void The_music_button_switches_effects_and_the_sound_button_switches_music_with_their_images()
    {
        using var host = new HeadlessHost();
        var holder = new SceneObject("MusicManager");
        holder.AddComponent<AudioSource>();
        holder.AddComponent<AudioSource>();
        var music = holder.AddComponent<MusicManager>();
        // Only effects get clips, since no music track is played here.
        music.soundEffectArray = Enumerable.Range(0, 4).Select(i => new AudioClip($"effect{i}", new float[4410], 1, 44100)).ToArray();
        var panel = new SceneObject("Settings", rectTransform: true);
        var settings = panel.AddComponent<SettingManager>();
        (settings.musicOn, settings.musicOff, settings.soundOn, settings.soundOff) = (Sprite.Whole(new Texture(10, 10)), Sprite.Whole(new Texture(12, 12)), Sprite.Whole(new Texture(14, 14)), Sprite.Whole(new Texture(16, 16)));
        settings.musicButtonImg = new SceneObject("MusicButton", panel.transform, rectTransform: true).AddComponent<Image>();
        settings.soundButtonImg = new SceneObject("SoundButton", panel.transform, rectTransform: true).AddComponent<Image>();
        host.Step();
        Assert.Same(settings.musicOn, settings.musicButtonImg.sprite);
        Assert.Same(settings.soundOn, settings.soundButtonImg.sprite);

        settings.MusicButton();
        Assert.False(music.isSFXOn);
        Assert.True(music.isMusicOn);
        Assert.Same(settings.musicOff, settings.musicButtonImg.sprite);
        // The image takes the size of its new sprite: 12 is the width of the musicOff texture. The
        // four textures differ in size so that this can be seen.
        Assert.Equal(12f, settings.musicButtonImg.rectTransform.sizeDelta.X);

        // Counted after the first press has turned effects off, so the second press must not start
        // a sound.
        int plays = host.Audio.PlayCount;
        settings.SoundEffectButton();
        Assert.False(music.isMusicOn);
        Assert.Same(settings.soundOff, settings.soundButtonImg.sprite);
        Assert.Equal(plays, host.Audio.PlayCount);
        Assert.Equal((0, 0), (PlayerPrefs.GetInt("isSFXOn"), PlayerPrefs.GetInt("isMusicOn")));
    }
}
