/*
 * Crops the chosen picture, cuts it into a grid of pieces and stacks them in the tray, in one pass
 * that begins in Start. CroppedGameplayandPreviewImage makes the texture and calls OnInit, which
 * reads the settings carried by PassInformation, picks the grid and its templates, builds the
 * pieces, shuffles them and, for a resumed game, loads the slot. The steps hand results on through
 * fields (x, y, initRightPos, puzzlePiecesPrefab, croppedTexture), so their order matters. The
 * template arrays and texture fields are emptied along the way, so an instance builds its board
 * once.
 */
using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// Turns one picture into a board of pieces and owns the tray: the shuffled order, the slots,
/// the content height, move-in, the border filter and the counters behind the toolbar buttons.
/// </summary>
public sealed partial class PuzzleManager : Behaviour
{
    public Template[]? puzzlePiecesPrefab4x3, puzzlePiecesPrefab7x5, puzzlePiecesPrefab9x6, puzzlePiecesPrefab12x8, puzzlePiecesPrefab15x10, puzzlePiecesPrefab18x12;
    public Template[]? puzzlePiecesPrefab24x16, puzzlePiecesPrefab30x20, puzzlePiecesPrefab39x26, puzzlePiecesPrefab54x36;
    public Transform? initRightPos4x3, initRightPos7x5, initRightPos9x6, initRightPos12x8, initRightPos15x10, initRightPos18x12;
    public Transform? initRightPos24x16, initRightPos30x20, initRightPos39x26, initRightPos54x36;
    public Transform? firstScrollInit;

    /// <summary>
    /// A grid beyond the table's, with its templates and anchor, built when <see cref="x"/> × <see cref="y"/>
    /// is its size: how boards of thousands of pieces are built to measure the board's growth. The
    /// game's scenes never set it.
    /// </summary>
    public BoardGrid? extraGrid;
    public Template[]? puzzlePiecesPrefabExtra;
    public Transform? initRightPosExtra;
    public RectTransform? contentPuzzleScroll;
    public ScrollView? puzzleScrollView;
    /// <summary>
    /// The scene's own grid, which stays when there is no PassInformation or BoardGrid does not
    /// know the level case.
    /// </summary>
    public int x = 7, y = 5;
    public List<SceneObject> pieces = new();
    /// <summary>
    /// Filled in the same row-by-row order as pieces; BuildPieces finds the piece built before this
    /// one here.
    /// </summary>
    public List<SceneObject> defaultPieces = new();
    /// <summary>
    /// Tray slot positions by slot number: slot k lies 200 * k below slot 0.
    /// </summary>
    public List<Vector3> puzzlePosition = new();
    /// <summary>
    /// Indexed [column, row], row 0 being the bottom of the picture.
    /// </summary>
    public PuzzleControll?[,] boardMatrix = new PuzzleControll?[0, 0];
    /// <summary>
    /// Cell pitch on the board, the same across and up, taken from the X scale of each piece as it
    /// is built.
    /// </summary>
    public float offsetX;
    public float offSetTextureX, offSetTextureY;
    public int defaultWidth = 1470, defaultHeight = 1050;
    public float heightBetweenTwoPuzzle;
    public bool isShowingCorner;
    public bool isPlayingRotate;
    /// <summary>
    /// These count pieces on the outer edge, not just the four corners: a 7 x 5 board has 20. The
    /// build raises both together, so they start equal.
    /// </summary>
    public int totalCorner, totalCornerNotInPos;
    public int outScrollPuzzle;
    public SpriteRenderer? previewImage, backgroundImage;
    /// <summary>
    /// Both are set to null once OnInit returns, so code running after the build cannot read the
    /// picture from here.
    /// </summary>
    public Texture? originImage, croppedTexture;
    public Image? moveInButtonImage, borderPiecesButtonImage;
    public Sprite? moveInPuzzleOn, moveInPuzzleOff, borderPiecesOn, borderPiecesOff;
    public Vector3 initRightPos;
    public Template[]? puzzlePiecesPrefab;
    public float scaleRatioDefault = GameConfig.PUZZLE_DEFAULT_SCALE;
    /// <summary>
    /// Stays -1 until ReadSettings takes the number from a save slot.
    /// </summary>
    public int slotIndex = -1;
    public string contentLink = "";
    public int caseLevel = 1;
    /// <summary>
    /// True for a replay of a slot as well as for a resumed game; OnInit also checks GetIsNewGame
    /// before it loads the saved board.
    /// </summary>
    public bool isLoad;
    public Categories currentCategories;
    public int currentStage;
    public PremiumPack currentPremiumPack = PremiumPack.NONE;
    public int currentPremiumPackIndex;
    public int editorChoiceIndex;
    public bool isStoryFinished;
    public int totalPieces;

