/// <summary>Independent copies of save slots, for the lists the store hands out beside its master list.</summary>
public static class SaveSlotCopy
{
    /// <summary>
    /// Builds a new list of new pieces, so moving a piece in the copy leaves the source slot's
    /// pieces alone. Members are named one by one: one added to SaveSlot but not here would keep
    /// its initial value in each copy. A null puzzleDataList throws.
    /// </summary>
    public static SaveSlot Of(SaveSlot slot) => new()
    {
        caseLevel = slot.caseLevel,
        slotIndex = slot.slotIndex,
        totalCornerNotInPos = slot.totalCornerNotInPos,
        totalCorner = slot.totalCorner,
        totalPieces = slot.totalPieces,
        imageLink = slot.imageLink,
        percentFinish = slot.percentFinish,
        isRotating = slot.isRotating,
        storyFinished = slot.storyFinished,
        currentStage = slot.currentStage,
        currentCategories = slot.currentCategories,
        puzzleDataList = slot.puzzleDataList.Select(Of).ToList(),
        currentIndexPremiumPack = slot.currentIndexPremiumPack,
        currentPremiumPack = slot.currentPremiumPack,
        editorChoiceIndex = slot.editorChoiceIndex,
    };

    /// <summary>
    /// Chosen by Select(Of) through its parameter type; sharing the piece objects instead would let
    /// edits reach both lists.
    /// </summary>
    private static PuzzleData Of(PuzzleData piece) => new()
    {
        isInRightSpot = piece.isInRightSpot,
        isInScroll = piece.isInScroll,
        currentPosX = piece.currentPosX,
        currentPosY = piece.currentPosY,
        rotateAngle = piece.rotateAngle,
    };
}
