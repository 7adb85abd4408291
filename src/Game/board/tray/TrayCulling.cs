using Tessaryn.Engine;

/// <summary>
/// Draws only the tray's pieces in view: those whose row of slots lies within the tray's viewport
/// (a row beyond each edge kept, for the scroll under way). With thousands of pieces waiting the
/// tray then costs a few rows a frame, however far it is scrolled. A piece out of the tray is
/// always drawn.
/// </summary>
public sealed class TrayCulling : Behaviour
{
    public PuzzleManager? board;
    public RectTransform? viewport;
    public RectTransform? content;

    protected override void Update()
    {
        if (board == null || viewport == null || content == null || board.puzzlePosition.Count == 0) return;
        float scale = content.localScale.Y;
        float pitch = MathF.Abs(board.heightBetweenTwoPuzzle) * scale;
        if (pitch <= 0f) return;
        // The content hangs from the viewport's top edge and scrolls up by its anchored position; slot 0 lies below its top.
        float top = content.anchoredPosition.Y + board.firstScrollInit!.localPosition.Y * scale;
        int firstRow = (int)MathF.Floor(top / pitch) - 1;
        int lastRow = (int)MathF.Ceiling((top + viewport.size.Y) / pitch) + 1;
        int columns = board.trayColumns;
        bool trayShown = content.gameObject.activeInHierarchy;
        for (int i = 0; i < content.childCount; i++)
        {
            int row = i / columns;
            Show(content.GetChild(i).gameObject, trayShown && row >= firstRow && row <= lastRow);
        }
        foreach (var piece in board.defaultPieces)
            if (piece.transform.parent != content) Show(piece, true);
    }

    private static void Show(SceneObject piece, bool shown)
    {
        if (piece.GetComponent<PuzzleControll>()?.pieceRenderer is { } renderer && renderer.enabled != shown) renderer.enabled = shown;
    }
}
