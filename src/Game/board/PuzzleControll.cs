using System.Collections;
using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// One piece: follows the finger, snaps into its right position, joins a fitting neighbour into a
/// group, turns by quarter turns in rotation mode and glows when placed.
/// </summary>
public sealed class PuzzleControll : Behaviour, IColliderPointerHandler
{
    /// <summary>
    /// World distance between press and release below which the release counts as a tap and turns a
    /// single piece in rotation mode.
    /// </summary>
    public const float MIN_DELTA_POS_MOVING = 0.1f;
    public const float MOVE_SPEED = 20f;
    public const float ROTATE_SPEED = 10f;
    public const string LightUpProperty = "_LightUp";

    /// <summary>How high the piece stands for its shadow: none in the tray or in place, lying on the board, lifted while dragged.</summary>
    public const string ShadowProperty = "_Shadow";
    private const float LyingShadow = 1f, LiftedShadow = 2f;

    /// <summary>A piece let go right of this share of the screen is kept loose, never tested for its place.</summary>
    public const float TrayEdgeViewportX = 0.8f;

    /// <summary>A piece held left of this share of the screen follows the pointer up and down only.</summary>
    public const float DragEdgeLeft = 0.1f;
    /// <summary>
    /// Limits groups only; a single piece is tested against the left edge alone.
    /// </summary>
    private const float DragEdgeRight = 0.9f;
    /// <summary>
    /// Largest world X at which a single piece let go beyond TrayEdgeViewportX may stay; it is
    /// pulled back to this value.
    /// </summary>
    private const float MaxLooseX = 6.5f;

    public float currentPositionX, currentPositionY;
    public int idPositionX, idPositionY;
    public float offsetShadowX, offsetShadowY;
    public bool isMerged;
    public bool isHeld;
    public bool isInScroll;

    /// <summary>The piece waits in a sorting box: neither in the tray nor loose on the board.</summary>
    public bool isInBox;
    public bool isInRightPos;
    public bool isCorner;
    /// <summary>
    /// While set, a release leaves the collider off. A snap into place sets it, and so does a join
    /// glide, which clears it again when it ends.
    /// </summary>
    public bool isDisable;
    /// <summary>
    /// Set when the glide home starts and not cleared afterwards, so a second call cannot start
    /// another glide or score the piece twice.
    /// </summary>
    public bool isMovingToRightSpot;
    public Transform? puzzleTransform;
    public BoxCollider2D? m_collider;
    public SceneObject? connectedNeighbor;
    public int currentIndex;
    /// <summary>
    /// How many members at the end of the group's child list have just come from the neighbour's
    /// side of a join. MoveToMergePuzzle leaves those where they are, then sets this back to 0.
    /// </summary>
    public int totalChild;
    /// <summary>
    /// Quarter turns from upright, 0 to 3. Only a piece at 0 can snap into place or join.
    /// </summary>
    public int totalRotate;
    public Vector3 targetPos;
    /// <summary>
    /// In the board root's space, so a piece has to be a direct child of that root before it glides
    /// here.
    /// </summary>
    public Vector3 rightPos;
    public Vector3 mousePos;
    /// <summary>
    /// The side of the neighbour on which this piece belongs: RIGHT means that the neighbour is to
    /// the left.
    /// </summary>
    public MergeDirection mergeDir = MergeDirection.NONE;
    public Vector2 touchDownPos;
    public float deltaPos;
    public float deltaAngles;
    public Touch touch;
    /// <summary>
    /// Goes false when a second finger lands and true when a new first touch begins, so the finger
    /// left over from a two-finger gesture does not drag the piece on.
    /// </summary>
    public bool isFirstTouch = true;
    public int layerPuzzle;

    /// <summary>The renderer whose material carries the picture slice and the glow; set with the template.</summary>
    public MeshRenderer? pieceRenderer;

