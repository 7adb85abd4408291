using Tessaryn.Engine;

/// <summary>The board's tools, for their buttons and keys: undo and redo, the table, arranging the selection, the boxes and the tray's width.</summary>
public sealed partial class GameManager
{
    /// <summary>The layout, which knows the tray's columns; set with the scene.</summary>
    public GameplayLayoutFit? layoutFit;

    /// <summary>The table's button, whose glyph and tip follow the choice; set with the scene.</summary>
    public Image? tableButtonImage;
    public Sprite? tableOnSprite, tableOffSprite;

    public void Undo()
    {
        PlayPopUpSound();
        FittingTheView(() => MoveHistory.Instance?.Undo());
    }

    public void Redo()
    {
        PlayPopUpSound();
        FittingTheView(() => MoveHistory.Instance?.Redo());
    }

    /// <summary>Spreads the pieces on the table, or gathers them into the tray, as a move that can be taken back.</summary>
    public void ToggleTable()
    {
        PlayPopUpSound();
        if (puzzleManager is not { } board) return;
        bool onTable = !board.isOnTable;
        FittingTheView(() =>
        {
            if (MoveHistory.Instance is { } history) history.Record(() => board.SetOnTable(onTable));
            else board.SetOnTable(onTable);
        });
    }

    /// <summary>Where a change switches between the tray and the table: spread, the whole table comes into view; gathered, the board fills the view again.</summary>
    private void FittingTheView(Action change)
    {
        bool wasOnTable = puzzleManager?.isOnTable ?? false;
        change();
        if (puzzleManager is not { } board || board.isOnTable == wasOnTable) return;
        if (board.isOnTable) cameraControl?.FitTable();
        else cameraControl?.FitBoard();
    }

    /// <summary>The table's button shows what a press does next: the table while the tray is in use, the tray on the table.</summary>
    public void ShowTableChoice()
    {
        bool onTable = puzzleManager?.isOnTable ?? false;
        ShowButtonSprite(tableButtonImage, onTable ? tableOffSprite : tableOnSprite);
        if (tableButtonImage?.transform.parent is { } button)
            UiKit.SetTip(button, onTable ? "Gather the pieces into the tray (T)" : "Spread the pieces on the table (T)");
    }

    public void ArrangeSelection()
    {
        PlayPopUpSound();
        PieceSelection.Instance?.Arrange();
    }

    /// <summary>A box more on the shelf, with the next name and colour free.</summary>
    public void AddBox()
    {
        PlayPopUpSound();
        if (SortingBoxes.Instance is { } boxes) boxes.Open(boxes.Add(boxes.NextName(), boxes.NextColour()));
    }

    /// <summary>
    /// The key of box <paramref name="number"/> (from 1): the selected pieces go into it, or with none
    /// selected the box opens, or closes when it is open.
    /// </summary>
    public void BoxKey(int number)
    {
        if (SortingBoxes.Instance is not { } boxes || number < 1 || number > boxes.Boxes.Count) return;
        var box = boxes.Boxes[number - 1];
        if (PieceSelection.Instance is { Count: > 0 } selection)
        {
            var pieces = selection.Pieces();
            if (MoveHistory.Instance is { } history) history.Record(() => boxes.PutAll(pieces, box));
            else boxes.PutAll(pieces, box);
        }
        else boxes.Open(boxes.OpenBox == box ? null : box);
    }

    /// <summary>One column more in the tray, or one fewer, as far as the window has room.</summary>
    public void WidenTray(int columns)
    {
        PlayPopUpSound();
        if (puzzleManager == null || layoutFit?.Tray is not { } tray) return;
        puzzleManager.trayColumnsChosen = Math.Clamp(tray.Columns + columns, 1, tray.MaxColumns);
    }
}
