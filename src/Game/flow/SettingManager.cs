using Tessaryn.Engine;

/// <summary>
/// The settings panel's two toggles. As the panel is wired, the button showing
/// <see cref="musicButtonImg"/> switches sound effects and the one showing <see cref="soundButtonImg"/> switches music.
/// </summary>
public sealed class SettingManager : Behaviour
{
    public Sprite? musicOn, musicOff, soundOn, soundOff;
    public Image? musicButtonImg, soundButtonImg;

    protected override void Start()
    {
        var music = MusicManager.Instance;
        if (music == null) return;
        Show(soundButtonImg, music.isMusicOn ? soundOn : soundOff);
        Show(musicButtonImg, music.isSFXOn ? musicOn : musicOff);
    }

    public void MusicButton()
    {
        var music = MusicManager.Instance;
        if (music == null) return;
        music.SetSFX(!music.isSFXOn);
        Show(musicButtonImg, music.isSFXOn ? musicOn : musicOff);
        music.PlayNewSoundEffect(SoundEffect.POP_UP);
    }

    public void SoundEffectButton()
    {
        var music = MusicManager.Instance;
        if (music == null) return;
        music.SetMusic(!music.isMusicOn);
        Show(soundButtonImg, music.isMusicOn ? soundOn : soundOff);
        music.PlayNewSoundEffect(SoundEffect.POP_UP);
    }

    private static void Show(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.sprite = sprite;
        image.SetNativeSize();
    }
}