    /// <summary>
    /// The cached reference is filled in Start; the fallback serves calls that come earlier, such
    /// as those that lay out or restore the board.
    /// </summary>
    private Transform OwnTransform => puzzleTransform ?? transform;
    private BoxCollider2D? OwnCollider => m_collider ?? GetComponent<BoxCollider2D>();
    private static PuzzleManager Board => GameManager.Instance!.puzzleManager!;
    private static PlayerController Player => GameManager.Instance!.playerController!;

    protected override void Awake() => layerPuzzle = LayerMask.GetMask("PuzzleControl");

    protected override void Start()
    {
        m_collider = GetComponent<BoxCollider2D>();
        puzzleTransform = transform;
    }

    protected override void Update()
    {
        CastShadow();
        int touches = Input.touchCount;
        if (touches >= 2)
        {
            // A second finger ends the drag without a sound, and the piece is dropped where it is.
            isFirstTouch = false;
            OnClickUpPuzzle(false);
        }
        if (touches >= 1)
        {
            touch = Input.GetTouch(0);
            // Pressing a piece clears this flag; the end of the first touch sets it again.
            if (touch.phase == TouchPhase.Ended) Player.isCamerarRun = true;
            if (touch.phase == TouchPhase.Began) isFirstTouch = true;
        }
        var world = OwnTransform.position;
        // Every drop onto other loose pieces lands slightly nearer the camera, so depth creeps
        // down over time. Past -9 the piece is set back by 8, for example from -9.001 to -1.001.
        if (world.Z < -9f) OwnTransform.position = world with { Z = world.Z + 8f };
        if (touches >= 2) return;
        if (!isInRightPos && isHeld && isFirstTouch) OnDragPuzzle();
        Turn();
    }

    public void OnColliderPointerDown()
    {
        if (Input.touchCount != 1) return;
        // Ctrl and a click selects the piece or its group, and does nothing else with it.
        selectionPress = PieceSelection.Instance?.TakePress(this) == true;
        if (!selectionPress) OnClickDownPuzzle();
    }

    public void OnColliderPointerUp()
    {
        if (Input.touchCount != 1) return;
        if (selectionPress) selectionPress = false;
        else OnClickUpPuzzle(true);
    }

    private bool selectionPress;

    public void OnInit(int column, int row, int index, Vector2 rightPosition)
    {
        idPositionX = column;
        idPositionY = row;
        currentIndex = index;
        // Z of -1 keeps the piece in front of the placed ones, which lie at -0.01, until its glide
        // has ended.
        rightPos = new Vector3(rightPosition.X, rightPosition.Y, -1f);
    }

    /// <summary>
    /// The target is local to the current parent, so a piece coming back from the board has to be
    /// put under the tray content before this call.
    /// </summary>
    public void SetNewTargetPosInScroll(Vector3 target, int index)
    {
        targetPos = target;
        currentIndex = index;
        ResetToTargetPos();
        isInScroll = true;
    }

    public void ResetToTargetPos() => OwnTransform.localPosition = targetPos;

    public void SetScalePuzzle()
    {
        float s = Board.GetScaleDefault();
        OwnTransform.localScale = new Vector3(s, s, s);
    }

    public void SetScaleDefault() =>
        OwnTransform.localScale = new Vector3(GameConfig.PUZZLE_DEFAULT_SCALE_IN_SCROLL, GameConfig.PUZZLE_DEFAULT_SCALE_IN_SCROLL, 1f);

    /// <summary>
    /// Places the piece at once, without glide, sound or score; the caller adds the score. The
    /// piece must already be a child of the board root, because the position is local. Disabling
    /// the component also stops Update.
    /// </summary>
    public void SetToRightPos()
    {
        OwnTransform.localPosition = new Vector3(rightPos.X, rightPos.Y, -0.01f);
        isInRightPos = true;
        if (OwnCollider is { } collider) collider.enabled = false;
        enabled = false;
    }

    /// <summary>
    /// Changes only the count, and Turn brings the drawn angle after it. From 3 the count wraps to
    /// 0, so the piece goes on from 270 through 360 rather than back.
    /// </summary>
    public void RotateTransform()
    {
        if (!Board.GetIsPlayingRotatingMode() || Input.touchCount > 1) return;
        totalRotate = totalRotate >= 3 ? 0 : totalRotate + 1;
    }

