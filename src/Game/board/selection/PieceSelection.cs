using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// Several loose pieces and groups at once: a band drawn on the empty table with Ctrl or Shift held,
/// or Ctrl and a click, selects them; dragging one of them brings the others along, and "arrange"
/// lays them out in a tidy grid where they stand. Ctrl+A selects the loose pieces in view, Escape or
/// a click on the empty table clears the selection. Selected pieces are lit.
/// </summary>
public sealed class PieceSelection : Behaviour
{
    /// <summary>How bright a selected piece is lit.</summary>
    public const float SelectedLight = 0.3f;

    // A press that moves less than this many pixels before its release is a click.
    private const float ClickPixels = 8f;

    private static readonly WorldLocal<PieceSelection?> instance = new();

    // A few milliseconds of drop tests a frame at 2,000 pieces: 500 pieces let go lie down within half a second.
    private const int DropTestsPerFrame = 20;

    private readonly HashSet<PuzzleControll> selected = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<PuzzleControll> dropping = new();
    private Vector2? bandStart;
    private Vector2 pressedAt;
    private bool pressOnEmptyTable;

    public PuzzleManager? board;

    /// <summary>The band's rectangle on the screen; set with the scene.</summary>
    public RectTransform? band;

    /// <summary>The bar that shows while something is selected, with its count; set with the scene.</summary>
    public SceneObject? selectionBar;
    public Text? countText;

    public static PieceSelection? Instance => instance.Value;

    /// <summary>Whether a press on the empty table would draw a band rather than pan.</summary>
    public static bool WantsBand => Input.GetKey(KeyCode.Control) || Input.GetKey(KeyCode.Shift);

    public int Count
    {
        get
        {
            Prune();
            return selected.Count;
        }
    }

    public bool IsSelected(PuzzleControll piece) => selected.Contains(piece);

    /// <summary>The selected pieces, those of selected groups included.</summary>
    public List<PuzzleControll> Pieces()
    {
        Prune();
        return selected.ToList();
    }

    protected override void Awake() => instance.Value = this;

    protected override void OnDestroy() => SingleInstance.Release(instance, this);

    public void Clear()
    {
        foreach (var piece in selected) Light(piece, false);
        selected.Clear();
        ShowBar();
    }

    /// <summary>
    /// A press on a piece: with Ctrl held it selects or leaves out the piece's group, or the piece
    /// (true: the press goes no further); without it, a press on a piece not selected clears the selection.
    /// </summary>
    public bool TakePress(PuzzleControll piece)
    {
        bool selectable = !piece.isInScroll && !piece.isInBox && !piece.isInRightPos;
        if (Input.GetKey(KeyCode.Control) && selectable)
        {
            var members = ItemOf(piece);
            bool add = !selected.Contains(piece);
            foreach (var member in members) SetSelected(member, add);
            ShowBar();
            return true;
        }
        if (!selected.Contains(piece)) Clear();
        return false;
    }

    /// <summary>Adds a piece on the board to the selection, and its group's other pieces with it.</summary>
    public void Add(PuzzleControll piece)
    {
        if (piece.isInScroll || piece.isInBox || piece.isInRightPos) return;
        foreach (var member in ItemOf(piece)) SetSelected(member, true);
        ShowBar();
    }

    /// <summary>Adds every loose single piece whose centre the camera shows.</summary>
    public void SelectAllInView()
    {
        var camera = Camera.main;
        if (camera == null || board == null) return;
        var view = ViewRect(camera);
        foreach (var piece in board.defaultPieces)
        {
            var control = piece.GetComponent<PuzzleControll>()!;
            if (!IsLooseSingle(control)) continue;
            var at = piece.transform.position;
            if (view.Contains(new Vector2(at.X, at.Y))) SetSelected(control, true);
        }
        ShowBar();
    }

    /// <summary>The held piece moved by <paramref name="delta"/> in the world: the other selected pieces and groups move as far.</summary>
    public void MoveAlong(PuzzleControll held, Vector3 delta)
    {
        if (selected.Count == 0 || !selected.Contains(held) || delta == Vector3.Zero) return;
        var step = delta with { Z = 0f };
        foreach (var item in Items(except: held)) item.position += step;
    }

    /// <summary>
    /// The held piece was dropped: the other selected pieces lie down where they are, each that has a
    /// neighbour of the grid lying near enough to fit running the drop test, and joining it if it fits.
    /// Neighbours that came along in the selection do not count: where they lie beside each other is
    /// where the selection or an arrangement put them, not a drop. The others keep their depth among
    /// the pieces they came with: a drop test of every one of hundreds of pieces would hold the frame up.
    /// </summary>
    public void DropAlong(PuzzleControll held)
    {
        if (board == null || selected.Count == 0 || !selected.Contains(held)) return;
        foreach (var item in Items(except: held).ToList())
        {
            var members = item.gameObject.GetComponent<PuzzleControll>() is { } single ? new List<PuzzleControll> { single } : Members(item);
            foreach (var member in members)
                if (HasNeighbourNear(member, item)) dropping.Enqueue(member);
        }
    }

