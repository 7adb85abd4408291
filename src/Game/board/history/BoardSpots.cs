/*
 * Takes a snapshot of the board as one PieceSpot per piece, which MoveHistory compares before and
 * after a move and SpotPlacer reads to find groups that stay. Capture first builds lookups for
 * group keys, tray order and box order, then sorts each piece into a place by its flags.
 */
using System.Numerics;
using Tessaryn.Engine;

/// <summary>Reads where every piece of a board lies, indexed by creation index, in one pass over the board.</summary>
public static class BoardSpots
{
    public static PieceSpot[] Capture(PuzzleManager board)
    {
        var pieces = board.defaultPieces;
        // Slot k belongs to defaultPieces[k]; MoveHistory computes the same index as row * x +
        // column, so the list must keep that order.
        var spots = new PieceSpot[pieces.Count];
        var root = GameManager.Instance!.playerController!.boardPuzzle!;
        var toBoard = root.WorldToLocal;

        // A group is named by its member of the lowest creation index.
        var groupKeys = new Dictionary<Transform, int>(ReferenceEqualityComparer.Instance);
        // Members 3, 7 and 12 all get key 3, which still names the group after its object is
        // destroyed and remade.
        for (int k = 0; k < pieces.Count; k++)
        {
            var piece = Control(pieces[k]);
            if (!piece.isMerged || piece.transform.parent is not { } group) continue;
            if (!groupKeys.TryGetValue(group, out int key) || k < key) groupKeys[group] = k;
        }

        var tray = board.contentPuzzleScroll!;
        var trayOrder = new Dictionary<SceneObject, int>(tray.childCount, ReferenceEqualityComparer.Instance);
        for (int i = 0; i < tray.childCount; i++) trayOrder[tray.GetChild(i).gameObject] = i;
        var boxOrder = new Dictionary<PuzzleControll, (int box, int order)>(ReferenceEqualityComparer.Instance);
        if (SortingBoxes.Instance is { } boxes)
            foreach (var box in boxes.Boxes)
                for (int i = 0; i < box.Pieces.Count; i++) boxOrder[box.Pieces[i]] = (box.Id, i);

        // The order of tests matters: a placed piece counts as Placed whatever its other flags
        // say, with turns and position zeroed so that two such spots compare equal.
        for (int k = 0; k < pieces.Count; k++)
        {
            var piece = Control(pieces[k]);
            int turns = piece.totalRotate;
            if (piece.isInRightPos) spots[k] = new PieceSpot(PiecePlace.Placed, -1, -1, Vector3.Zero, 0, 0);
            else if (piece.isInBox && boxOrder.TryGetValue(piece, out var inBox)) spots[k] = new PieceSpot(PiecePlace.Box, -1, inBox.box, Vector3.Zero, turns, inBox.order);
            else if (piece.isInScroll) spots[k] = new PieceSpot(PiecePlace.Tray, -1, -1, Vector3.Zero, turns, trayOrder.GetValueOrDefault(pieces[k], int.MaxValue));
            else
            {
                // A single piece hangs from the board root: its own position is kept exactly, a member's through its group.
                bool member = piece.isMerged && piece.transform.parent != null;
                int group = member ? groupKeys[piece.transform.parent!] : -1;
                // A member's localPosition is relative to its group, so its world position is
                // converted; SpotPlacer reverses this with root.TransformPoint.
                var at = member ? toBoard.TransformPoint(piece.transform.position) : piece.transform.localPosition;
                spots[k] = new PieceSpot(PiecePlace.Board, group, -1, at, turns, 0);
            }
        }
        return spots;
    }

    public static PuzzleControll Control(SceneObject piece) => piece.GetComponent<PuzzleControll>()!;
}