    /// <summary>
    /// Truncates, so it is exact only for a piece at rest: 180 gives 2, but 179.9 on the way there
    /// gives 1.
    /// </summary>
    public void SetTotalRotate() => totalRotate = (int)OwnTransform.eulerZ / 90;

    public bool GetIsMerge() => isMerged;
    public bool GetIsInScroll() => isInScroll;
    public int GetCurrentIndex() => currentIndex;
    public bool GetIsRightPos() => isInRightPos;
    public bool GetIsCorner() => isCorner;
    public SceneObject? GetNeighbor() => connectedNeighbor;
    public void SetIsInParent(bool inScroll) => isInScroll = inScroll;
    public void SetConnectedNeighbor(SceneObject? neighbor) => connectedNeighbor = neighbor;
    public void SetIsCorner(bool corner) => isCorner = corner;

    /// <summary>The piece's position in the board root's space.</summary>
    public Vector3 GetRealPos() =>
        isMerged ? Player.boardPuzzle!.InverseTransformPoint(OwnTransform.position) : OwnTransform.localPosition;

    public void OnClickDownPuzzle()
    {
        var world = OwnTransform.position;
        touchDownPos = new Vector2(world.X, world.Y);
        var pointer = PointerWorld();
        // The bars, and the panels of the background picker and the open box, keep the pieces below them from the press.
        var onToolbar = Physics2D.Raycast(new Vector2(pointer.X, pointer.Y), Vector2.Zero, 100f, LayerMask.GetMask("ExtensionPanel", "BackgroundPanel"));
        Player.isCamerarRun = false;
        // A boxed piece lies on its open box's panel: the panel keeps only the pieces below it from the press.
        if (onToolbar && !isInBox) return;

        Player.OnRegisterCurrentPuzzle(gameObject);
        MoveHistory.Instance?.Begin(this);
        SetColliderEnabled(false);
        isHeld = true;
        if (isMerged)
        {
            var group = OwnTransform.parent!;
            var groupWorld = group.position;
            currentPositionX = pointer.X - groupWorld.X;
            currentPositionY = pointer.Y - groupWorld.Y;
            group.position = groupWorld with { Z = 0.01f };
        }
        else
        {
            currentPositionX = pointer.X - world.X;
            currentPositionY = pointer.Y - world.Y;
            if (isInScroll || isInBox) return;
            OwnTransform.position = world with { Z = -2f };
        }
        if (isInScroll || isInBox) return;
        if (isMerged) SetGroupCollidersEnabled(false);
    }

    public void OnClickUpPuzzle(bool isSound)
    {
        if (isInScroll || isInBox)
        {
            Player.ResetCurrPuzzle();
            SetColliderEnabled(true);
            isHeld = false;
            return;
        }
        if (SortingBoxes.Instance?.DropOnBox(this) == true)
        {
            Player.ResetCurrPuzzle();
            isHeld = false;
            return;
        }
        var world = OwnTransform.position;
        deltaPos = TranformExtensions.Abs(Vector2.Distance(new Vector2(world.X, world.Y), touchDownPos));
        if (Board.isPlayingRotate && deltaPos < MIN_DELTA_POS_MOVING && !isMerged && !isInRightPos && !isMovingToRightSpot)
            RotateTransform();

        var viewport = Camera.main!.WorldToViewportPoint(world);
        // The tray's side of the screen keeps pieces loose; on the table there is no tray.
        if (viewport.X > TrayEdgeViewportX && !Board.isOnTable)
        {
            if (isMerged) OwnTransform.parent!.position += new Vector3(-2f, 0f, 0f);
            else
            {
                if (isSound) PlaySound(SoundEffect.DAT_PUZZLE_1);
                if (world.X > MaxLooseX) OwnTransform.position = world with { X = MaxLooseX };
            }
        }
        else
        {
            var real = GetRealPos();
            float ratio = CommonUltilities.GetPuzzleRatio();
            if (Vector2.Distance(new Vector2(real.X, real.Y), new Vector2(rightPos.X, rightPos.Y)) < GameConfig.PUZZLE_DISTANCE_RIGHTPOS_DEFAULT * ratio && totalRotate == 0)
            {
                isDisable = true;
                if (isMerged) MoveAllChildToRightPos();
                else MoveToRightPos(0f);
            }
            else if (!isMerged) ShootRayBoxCast(isSound);
            else DropGroup(isSound);
            if (totalRotate != 0 && deltaPos >= MIN_DELTA_POS_MOVING && isSound) PlaySound(SoundEffect.DAT_PUZZLE_1);
        }
        if (isMerged) SetGroupCollidersEnabled(true);
        PieceSelection.Instance?.DropAlong(this);
        Player.ResetCurrPuzzle();
        if (!isDisable) SetColliderEnabled(true);
        isHeld = false;
    }

