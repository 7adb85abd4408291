using System.Numerics;
using Tessaryn.Engine;

public sealed partial class PuzzleManager
{
    /// <summary>The tray's columns: slot k lies in column k mod columns and row k div columns.</summary>
    public int trayColumns = 1;

    /// <summary>The columns the player widened or narrowed the tray to, or 0 for as many as fit.</summary>
    public int trayColumnsChosen;

    /// <summary>The picture's pixels across one piece's cell (its slice holds two), or none before the board is built.</summary>
    public float? CellPixels =>
        defaultPieces.Count > 0 && defaultPieces[0].GetComponent<PuzzleControll>()?.pieceRenderer?.material?.GetTexture("_SubTex") is { } slice ? slice.Width / 2f : null;

    /// <summary>The height of the tray's content with <paramref name="count"/> pieces: their rows of slots and a margin.</summary>
    public float TrayHeightFor(int count) => MathF.Abs(heightBetweenTwoPuzzle * ((count + trayColumns - 1) / trayColumns)) + 150f;

    /// <summary>Lays the tray out in <paramref name="columns"/> columns: the slots move, and the tray's pieces take theirs.</summary>
    public void SetTrayColumns(int columns)
    {
        columns = Math.Max(1, columns);
        if (columns == trayColumns || puzzlePosition.Count == 0) return;
        trayColumns = columns;
        var slot0 = firstScrollInit!.localPosition;
        for (int k = 0; k < puzzlePosition.Count; k++) puzzlePosition[k] = SlotPosition(slot0, k);
        RescaleContentSize(0);
        if (isShowingCorner) contentPuzzleScroll!.sizeDelta = new Vector2(0f, GetContentHeight());
    }

    /// <summary>Where slot <paramref name="index"/> lies: rows 200 apart downwards, columns 200 apart centred on slot 0's column.</summary>
    public Vector3 SlotPosition(Vector3 slot0, int index)
    {
        float pitch = MathF.Abs(heightBetweenTwoPuzzle);
        int column = index % trayColumns, row = index / trayColumns;
        return new Vector3(slot0.X + (column - (trayColumns - 1) / 2f) * pitch, slot0.Y - pitch * row, slot0.Z);
    }

    /// <summary>The slot nearest a point of the tray's content, within the tray's <paramref name="count"/> slots.</summary>
    public int SlotNearest(Vector3 local, int count)
    {
        var slot0 = firstScrollInit!.localPosition;
        float pitch = MathF.Abs(heightBetweenTwoPuzzle);
        int row = Math.Max(0, (int)MathF.Round((slot0.Y - local.Y) / pitch));
        int column = Math.Clamp((int)MathF.Round((local.X - slot0.X) / pitch + (trayColumns - 1) / 2f), 0, trayColumns - 1);
        return Math.Clamp(row * trayColumns + column, 0, Math.Max(0, count - 1));
    }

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
        if (outScrollPuzzle <= 0) return;
        int index = 0;
        var inSlotOrder = new List<Transform>();
        foreach (var piece in pieces)
        {
            var control = piece.GetComponent<PuzzleControll>()!;
            // Boxed pieces stay where the player sorted them.
            if (control.isMerged || control.isInRightPos || control.isInBox) continue;
            if (isShowingCorner)
            {
                if (!control.isCorner) continue;
                if (!control.isInScroll) totalCorner++;
            }
            piece.transform.SetParent(contentPuzzleScroll, true);
            piece.transform.localPosition = puzzlePosition[index];
            control.SetNewTargetPosInScroll(puzzlePosition[index], index);
            control.SetScaleDefault();
            inSlotOrder.Add(piece.transform);
            index++;
        }
        contentPuzzleScroll!.ArrangeChildren(inSlotOrder);
        contentPuzzleScroll.sizeDelta = new Vector2(0f, TrayHeightFor(index));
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
                if (!control.isInScroll && !control.isInBox) DecreaseOutPuzzle();
            }
            else if (control.isInScroll)
            {
                PlaceInSlot(piece, control, index, inSlotOrder);
                index++;
            }
        }
        contentPuzzleScroll!.ArrangeChildren(inSlotOrder);
        totalCorner = index;
        contentPuzzleScroll.sizeDelta = new Vector2(0f, TrayHeightFor(totalCorner));
        // Back to the top of the tray; the content is anchored at the viewport's top edge.
        contentPuzzleScroll.anchoredPosition = contentPuzzleScroll.anchoredPosition with { Y = 0f };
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
            piece.SetActive(true);
            if (control.isInScroll)
            {
                PlaceInSlot(piece, control, index, inSlotOrder);
                index++;
            }
            else if (!control.isCorner && !control.isInRightPos && !control.isInBox) IncreaseOutPuzzle();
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

    /// <summary>Shows or hides a piece as the border filter would have left it.</summary>
    public void ShowAsFilterSays(PuzzleControll piece) =>
        piece.gameObject.SetActive(!isShowingCorner || piece.isCorner || piece.isMerged || piece.isInRightPos);

    /// <summary>The tray's pieces take the slots of their order again; with the filter on, the shown ones come first.</summary>
    public void LayOutTray()
    {
        var content = contentPuzzleScroll!;
        if (isShowingCorner)
        {
            var shown = new List<Transform>();
            for (int i = 0; i < content.childCount; i++)
                if (content.GetChild(i).gameObject.activeSelf) shown.Add(content.GetChild(i));
            content.ArrangeChildren(shown);
        }
        RescaleContentSize(0);
    }

    /// <summary>
    /// Counts the board's counters again from where the pieces lie, after pieces were put back where
    /// they lay (a move taken back or made again): loose pieces, border pieces left and in the tray,
    /// and the pieces placed, which the gameplay controller takes up.
    /// </summary>
    public void CountAgain()
    {
        int loose = 0, bordersLeft = 0, bordersInTray = 0, placed = 0;
        foreach (var piece in defaultPieces)
        {
            var control = piece.GetComponent<PuzzleControll>()!;
            if (control.isInRightPos)
            {
                placed++;
                continue;
            }
            if (control.isCorner) bordersLeft++;
            if (control.isInScroll)
            {
                if (control.isCorner) bordersInTray++;
            }
            else if (!control.isMerged && !control.isInBox && (!isShowingCorner || control.isCorner)) loose++;
        }
        outScrollPuzzle = loose;
        ShowButtonSprite(moveInButtonImage, loose > 0 ? moveInPuzzleOn : moveInPuzzleOff);
        totalCornerNotInPos = bordersLeft;
        if (isShowingCorner) totalCorner = bordersInTray;
        if (bordersLeft == 0 && isShowingCorner) ShowAllPuzzle();
        GameManager.Instance?.SetPlacedCount(placed);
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
