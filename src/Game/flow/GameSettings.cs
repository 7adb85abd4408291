using Tessaryn.Engine;

/// <summary>
/// The player's settings beyond the music and sound switches, each a preference: the music's and the
/// effects' volumes, how strongly the whole picture shows over the board, and the interface's size.
/// Full screen is the window's own, kept with its place and size.
/// </summary>
public static class GameSettings
{
    public const string MusicVolumeKey = "music_volume", EffectsVolumeKey = "sfx_volume", PictureStrengthKey = "picture_strength", InterfaceSizeKey = "interface_size";

    /// <summary>The interface sizes offered, in percent.</summary>
    public static readonly int[] InterfaceSizes = [100, 125, 150];

    /// <summary>The weakest the whole picture may show over the board.</summary>
    public const float WeakestPicture = 0.2f;

    /// <summary>The music's volume, 0 to 1, over which the switch's own level plays.</summary>
    public static float MusicVolume
    {
        get => Math.Clamp(PlayerPrefs.GetFloat(MusicVolumeKey, 1f), 0f, 1f);
        set => PlayerPrefs.SetFloat(MusicVolumeKey, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The sound effects' volume, 0 to 1.</summary>
    public static float EffectsVolume
    {
        get => Math.Clamp(PlayerPrefs.GetFloat(EffectsVolumeKey, 1f), 0f, 1f);
        set => PlayerPrefs.SetFloat(EffectsVolumeKey, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>How opaque the whole picture shows over the board when the player calls it up, from <see cref="WeakestPicture"/> to 1.</summary>
    public static float PictureStrength
    {
        get => Math.Clamp(PlayerPrefs.GetFloat(PictureStrengthKey, 1f), WeakestPicture, 1f);
        set => PlayerPrefs.SetFloat(PictureStrengthKey, Math.Clamp(value, WeakestPicture, 1f));
    }

    /// <summary>The interface's size in percent, one of <see cref="InterfaceSizes"/>.</summary>
    public static int InterfaceSize
    {
        get => InterfaceSizes.Contains(PlayerPrefs.GetInt(InterfaceSizeKey)) ? PlayerPrefs.GetInt(InterfaceSizeKey) : InterfaceSizes[0];
        set => PlayerPrefs.SetInt(InterfaceSizeKey, InterfaceSizes.Contains(value) ? value : InterfaceSizes[0]);
    }
}