    /// <summary>The drop test: join the first fitting neighbour under the piece, or lie in front of the loose pieces it overlaps.</summary>
    public void ShootRayBoxCast(bool isSound) => ShootRayBoxCast(isSound, null);

    /// <summary>
    /// The drop test of a restored piece: it joins only the neighbours it lies joined with, as a saved
    /// group left them, and not those that merely lie near (spread on the table, laid out in a grid).
    /// </summary>
    public void RejoinSavedGroup() => ShootRayBoxCast(true, null, onlyJoined: true);

    // Members of a saved group lie exactly a cell's offset apart; this much of a cell is rounding.
    private const float JoinedTolerance = 0.05f;

    private static float DropBoxSide => GameConfig.PUZZLE_BOX_RAY_DEFAULT_SIZE * CommonUltilities.GetPuzzleRatio();

    /// <summary>
    /// The drop test of every member of this piece's group, members that join during it included.
    /// The pieces around the group are looked up once for all members rather than once each, and
    /// again only after a join has moved the group.
    /// </summary>
    private void DropGroup(bool isSound)
    {
        var group = OwnTransform.parent!;
        var nearby = new OverlapBatch(() => DropArea(group), layerPuzzle);
        // childCount is read again on each pass, so members gained by a join are tested as well.
        // When two groups meet, the other group's members move into this one, so the parent held
        // here stays valid.
        for (int i = 0; i < group.childCount; i++)
            group.GetChild(i).gameObject.GetComponent<PuzzleControll>()?.ShootRayBoxCast(isSound, nearby);
    }

    /// <summary>The area the drop boxes of a group's members cover.</summary>
    private static Rect DropArea(Transform group)
    {
        var half = new Vector2(DropBoxSide / 2f);
        // Starts inverted so that the first member replaces both corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < group.childCount; i++)
        {
            var p = group.GetChild(i).position;
            min = Vector2.Min(min, new Vector2(p.X, p.Y) - half);
            max = Vector2.Max(max, new Vector2(p.X, p.Y) + half);
        }
        return Rect.FromMinMax(min, max);
    }

    private void ShootRayBoxCast(bool isSound, OverlapBatch? nearby, bool onlyJoined = false)
    {
        var world = OwnTransform.position;
        float side = DropBoxSide;
        var center = new Vector2(world.X, world.Y);
        var size = new Vector2(side, side);
        var found = nearby != null ? nearby.OverlapBoxAll(center, size) : Physics2D.OverlapBoxAll(center, size, 0f, layerPuzzle);
        mergeDir = MergeDirection.NONE;
        float zMin = -1f;
        foreach (var collider in found)
        {
            if (!collider) continue;
            var neighbour = collider.gameObject.GetComponent<PuzzleControll>();
            if (neighbour == null) continue;
            if (OnCheckNeighbor(neighbour) && (!onlyJoined || LiesJoined(neighbour)))
            {
                if (neighbour.isInScroll || neighbour.isInBox || totalRotate != 0) continue;
                MergeParentPuzzle(neighbour);
                MoveToMergePuzzle(mergeDir, neighbour);
                // The join has started moving pieces: what lies near the group is looked up afresh.
                nearby?.Invalidate();
                break;
            }
            float z = !neighbour.isMerged && !neighbour.isInScroll && !neighbour.isInBox ? neighbour.OwnTransform.position.Z : -1f;
            if (z <= zMin) zMin = z - 0.001f;
        }
        if (!isMerged) OwnTransform.position = OwnTransform.position with { Z = zMin };
        if (isSound) PlaySound(SoundEffect.DAT_PUZZLE_1);
    }

