using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// Puts pieces where spots say, whatever lies there now: into the tray at their order, onto the board
/// at their positions and into their groups, into their right positions or into their boxes. Groups
/// left with one member or none are dissolved; the board's counters are counted again afterwards.
/// </summary>
public static class SpotPlacer
{
    public static void Place(PuzzleManager board, IReadOnlyList<(int Piece, PieceSpot Spot)> moves)
    {
        if (moves.Count == 0) return;
        var root = GameManager.Instance!.playerController!.boardPuzzle!;
        var pieces = board.defaultPieces;
        var leftGroups = new HashSet<Transform>(ReferenceEqualityComparer.Instance);
        var moving = new HashSet<int>();
        foreach (var (k, _) in moves) moving.Add(k);

        foreach (var (k, _) in moves) Lift(BoardSpots.Control(pieces[k]), root, leftGroups);

        var groups = GroupsToJoin(board, moves, moving);
        var toTray = new List<(int order, PuzzleControll piece)>();
        var toBoxes = new List<(int box, int order, PuzzleControll piece)>();
        foreach (var (k, spot) in moves)
        {
            var piece = BoardSpots.Control(pieces[k]);
            piece.totalRotate = spot.Turns;
            piece.transform.eulerZ = spot.Turns * 90f;
            switch (spot.Place)
            {
                case PiecePlace.Placed:
                    piece.SetScalePuzzle();
                    piece.SetToRightPos();
                    piece.isMovingToRightSpot = true;
                    piece.StartLightUp();
                    break;
                case PiecePlace.Board:
                    piece.SetScalePuzzle();
                    if (spot.Group >= 0)
                    {
                        piece.transform.SetParent(groups[spot.Group], true);
                        piece.isMerged = true;
                        piece.transform.position = root.TransformPoint(spot.Position);
                    }
                    else piece.transform.localPosition = spot.Position;
                    break;
                case PiecePlace.Tray:
                    toTray.Add((spot.Order, piece));
                    break;
                case PiecePlace.Box:
                    toBoxes.Add((spot.Box, spot.Order, piece));
                    break;
            }
        }

        foreach (var (order, piece) in toTray.OrderBy(t => t.order)) IntoTray(board, piece, order);
        foreach (var (box, order, piece) in toBoxes.OrderBy(t => t.order))
        {
            if (SortingBoxes.Instance is { } boxes && boxes.Find(box) is { } into) boxes.Put(piece, into, order);
            else IntoTray(board, piece, int.MaxValue);
        }
        foreach (var group in leftGroups) DissolveIfAlone(group, root);
        foreach (var (k, _) in moves) board.ShowAsFilterSays(BoardSpots.Control(pieces[k]));
        // Pieces came into the tray or left it: every tray piece takes the slot of its order.
        board.LayOutTray();
        board.CountAgain();
    }

    /// <summary>Takes a piece out of wherever it lies (tray, box, group, its right position) onto the board root, as a loose piece that no routine moves.</summary>
    private static void Lift(PuzzleControll piece, Transform root, HashSet<Transform> leftGroups)
    {
        if (piece.isInBox) SortingBoxes.Instance?.Take(piece);
        if (piece.isMerged && piece.transform.parent is { } group) leftGroups.Add(group);
        piece.StopAllCoroutines();
        piece.transform.SetParent(root, true);
        piece.isMerged = false;
        piece.isInScroll = false;
        piece.isInRightPos = false;
        piece.isMovingToRightSpot = false;
        piece.isDisable = false;
        piece.isHeld = false;
        piece.totalChild = 0;
        piece.mergeDir = MergeDirection.NONE;
        piece.enabled = true;
        if (piece.GetComponent<BoxCollider2D>() is { } collider) collider.enabled = true;
        piece.pieceRenderer?.material?.SetFloat(PuzzleControll.LightUpProperty, 0f);
    }

    /// <summary>
    /// The group object each group of the spots goes under: the one its members that stay already lie
    /// in, else a new one at the board root's origin, as a join makes.
    /// </summary>
    private static Dictionary<int, Transform> GroupsToJoin(PuzzleManager board, IReadOnlyList<(int Piece, PieceSpot Spot)> moves, HashSet<int> moving)
    {
        var root = GameManager.Instance!.playerController!.boardPuzzle!;
        var groups = new Dictionary<int, Transform>();
        var existing = new Dictionary<int, Transform>();
        var staying = BoardSpots.Capture(board);
        for (int k = 0; k < staying.Length; k++)
        {
            if (moving.Contains(k) || staying[k].Group < 0) continue;
            existing.TryAdd(staying[k].Group, board.defaultPieces[k].transform.parent!);
        }
        foreach (var (_, spot) in moves)
        {
            if (spot.Place != PiecePlace.Board || spot.Group < 0 || groups.ContainsKey(spot.Group)) continue;
            if (!existing.TryGetValue(spot.Group, out var group))
            {
                var made = new SceneObject("Parent " + board.defaultPieces[spot.Group].name, root);
                made.transform.localPosition = Vector3.Zero;
                group = made.transform;
            }
            groups[spot.Group] = group;
        }
        return groups;
    }

    private static void IntoTray(PuzzleManager board, PuzzleControll piece, int order)
    {
        var content = board.contentPuzzleScroll!;
        piece.transform.SetParent(content, true);
        piece.transform.SetSiblingIndex(Math.Min(order, content.childCount - 1));
        piece.SetScaleDefault();
        piece.isInScroll = true;
    }

    private static void DissolveIfAlone(Transform group, Transform root)
    {
        if (group.gameObject.IsDestroyed) return;
        if (group.childCount == 1 && group.GetChild(0).gameObject.GetComponent<PuzzleControll>() is { } last)
        {
            last.transform.SetParent(root, true);
            last.isMerged = false;
        }
        if (group.childCount == 0) SceneObject.Destroy(group.gameObject);
    }
}