    /// <summary>Seconds played on this puzzle in earlier sittings, from its slot when it is resumed.</summary>
    public float playTimeBefore;

    /// <summary>The picture's best times, from its slot; a replay keeps them.</summary>
    public List<BestTime> bestTimes = new();
    public bool isMusicOn;

    /// <summary>The board root, where pieces on the board hang; the same object as the controller's.</summary>
    private Transform BoardRoot => GameManager.Instance!.playerController!.boardPuzzle!;

    protected override void Start() => CroppedGameplayandPreviewImage();

    protected override void OnDestroy()
    {
        if (previewImage) previewImage!.sprite = null;
    }

    public float GetScaleDefault() => scaleRatioDefault;
    public bool GetIsPlayingRotatingMode() => isPlayingRotate;
    public PuzzleControll?[,] GetBoardMatrix() => boardMatrix;
    public List<SceneObject> GetPiecesList() => pieces;
    public float GetHeightBetweenTwoPuzzle() => heightBetweenTwoPuzzle;
    public bool GetIsShowingCorner() => isShowingCorner;

    /// <summary>
    /// With the border filter on, the height covers the edge pieces alone; otherwise it follows the
    /// children now under the content, so the pieces must be parented there before this is asked.
    /// </summary>
    public float GetContentHeight() => TrayHeightFor(isShowingCorner ? totalCorner : contentPuzzleScroll!.childCount);

