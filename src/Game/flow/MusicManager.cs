/*
 * Plays music and sound effects through two audio sources on its own game object and keeps an
 * on/off switch for both in the preferences. Awake reads the switches, and Start then finds the
 * sources and sets their volumes from the same stored values. Clips are picked by using an enum's
 * number as an array index, so the order of both arrays must follow their enums.
 */
using Tessaryn.Engine;

/// <summary>Plays one music track and one sound effect at a time, and keeps the two switches in the preferences.</summary>
public sealed class MusicManager : Behaviour
{
    private static readonly WorldLocal<MusicManager?> instance = new();

    public bool isSFXOn;
    public bool isMusicOn;
    public AudioSource? mainMusic;
    public AudioSource? soundEffect;
    public AudioClip[] mainMusicArray = [];
    public AudioClip[] soundEffectArray = [];

    public static MusicManager? Instance => instance.Value;

    protected override void Awake()
    {
        isSFXOn = ReadSwitch(GameConfig.PREF_IS_SFX_ON);
        isMusicOn = ReadSwitch(GameConfig.PREF_IS_MUSIC_ON);
        if (!SingleInstance.Claim(instance, this)) return;
    }

    protected override void Start()
    {
        // Component order decides the roles: the first source plays music, the second effects.
        // With only one, effects stay silent.
        var sources = gameObject.GetComponents<AudioSource>().ToArray();
        mainMusic = sources.Length > 0 ? sources[0] : null;
        soundEffect = sources.Length > 1 ? sources[1] : null;
        if (soundEffect != null) soundEffect.volume = PlayerPrefs.GetInt(GameConfig.PREF_IS_SFX_ON) != 0 ? 1f : 0f;
        if (mainMusic != null) mainMusic.volume = PlayerPrefs.GetInt(GameConfig.PREF_IS_MUSIC_ON) != 0 ? 1f : 0f;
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
        if (mainMusic != null) mainMusic.volume = status ? 0.5f : 0f;
        PlayerPrefs.SetInt(GameConfig.PREF_IS_MUSIC_ON, status ? 1 : 0);
    }

    public void SetSFX(bool status)
    {
        isSFXOn = status;
        if (soundEffect != null) soundEffect.volume = status ? 1f : 0f;
        PlayerPrefs.SetInt(GameConfig.PREF_IS_SFX_ON, status ? 1 : 0);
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
