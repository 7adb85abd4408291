/*
 * Creates each missing service, testing its static Instance first, so that repeated calls add no
 * second copy once Instance is set. ToastOverlay is left to its own EnsureCreated.
 */
using Tessaryn.Engine;

/// <summary>Creates the single-instance services that live through every scene load, when they do not exist yet.</summary>
public static class Survivors
{
    public static void EnsureCreated()
    {
        if (DataManager.Instance == null) new SceneObject("DataManager").AddComponent<DataManager>();
        if (MusicManager.Instance == null) CreateMusicManager();
        if (FireBaseManager.Instance == null) new SceneObject("FireBaseManager").AddComponent<FireBaseManager>();
        if (ImagelinkManager.Instance == null) ImagelinkManager.Create();
        ToastOverlay.EnsureCreated();
    }

    private static void CreateMusicManager()
    {
        var holder = new SceneObject("MusicManager");
        var music = holder.AddComponent<AudioSource>();
        music.loop = true;
        holder.AddComponent<AudioSource>();
        var manager = holder.AddComponent<MusicManager>();
        manager.soundEffectArray = GameAssets.SoundEffectClips;
        // GetValues sorts by numeric value, so a track's index equals its MainMusic value only
        // while the values run from 0 without gaps.
        manager.mainMusicArray = Enum.GetValues<MainMusic>().Select(GameAssets.Music).ToArray();
    }
}
