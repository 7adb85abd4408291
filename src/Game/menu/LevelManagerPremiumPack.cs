using Tessaryn.Engine;

/// <summary>The gallery's page of an owned premium pack: its name over its 20 pictures, rebuilt only when another pack is shown.</summary>
public sealed class LevelManagerPremiumPack : Behaviour
{
    public PackTiles tiles = new();
    public Text? levelNameText;
    public ScrollView? scrollRect;

    public PremiumPack currentPremiumPack => tiles.pack;

    protected override void OnEnable()
    {
        var shown = MenuManager.Instance?.currentPremiumPack ?? PremiumPack.NONE;
        FireBaseManager.LogEventOpenScene("open_premium_package_collection" + shown);
        if (shown == tiles.pack) return;
        scrollRect?.StopMovement();
        if (scrollRect != null) scrollRect.normalizedPosition = new System.Numerics.Vector2(0f, 1f);
        if (PremiumPackInfo.Of(shown) is { } info && levelNameText != null) levelNameText.text = info.Name;
        tiles.Build(shown);
    }

    protected override void OnDestroy() => tiles.Clear();

    /// <summary>Tile <paramref name="index"/>: the picture at that place of the pack.</summary>
    public void LevelPremiumButton(int index)
    {
        MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
        tiles.Open(index, i => i);
    }
}
