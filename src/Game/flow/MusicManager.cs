using Tessaryn.Engine;

/// <summary>
/// Plays one music track and one sound effect at a time, and keeps the two switches in the
/// preferences. Each channel plays at its switch's level (music at 1 from the start, at 0.5 once
/// switched back on; effects at 1) times the volume the player set for it.
/// </summary>
public sealed class MusicManager : Behaviour
{
    private static readonly WorldLocal<MusicManager?> instance = new();

    public bool isSFXOn;
    public bool isMusicOn;
    public AudioSource? mainMusic;
    public AudioSource? soundEffect;
    public AudioClip[] mainMusicArray = [];
    public AudioClip[] soundEffectArray = [];

    // The music's level while it is on: full from the start, a half once switched back on.
    private float musicLevel = 1f;

    public static MusicManager? Instance => instance.Value;

    protected override void Awake()
    {
        isSFXOn = ReadSwitch(GameConfig.PREF_IS_SFX_ON);
        isMusicOn = ReadSwitch(GameConfig.PREF_IS_MUSIC_ON);
        if (!SingleInstance.Claim(instance, this)) return;
    }

    protected override void Start()
    {
        var sources = gameObject.GetComponents<AudioSource>().ToArray();
        mainMusic = sources.Length > 0 ? sources[0] : null;
        soundEffect = sources.Length > 1 ? sources[1] : null;
        ApplyVolumes();
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(instance, this);
    }

    public void PlayNewSoundEffect(SoundEffect sound)
    {
        // An array still empty by default rejects even sound 0, since 0 >= 0.
        if (!isSFXOn || soundEffect == null || (int)sound >= soundEffectArray.Length) return;
        soundEffect.Stop();
        soundEffect.clip = soundEffectArray[(int)sound];
        soundEffect.Play();
    }

    public void PlayNewMainMusic(MainMusic music)
    {
        // The music switch isn't checked here: a track started at volume 0 runs unheard, and
        // SetMusic(true) makes it audible partway through.
        if (mainMusic == null || (int)music >= mainMusicArray.Length) return;
        mainMusic.clip = mainMusicArray[(int)music];
        mainMusic.Play();
    }

    public void SetMusic(bool status)
    {
        isMusicOn = status;
        musicLevel = 0.5f;
        PlayerPrefs.SetInt(GameConfig.PREF_IS_MUSIC_ON, status ? 1 : 0);
        ApplyVolumes();
    }

    public void SetSFX(bool status)
    {
        isSFXOn = status;
        PlayerPrefs.SetInt(GameConfig.PREF_IS_SFX_ON, status ? 1 : 0);
        ApplyVolumes();
    }

    /// <summary>The music's volume, 0 to 1, kept in the preferences; it is heard while the music is on.</summary>
    public void SetMusicVolume(float volume)
    {
        GameSettings.MusicVolume = volume;
        ApplyVolumes();
    }

    /// <summary>The sound effects' volume, 0 to 1, kept in the preferences; it is heard while the effects are on.</summary>
    public void SetEffectsVolume(float volume)
    {
        GameSettings.EffectsVolume = volume;
        ApplyVolumes();
    }

    private void ApplyVolumes()
    {
        if (mainMusic != null) mainMusic.volume = isMusicOn ? musicLevel * GameSettings.MusicVolume : 0f;
        if (soundEffect != null) soundEffect.volume = isSFXOn ? GameSettings.EffectsVolume : 0f;
    }

    /// <summary>
    /// Leaves the switch and its preference alone, so the next SetMusic overwrites this volume.
    /// </summary>
    public void SetVolumeMainMusic(float amount)
    {
        if (mainMusic != null) mainMusic.volume = amount;
    }

    public bool GetIsMuicOn() => isMusicOn;
    public bool GetIsSFXOn() => isSFXOn;

    private static bool ReadSwitch(string key)
    {
        // Storing the default 1 lets Start, which reads the preference directly, find the switch
        // on as well.
        if (!PlayerPrefs.HasKey(key))
        {
            PlayerPrefs.SetInt(key, 1);
            return true;
        }
        return PlayerPrefs.GetInt(key) != 0;
    }
}
