/*
 * Lays out the tray and keeps the counts that its buttons and border filter depend on. The layout
 * passes walk the shuffled piece list, give tray pieces consecutive entries of puzzlePosition, and
 * then arrange the children in the same order, so that a piece's sibling index equals its slot.
 * outScrollPuzzle counts loose single pieces on the board and switches the move-in button, and
 * totalCorner follows the border pieces in the tray while the filter is on. Pieces report joins
 * and placements back through the counter methods.
 */
using System.Numerics;
using Tessaryn.Engine;

public sealed partial class PuzzleManager
{
    /// <summary>Shuffles the pieces into the tray; in rotation mode a new game turns each piece at random.</summary>
    public void RandomListPuzzle()
    {
        // Only the tray order is shuffled; saving and loading walk defaultPieces, so saved entries
        // still match their pieces.
        CommonUltilities.Shuffle(pieces);
        // A restored game gets its turns from the save slot, so random ones must not be added
        // first.
        bool restoring = isLoad && PassInformation.Instance is { } pass && !pass.GetIsNewGame();
        for (int index = 0; index < pieces.Count; index++)
        {
            var piece = pieces[index];
            var control = piece.GetComponent<PuzzleControll>()!;
            piece.transform.localPosition = puzzlePosition[index];
            control.SetNewTargetPosInScroll(puzzlePosition[index], index);
            if (!isPlayingRotate || restoring) continue;
            int turns = Tessaryn.Engine.Random.Range(0, 4);
            // Raises totalRotate to match the angle set below. Three turns give a count of 3 and
            // 270 degrees, so the piece starts at rest instead of spinning into place.
            for (int i = 0; i < turns; i++) control.RotateTransform();
            piece.transform.localEulerZ = turns * 90f;
        }
        contentPuzzleScroll!.ArrangeChildren(pieces.Select(p => p.transform));
    }

    /// <summary>Puts every loose single piece back into the tray, in tray order.</summary>
    public void MoveInPuzzle()
    {
        // Nothing loose is counted, so the tray already holds what it should.
        if (outScrollPuzzle <= 0) return;
        int index = 0;
        var inSlotOrder = new List<Transform>();
        foreach (var piece in pieces)
        {
            var control = piece.GetComponent<PuzzleControll>()!;
            // Groups and placed pieces stay on the board and take up no slot.
            if (control.isMerged || control.isInRightPos) continue;
            if (isShowingCorner)
            {
                // Under the border filter the other pieces stay hidden where they are, and border
                // pieces coming back are added to the tray's count.
                if (!control.isCorner) continue;
                if (!control.isInScroll) totalCorner++;
            }
            // The parent comes first, because the slot position below is local to the tray.
            piece.transform.SetParent(contentPuzzleScroll, true);
            piece.transform.localPosition = puzzlePosition[index];
            control.SetNewTargetPosInScroll(puzzlePosition[index], index);
            control.SetScaleDefault();
            inSlotOrder.Add(piece.transform);
            index++;
        }
        contentPuzzleScroll!.ArrangeChildren(inSlotOrder);
        contentPuzzleScroll.sizeDelta = new Vector2(0f, MathF.Abs(150f + heightBetweenTwoPuzzle * index));
        // Loose pieces hidden by the filter were taken off this count when it was switched on, so
        // zero holds in both modes.
        outScrollPuzzle = 0;
        ShowButtonSprite(moveInButtonImage, moveInPuzzleOff);
    }

    public void ShowCornerPuzzleButton()
    {
        if (isShowingCorner) ShowAllPuzzle();
        else ShowCornerPuzzle();
    }

    /// <summary>Border filter on: only border pieces stay in the tray.</summary>
    public void ShowCornerPuzzle()
    {
        // Hides the unplaced inner pieces and closes the gaps they leave. Groups and placed pieces
        // stay visible.
        isShowingCorner = true;
        ShowButtonSprite(borderPiecesButtonImage, borderPiecesOn);
        int index = 0;
        var inSlotOrder = new List<Transform>();
        foreach (var piece in pieces)
        {
            var control = piece.GetComponent<PuzzleControll>()!;
            if (control.isMerged) continue;
            if (!control.isCorner)
            {
                if (control.isInRightPos) continue;
                piece.SetActive(false);
                // A hidden loose piece leaves the count, so the move-in button does not offer it;
                // ShowAllPuzzle counts it again.
                if (!control.isInScroll) DecreaseOutPuzzle();
            }
            else if (control.isInScroll)
            {
                PlaceInSlot(piece, control, index, inSlotOrder);
                index++;
            }
        }
        contentPuzzleScroll!.ArrangeChildren(inSlotOrder);
        // Here index equals the number of border pieces left in the tray, which also sets the
        // content height.
        totalCorner = index;
        contentPuzzleScroll.sizeDelta = new Vector2(0f, MathF.Abs(150f + heightBetweenTwoPuzzle * totalCorner));
        // Back to the top of the tray; the content is anchored at the viewport's top edge.
        contentPuzzleScroll.anchoredPosition = contentPuzzleScroll.anchoredPosition with { Y = 0f };
        // Remaining scroll speed would otherwise carry the content away from the top again.
        puzzleScrollView?.StopMovement();
    }

