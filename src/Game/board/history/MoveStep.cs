/// <summary>
/// One move that can be taken back: the pieces it changed, where each lay before and where after,
/// and whether the pieces lay on the table or waited in the tray before and after.
/// </summary>
public sealed class MoveStep(int[] pieces, PieceSpot[] before, PieceSpot[] after, bool onTableBefore, bool onTableAfter)
{
    /// <summary>Creation indexes of the pieces the move changed.</summary>
    public int[] Pieces { get; } = pieces;

    public PieceSpot[] Before { get; } = before;
    public PieceSpot[] After { get; } = after;
    public bool OnTableBefore { get; } = onTableBefore;
    public bool OnTableAfter { get; } = onTableAfter;
}
