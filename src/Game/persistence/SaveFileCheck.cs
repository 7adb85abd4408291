using System.Globalization;
using Tessaryn.Engine;

/// <summary>
/// What a save file must hold beyond its JSON form: every slot at its own position, on a grid that exists,
/// with one piece entry per piece of that grid and its values inside their ranges. A file that breaks a
/// rule is damaged, and the store never takes in a slot that breaks one.
/// </summary>
public static class SaveFileCheck
{
    public const int PicturesPerPack = 20;

    /// <summary>The save file the text holds; throws <see cref="FormatException"/> or JsonException naming what is wrong.</summary>
    public static SaveFile Parse(string text)
    {
        var file = JsonRecords.FromExactJson<SaveFile>(text);
        for (int i = 0; i < file.saveSlotList.Count; i++)
        {
            if (ProblemOf(file.saveSlotList[i], i) is { } problem)
                throw new FormatException($"Slot {i.ToString(CultureInfo.InvariantCulture)}: {problem}.");
        }
        return file;
    }

    /// <summary>The first rule the slot breaks at that position of the list, or null when it keeps them all.</summary>
    public static string? ProblemOf(SaveSlot slot, int position)
    {
        if (slot.slotIndex != position) return "slotIndex is not the slot's position";
        if (!BoardGrid.TryGet(slot.caseLevel, out var grid)) return $"caseLevel is outside 0 to {BoardGrid.All.Length - 1}";
        if (slot.puzzleDataList.Count != grid.PieceCount) return $"puzzleDataList does not hold the grid's {grid.PieceCount} pieces";
        if (slot.totalPieces != 0 && !BoardGrid.All.Any(g => g.PieceCount == slot.totalPieces)) return "totalPieces is no grid's piece count";
        if (slot.percentFinish is < 0 or > 100) return "percentFinish is outside 0 to 100";
        if (!Enum.IsDefined(slot.currentCategories)) return "currentCategories is no category";
        if (!Enum.IsDefined(slot.currentPremiumPack)) return "currentPremiumPack is no pack";
        if (CategoryProgress.IsRegular(slot.currentCategories) && (slot.currentStage < 0 || slot.currentStage >= CategoryProgress.MaxStage(slot.currentCategories)))
            return "currentStage is not a stage of the category";
        if (slot.currentCategories == Categories.PREMIUM_PACK && slot.currentIndexPremiumPack is < 0 or >= PicturesPerPack)
            return "currentIndexPremiumPack is not a picture of the pack";
        if (slot.currentCategories == Categories.EDITOR_CHOICE && slot.editorChoiceIndex < 0) return "editorChoiceIndex is negative";
        if (slot.playTime < 0f) return "playTime is negative";
        int odd = slot.bestTimes.FindIndex(time => !BoardGrid.All.Any(g => g.PieceCount == time.pieces) || time.seconds <= 0f);
        if (odd >= 0) return $"bestTimes[{odd}] is no grid's piece count with a time above 0";
        if (slot.bestTimes.Select(time => time.pieces).Distinct().Count() != slot.bestTimes.Count) return "bestTimes holds a piece count twice";
        int turned = slot.puzzleDataList.FindIndex(piece => piece.rotateAngle is < 0f or > 360f);
        if (turned >= 0) return $"puzzleDataList[{turned}].rotateAngle is outside 0 to 360";
        if (slot.finishId.Length > MaxFinishIdLength || !slot.finishId.All(char.IsAsciiLetterOrDigit)) return "finishId is no identity";
        return BoxesProblem(slot.boxes, slot.puzzleDataList);
    }

    public const int MaxBoxes = 8;
    public const int MaxBoxNameLength = 24;
    private const int MaxFinishIdLength = 64;

    /// <summary>A box holds pieces that wait (saved as in the tray, not placed), each in one box only; its name is short plain text.</summary>
    private static string? BoxesProblem(List<SortingBoxData> boxes, List<PuzzleData> pieces)
    {
        if (boxes.Count > MaxBoxes) return $"boxes holds more than {MaxBoxes} boxes";
        var seen = new HashSet<int>();
        for (int b = 0; b < boxes.Count; b++)
        {
            var box = boxes[b];
            if (box.name.Length is 0 or > MaxBoxNameLength || box.name.Any(char.IsControl)) return $"boxes[{b}].name is not a short line of text";
            if (box.colour is < 0 or > 0xFFFFFF) return $"boxes[{b}].colour is no colour";
            foreach (int piece in box.pieces)
            {
                if (piece < 0 || piece >= pieces.Count) return $"boxes[{b}] holds a piece the grid lacks";
                if (!seen.Add(piece)) return $"boxes[{b}] holds a piece that lies in a box already";
                if (!pieces[piece].isInScroll || pieces[piece].isInRightSpot) return $"boxes[{b}] holds a piece that does not wait";
            }
        }
        return null;
    }
}