    /// <summary>Whether a piece is this piece's neighbour on the grid and lies where it fits; sets <see cref="mergeDir"/>.</summary>
    public bool OnCheckNeighbor(PuzzleControll neighbour)
    {
        // Checks only the neighbour's turn; the caller checks this piece's own.
        if (neighbour.totalRotate != 0) return false;
        float ratio = CommonUltilities.GetPuzzleRatio();
        // Points from this piece to the neighbour. The distance along the shared axis must lie
        // between near and far, and the drift on the other axis must stay under across.
        var d = neighbour.OwnTransform.position - OwnTransform.position;
        float across = GameConfig.PUZZLE_SUB_AXIS_DISTANCE_MERGE_DEFAULT * ratio;
        float near = 1.5f * ratio;
        float far = GameConfig.NEW_PUZZLE_LEFT_DISTANCE * ratio;
        if (neighbour.idPositionY == idPositionY)
        {
            // A neighbour one column lower must lie to the left, which puts this piece on its
            // right.
            if (neighbour.idPositionX == idPositionX - 1 && d.X > -far && d.X < -near && MathF.Abs(d.Y) < across) return Fits(MergeDirection.RIGHT);
            if (neighbour.idPositionX == idPositionX + 1 && d.X > near && d.X < far && MathF.Abs(d.Y) < across) return Fits(MergeDirection.LEFT);
        }
        if (neighbour.idPositionX == idPositionX)
        {
            // Rows count upwards: the neighbour one row lower must lie below this piece.
            if (neighbour.idPositionY == idPositionY - 1 && d.Y > -far && d.Y < -near && MathF.Abs(d.X) < across) return Fits(MergeDirection.TOP);
            if (neighbour.idPositionY == idPositionY + 1 && d.Y > near && d.Y < far && MathF.Abs(d.X) < across) return Fits(MergeDirection.BOTTOM);
        }
        return false;
    }

    /// <summary>Whether a neighbour lies exactly where a join would have put it beside this piece.</summary>
    private bool LiesJoined(PuzzleControll neighbour)
    {
        var apart = neighbour.OwnTransform.position - OwnTransform.position;
        var joined = Player.boardPuzzle!.LocalToWorld.TransformVector(neighbour.rightPos - rightPos);
        return Vector2.Distance(new Vector2(apart.X, apart.Y), new Vector2(joined.X, joined.Y)) < JoinedTolerance * Board.GetScaleDefault();
    }

    /// <summary>
    /// Brings both pieces under one parent while they keep their world positions. The count of
    /// loose single pieces drops by one for a single piece joining a group, by two for two single
    /// pieces, and not at all for two groups. This piece's own isMerged is set only when its glide
    /// ends.
    /// </summary>
    public void MergeParentPuzzle(PuzzleControll neighbour)
    {
        var board = Player.boardPuzzle!;
        if (isMerged && neighbour.isMerged)
        {
            var own = OwnTransform.parent!;
            var other = neighbour.OwnTransform.parent!;
            // Runs backwards because re-parenting removes entries from the other group's list. If
            // both pieces already share a group, every member is counted, so the later move shifts
            // nobody.
            for (int i = other.childCount - 1; i >= 0; i--)
            {
                other.GetChild(i).SetParent(own, true);
                totalChild++;
            }
            if (other != own) SceneObject.Destroy(other.gameObject);
        }
        else if (isMerged)
        {
            neighbour.OwnTransform.SetParent(OwnTransform.parent, true);
            neighbour.isMerged = true;
            // The neighbour has just been added at the end of the list and stays put while the
            // older members move to it.
            totalChild = 1;
            Board.DecreaseOutPuzzle();
        }
        else if (neighbour.isMerged)
        {
            OwnTransform.SetParent(neighbour.OwnTransform.parent, true);
            Board.DecreaseOutPuzzle();
        }
        else
        {
            var group = new SceneObject("Parent " + name, board);
            // With the group at the board's origin, its members' local positions match board
            // positions.
            group.transform.localPosition = Vector3.Zero;
            OwnTransform.SetParent(group.transform, true);
            neighbour.OwnTransform.SetParent(group.transform, true);
            neighbour.isMerged = true;
            Board.DecreaseOutPuzzle();
            Board.DecreaseOutPuzzle();
        }
    }

