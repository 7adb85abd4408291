using System.Globalization;
using System.Numerics;
using System.Text;
using Tessaryn.Engine;

/// <summary>What a player does with the board's tools in a test: keys with Control and Shift held, and the board read as a text to compare.</summary>
internal static class BoardTools
{
    public static void Key(this GameplayBoard board, KeyCode key, bool control = false, bool shift = false)
    {
        var input = board.Host.World.Input;
        if (control) input.HoldKey(KeyCode.Control);
        if (shift) input.HoldKey(KeyCode.Shift);
        input.PressKey(key);
        board.Host.Step();
    }

    public static void Undo(this GameplayBoard board) => board.Key(KeyCode.Z, control: true);

    public static void Redo(this GameplayBoard board) => board.Key(KeyCode.Y, control: true);

    /// <summary>
    /// Where every piece lies, with its group, box and turn, the groups, the boxes and the counters:
    /// two boards that read the same lie the same to a thousandth of a unit.
    /// </summary>
    public static string State(this GameplayBoard board)
    {
        var text = new StringBuilder();
        var puzzle = board.Puzzle;
        var tray = puzzle.contentPuzzleScroll!;
        foreach (var piece in board.AllPieces)
        {
            text.Append(Index(board, piece)).Append(' ');
            if (piece.isInRightPos) text.Append("placed");
            else if (piece.isInScroll) text.Append("tray ").Append(piece.transform.GetSiblingIndex()).Append(" slot ").Append(piece.currentIndex);
            else if (piece.isInBox) text.Append("box ").Append(SortingBoxes.Instance!.BoxOf(piece)!.Id).Append(' ').Append(SortingBoxes.Instance.BoxOf(piece)!.Pieces.IndexOf(piece));
            else
            {
                var at = piece.GetRealPos();
                text.Append("at ").Append(Number(at.X)).Append(',').Append(Number(at.Y));
            }
            text.Append(" turn ").Append(piece.totalRotate).Append(piece.gameObject.activeSelf ? "" : " hidden").Append('\n');
        }
        text.Append("groups ").Append(Groups(board)).Append('\n');
        text.Append($"score {board.Game.currentScore} loose {puzzle.outScrollPuzzle} corners {puzzle.totalCorner} left {puzzle.totalCornerNotInPos} tray {tray.childCount} height {tray.sizeDelta.Y}");
        return text.ToString();
    }

    /// <summary>The puzzle as the save file on disk holds it, once saved now.</summary>
    public static string SavedState(this GameplayBoard board)
    {
        board.Puzzle.SaveFile();
        DataManager.Instance!.WaitForWrites();
        var file = JsonRecords.FromJson<SaveFile>(File.ReadAllText(Path.Combine(board.Host.DataFolder, DataManager.SaveFileName)));
        var slot = file.saveSlotList[board.Puzzle.slotIndex];
        var text = new StringBuilder($"finished {slot.percentFinish} corners {slot.totalCorner} left {slot.totalCornerNotInPos} table {slot.onTable}\n");
        foreach (var piece in slot.puzzleDataList)
            text.Append(piece.isInRightSpot ? "placed" : piece.isInScroll ? "waits" : $"at {Number(piece.currentPosX)},{Number(piece.currentPosY)}").Append(' ').Append(piece.rotateAngle).Append('\n');
        foreach (var box in slot.boxes) text.Append($"box {box.name} {box.colour:X6}: {string.Join(",", box.pieces)}\n");
        return text.ToString();
    }

    public static string Groups(GameplayBoard board) => string.Join(" | ", board.AllPieces
        .Where(p => p.isMerged)
        .GroupBy(p => p.transform.parent)
        .Select(g => string.Join(",", g.Select(p => Index(board, p)).Order()))
        .Order());

    public static int Index(GameplayBoard board, PuzzleControll piece) => piece.idPositionY * board.Puzzle.x + piece.idPositionX;

    /// <summary>The screen point of a box's chip on the shelf.</summary>
    public static Vector2 ChipOf(this GameplayBoard board, SortingBox box)
    {
        var chip = board.Host.World.FindAll<BoxChip>().Single(c => c.box == box && c.name.StartsWith("BoxChip"));
        Span<Vector3> corners = stackalloc Vector3[4];
        chip.gameObject.rectTransform.GetWorldCorners(corners);
        return board.Host.ToScreen((corners[0] + corners[2]) / 2f);
    }

    /// <summary>Drags a loose piece (or its group) by it to a screen point and lets it go there.</summary>
    public static void DragTo(this GameplayBoard board, PuzzleControll piece, Vector2 screen) => board.Drag(board.ScreenOf(piece), screen);

    private static string Number(float value) => value.ToString("F3", CultureInfo.InvariantCulture);
}