    /// <summary>Crops the received picture to the middle 7:5 and builds the board from it.</summary>
    public void CroppedGameplayandPreviewImage()
    {
        var pass = PassInformation.Instance;
        if (pass != null) originImage = pass.GetImagePreview();
        if (originImage != null)
        {
            int w0 = originImage.Width, h0 = originImage.Height;
            // Keeps 7/8 of the width and the full height, which gives 7:5 from an 8:5 picture:
            // 1680 x 1050 becomes 1470 x 1050, with 105 pixels dropped on each side.
            int w = (int)(1470f / 1680f * w0), h = (int)(1050f / 1050f * h0);
            // The board's one picture: the slices are views of it, and nothing reads it back once drawn.
            croppedTexture = new Texture(w, h, "Crop") { ReleasePixelsOnUpload = true };
            croppedTexture.CopyBlock(originImage, (w0 - w) / 2, (h0 - h) / 2, w, h);
            croppedTexture.Apply();
            if (previewImage) previewImage!.sprite = Sprite.Create(croppedTexture, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f));
        }
        // Runs with or without a picture, but only after the crop, because BuildPieces cuts its
        // slices from croppedTexture.
        OnInit();
        croppedTexture = null;
        originImage = null;
    }

    public void OnInit()
    {
        var pass = PassInformation.Instance;
        if (pass != null) ReadSettings(pass);

        if (pass != null) OnInitMapSize(caseLevel);
        FireBaseManager.LogEvent(GameConfig.FB_LEVEL_PIECES, ("map_size", $"{x} x {y}"));
        FireBaseManager.LogScenePlayingGame();

        offSetTextureX = 1f / x;
        offSetTextureY = 1f / y;
        boardMatrix = new PuzzleControll?[x, y];
        // Slot 0 of the tray; the other slots are measured down from it.
        var slot0 = firstScrollInit!.localPosition;
        SwitchCasePuzzle();
        // Has to follow SwitchCasePuzzle, which has by now put the chosen templates in
        // puzzlePiecesPrefab; clearing first would leave nothing to build from.
        ClearPuzzlePrefabMemoryBeforeInit();
        BuildPieces(slot0);

        // Measured while the list is still in build order, so the first two pieces lie in slots 0
        // and 1 and the result is 200. With fewer than two pieces the same 200 is given directly.
        heightBetweenTwoPuzzle = pieces.Count > 1 ? pieces[0].transform.localPosition.Y - pieces[1].transform.localPosition.Y : 200f;
        contentPuzzleScroll!.sizeDelta = new Vector2(0f, GetContentHeight());
        RandomListPuzzle();
        // A replay has isLoad set but is a new game, so it keeps the fresh shuffle and passes no
        // slot to OpenTools.
        bool resumed = isLoad && pass != null && !pass.GetIsNewGame();
        if (resumed) LoadFile(slotIndex);
        OpenTools(resumed ? DataManager.Instance!.saveFile.saveSlotList[slotIndex] : null);
        puzzlePiecesPrefab = null;

        isMusicOn = true;
        // The settings have been copied into fields by now, and pass is still read just above, so
        // this comes last.
        if (pass != null) SceneObject.Destroy(pass.gameObject);
    }

    private void ReadSettings(PassInformation pass)
    {
        // A slot supplies the picture's identity and records in both cases; a replay differs in
        // taking its level and rotation from the player's new choice and in starting the clock at
        // zero.
        if (pass.GetIsLoad())
        {
            var slot = DataManager.Instance!.saveFile.saveSlotList[pass.GetSlotNumber()];
            if (pass.GetIsNewGame())
            {
                caseLevel = pass.GetCaseLevel();
                isPlayingRotate = pass.GetIsRotatingMode();
            }
            else
            {
                isPlayingRotate = slot.isRotating;
                caseLevel = slot.caseLevel;
            }
            isLoad = true;
            // OnInit later uses this value as an index into saveSlotList, so a slot's slotIndex
            // must match its place in that list.
            slotIndex = slot.slotIndex;
            playTimeBefore = pass.GetIsNewGame() ? 0f : slot.playTime;
            // Copied, so that changes to the board's list do not reach the one in the slot.
            bestTimes = BestTimes.Copies(slot.bestTimes);
            isStoryFinished = slot.storyFinished;
            totalPieces = slot.totalPieces;
            currentPremiumPack = slot.currentPremiumPack;
            currentPremiumPackIndex = slot.currentIndexPremiumPack;
            currentStage = slot.currentStage;
            currentCategories = slot.currentCategories;
            editorChoiceIndex = slot.editorChoiceIndex;
        }
        else
        {
            caseLevel = pass.GetCaseLevel();
            isPlayingRotate = pass.GetIsRotatingMode();
            currentPremiumPackIndex = pass.GetIndexPremiumPack();
            currentPremiumPack = pass.GetCurrentPremiumPack();
            currentCategories = pass.GetCurrentCategories();
            currentStage = pass.GetCurrentStage();
            editorChoiceIndex = pass.GetEditorChoiceIndex();
            isStoryFinished = false;
        }
        contentLink = pass.GetContentLink() ?? "";
        if (!pass.GetIsLoad()) FireBaseManager.LogEventGameMode(pass.GetIsRotatingMode() ? "rotate_mode" : "normal_mode");
    }

    /// <summary>Columns and rows of a level case; other values keep the scene's grid.</summary>
    public void OnInitMapSize(int level)
    {
        if (!BoardGrid.TryGet(level, out var grid)) return;
        x = grid.Columns;
        y = grid.Rows;
    }

    /// <summary>
    /// Sets the anchor, templates and scales for the current x and y. For a size with no anchor or
    /// templates it returns early and changes nothing, and BuildPieces then makes no pieces if
    /// puzzlePiecesPrefab is null.
    /// </summary>
    private void SwitchCasePuzzle()
    {
        var (anchor, templates) = (x, y) switch
        {
            (4, 3) => (initRightPos4x3, puzzlePiecesPrefab4x3),
            (7, 5) => (initRightPos7x5, puzzlePiecesPrefab7x5),
            (9, 6) => (initRightPos9x6, puzzlePiecesPrefab9x6),
            (12, 8) => (initRightPos12x8, puzzlePiecesPrefab12x8),
            (15, 10) => (initRightPos15x10, puzzlePiecesPrefab15x10),
            (18, 12) => (initRightPos18x12, puzzlePiecesPrefab18x12),
            (24, 16) => (initRightPos24x16, puzzlePiecesPrefab24x16),
            (30, 20) => (initRightPos30x20, puzzlePiecesPrefab30x20),
            (39, 26) => (initRightPos39x26, puzzlePiecesPrefab39x26),
            (54, 36) => (initRightPos54x36, puzzlePiecesPrefab54x36),
            _ when IsExtraGrid => (initRightPosExtra, puzzlePiecesPrefabExtra),
            _ => (null, null),
        };
        if (anchor == null || templates == null) return;
        // The extra grid is normally absent from BoardGrid's sizes, so its scales come from
        // extraGrid itself.
        if (!BoardGrid.TryGetBySize(x, y, out var grid))
        {
            if (!IsExtraGrid) return;
            grid = extraGrid!;
        }
        initRightPos = anchor.localPosition;
        puzzlePiecesPrefab = templates;
        if (backgroundImage) backgroundImage!.transform.localScale = new Vector3(grid.BackgroundScale, 0f);
        // A grid without a PreviewScale leaves the preview at the scale the scene gave it.
        if (previewImage && grid.PreviewScale is { } previewScale) previewImage!.transform.localScale = new Vector3(previewScale, 0f);
        scaleRatioDefault = grid.PieceScale;
    }

    private bool IsExtraGrid => extraGrid is { } extra && (extra.Columns, extra.Rows) == (x, y);

    /// <summary>
    /// Drops the references to every size's templates; the chosen array lives on through
    /// puzzlePiecesPrefab until OnInit clears that too.
    /// </summary>
    private void ClearPuzzlePrefabMemoryBeforeInit()
    {
        puzzlePiecesPrefab4x3 = puzzlePiecesPrefab7x5 = puzzlePiecesPrefab9x6 = null;
        puzzlePiecesPrefab12x8 = puzzlePiecesPrefab15x10 = puzzlePiecesPrefab18x12 = null;
        puzzlePiecesPrefab24x16 = puzzlePiecesPrefab30x20 = puzzlePiecesPrefab39x26 = puzzlePiecesPrefab54x36 = null;
        puzzlePiecesPrefabExtra = null;
    }

    /// <summary>
    /// Makes the pieces row by row from the bottom left. Each is first placed at its solved
    /// position on the board so that this can be recorded, then moved to its tray slot.
    /// </summary>
    private void BuildPieces(Vector3 slot0)
    {
        if (puzzlePiecesPrefab == null) return;
        var crop = croppedTexture;
        int width = crop?.Width ?? defaultWidth, height = crop?.Height ?? defaultHeight;
        float c = 1f / x, d = 1f / y;
        // Sizes are cut down to whole pixels: 1000 pixels over 7 columns give cells of 142 and
        // slices, two cells wide, of 285.
        int cw = (int)(c * width), ch = (int)(d * height);
        int sw = (int)(c * width * 2), sh = (int)(d * height * 2);
        int mx = (int)(sw * 0.25f), my = (int)(sh * 0.25f);
        var board = BoardRoot;

        for (int row = 0; row < y; row++)
        {
            for (int column = 0; column < x; column++)
            {
                // The templates must be in this same order: on a 7 x 5 board, column 2 of row 1 is
                // number 9 and starts in the slot 1800 below slot 0.
                int k = row * x + column;
                var piece = puzzlePiecesPrefab[k].Instantiate();
                offsetX = piece.transform.localScale.X;
                pieces.Add(piece);
                defaultPieces.Add(piece);

                piece.transform.SetParent(board, false);
                piece.transform.localPosition = initRightPos;
                piece.transform.Translate(new Vector3(offsetX * column, offsetX * row, 0f));

                var control = piece.GetComponent<PuzzleControll>()!;
                var material = control.pieceRenderer!.material!;
                material.mainTextureOffset = new Vector2(control.offsetShadowX, control.offsetShadowY);
                material.mainTextureScale = new Vector2(1f / 7f, 1f / 5f);
                if (crop != null) CutSlice(crop, material, column, row, cw, ch, sw, sh, mx, my);

                // Read before the move to the tray, while the local position is still relative to
                // the board; this is the place OnInit records for the piece.
                var right = piece.transform.localPosition;
                control.OnInit(column, row, k, new Vector2(right.X, right.Y));

                piece.transform.SetParent(contentPuzzleScroll, false);
                var slot = new Vector3(slot0.X, slot0.Y - 200f * k, slot0.Z);
                piece.transform.localPosition = slot;
                piece.transform.localScale = new Vector3(GameConfig.PUZZLE_DEFAULT_SCALE_IN_SCROLL, GameConfig.PUZZLE_DEFAULT_SCALE_IN_SCROLL, 1f);
                control.SetNewTargetPosInScroll(slot, k);

                if (row == 0 || row == y - 1 || column == 0 || column == x - 1)
                {
                    control.isCorner = true;
                    totalCorner++;
                    totalCornerNotInPos++;
                }
                puzzlePosition.Add(piece.transform.localPosition);
                if (k > 0) control.connectedNeighbor = defaultPieces[k - 1];
                boardMatrix[column, row] = control;
            }
        }
    }

    private void CutSlice(Texture crop, Material material, int column, int row, int cw, int ch, int sw, int sh, int mx, int my)
    {
        int width = crop.Width, height = crop.Height;
        bool bottom = row == 0, top = row == y - 1, left = column == 0, right = column == x - 1;
        // An inner slice starts a quarter of its width before its cell, leaving a margin for the
        // tabs; an edge slice is held inside the picture. With 1470 pixels and 7 columns, cells
        // are 210 and slices 420: column 0 starts at 0, column 1 at 105, column 6 at 1050.
        int sourceX = left ? 0 : right ? width - sw : column * cw - mx;
        int sourceY = bottom ? 0 : top ? height - sh : row * ch - my;
        material.SetTexture("_SubTex", Texture.View(crop, sourceX, sourceY, sw, sh, "Slice"));
        // Where the piece's own cell begins within its slice, as a fraction. In the last column
        // above, the cell starts at 1260, which is 210 into a slice of 420, hence 0.5.
        float offsetU = left ? 0f : right ? 0.5f : 0.25f;
        float offsetV = bottom ? 0f : top ? 0.5f : 0.25f;
        // Inner pieces keep the offset their material already has; a piece on any edge gets both
        // values set.
        if (!(bottom || top) && !(left || right)) return;
        material.SetTextureOffset("_SubTex", new Vector2(offsetU, offsetV));
    }
}
