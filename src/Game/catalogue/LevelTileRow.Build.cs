using Tessaryn.Engine;

public sealed partial class LevelTileRow
{
    /// <summary>Builds the 20 tiles as the next cells of a page's grid, empty and unmarked; tile i calls <paramref name="onTap"/> with i.</summary>
    public static LevelTileRow Create(RectTransform grid, Action<int>? onTap = null)
    {
        var tiles = PicturePageBuilder.AddTiles(grid, TileCount, onTap);
        var row = grid.gameObject.AddComponent<LevelTileRow>();
        row.levelObjectRawImage = tiles.Pictures;
        row.levelTextDot = tiles.Badges;
        row.finishedLevelImage = tiles.Marks;
        for (int i = 0; i < TileCount; i++) row.EmptyTile(i);
        return row;
    }
}
