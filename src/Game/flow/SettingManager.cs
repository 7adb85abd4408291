using Tessaryn.Engine;

/// <summary>
/// The settings panel: the two switches, and since then the music's and the effects' volumes, the
/// whole picture's strength over the board, full screen and the interface's size, each kept in the
/// preferences (full screen with the window's place). As the panel is wired, the button showing
/// <see cref="musicButtonImg"/> switches sound effects and the one showing <see cref="soundButtonImg"/> switches music.
/// </summary>
public sealed class SettingManager : Behaviour
{
    public Sprite? musicOn, musicOff, soundOn, soundOff;
    public Image? musicButtonImg, soundButtonImg;
    public Slider? musicVolume, effectsVolume, pictureStrength;
    public Text? fullScreenLabel;
    public Image? fullScreenFace;
    public Image[] interfaceSizeFaces = [];
    public Sprite? selectedSprite, unselectedSprite;

    protected override void Start()
    {
        var music = MusicManager.Instance;
        if (music != null)
        {
            Show(soundButtonImg, music.isMusicOn ? soundOn : soundOff);
            Show(musicButtonImg, music.isSFXOn ? musicOn : musicOff);
        }
        if (musicVolume != null) musicVolume.value = GameSettings.MusicVolume;
        if (effectsVolume != null) effectsVolume.value = GameSettings.EffectsVolume;
        if (pictureStrength != null) pictureStrength.value = GameSettings.PictureStrength;
        ShowInterfaceSize();
    }

    // The window may go to full screen or back by its own key too.
    protected override void Update()
    {
        bool full = World.Current.IsFullScreen;
        if (fullScreenLabel != null) fullScreenLabel.text = full ? "On" : "Off";
        if (fullScreenFace != null) fullScreenFace.color = full ? Palette.Accent : Color.White;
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

    public void MusicVolumeChanged(float volume)
    {
        if (MusicManager.Instance is { } music) music.SetMusicVolume(volume);
        else GameSettings.MusicVolume = volume;
    }

    public void EffectsVolumeChanged(float volume)
    {
        if (MusicManager.Instance is { } music) music.SetEffectsVolume(volume);
        else GameSettings.EffectsVolume = volume;
    }

    public void PictureStrengthChanged(float strength) => GameSettings.PictureStrength = strength;

    public void FullScreenButton()
    {
        MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
        World.Current.AskFullScreen(!World.Current.IsFullScreen);
    }

    public void InterfaceSizeButton(int percent)
    {
        MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
        GameSettings.InterfaceSize = percent;
        MenuManager.Instance?.ApplyInterfaceSize();
        ShowInterfaceSize();
    }

    private void ShowInterfaceSize()
    {
        for (int i = 0; i < interfaceSizeFaces.Length && i < GameSettings.InterfaceSizes.Length; i++)
            interfaceSizeFaces[i].sprite = GameSettings.InterfaceSizes[i] == GameSettings.InterfaceSize ? selectedSprite : unselectedSprite;
    }

    private static void Show(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.sprite = sprite;
        image.SetNativeSize();
    }
}