    /// <summary>Drop tests of a selection let go are still to run: the move has not come to rest.</summary>
    public bool IsDropping => dropping.Count > 0;

    /// <summary>The drop tests of a selection let go, a share each frame, so that hundreds of them never hold one frame up.</summary>
    private void RunDropTests()
    {
        for (int i = 0; i < DropTestsPerFrame && dropping.Count > 0; i++)
        {
            var piece = dropping.Dequeue();
            if (!piece.isInScroll && !piece.isInBox && !piece.isInRightPos && !piece.isMovingToRightSpot) piece.ShootRayBoxCast(false);
        }
        if (dropping.Count > 0) return;
        // Pieces that joined a group brought it into the selection.
        foreach (var piece in selected.ToList())
            foreach (var member in ItemOf(piece)) SetSelected(member, true);
    }

    /// <summary>Whether a grid neighbour of the piece, not selected, lies loose on the board within the distance a join reaches.</summary>
    private bool HasNeighbourNear(PuzzleControll piece, Transform item)
    {
        var matrix = board!.GetBoardMatrix();
        float reach = GameConfig.NEW_PUZZLE_LEFT_DISTANCE * CommonUltilities.GetPuzzleRatio();
        var at = piece.transform.position;
        foreach (var (dx, dy) in Sides)
        {
            int column = piece.idPositionX + dx, row = piece.idPositionY + dy;
            if (column < 0 || row < 0 || column >= board.x || row >= board.y || matrix[column, row] is not { } neighbour) continue;
            if (neighbour.isInScroll || neighbour.isInBox || neighbour.isInRightPos || selected.Contains(neighbour) || ItemTransform(neighbour) == item) continue;
            var there = neighbour.transform.position;
            if (MathF.Abs(there.X - at.X) < reach && MathF.Abs(there.Y - at.Y) < reach) return true;
        }
        return false;
    }

    private static readonly (int, int)[] Sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <summary>Lays the selected pieces and groups out in a tidy grid centred where they stand, a move that can be taken back.</summary>
    public void Arrange()
    {
        if (board == null || Count == 0) return;
        if (MoveHistory.Instance is { } history) history.Record(LayOutInGrid);
        else LayOutInGrid();
    }

