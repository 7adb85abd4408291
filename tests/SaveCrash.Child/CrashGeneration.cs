/// <summary>A save slot whose every field carries one generation number.</summary>
public static class CrashGeneration
{
    public static SaveSlot Slot(int generation, int pieces) => new()
    {
        caseLevel = generation,
        totalPieces = pieces,
        imageLink = $"crash:{generation}",
        percentFinish = generation,
        currentStage = generation,
        puzzleDataList = Enumerable.Range(0, pieces)
            .Select(_ => new PuzzleData { currentPosX = generation, currentPosY = -generation, rotateAngle = generation % 4 * 90 })
            .ToList(),
        editorChoiceIndex = generation,
    };

    /// <summary>The generation of a slot, or −1 when its fields disagree.</summary>
    public static int Of(SaveSlot slot)
    {
        int g = slot.caseLevel;
        bool whole = slot.imageLink == $"crash:{g}" && slot.percentFinish == g && slot.currentStage == g && slot.editorChoiceIndex == g
            && slot.puzzleDataList.Count == slot.totalPieces
            && slot.puzzleDataList.All(p => p.currentPosX == g && p.currentPosY == -g && p.rotateAngle == g % 4 * 90);
        return whole ? g : -1;
    }
}
