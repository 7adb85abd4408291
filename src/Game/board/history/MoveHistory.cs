using Tessaryn.Engine;

/// <summary>
/// Takes back moves and makes them again, many steps deep within a sitting. A move opens when the
/// player takes hold of a piece (or a tool moves pieces at once) and closes once the pieces have come
/// to rest: then the pieces it changed, where each lay before and after, make one step. A step is
/// taken back or made again only for the pieces that still lie as the step left them, so what a hint
/// or a filter changed meanwhile is never undone by the way; counters and score follow the pieces.
/// A step also keeps whether the pieces lay on the table or waited in the tray before and after it,
/// so that a switch between the two is taken back like any other move.
/// </summary>
public sealed class MoveHistory : Behaviour
{
    /// <summary>The oldest steps go beyond this many.</summary>
    public const int MaxSteps = 500;

    private static readonly WorldLocal<MoveHistory?> instance = new();

    private readonly LinkedList<MoveStep> undo = new();
    private readonly Stack<MoveStep> redo = new();
    private readonly HashSet<int> forced = new();
    private readonly HashSet<int> excluded = new();
    private PieceSpot[]? before;
    private bool onTableBefore;

    public PuzzleManager? board;

    public static MoveHistory? Instance => instance.Value;

    public bool CanUndo => undo.Count > 0 && before == null;
    public bool CanRedo => redo.Count > 0 && before == null;

    /// <summary>A move is open: its pieces have not come to rest yet.</summary>
    public bool IsMoving => before != null;

    public int UndoCount => undo.Count;

    protected override void Awake() => instance.Value = this;

    protected override void OnDestroy() => SingleInstance.Release(instance, this);

    /// <summary>Opens a move unless one is open; <paramref name="held"/> counts as changed where only its order in the tray moved.</summary>
    public void Begin(PuzzleControll? held = null)
    {
        if (board == null) return;
        if (before == null)
        {
            before = BoardSpots.Capture(board);
            onTableBefore = board.isOnTable;
        }
        if (held != null) forced.Add(IndexOf(held));
    }

    /// <summary>Makes a change of many pieces at once as one step (closed as soon as its pieces rest).</summary>
    public void Record(Action change)
    {
        Begin();
        change();
        if (IsSettled()) Close();
    }

    /// <summary>Leaves a piece out of the open move: a hint flies it, and a hint is not taken back.</summary>
    public void Exclude(PuzzleControll piece)
    {
        if (before != null) excluded.Add(IndexOf(piece));
    }

    public void Undo()
    {
        if (!CanUndo || !IsSettled()) return;
        var step = undo.Last!.Value;
        undo.RemoveLast();
        Apply(step.Pieces, step.After, step.Before, step.OnTableBefore);
        redo.Push(step);
    }

    public void Redo()
    {
        if (!CanRedo || !IsSettled()) return;
        var step = redo.Pop();
        Apply(step.Pieces, step.Before, step.After, step.OnTableAfter);
        undo.AddLast(step);
    }

    protected override void Update()
    {
        if (before != null && IsSettled()) Close();
    }

    private void Close()
    {
        var after = BoardSpots.Capture(board!);
        var step = StepBetween(before!, after, onTableBefore, board!.isOnTable);
        before = null;
        forced.Clear();
        excluded.Clear();
        if (step == null) return;
        undo.AddLast(step);
        if (undo.Count > MaxSteps) undo.RemoveFirst();
        redo.Clear();
    }

    /// <summary>
    /// The pieces that lie otherwise after than before, and those held. Where the pieces that stayed in
    /// the tray (or a box) came into another order among themselves, all of them count as changed,
    /// so that the order comes back whole. No step where nothing changed, not even the table's choice.
    /// </summary>
    private MoveStep? StepBetween(PieceSpot[] from, PieceSpot[] to, bool onTableFrom, bool onTableTo)
    {
        var changed = new SortedSet<int>();
        for (int k = 0; k < from.Length; k++)
            if (!excluded.Contains(k) && (!from[k].SameAs(to[k]) || forced.Contains(k) && from[k].Order != to[k].Order)) changed.Add(k);
        foreach (var reordered in ReorderedRows(from, to, changed))
            if (!excluded.Contains(reordered)) changed.Add(reordered);
        if (changed.Count == 0 && onTableFrom == onTableTo) return null;
        var pieces = changed.ToArray();
        return new MoveStep(pieces, pieces.Select(k => from[k]).ToArray(), pieces.Select(k => to[k]).ToArray(), onTableFrom, onTableTo);
    }

    /// <summary>The pieces of every tray or box whose untouched pieces changed their order among themselves.</summary>
    private static IEnumerable<int> ReorderedRows(PieceSpot[] from, PieceSpot[] to, SortedSet<int> changed)
    {
        var rows = Enumerable.Range(0, from.Length)
            .Where(k => !changed.Contains(k) && from[k].Place is PiecePlace.Tray or PiecePlace.Box)
            .GroupBy(k => (from[k].Place, from[k].Box));
        foreach (var row in rows)
        {
            var before = row.OrderBy(k => from[k].Order).ToList();
            var after = row.OrderBy(k => to[k].Order).ToList();
            if (before.SequenceEqual(after)) continue;
            foreach (int k in Enumerable.Range(0, from.Length).Where(k => from[k].Place == row.Key.Place && from[k].Box == row.Key.Box || to[k].Place == row.Key.Place && to[k].Box == row.Key.Box))
                yield return k;
        }
    }

    private void Apply(int[] pieces, PieceSpot[] expected, PieceSpot[] target, bool onTable)
    {
        var now = BoardSpots.Capture(board!);
        var moves = new List<(int, PieceSpot)>();
        for (int i = 0; i < pieces.Length; i++)
        {
            int k = pieces[i];
            if (now[k].SameAs(expected[i])) moves.Add((k, target[i]));
        }
        GameManager.Instance?.playerController?.ResetCurrPuzzle();
        PieceSelection.Instance?.Clear();
        SpotPlacer.Place(board!, moves);
        if (board!.isOnTable != onTable) board.ShowMode(onTable);
    }

    /// <summary>Whether nothing is held and no piece is moving to its place or into a group.</summary>
    private bool IsSettled()
    {
        if (board == null || Input.touchCount > 0 || PieceSelection.Instance is { IsDropping: true }) return false;
        if (GameManager.Instance?.playerController?.GetCurrClickPuzzle() != null) return false;
        foreach (var piece in board.defaultPieces)
        {
            var control = BoardSpots.Control(piece);
            // A placed piece keeps the flags of its snap: it has come to rest for good.
            if (!control.isInRightPos && (control.isDisable || control.isMovingToRightSpot)) return false;
        }
        return true;
    }

    private int IndexOf(PuzzleControll piece) => piece.idPositionY * board!.x + piece.idPositionX;
}
