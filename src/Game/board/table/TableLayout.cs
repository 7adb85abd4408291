using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Shapes;

/// <summary>
/// The spots on the table where pieces lie spread around the board, in the board root's space (the
/// board's centre at the origin): rings around the board's frame, each a piece's pitch further out,
/// the inner rings first and each walked clockwise from its upper left corner. No piece lying on a
/// spot reaches another spot's piece or the frame, tabs included. The table is made with spots for
/// every piece of the grid and a tenth more; asked for more (groups lie on some spots), it grows by
/// rings. <see cref="Bounds"/> holds every spot made.
/// </summary>
public sealed class TableLayout
{
    /// <summary>A piece drawn reaches half a cell and its tab beyond its centre.</summary>
    public const float ReachInCells = 0.5f + PieceOutline.TabReach;

    /// <summary>Centres are this many cells apart: two pieces' reach and a little air.</summary>
    public const float PitchInCells = 2f * ReachInCells + 0.1f;

    /// <summary>What a piece keeps clear of the frame, in cells.</summary>
    public const float FrameGapInCells = 0.25f;

    private const float SpareShare = 0.1f;

    private readonly List<Vector2> spots = new();
    private readonly Vector2 innerHalf;
    private int rings;

    public TableLayout(Vector2 boardSize, float cell, int pieceCount)
    {
        Cell = cell;
        Pitch = PitchInCells * cell;
        Frame = Rect.FromCenter(Vector2.Zero, boardSize);
        innerHalf = boardSize / 2f + new Vector2((FrameGapInCells + ReachInCells) * cell);
        int wanted = (int)MathF.Ceiling(pieceCount * (1f + SpareShare));
        while (spots.Count < wanted) AddRing();
    }

    public float Cell { get; }
    public float Pitch { get; }

    /// <summary>The board's frame, which no spread piece overlaps.</summary>
    public Rect Frame { get; }

    public IReadOnlyList<Vector2> Spots => spots;

    /// <summary>The table: every spot with the reach of its piece.</summary>
    public Rect Bounds => Rect.FromCenter(Vector2.Zero, 2f * (RingHalf(rings - 1) + new Vector2(ReachInCells * Cell)));

    /// <summary>Spot <paramref name="index"/>, the table growing by rings until it has one.</summary>
    public Vector2 SpotAt(int index)
    {
        while (index >= spots.Count) AddRing();
        return spots[index];
    }

    /// <summary>The rectangle a piece lying at <paramref name="centre"/> covers with its tabs.</summary>
    public Rect Extent(Vector2 centre) => Rect.FromCenter(centre, new Vector2(2f * ReachInCells * Cell));

    private Vector2 RingHalf(int ring) => innerHalf + new Vector2(ring * Pitch);

    /// <summary>
    /// Spots one ring holds: corners and sides spaced at least a pitch apart, clockwise from the upper
    /// left corner along the top, down the right, back along the bottom and up the left.
    /// </summary>
    private void AddRing()
    {
        var half = RingHalf(rings++);
        int across = Math.Max(1, (int)MathF.Floor(2f * half.X / Pitch));
        int down = Math.Max(1, (int)MathF.Floor(2f * half.Y / Pitch));
        for (int i = 0; i < across; i++) spots.Add(new Vector2(-half.X + 2f * half.X * i / across, half.Y));
        for (int i = 0; i < down; i++) spots.Add(new Vector2(half.X, half.Y - 2f * half.Y * i / down));
        for (int i = 0; i < across; i++) spots.Add(new Vector2(half.X - 2f * half.X * i / across, -half.Y));
        for (int i = 0; i < down; i++) spots.Add(new Vector2(-half.X, -half.Y + 2f * half.Y * i / down));
    }
}
