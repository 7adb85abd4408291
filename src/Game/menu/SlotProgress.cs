/// <summary>How far a saved puzzle is, as the player reads it: "5 of 35 pieces placed".</summary>
public static class SlotProgress
{
    public static string Of(SaveSlot slot)
    {
        int pieces = BoardGrid.TryGet(slot.caseLevel, out var grid) ? grid.PieceCount : slot.puzzleDataList.Count;
        int placed = slot.puzzleDataList.Count(piece => piece.isInRightSpot);
        return $"{Quantity.Number(placed)} of {Quantity.Of(pieces, "piece", "pieces")} placed";
    }
}