    /// <summary>Border filter off: every piece shows again.</summary>
    public void ShowAllPuzzle()
    {
        ShowButtonSprite(borderPiecesButtonImage, borderPiecesOff);
        isShowingCorner = false;
        int index = 0;
        var inSlotOrder = new List<Transform>();
        foreach (var piece in pieces)
        {
            var control = piece.GetComponent<PuzzleControll>()!;
            if (control.isMerged) continue;
            // Shows the hidden pieces, and tray pieces are given new slots. Only loose inner
            // pieces are counted again below, since loose border pieces stayed in the count while
            // the filter was on.
            piece.SetActive(true);
            if (control.isInScroll)
            {
                PlaceInSlot(piece, control, index, inSlotOrder);
                index++;
            }
            else if (!control.isCorner && !control.isInRightPos) IncreaseOutPuzzle();
        }
        contentPuzzleScroll!.ArrangeChildren(inSlotOrder);
        contentPuzzleScroll.sizeDelta = new Vector2(0f, GetContentHeight());
    }

    /// <summary>
    /// Fits the content height and moves the tray pieces from the given sibling index onwards to
    /// their slots; those before it keep theirs.
    /// </summary>
    public void RescaleContentSize(int index)
    {
        contentPuzzleScroll!.sizeDelta = new Vector2(0f, GetContentHeight());
        MoveAllPuzzleToNewPos(index);
    }

    /// <summary>
    /// Uses the sibling index as the slot number, so the children must already be in tray order.
    /// </summary>
    public void MoveAllPuzzleToNewPos(int index)
    {
        for (int i = index; i < contentPuzzleScroll!.childCount; i++)
            SetOnePuzzleToNewPos(contentPuzzleScroll.GetChild(i).gameObject, i);
    }

    public void SetOnePuzzleToNewPos(SceneObject piece, int index) =>
        piece.GetComponent<PuzzleControll>()?.SetNewTargetPosInScroll(puzzlePosition[index], index);

    /// <summary>
    /// Refreshes only this child and the one after it, if there is one. The index must be that of
    /// an existing child.
    /// </summary>
    public void MoveCurrentPuzzleToNext(int index)
    {
        var content = contentPuzzleScroll!;
        SetOnePuzzleToNewPos(content.GetChild(index).gameObject, index);
        if (content.childCount >= 2 && index + 1 < content.childCount) SetOnePuzzleToNewPos(content.GetChild(index + 1).gameObject, index + 1);
    }

    /// <summary>
    /// The counterpart towards the top; the first child has nothing before it.
    /// </summary>
    public void MoveCurrentPuzzleToPrevious(int index)
    {
        var content = contentPuzzleScroll!;
        SetOnePuzzleToNewPos(content.GetChild(index).gameObject, index);
        if (index >= 1) SetOnePuzzleToNewPos(content.GetChild(index - 1).gameObject, index - 1);
    }

    public void IncreaseOutPuzzle()
    {
        outScrollPuzzle++;
        ShowButtonSprite(moveInButtonImage, moveInPuzzleOn);
    }

    /// <summary>
    /// Does not go below zero, and the button switches off just as the last loose piece goes.
    /// </summary>
    public void DecreaseOutPuzzle()
    {
        if (outScrollPuzzle <= 0) return;
        outScrollPuzzle--;
        if (outScrollPuzzle == 0) ShowButtonSprite(moveInButtonImage, moveInPuzzleOff);
    }

    public void IncreaseCornerPuzzle() => totalCorner++;

    public void DecreaseCornerPuzzle() => totalCorner--;

    /// <summary>
    /// Called when a border piece reaches its place. With the last one in, the filter has nothing
    /// left to show and turns itself off.
    /// </summary>
    public void DecreaseTotalCornerNotInPos()
    {
        totalCornerNotInPos--;
        if (totalCornerNotInPos == 0 && isShowingCorner) ShowAllPuzzle();
    }

    /// <summary>Puts a tray piece in slot <paramref name="index"/>; its sibling index follows when the tray is arranged in <paramref name="inSlotOrder"/>.</summary>
    private void PlaceInSlot(SceneObject piece, PuzzleControll control, int index, List<Transform> inSlotOrder)
    {
        inSlotOrder.Add(piece.transform);
        piece.transform.localPosition = puzzlePosition[index];
        control.SetNewTargetPosInScroll(puzzlePosition[index], index);
    }

    private static void ShowButtonSprite(Image? image, Sprite? sprite)
    {
        // Without an image or a sprite the button keeps its present look.
        if (image == null || sprite == null) return;
        image.sprite = sprite;
        image.SetNativeSize();
    }
}