    /// <summary>
    /// Works out where this piece belongs beside the neighbour from the gap between their right
    /// positions. If those are at X 4 and 2, dx is 2; with the neighbour lying at 1 and direction
    /// RIGHT the target is 3, so a piece at 3.2 moves by -0.2.
    /// </summary>
    public void MoveToMergePuzzle(MergeDirection direction, PuzzleControll neighbour)
    {
        float dx = MathF.Abs(neighbour.rightPos.X - rightPos.X);
        float dy = MathF.Abs(neighbour.rightPos.Y - rightPos.Y);
        var target = neighbour.OwnTransform.localPosition;
        target = direction switch
        {
            MergeDirection.LEFT => target with { X = target.X - dx },
            MergeDirection.RIGHT => target with { X = target.X + dx },
            MergeDirection.TOP => target with { Y = target.Y + dy },
            MergeDirection.BOTTOM => target with { Y = target.Y - dy },
            _ => target,
        };
        // The same offset is given to all moving members, so the group keeps its shape.
        var offset = target - OwnTransform.localPosition;
        if (isMerged)
        {
            var group = OwnTransform.parent!;
            // Relies on the newcomers sitting last in the list: three members taking in two give 5
            // - 2 = 3, so indices 0 to 2 move.
            int moving = group.childCount - totalChild;
            for (int i = 0; i < moving; i++)
            {
                var member = group.GetChild(i).gameObject.GetComponent<PuzzleControll>();
                if (member != null) StartCoroutine(MovePuzzleToSpecificPoint(member, offset));
            }
            totalChild = 0;
        }
        else StartCoroutine(MovePuzzleToSpecificPoint(this, offset));
    }

    /// <summary>
    /// Sends the piece home at the given speed; zero or less means MOVE_SPEED. Only a loose single
    /// piece leaves the count here: a merged one left it when it joined, and a tray piece was not
    /// in it.
    /// </summary>
    public void MoveToRightPos(float speed)
    {
        // Read before isMerged is cleared below; it decides whether the placed neighbours glow on
        // arrival.
        bool solo = !isMerged;
        if (isMerged)
        {
            OwnTransform.SetParent(Player.boardPuzzle, true);
            isMerged = false;
        }
        else if (!isInScroll) Board.DecreaseOutPuzzle();
        if (isMovingToRightSpot) return;
        isMovingToRightSpot = true;
        // The border filter may have hidden the piece, which has to show before it glides.
        gameObject.SetActive(true);
        StartCoroutine(MoveToRightPosCour(solo, speed));
    }

    /// <summary>Snaps every member of this piece's group into its right position, then removes the group.</summary>
    public void MoveAllChildToRightPos()
    {
        var group = OwnTransform.parent!;
        // Runs backwards because MoveToRightPos takes merged members out of this list by moving
        // them to the board root.
        for (int i = group.childCount - 1; i >= 0; i--)
            group.GetChild(i).gameObject.GetComponent<PuzzleControll>()?.MoveToRightPos(0f);
        SceneObject.Destroy(group.gameObject);
    }

    public void StartLightUp() => StartCoroutine(LightUpCour());

    private void CastShadow()
    {
        var material = pieceRenderer?.material;
        if (material == null) return;
        material.SetFloat(ShadowProperty, isInRightPos || isInScroll || isInBox ? 0f : IsLifted() ? LiftedShadow : LyingShadow);
    }

