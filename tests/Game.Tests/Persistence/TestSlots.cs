/// <summary>Save slots that keep the save file's rules, for tests that store puzzles without playing them.</summary>
public static class TestSlots
{
    /// <summary>A slot on the grid of the level case, with one piece entry per piece, every piece still in the tray.</summary>
    public static SaveSlot Of(string link, int percent = 0, int caseLevel = 1, int totalPieces = 0, int slotIndex = 0) => new()
    {
        caseLevel = caseLevel,
        slotIndex = slotIndex,
        imageLink = link,
        percentFinish = percent,
        totalPieces = totalPieces,
        puzzleDataList = Enumerable.Range(0, BoardGrid.All[caseLevel].PieceCount)
            .Select(i => new PuzzleData { isInScroll = true, currentPosX = i, currentPosY = -i })
            .ToList(),
    };
}
