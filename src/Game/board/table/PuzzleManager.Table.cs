using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// The table: instead of waiting in the tray, the pieces lie spread loose around the board, as a
/// jigsaw tipped out of its box. The choice is the puzzle's own and is saved with it; switching
/// spreads the tray's pieces on free spots of the table, or gathers the loose pieces into the tray,
/// groups staying where they lie. On the table, "bring pieces back" spreads the loose pieces anew,
/// and with the border filter on the border pieces take the spots nearest the board.
/// </summary>
public sealed partial class PuzzleManager
{
    private TableLayout? table;

    /// <summary>The pieces lie on the table; the tray is put away.</summary>
    public bool isOnTable;

    /// <summary>The tray's panel, put away while the pieces lie on the table; set with the scene.</summary>
    public SceneObject? trayPanel;

    /// <summary>Raised when the puzzle shows its choice between the tray and the table: it opened, switched, or a switch was taken back.</summary>
    public event Action? TableModeChanged;

    public TableLayout Table => table ??= new TableLayout(new Vector2(x, y) * scaleRatioDefault, scaleRatioDefault, x * y);

    /// <summary>Spreads the tray on the table, or gathers the table into the tray.</summary>
    public void SetOnTable(bool onTable)
    {
        if (onTable == isOnTable) return;
        if (!onTable) Gather();
        ShowMode(onTable);
    }

    /// <summary>
    /// Takes the choice between the tray and the table as the pieces already lie: a piece left in the
    /// tray of a table puzzle is spread, not left behind in a tray put away.
    /// </summary>
    public void ShowMode(bool onTable)
    {
        isOnTable = onTable;
        if (onTable) Spread(TrayPieces());
        ShowTrayAsModeSays();
        TableModeChanged?.Invoke();
    }

    /// <summary>On the table, "bring pieces back": the loose pieces (and any left in the tray) lie on the spots again.</summary>
    public void SpreadAgain() => Spread(pieces.Select(p => p.GetComponent<PuzzleControll>()!).Where(p => !p.isMerged && !p.isInRightPos && !p.isInBox).ToList());

    /// <summary>The tray is shown while the pieces wait in it, and put away while they lie on the table.</summary>
    public void ShowTrayAsModeSays() => trayPanel?.SetActive(!isOnTable);

    /// <summary>Lays pieces lying loose on the board root on free spots of the table, as a spread does.</summary>
    public void SpreadOnTable(List<PuzzleControll> laid) => Spread(laid);

    /// <summary>
    /// Lays pieces on the free spots of the table in order (border pieces first while the filter is on):
    /// a spot is free where no other piece on the board, loose or in a group, lies near enough to touch.
    /// </summary>
    private void Spread(List<PuzzleControll> laid)
    {
        if (laid.Count == 0) return;
        var layout = Table;
        var moving = new HashSet<PuzzleControll>(laid, ReferenceEqualityComparer.Instance);
        var taken = new SpotOccupancy(layout.Pitch);
        var toBoard = BoardRoot.WorldToLocal;
        foreach (var piece in defaultPieces)
        {
            var control = piece.GetComponent<PuzzleControll>()!;
            if (moving.Contains(control) || control.isInScroll || control.isInBox || control.isInRightPos) continue;
            var at = toBoard.TransformPoint(piece.transform.position);
            taken.Add(new Vector2(at.X, at.Y));
        }
        var order = isShowingCorner ? laid.OrderBy(p => p.isCorner ? 0 : 1).ToList() : laid;
        int spot = 0;
        foreach (var control in order)
        {
            while (taken.Touches(layout.SpotAt(spot))) spot++;
            var at = layout.SpotAt(spot++);
            control.transform.SetParent(BoardRoot, true);
            control.isInScroll = false;
            control.SetScalePuzzle();
            control.transform.localPosition = new Vector3(at, -1f);
            ShowAsFilterSays(control);
        }
        LayOutTray();
        CountAgain();
    }

    /// <summary>Every loose single piece goes into the tray in tray order, those the filter hides after the shown ones.</summary>
    private void Gather()
    {
        foreach (var piece in pieces)
        {
            var control = piece.GetComponent<PuzzleControll>()!;
            if (control.isInScroll || control.isMerged || control.isInRightPos || control.isInBox) continue;
            piece.transform.SetParent(contentPuzzleScroll, true);
            control.SetScaleDefault();
            control.isInScroll = true;
        }
        contentPuzzleScroll!.ArrangeChildren(pieces.Select(p => p.transform).Where(t => t.parent == contentPuzzleScroll));
        LayOutTray();
        CountAgain();
    }

    /// <summary>The tray's pieces in slot order.</summary>
    private List<PuzzleControll> TrayPieces()
    {
        var content = contentPuzzleScroll!;
        var inTray = new List<PuzzleControll>(content.childCount);
        for (int i = 0; i < content.childCount; i++)
            if (content.GetChild(i).gameObject.GetComponent<PuzzleControll>() is { } control) inTray.Add(control);
        return inTray;
    }
}