    /// <summary>Whether the player holds this piece, or the group it belongs to.</summary>
    private bool IsLifted()
    {
        // Nothing counts as lifted while the manager or player is missing, as this runs every
        // frame.
        var held = GameManager.Instance?.playerController?.GetCurrClickPuzzle();
        if (held == null) return false;
        return held == gameObject || (isMerged && held.transform.parent == OwnTransform.parent);
    }

    /// <summary>
    /// Glows up to 0.8 and back in steps of 0.05 per frame, so its length depends on the frame
    /// rate: from 0 it takes 16 steps up and 16 down. It starts from the material's present value.
    /// </summary>
    public IEnumerator LightUpCour()
    {
        var material = pieceRenderer?.material;
        if (material == null) yield break;
        float light = material.GetFloat(LightUpProperty);
        bool rising = true;
        while (true)
        {
            if (rising)
            {
                light += 0.05f;
                // The small tolerance absorbs rounding from the repeated additions, which could
                // otherwise cost one more step.
                if (light >= 0.8f - 1e-4f) rising = false;
            }
            else light -= 0.05f;
            material.SetFloat(LightUpProperty, MathF.Max(0f, light));
            if (!rising && light <= 0.01f + 1e-4f) yield break;
            yield return null;
        }
    }

    /// <summary>
    /// Lights the placed pieces among the four grid neighbours, and this piece only if there is at
    /// least one of them.
    /// </summary>
    public void LightUpAround()
    {
        var matrix = Board.GetBoardMatrix();
        int columns = Board.x, rows = Board.y;
        bool any = false;
        foreach (var (cx, cy) in new[] { (idPositionX + 1, idPositionY), (idPositionX - 1, idPositionY), (idPositionX, idPositionY - 1), (idPositionX, idPositionY + 1) })
        {
            if (cx < 0 || cy < 0 || cx >= columns || cy >= rows) continue;
            var neighbour = matrix[cx, cy];
            // An empty cell or a piece not yet in place does not glow.
            if (neighbour == null || !neighbour.isInRightPos) continue;
            neighbour.StartLightUp();
            any = true;
        }
        if (any) StartLightUp();
    }

    /// <summary>
    /// Glides one member by an offset and finishes its join. The coroutine runs on the piece that
    /// was dropped, even when it moves another member.
    /// </summary>
    private IEnumerator MovePuzzleToSpecificPoint(PuzzleControll moved, Vector3 offset)
    {
        var t = moved.OwnTransform;
        // Fixed in the parent's space, so dragging the group meanwhile does not upset the glide.
        var target = t.localPosition + offset;
        moved.isDisable = true;
        while (!Mathf.Approximately(t.localPosition, target))
        {
            t.localPosition = Mathf.MoveTowards(t.localPosition, target, MOVE_SPEED * Time.deltaTime);
            yield return null;
        }
        moved.isDisable = false;
        moved.SetColliderEnabled(true);
        var group = t.parent;
        if (group != null)
            for (int i = 0; i < group.childCount; i++)
                group.GetChild(i).gameObject.GetComponent<PuzzleControll>()?.StartLightUp();
        moved.mergeDir = MergeDirection.NONE;
        // Until this point a newly joined single piece is still treated as single by the drag and
        // drop code.
        moved.isMerged = true;
    }

    /// <summary>
    /// Glides the piece home and then settles its depth, counters, score and sound. The hint button
    /// is locked for the duration.
    /// </summary>
    private IEnumerator MoveToRightPosCour(bool solo, float speed)
    {
        SetHintButtonInteractable(false);
        SetColliderEnabled(false);
        float step = speed > 0f ? speed : MOVE_SPEED;
        var t = OwnTransform;
        while (!Mathf.Approximately(t.localPosition, rightPos))
        {
            t.localPosition = Mathf.MoveTowards(t.localPosition, rightPos, step * Time.deltaTime);
            yield return null;
        }
        if (solo) LightUpAround();
        // Drops the piece behind the loose ones, which lie at -1 or nearer.
        t.localPosition = t.localPosition with { Z = -0.01f };
        // Repeated because a join glide that ended in the meantime would have turned the collider
        // on.
        SetColliderEnabled(false);
        // Counted off before the score: the last piece saves the finished puzzle, counters and all.
        if (isCorner) Board.DecreaseTotalCornerNotInPos();
        GameManager.Instance?.IncreaseCurrentScore();
        PlaySound(SoundEffect.DAT_PUZZLE_2);
        // From here on the piece ignores drags and casts no shadow, and Turn disables the
        // component once the angle is settled.
        isInRightPos = true;
        SetHintButtonInteractable(true);
    }

