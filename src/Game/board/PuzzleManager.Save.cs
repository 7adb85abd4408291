using System.Collections;
using System.Numerics;
using Tessaryn.Engine;

public sealed partial class PuzzleManager
{
    public void SetSaveSlotIndex(int index) => slotIndex = index;

    /// <summary>Saves the puzzle under way into its slot of the store; a puzzle without a slot gets a new one.</summary>
    public void SaveFile()
    {
        var store = DataManager.Instance;
        if (store == null) return;
        store.SaveGame(CurrentSlot(), slotIndex);
    }

    /// <summary>The puzzle under way as a save slot; one without a slot yet comes after the store's slots.</summary>
    public SaveSlot CurrentSlot() => new()
    {
        caseLevel = caseLevel,
        slotIndex = slotIndex != -1 ? slotIndex : DataManager.Instance?.saveFile.saveSlotList.Count ?? 0,
        totalCornerNotInPos = totalCornerNotInPos,
        totalCorner = totalCorner,
        totalPieces = totalPieces,
        imageLink = contentLink,
        percentFinish = PercentFinish(),
        isRotating = isPlayingRotate,
        storyFinished = isStoryFinished,
        currentStage = currentStage,
        currentCategories = currentCategories,
        puzzleDataList = defaultPieces.Select(p => SavePiece(p.GetComponent<PuzzleControll>()!)).ToList(),
        currentIndexPremiumPack = currentPremiumPackIndex,
        currentPremiumPack = currentPremiumPack,
        editorChoiceIndex = editorChoiceIndex,
        playTime = playTimeBefore + (GameManager.Instance?.sittingTime ?? 0f),
        bestTimes = BestTimes.Copies(bestTimes),
        onTable = isOnTable,
        boxes = SortingBoxes.Instance?.ToSave() ?? new(),
        finishId = finishId ?? "",
    };

    /// <summary>Rebuilds the board from a save slot: placed pieces in their right positions, loose ones where they lay, the rest left in the tray.</summary>
    public void LoadFile(int index)
    {
        var slot = DataManager.Instance!.saveFile.saveSlotList[index];
        totalCorner = slot.totalCorner;
        totalCornerNotInPos = slot.totalCornerNotInPos;
        var board = BoardRoot;
        for (int i = 0; i < defaultPieces.Count; i++)
        {
            var piece = defaultPieces[i];
            var control = piece.GetComponent<PuzzleControll>()!;
            var saved = slot.puzzleDataList[i];
            if (saved.isInScroll)
            {
                if (isPlayingRotate) RestoreTurn(control, saved.rotateAngle);
                continue;
            }
            piece.transform.SetParent(board, true);
            control.isInScroll = false;
            control.SetScalePuzzle();
            if (saved.isInRightSpot)
            {
                control.SetToRightPos();
                GameManager.Instance?.IncreaseCurrentScore();
                continue;
            }
            if (isPlayingRotate) RestoreTurn(control, saved.rotateAngle);
            piece.transform.localPosition = new Vector3(saved.currentPosX, saved.currentPosY, -1f);
            IncreaseOutPuzzle();
        }
        StartCoroutine(GroupLoadedPuzzle());
        RescaleContentSize(0);
    }

    /// <summary>Joins the restored loose pieces again: those saved side by side in a group, which lie exactly joined.</summary>
    public IEnumerator GroupLoadedPuzzle()
    {
        // The restored colliders reach the physics queries at the next fixed step.
        yield return new WaitForFixedUpdate();
        foreach (var piece in defaultPieces)
        {
            var control = piece.GetComponent<PuzzleControll>()!;
            if (control.isInScroll || control.isInRightPos || control.isMerged) continue;
            control.RejoinSavedGroup();
        }
        yield return null;
    }

    private int PercentFinish()
    {
        var game = GameManager.Instance;
        if (game == null || game.totalScore == 0) return 0;
        return (int)(game.currentScore / (float)game.totalScore * 100f);
    }

    private static PuzzleData SavePiece(PuzzleControll control)
    {
        // A boxed piece waits as a tray piece does; the slot's boxes say which box it waits in.
        var position = control.isInScroll ? control.transform.localPosition : control.isInBox ? Vector3.Zero : control.GetRealPos();
        return new PuzzleData
        {
            isInRightSpot = control.isInRightPos,
            isInScroll = control.isInScroll || control.isInBox,
            currentPosX = position.X,
            currentPosY = position.Y,
            // The quarter turn the piece rests at or is turning to: its drawn angle can sit just
            // below 360 after a turn back upright, which the restore's truncation would read as 270.
            rotateAngle = control.totalRotate * 90f,
        };
    }

    private static void RestoreTurn(PuzzleControll control, float angle)
    {
        int turns = (int)angle / 90;
        for (int i = 0; i < turns; i++) control.RotateTransform();
        control.transform.eulerZ = turns * 90f;
    }
}
