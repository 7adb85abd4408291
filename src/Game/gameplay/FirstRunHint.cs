using Tessaryn.Engine;

/// <summary>
/// How to play, shown over the first puzzle ever and never again: pieces come out of the tray,
/// snap into their places and join their neighbours, and F1 lists the keys. A click anywhere or
/// Escape dismisses it; it counts as shown the moment it shows.
/// </summary>
public sealed class FirstRunHint : Behaviour
{
    public SceneObject? layer;

    public bool IsShown => layer != null && layer.activeSelf;

    /// <summary>Whether the player has never seen it nor saved a puzzle: a player from before it existed does not need it.</summary>
    public static bool IsDue() =>
        PlayerPrefs.GetInt(GameConfig.PREF_FIRST_RUN_HINT_SHOWN) == 0 && (DataManager.Instance?.saveFile.saveSlotList.Count ?? 0) == 0;

    protected override void Start()
    {
        if (layer == null || !IsDue()) return;
        PlayerPrefs.SetInt(GameConfig.PREF_FIRST_RUN_HINT_SHOWN, 1);
        layer.SetActive(true);
    }

    public void Dismiss() => layer?.SetActive(false);
}
