using System.Numerics;

/// <summary>A piece grid and its per-grid settings: background and preview scale and the board scale of a piece.</summary>
public sealed record BoardGrid(int LevelCase, int Columns, int Rows, Vector2 BackgroundScale, Vector2? PreviewScale, float PieceScale)
{
    /// <summary>The preview scale of the 7 × 5 board, which the table leaves to the scene.</summary>
    public const float PreviewScale7x5 = 0.8809524f;

    /// <summary>The first six grids, level cases 0 to 5 up to 18 × 12: the only ones the remote lowest level case may hide.</summary>
    public const int ClassicCount = 6;

    public static readonly BoardGrid[] All =
    [
        new(0, 4, 3, new(GameConfig.background_4x3_X, GameConfig.background_4x3_Y), new(0.8144953f, 0.8568996f), 3.0f),
        new(1, 7, 5, new(GameConfig.backGround_7x5_X, GameConfig.backGround_7x5_Y), null, GameConfig.PUZZLE_DEFAULT_SCALE),
        new(2, 9, 6, new(GameConfig.background_9x6_X, GameConfig.background_9x6_Y), new(0.914885f, 0.8540622f), 1.493031f),
        new(3, 12, 8, new(GameConfig.background_12x8_X, GameConfig.background_12x8_Y), new(0.9167147f, 0.8574818f), 1.124f),
        new(4, 15, 10, new(GameConfig.background_15x10_X, GameConfig.background_15x10_Y), new(0.914885f, 0.8540622f), 0.8973837f),
        new(5, 18, 12, new(GameConfig.background_18x12_X, GameConfig.background_18x12_Y), new(0.914885f, 0.8540622f), 0.745743f),
        Big(6, 24, 16),
        Big(7, 30, 20),
        Big(8, 39, 26),
        Big(9, 54, 36),
    ];

    public int PieceCount => Columns * Rows;

    /// <summary>A grid of 384 pieces or more, beyond the first six.</summary>
    public bool IsBig => LevelCase >= ClassicCount;

    public static bool TryGet(int levelCase, out BoardGrid grid)
    {
        grid = levelCase >= 0 && levelCase < All.Length ? All[levelCase] : All[1];
        return levelCase >= 0 && levelCase < All.Length;
    }

    public static bool TryGetBySize(int columns, int rows, out BoardGrid grid)
    {
        grid = All.FirstOrDefault(g => g.Columns == columns && g.Rows == rows) ?? All[1];
        return grid.Columns == columns && grid.Rows == rows;
    }

    /// <summary>
    /// A big grid covers the 18 × 12 board: the same background and preview, pieces of the same
    /// shape, as many more to a row as it has columns more, so the board's room fits it unchanged.
    /// </summary>
    private static BoardGrid Big(int levelCase, int columns, int rows)
    {
        const float widest = 18 * 0.745743f;
        return new BoardGrid(levelCase, columns, rows, new(GameConfig.background_18x12_X, GameConfig.background_18x12_Y), new(0.914885f, 0.8540622f), widest / columns);
    }
}