    /// <summary>
    /// Eases the drawn angle towards totalRotate by a share of what is left each frame: at 0.02 s
    /// the share is 0.2, so 90 degrees shrink to 72. Within 0.02 degrees it jumps to the target,
    /// since easing alone would only creep closer.
    /// </summary>
    private void Turn()
    {
        var t = OwnTransform;
        float current = t.eulerZ;
        float target = 90f * totalRotate;
        // Measured along the shorter arc: a turn back upright approaches 360, which is 0.
        deltaAngles = MathF.Abs(Mathf.DeltaAngle(current, target));
        if (deltaAngles > 0.02f) t.eulerZ = Mathf.SlerpAngleUnclamped(current, target, Time.deltaTime * ROTATE_SPEED);
        else if (deltaAngles > 0f) t.eulerZ = target;
        else if (isInRightPos) enabled = false;
    }

    private bool Fits(MergeDirection direction)
    {
        mergeDir = direction;
        return true;
    }

    /// <summary>
    /// A finger takes precedence over the mouse position.
    /// </summary>
    private Vector3 PointerWorld()
    {
        var screen = Input.touchCount > 0 ? new Vector3(Input.GetTouch(0).position, 0f) : Input.mousePosition;
        return Camera.main!.ScreenToWorldPoint(screen);
    }

    private void OnDragPuzzle()
    {
        if (Player.isDraggingScroll) return;
        var camera = Camera.main!;
        var screen = new Vector3(touch.position, 0f);
        mousePos = camera.ScreenToWorldPoint(screen);
        var viewport = camera.ScreenToViewportPoint(screen);
        float x = mousePos.X - currentPositionX, y = mousePos.Y - currentPositionY;
        // The screen's edges hold pieces to up and down only beside the tray; on the table they follow everywhere.
        bool free = Board.isOnTable;
        var dragged = isMerged ? OwnTransform.parent! : OwnTransform;
        var start = dragged.position;
        if (!isMerged) dragged.position = viewport.X < DragEdgeLeft && !free ? start with { Y = y } : start with { X = x, Y = y };
        else if (free || viewport.X > DragEdgeLeft && viewport.X < DragEdgeRight) dragged.position = start with { X = x, Y = y };
        else if (viewport.X > DragEdgeRight || viewport.X < DragEdgeLeft) dragged.position = start with { Y = y };
        // The other pieces and groups selected with this one come along.
        PieceSelection.Instance?.MoveAlong(this, dragged.position - start);
    }

    private void SetColliderEnabled(bool on)
    {
        if (OwnCollider is { } collider) collider.enabled = on;
    }

    /// <summary>
    /// Does nothing for a piece without a parent.
    /// </summary>
    private void SetGroupCollidersEnabled(bool on)
    {
        var group = OwnTransform.parent;
        if (group == null) return;
        for (int i = 0; i < group.childCount; i++)
            group.GetChild(i).gameObject.GetComponent<PuzzleControll>()?.SetColliderEnabled(on);
    }

    private static void SetHintButtonInteractable(bool on)
    {
        if (Player.hintButton is { } button) button.interactable = on;
    }

    /// <summary>
    /// Silent when there is no music manager or when the board's isMusicOn flag is off.
    /// </summary>
    private static void PlaySound(SoundEffect effect)
    {
        if (MusicManager.Instance != null && Board.isMusicOn) MusicManager.Instance.PlayNewSoundEffect(effect);
    }
}
