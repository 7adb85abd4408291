using System.Numerics;
using Tessaryn.Engine;

public sealed partial class LevelTileRow
{
    public const int Columns = 5;
    public static readonly Vector2 TileSize = new(300f, 188f);
    private const float Gap = 28f;
    private const float DotSize = 64f;

    /// <summary>Builds the 20 tiles in rows of five under <paramref name="parent"/>, empty and unmarked.</summary>
    public static LevelTileRow Create(Transform parent)
    {
        var grid = SceneBuild.Rect("LevelTiles", parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        int rows = (TileCount + Columns - 1) / Columns;
        grid.sizeDelta = new Vector2(Columns * TileSize.X + (Columns - 1) * Gap, rows * TileSize.Y + (rows - 1) * Gap);
        var row = grid.gameObject.AddComponent<LevelTileRow>();
        row.levelObjectRawImage = new RawImage[TileCount];
        row.levelTextDot = new Image[TileCount];
        row.finishedLevelImage = new SceneObject[TileCount];
        for (int i = 0; i < TileCount; i++)
        {
            var position = new Vector2(i % Columns * (TileSize.X + Gap), -(i / Columns) * (TileSize.Y + Gap));
            var tile = UiKit.Box("Tile " + (i + 1), grid, new Vector2(0f, 1f), position, TileSize);
            row.levelObjectRawImage[i] = tile.gameObject.AddComponent<RawImage>();
            row.levelTextDot[i] = Dot(tile);
            row.finishedLevelImage[i] = FinishedMark(tile);
            row.EmptyTile(i);
        }
        return row;
    }

    private static Image Dot(RectTransform tile)
    {
        var rect = UiKit.Box("Dot", tile, new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(DotSize * 1.6f, DotSize * 0.7f), new Vector2(1f, 1f));
        var dot = UiKit.RoundedPanel(rect, Color.White, DotSize * 0.35f);
        UiKit.Label("Text", rect, "", 26f, Palette.Text, bold: true, size: rect.sizeDelta);
        return dot;
    }

    private static SceneObject FinishedMark(RectTransform tile)
    {
        var rect = UiKit.Box("Finished", tile, new Vector2(0f, 0f), new Vector2(10f, 10f), new Vector2(120f, 44f), new Vector2(0f, 0f));
        UiKit.RoundedPanel(rect, Palette.Accent, 20f);
        UiKit.Label("Text", rect, "Solved", 24f, Palette.TextDark, bold: true, size: rect.sizeDelta);
        return rect.gameObject;
    }
}