    protected override void Update()
    {
        if (board == null) return;
        if (dropping.Count > 0) RunDropTests();
        if (Input.touchCount != 1)
        {
            if (bandStart != null) EndBand(Input.mousePosition);
            return;
        }
        var touch = Input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                pressedAt = touch.position;
                pressOnEmptyTable = OnEmptyTable(touch.position);
                if (pressOnEmptyTable && WantsBand) bandStart = touch.position;
                break;
            case TouchPhase.Moved or TouchPhase.Stationary when bandStart is { } start:
                DrawBand(start, touch.position);
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                if (bandStart != null) EndBand(touch.position);
                else if (pressOnEmptyTable && (touch.position - pressedAt).Length() < ClickPixels && !WantsBand) Clear();
                pressOnEmptyTable = false;
                break;
        }
    }

    private void EndBand(Vector3 end) => EndBand(new Vector2(end.X, end.Y));

    private void EndBand(Vector2 end)
    {
        var start = bandStart!.Value;
        bandStart = null;
        band?.gameObject.SetActive(false);
        var camera = Camera.main;
        if (camera == null || board == null) return;
        var a = camera.ScreenToWorldPoint(new Vector3(start, 0f));
        var b = camera.ScreenToWorldPoint(new Vector3(end, 0f));
        var area = Rect.FromMinMax(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)));
        foreach (var piece in board.defaultPieces)
        {
            var control = piece.GetComponent<PuzzleControll>()!;
            if (control.isInScroll || control.isInBox || control.isInRightPos || !piece.activeInHierarchy) continue;
            var at = piece.transform.position;
            if (area.Contains(new Vector2(at.X, at.Y))) Add(control);
        }
    }

    private void DrawBand(Vector2 start, Vector2 now)
    {
        if (band == null) return;
        band.gameObject.SetActive(true);
        float units = Canvas.UnitsPerPixel;
        var min = Vector2.Min(start, now) * units;
        var max = Vector2.Max(start, now) * units;
        band.anchoredPosition = min;
        band.sizeDelta = max - min;
    }

    /// <summary>Whether a screen point is on the board or table with no piece and no control under it.</summary>
    private static bool OnEmptyTable(Vector2 screen) => World.Current.Pointers.HoveredGraphic == null && !PiecesAt.AnyAt(screen);

    private void LayOutInGrid()
    {
        var items = Items(except: null).ToList();
        if (items.Count == 0) return;
        var root = GameManager.Instance!.playerController!.boardPuzzle!;
        float cell = board!.GetScaleDefault();
        var bounds = items.Select(item => (item, box: BoundsOf(item, root, cell))).ToList();
        var centre = Rect.FromMinMax(
            new Vector2(bounds.Min(b => b.box.xMin), bounds.Min(b => b.box.yMin)),
            new Vector2(bounds.Max(b => b.box.xMax), bounds.Max(b => b.box.yMax))).center;
        // Read as the player sees them: top row first, left to right.
        var ordered = bounds.OrderByDescending(b => MathF.Round(b.box.center.Y / cell)).ThenBy(b => b.box.center.X).ToList();
        var places = GridPacking.Pack(ordered.Select(b => new Vector2(b.box.width, b.box.height) + new Vector2(TableLayout.PitchInCells * cell - 2f * TableLayout.ReachInCells * cell)).ToList());
        var offset = centre - places.Size / 2f;
        for (int i = 0; i < ordered.Count; i++)
        {
            var (item, box) = ordered[i];
            var target = offset + places.Centres[i];
            var shift = target - box.center;
            item.position = root.TransformPoint(root.InverseTransformPoint(item.position) + new Vector3(shift, 0f));
            if (item.gameObject.GetComponent<PuzzleControll>() != null) item.localPosition = item.localPosition with { Z = -1f };
        }
    }

    /// <summary>What the selection moves: each selected single piece's own transform and each selected group's object.</summary>
    private IEnumerable<Transform> Items(PuzzleControll? except)
    {
        Prune();
        var seen = new HashSet<Transform>(ReferenceEqualityComparer.Instance);
        var skip = except == null ? null : ItemTransform(except);
        foreach (var piece in selected)
        {
            var item = ItemTransform(piece);
            if (item != skip && seen.Add(item)) yield return item;
        }
    }

    private static Transform ItemTransform(PuzzleControll piece) => piece.isMerged && piece.transform.parent is { } group ? group : piece.transform;

    private static IEnumerable<PuzzleControll> ItemOf(PuzzleControll piece) => piece.isMerged && piece.transform.parent is { } group ? Members(group) : [piece];

    private static List<PuzzleControll> Members(Transform group)
    {
        var members = new List<PuzzleControll>(group.childCount);
        for (int i = 0; i < group.childCount; i++)
            if (group.GetChild(i).gameObject.GetComponent<PuzzleControll>() is { } member) members.Add(member);
        return members;
    }

    /// <summary>The board-space rectangle an item covers with its pieces' tabs.</summary>
    private static Rect BoundsOf(Transform item, Transform root, float cell)
    {
        var pieces = item.gameObject.GetComponent<PuzzleControll>() is { } single ? new List<PuzzleControll> { single } : Members(item);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var piece in pieces)
        {
            var at = root.InverseTransformPoint(piece.transform.position);
            min = Vector2.Min(min, new Vector2(at.X, at.Y));
            max = Vector2.Max(max, new Vector2(at.X, at.Y));
        }
        var reach = new Vector2(TableLayout.ReachInCells * cell);
        return Rect.FromMinMax(min - reach, max + reach);
    }

    /// <summary>Drops pieces that are no longer loose on the board (placed, in the tray, in a box).</summary>
    private void Prune()
    {
        if (selected.Count == 0) return;
        int before = selected.Count;
        selected.RemoveWhere(piece => piece.isInScroll || piece.isInBox || piece.isInRightPos || piece.isMovingToRightSpot);
        if (selected.Count != before) ShowBar();
    }

    private void SetSelected(PuzzleControll piece, bool on)
    {
        if (on ? selected.Add(piece) : selected.Remove(piece)) Light(piece, on);
    }

    private static void Light(PuzzleControll piece, bool on) =>
        piece.pieceRenderer?.material?.SetFloat(PuzzleControll.LightUpProperty, on ? SelectedLight : 0f);

    private static bool IsLooseSingle(PuzzleControll piece) =>
        !piece.isMerged && !piece.isInScroll && !piece.isInBox && !piece.isInRightPos && !piece.isMovingToRightSpot && piece.gameObject.activeInHierarchy;

    private static Rect ViewRect(Camera camera)
    {
        float half = camera.orthographicSize;
        var at = camera.transform.position;
        var size = new Vector2(2f * half * World.Current.ScreenWidth / Math.Max(1, World.Current.ScreenHeight), 2f * half);
        return Rect.FromCenter(new Vector2(at.X, at.Y), size);
    }

    private void ShowBar()
    {
        int count = selected.Count;
        selectionBar?.SetActive(count > 0);
        if (countText != null) countText.text = count == 1 ? "1 piece selected" : $"{count} pieces selected";
    }
}
