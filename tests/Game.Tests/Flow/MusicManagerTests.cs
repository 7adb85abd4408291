/*
 * Checks the MusicManager, which plays music and effects through two audio sources and keeps an
 * on/off switch for each in PlayerPrefs. Each test opens a HeadlessHost, builds a manager with
 * Create and steps a frame so that its start-up reads or writes the switches; only then are the
 * sources' clips and volumes compared.
 */
using Tessaryn.Engine;

public sealed class MusicManagerTests
{
    /// <summary>
    /// The order of the components matters: the first AudioSource carries the music and the second
    /// the effects. Each clip holds 44100 samples at 44100 a second, so it lasts one second and is
    /// still playing after the few frames a test runs. The number in a clip's name is its array
    /// index.
    /// </summary>
    private static MusicManager Create(out AudioSource music, out AudioSource effects)
    {
        var holder = new SceneObject("MusicManager");
        music = holder.AddComponent<AudioSource>();
        effects = holder.AddComponent<AudioSource>();
        var manager = holder.AddComponent<MusicManager>();
        manager.soundEffectArray = Enumerable.Range(0, 4).Select(i => new AudioClip($"effect{i}", new float[44100], 1, 44100)).ToArray();
        manager.mainMusicArray = Enumerable.Range(0, 4).Select(i => new AudioClip($"music{i}", new float[44100], 1, 44100)).ToArray();
        return manager;
    }

    [Fact]
    public void First_run_writes_both_switches_on()
    {
        using var host = new HeadlessHost();
        var manager = Create(out _, out _);
        host.Step();
        Assert.True(manager.isMusicOn && manager.isSFXOn);
        Assert.Equal(1, PlayerPrefs.GetInt("isMusicOn"));
        Assert.Equal(1, PlayerPrefs.GetInt("isSFXOn"));
    }

    [Fact]
    public void Effects_off_leaves_the_playing_effect_and_starts_nothing()
    {
        using var host = new HeadlessHost();
        var manager = Create(out _, out var effects);
        host.Step();
        manager.PlayNewSoundEffect(SoundEffect.POP_UP);
        // Counted after the first effect and before the switch, so that any later start shows as a
        // difference. The clip must also stay "effect2", the one POP_UP chose; switching off only
        // takes its volume to 0.
        int plays = host.Audio.PlayCount;
        manager.SetSFX(false);
        manager.PlayNewSoundEffect(SoundEffect.DAT_PUZZLE_1);
        Assert.Equal(plays, host.Audio.PlayCount);
        Assert.True(effects.isPlaying);
        Assert.Equal("effect2", effects.clip!.Name);
        Assert.Equal(0f, effects.volume);
        Assert.Equal(0, PlayerPrefs.GetInt("isSFXOn"));
    }

    [Fact]
    public void Music_off_still_changes_the_track_silently_and_comes_back_at_half_volume()
    {
        using var host = new HeadlessHost();
        var manager = Create(out var music, out _);
        host.Step();
        // Start-up gives full volume, but switching the music back on gives 0.5, so the two paths
        // are checked separately.
        Assert.Equal(1f, music.volume);
        manager.SetMusic(false);
        // The track is changed while the switch is off, so that music switched on later is the
        // current track and not the old one.
        manager.PlayNewMainMusic(MainMusic.THEME_SONG_3);
        Assert.Equal("music2", music.clip!.Name);
        Assert.True(music.isPlaying);
        Assert.Equal(0f, music.volume);
        manager.SetMusic(true);
        Assert.Equal(0.5f, music.volume);
    }

    [Fact]
    public void A_second_player_disappears_and_the_first_keeps_playing()
    {
        using var host = new HeadlessHost();
        var first = Create(out var music, out _);
        host.Step();
        first.PlayNewMainMusic(MainMusic.THEME_SONG_1);
        // The copy is only removed once the host steps, so the checks on Instance and IsDestroyed
        // come after that step.
        var second = Create(out _, out _);
        host.Step();
        Assert.Same(first, MusicManager.Instance);
        Assert.True(second.IsDestroyed);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void Stored_switches_are_read_back()
    {
        using var host = new HeadlessHost();
        // The switches are stored before the manager exists, because start-up reads them. Opposite
        // values reveal a mix-up between the two.
        PlayerPrefs.SetInt("isMusicOn", 0);
        PlayerPrefs.SetInt("isSFXOn", 1);
        var manager = Create(out var music, out var effects);
        host.Step();
        Assert.False(manager.isMusicOn);
        Assert.True(manager.isSFXOn);
        Assert.Equal(0f, music.volume);
        Assert.Equal(1f, effects.volume);
    }
}
