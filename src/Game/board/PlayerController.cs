/*
 * Moves one held piece between two parents, the tray content and the board root, from tray pointer
 * events and a check each frame. PuzzleControll registers the piece on a press and clears it on
 * release through ResetCurrPuzzle. In between, Update pulls a board piece into the tray or swaps
 * its slot, and OnScrollPuzzleExit sends it back out. Both transfers also adjust PuzzleManager's
 * loose and border counts, so a changed path must still count a piece once. With two fingers down
 * these handlers do nothing, apart from a hint's transfer.
 */
using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// Connects the finger, the pieces and the tray: remembers the piece under the finger, takes it
/// out of the tray onto the board, carries a board piece back into the tray and reorders the tray.
/// </summary>
public sealed partial class PlayerController : Behaviour
{
    /// <summary>
    /// World units the pointer must travel from currentMousePositionY before the held piece changes
    /// slot.
    /// </summary>
    private const float SlotSwapDistance = 1.9f;

    public RectTransform? puzzleScrollContent;
    public Transform? boardPuzzle;
    public ScrollView? puzzleScroll;
    public SceneObject? currClickPuzzle;
    /// <summary>
    /// A hint clears only currClickPuzzle and leaves this set, so test Current before using it.
    /// </summary>
    public Transform? currClickPuzzleTransform;
    /// <summary>
    /// While true, PuzzleControll stops dragging the piece with the finger and Update does not take
    /// it into the tray again.
    /// </summary>
    public bool isDraggingScroll;
    public bool isSwappingPuzzle;
    public bool isMouseOnScroll;
    public float currentMousePositionY;
    /// <summary>
    /// CameraControl pans and zooms only while this is true; PuzzleControll clears it on a press
    /// and sets it when the touch ends.
    /// </summary>
    public bool isCamerarRun = true;
    public float hintSpeed = 40f;
    public List<SceneObject> randomList = new();
    public Button? hintButton;

    private static PuzzleManager Board => GameManager.Instance!.puzzleManager!;

    private PuzzleControll? Current => currClickPuzzle ? currClickPuzzle!.GetComponent<PuzzleControll>() : null;

