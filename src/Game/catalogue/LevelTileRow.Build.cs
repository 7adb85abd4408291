using Tessaryn.Engine;

public sealed partial class LevelTileRow
{
    /// <summary>Builds the 20 tiles in a row under <paramref name="parent"/>, empty and unmarked; tile i calls <paramref name="onTap"/> with i.</summary>
    public static LevelTileRow Create(Transform parent, Action<int>? onTap = null)
    {
        var tiles = PictureStripBuilder.Row("LevelTiles", parent, TileCount, onTap);
        var row = tiles.Row.gameObject.AddComponent<LevelTileRow>();
        row.levelObjectRawImage = tiles.Pictures;
        row.levelTextDot = tiles.Badges;
        row.finishedLevelImage = tiles.Marks;
        for (int i = 0; i < TileCount; i++) row.EmptyTile(i);
        return row;
    }
}
