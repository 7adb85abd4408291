public sealed partial class PuzzleManager
{
    /// <summary>The identity of the finish that paid this puzzle's prize, or null until one did.</summary>
    public string? finishId;

    /// <summary>
    /// After the pieces are laid out (and restored): the sorting boxes, the table and the paid finish
    /// of a resumed puzzle come back as saved; a new puzzle gets the starting boxes and the tray.
    /// </summary>
    private void OpenTools(SaveSlot? resumed)
    {
        finishId = resumed is { finishId.Length: > 0 } ? resumed.finishId : null;
        SortingBoxes.Instance?.Restore(resumed?.boxes ?? [], this);
        bool onTable = resumed is { onTable: true };
        if (!onTable && resumed?.boxes.Count > 0) RescaleContentSize(0);
        ShowMode(onTable);
    }
}
