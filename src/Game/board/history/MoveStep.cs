/// <summary>One move that can be taken back: the pieces it changed, where each lay before and where after.</summary>
public sealed class MoveStep(int[] pieces, PieceSpot[] before, PieceSpot[] after)
{
    /// <summary>Creation indexes of the pieces the move changed.</summary>
    public int[] Pieces { get; } = pieces;

    public PieceSpot[] Before { get; } = before;
    public PieceSpot[] After { get; } = after;
}
