/// <summary>Independent copies of save slots, for the lists the store hands out beside its master list.</summary>
public static class SaveSlotCopy
{
    public static SaveSlot Of(SaveSlot slot) => With(slot, slot.imageLink, slot.puzzleDataList.Select(Of).ToList());

    /// <summary>The slot under another picture link, sharing its piece entries: what is written when only the link's form differs.</summary>
    public static SaveSlot Linked(SaveSlot slot, string imageLink) => With(slot, imageLink, slot.puzzleDataList);

    private static SaveSlot With(SaveSlot slot, string imageLink, List<PuzzleData> pieces) => new()
    {
        caseLevel = slot.caseLevel,
        slotIndex = slot.slotIndex,
        totalCornerNotInPos = slot.totalCornerNotInPos,
        totalCorner = slot.totalCorner,
        totalPieces = slot.totalPieces,
        imageLink = imageLink,
        percentFinish = slot.percentFinish,
        isRotating = slot.isRotating,
        storyFinished = slot.storyFinished,
        currentStage = slot.currentStage,
        currentCategories = slot.currentCategories,
        puzzleDataList = pieces,
        currentIndexPremiumPack = slot.currentIndexPremiumPack,
        currentPremiumPack = slot.currentPremiumPack,
        editorChoiceIndex = slot.editorChoiceIndex,
        playTime = slot.playTime,
        bestTimes = BestTimes.Copies(slot.bestTimes),
        onTable = slot.onTable,
        boxes = slot.boxes.Select(box => new SortingBoxData { name = box.name, colour = box.colour, pieces = box.pieces.ToList() }).ToList(),
        finishId = slot.finishId,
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
