using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// The sorting boxes of the puzzle: pieces and groups dropped on a box go into it (a group's
/// pieces one by one), an open box shows its pieces in a small grid from which they are dragged out
/// again, a box can be emptied onto the table and removed. A new puzzle has a few boxes to start;
/// the boxes and their pieces are saved with the puzzle.
/// </summary>
public sealed class SortingBoxes : Behaviour
{
    /// <summary>The boxes a puzzle starts with.</summary>
    public static readonly (string Name, Color Colour)[] Starting =
    [
        ("Edges", Color.FromRgb(0xF2A541)),
        ("Sky", Color.FromRgb(0x5AA9E6)),
        ("Dark", Color.FromRgb(0x8E7DBE)),
    ];

    /// <summary>The colours a box can take, the starting ones first.</summary>
    public static readonly Color[] Colours =
    [
        Starting[0].Colour, Starting[1].Colour, Starting[2].Colour,
        Color.FromRgb(0x7BC67B), Color.FromRgb(0xE0564A), Color.FromRgb(0xE8D36A), Color.FromRgb(0xB0B7C0),
    ];

    private static readonly WorldLocal<SortingBoxes?> instance = new();

    private readonly List<SortingBox> boxes = new();
    private int nextId;

    /// <summary>Where each box's grid of pieces is made; set with the scene.</summary>
    public RectTransform? contents;

    public static SortingBoxes? Instance => instance.Value;

    public IReadOnlyList<SortingBox> Boxes => boxes;

    /// <summary>The box shown open, or null.</summary>
    public SortingBox? OpenBox { get; private set; }

    /// <summary>The open box's name is being typed: the puzzle's keys keep still meanwhile.</summary>
    public bool IsNaming { get; set; }

    /// <summary>Raised when a box is added, removed, renamed, recoloured, opened or closed, or its pieces change.</summary>
    public event Action? Changed;

    protected override void Awake() => instance.Value = this;

    protected override void OnDestroy() => SingleInstance.Release(instance, this);

    public SortingBox? Find(int id) => boxes.FirstOrDefault(box => box.Id == id);