    protected override void Update()
    {
        if (Input.touchCount >= 2) return;
        if (isSwappingPuzzle && Board.trayColumns > 1) MovePuzzleToSlotUnderPointer();
        else if (isSwappingPuzzle)
        {
            // With the reference at 3.0 and the pointer at 1.0, dy is -2.0, past -1.9, so the
            // piece goes one slot on.
            float dy = PointerWorld().Y - currentMousePositionY;
            if (dy <= -SlotSwapDistance) MovePuzzleNextOrPrevious(true);
            else if (dy >= SlotSwapDistance) MovePuzzleNextOrPrevious(false);
        }
        var current = Current;
        if (current != null && isMouseOnScroll && !isDraggingScroll)
        {
            var p = currClickPuzzleTransform!.position;
            var hit = Physics2D.Raycast(new Vector2(p.X, p.Y), new Vector2(0f, 1f), 1000f, LayerMask.GetMask("PuzzleScroll"));
            if (hit && !current.isMerged)
            {
                // Counted off here because MovePuzzleInScroll does not do it; setting
                // isDraggingScroll next keeps later frames from counting the piece again.
                Board.DecreaseOutPuzzle();
                isDraggingScroll = true;
                if (Input.touchCount == 1) MovePuzzleInScroll();
            }
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Ends the hold as a release would, since the finger's own release may not arrive while
        // the application is paused.
        if (paused && Current is { } current) current.OnClickUpPuzzle(true);
    }

    public void OnScrollPuzzleMouseDown()
    {
        if (Input.touchCount >= 2) return;
        if (Current is { isMerged: true }) return;
        isDraggingScroll = true;
        if (puzzleScroll != null) puzzleScroll.vertical = true;
    }

    public void OnScrollPuzzleEnter()
    {
        if (Input.touchCount >= 2) return;
        isMouseOnScroll = true;
    }

    public void OnScrollPuzzleExit()
    {
        if (Input.touchCount >= 2) return;
        if (Current is { isMerged: true }) return;
        var viewport = Camera.main!.ScreenToViewportPoint(Input.mousePosition);
        // In the rightmost tenth of the screen the pointer still counts as on the tray, so the
        // piece stays in it.
        if (viewport.X >= 0.9f) return;
        isMouseOnScroll = false;
        isDraggingScroll = false;
        isSwappingPuzzle = false;
        if (currClickPuzzle && Input.touchCount == 1) MovePuzzleOutScroll();
    }

    public void OnScrollMouseUp()
    {
        if (Input.touchCount >= 2) return;
        isDraggingScroll = false;
        isSwappingPuzzle = false;
    }

    public void OnRegisterCurrentPuzzle(SceneObject piece)
    {
        if (Input.touchCount >= 2) return;
        currClickPuzzle = piece;
        currClickPuzzleTransform = piece.transform;
    }

    public void ResetCurrPuzzle()
    {
        currClickPuzzle = null;
        currClickPuzzleTransform = null;
        isDraggingScroll = false;
        isSwappingPuzzle = false;
    }

    public SceneObject? GetCurrClickPuzzle() => currClickPuzzle;
    public Transform? GetBoardPuzzleImageTransform() => boardPuzzle;
    public bool GetIsDraggingScroll() => isDraggingScroll;

    /// <summary>Takes the current board piece into the tray at the slot under it.</summary>
    public void MovePuzzleInScroll()
    {
        var current = Current;
        if (Input.touchCount != 1 || current == null || current.isMerged) return;
        var piece = currClickPuzzleTransform!;
        var content = puzzleScrollContent!;
        piece.SetParent(content, true);
        piece.localPosition = piece.localPosition with { Z = -10f };
        current.SetScaleDefault();

        float slots = piece.localPosition.Y / Board.heightBetweenTwoPuzzle;
        // The piece is already a child here and counts in childCount. At -2.5 slots, rounding to
        // even gives -2 and index 2; at -3.5 it gives -4, which among four children is held to the
        // last index, 3.
        int nearest = Mathf.RoundToEven(slots);
        int index = content.childCount == 1 ? 0 : Math.Abs(nearest) < content.childCount ? Math.Abs(nearest) : content.childCount - 1;
        // In a tray of several columns the piece takes the slot under it, across as well as down.
        if (Board.trayColumns > 1) index = Board.SlotNearest(piece.localPosition, content.childCount);
        piece.SetSiblingIndex(index);
        if (Board.isShowingCorner) Board.IncreaseCornerPuzzle();
        Board.RescaleContentSize(index);
        current.ResetToTargetPos();
        isSwappingPuzzle = true;
        // Measured from the piece in its slot, not from the pointer; the first swap replaces it
        // with the pointer's height.
        currentMousePositionY = piece.position.Y;
    }

    /// <summary>Moves the current tray piece one slot on (down) or back (up).</summary>
    public void MovePuzzleNextOrPrevious(bool next)
    {
        var current = Current;
        if (Input.touchCount >= 2 || current == null) return;
        var piece = currClickPuzzleTransform!;
        int i = piece.GetSiblingIndex();
        // Renewed even when the piece is at an end and cannot move, so each further try needs
        // another full swap distance.
        currentMousePositionY = PointerWorld().Y;
        if (next)
        {
            if (i + 1 < puzzleScrollContent!.childCount)
            {
                piece.SetSiblingIndex(i + 1);
                Board.MoveCurrentPuzzleToNext(i);
            }
        }
        else if (i > 0)
        {
            piece.SetSiblingIndex(i - 1);
            Board.MoveCurrentPuzzleToPrevious(i);
        }
        // Puts the piece on its slot's target, so in the tray it jumps from slot to slot instead
        // of following the finger.
        current.ResetToTargetPos();
    }

    /// <summary>In a tray of several columns, the held tray piece moves to the slot under the pointer.</summary>
    private void MovePuzzleToSlotUnderPointer()
    {
        if (Current == null || Camera.main == null) return;
        var content = puzzleScrollContent!;
        var local = content.InverseTransformPoint(PointerWorld() with { Z = content.position.Z });
        int slot = Board.SlotNearest(local, content.childCount);
        var piece = currClickPuzzleTransform!;
        // Without a change of slot the tray is not laid out again, though this runs each frame of
        // the hold.
        if (slot == piece.GetSiblingIndex()) return;
        piece.SetSiblingIndex(slot);
        Board.RescaleContentSize(0);
    }

    /// <summary>Takes the current piece out of the tray onto the board, where it follows the finger.</summary>
    public void MovePuzzleOutScroll()
    {
        if (Input.touchCount >= 2 && !(GameManager.Instance?.isHintUse ?? false)) return;
        var current = Current;
        if (current == null) return;
        // Read before isInScroll is cleared below; both counts depend on where the piece came
        // from.
        bool wasInTray = current.isInScroll;
        if (wasInTray) Board.IncreaseOutPuzzle();
        if (puzzleScroll != null) puzzleScroll.vertical = false;
        var piece = currClickPuzzleTransform!;
        if (piece.parent != boardPuzzle) current.SetScaleDefault();
        piece.SetParent(boardPuzzle, true);
        current.isInScroll = false;
        current.SetScalePuzzle();
        // The same depth PuzzleControll gives a single board piece when it is picked up.
        piece.position = piece.position with { Z = -2f };
        // The filter's count is of the tray's border pieces: a piece that was on the board already was not among them.
        if (Board.isShowingCorner && current.isCorner && wasInTray) Board.DecreaseCornerPuzzle();
        Board.RescaleContentSize(current.currentIndex);
    }

    private static Vector3 PointerWorld()
    {
        var screen = Input.touchCount > 0 ? new Vector3(Input.GetTouch(0).position, 0f) : Input.mousePosition;
        return Camera.main!.ScreenToWorldPoint(screen);
    }
}