    /// <summary>Makes a box at the end of the shelf; none beyond the saved puzzle's limit.</summary>
    public SortingBox? Add(string name, Color colour)
    {
        if (boxes.Count >= SaveFileCheck.MaxBoxes || contents == null) return null;
        var content = SceneBuild.Rect($"BoxContent{nextId}", contents, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        content.gameObject.SetActive(false);
        var box = new SortingBox(nextId++, name, colour, content);
        boxes.Add(box);
        Changed?.Invoke();
        return box;
    }

    /// <summary>The name a new box gets: the first of "Box 1", "Box 2"… that no box has.</summary>
    public string NextName()
    {
        for (int n = 1; ; n++)
            if (boxes.All(box => box.Name != $"Box {n}")) return $"Box {n}";
    }

    /// <summary>The colour a new box gets: the first one no box has, else the one after the last box's.</summary>
    public Color NextColour() =>
        Colours.FirstOrDefault(colour => boxes.All(box => box.Colour != colour), Colours[boxes.Count % Colours.Length]);

    /// <summary>Removes an empty box; the last one stays, since a puzzle saved with none gets the starting boxes back.</summary>
    public void Remove(SortingBox box)
    {
        if (box.Pieces.Count > 0 || boxes.Count <= 1 || !boxes.Remove(box)) return;
        if (OpenBox == box) OpenBox = null;
        SceneObject.Destroy(box.Content.gameObject);
        Changed?.Invoke();
    }

    public void Rename(SortingBox box, string name)
    {
        box.Name = name;
        Changed?.Invoke();
    }

    public void Recolour(SortingBox box, Color colour)
    {
        box.Colour = colour;
        Changed?.Invoke();
    }

    public void Open(SortingBox? box)
    {
        if (OpenBox != null) OpenBox.Content.gameObject.SetActive(false);
        OpenBox = box;
        box?.Content.gameObject.SetActive(true);
        Changed?.Invoke();
    }

    /// <summary>
    /// Puts a piece that lies loose on the board root into a box at <paramref name="order"/> (its end by
    /// default): it hangs in the box's grid, waits there and counts as neither loose nor in the tray.
    /// </summary>
    public void Put(PuzzleControll piece, SortingBox box, int order = int.MaxValue)
    {
        piece.transform.SetParent(box.Content, false);
        piece.transform.localEulerZ = piece.totalRotate * 90f;
        piece.SetScaleDefault();
        piece.isInBox = true;
        piece.isInScroll = false;
        piece.isHeld = false;
        if (piece.GetComponent<BoxCollider2D>() is { } collider) collider.enabled = true;
        box.Pieces.Insert(Math.Clamp(order, 0, box.Pieces.Count), piece);
        Changed?.Invoke();
    }

    /// <summary>Takes a piece out of its box's list; the caller puts it where it goes.</summary>
    public void Take(PuzzleControll piece)
    {
        foreach (var box in boxes)
            if (box.Pieces.Remove(piece)) break;
        piece.isInBox = false;
        Changed?.Invoke();
    }

    /// <summary>Takes a boxed piece out onto the board root, at board scale where it is now, as a loose piece.</summary>
    public void TakeOutToBoard(PuzzleControll piece)
    {
        Take(piece);
        piece.transform.SetParent(GameManager.Instance!.playerController!.boardPuzzle, true);
        piece.SetScalePuzzle();
        GameManager.Instance.puzzleManager?.CountAgain();
    }

    /// <summary>
    /// A held piece let go over a box's chip or its open grid goes into that box, and its group's pieces
    /// with it, and the other selected pieces if it was selected; false where no box is under the pointer.
    /// </summary>
    public bool DropOnBox(PuzzleControll held)
    {
        if (BoxUnderPointer() is not { } box) return false;
        var selection = PieceSelection.Instance;
        var going = selection != null && selection.IsSelected(held) ? selection.Pieces() : Members(held);
        PutAll(going, box);
        return true;
    }

    /// <summary>Puts loose pieces and whole groups into a box, each piece on its own; the groups they leave are gone.</summary>
    public void PutAll(IReadOnlyList<PuzzleControll> going, SortingBox box)
    {
        var root = GameManager.Instance!.playerController!.boardPuzzle!;
        var groups = new HashSet<Transform>(ReferenceEqualityComparer.Instance);
        foreach (var piece in going)
        {
            if (piece.isInScroll || piece.isInBox || piece.isInRightPos) continue;
            if (piece.isMerged && piece.transform.parent is { } group) groups.Add(group);
            piece.transform.SetParent(root, true);
            piece.isMerged = false;
            Put(piece, box);
        }
        foreach (var group in groups)
            if (group.childCount == 0) SceneObject.Destroy(group.gameObject);
        PieceSelection.Instance?.Clear();
        GameManager.Instance.puzzleManager?.CountAgain();
    }

    /// <summary>
    /// A boxed piece held in the open grid and carried out of it: it lies on the board under the
    /// pointer at board scale and follows it, as a piece taken out of the tray does.
    /// </summary>
    public void TakeOutFollowing(PuzzleControll piece)
    {
        TakeOutToBoard(piece);
        piece.transform.position = piece.transform.position with { Z = -2f };
        var player = GameManager.Instance!.playerController!;
        player.isDraggingScroll = false;
    }

    /// <summary>Lays a box's pieces on free spots of the table, a move that can be taken back.</summary>
    public void EmptyOntoTable(SortingBox box)
    {
        var board = GameManager.Instance?.puzzleManager;
        if (board == null || box.Pieces.Count == 0) return;
        void Empty()
        {
            var root = GameManager.Instance!.playerController!.boardPuzzle!;
            var pieces = box.Pieces.ToList();
            foreach (var piece in pieces)
            {
                Take(piece);
                piece.transform.SetParent(root, false);
                piece.SetScalePuzzle();
            }
            board.SpreadOnTable(pieces);
        }
        if (MoveHistory.Instance is { } history) history.Record(Empty);
        else Empty();
    }

    /// <summary>Removes a box, its pieces laid on the table first.</summary>
    public void RemoveWithPieces(SortingBox box)
    {
        EmptyOntoTable(box);
        Remove(box);
    }

    /// <summary>The box whose chip or open grid is under the pointer, or null.</summary>
    public static SortingBox? BoxUnderPointer()
    {
        for (var t = World.Current.Pointers.HoveredGraphic?.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<BoxChip>() is { box: { } box }) return box;
        return null;
    }

    private static List<PuzzleControll> Members(PuzzleControll piece)
    {
        if (!piece.isMerged || piece.transform.parent is not { } group) return [piece];
        var members = new List<PuzzleControll>(group.childCount);
        for (int i = 0; i < group.childCount; i++)
            if (group.GetChild(i).gameObject.GetComponent<PuzzleControll>() is { } member) members.Add(member);
        return members;
    }

    /// <summary>The box a piece lies in, or null.</summary>
    public SortingBox? BoxOf(PuzzleControll piece) => boxes.FirstOrDefault(box => box.Pieces.Contains(piece));

    /// <summary>The boxes to save: none while they are the starting ones, empty, as a save from before boxes has them.</summary>
    public List<SortingBoxData> ToSave()
    {
        bool starting = boxes.Count == Starting.Length && boxes.Select((box, i) => box.Pieces.Count == 0 && box.Name == Starting[i].Name && box.Colour == Starting[i].Colour).All(same => same);
        if (starting) return [];
        return boxes.Select(box => new SortingBoxData
        {
            name = box.Name,
            colour = ColourNumber(box.Colour),
            pieces = box.Pieces.Select(piece => piece.idPositionY * GameManager.Instance!.puzzleManager!.x + piece.idPositionX).ToList(),
        }).ToList();
    }

    /// <summary>Makes the saved boxes, or with none saved the starting ones; the pieces each lists are taken from the tray into it.</summary>
    public void Restore(List<SortingBoxData> saved, PuzzleManager board)
    {
        if (saved.Count == 0)
        {
            foreach (var (name, colour) in Starting) Add(name, colour);
            return;
        }
        var root = GameManager.Instance!.playerController!.boardPuzzle!;
        foreach (var data in saved)
        {
            var box = Add(data.name, Color.FromRgb((uint)data.colour));
            if (box == null) continue;
            foreach (int index in data.pieces)
            {
                var piece = board.defaultPieces[index].GetComponent<PuzzleControll>()!;
                piece.transform.SetParent(root, true);
                Put(piece, box);
            }
        }
    }

    public static int ColourNumber(Color colour) =>
        (int)MathF.Round(colour.r * 255f) << 16 | (int)MathF.Round(colour.g * 255f) << 8 | (int)MathF.Round(colour.b * 255f);
}
