using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// The puzzle's keys: Escape closes what is open on top (the keys overlay, the background picker, an
/// open box), then clears the selection, and otherwise is the back button; the shortcuts act as their
/// buttons do, and with Control held the tools' keys take back, make again and select. While a box's
/// name is typed the keys are the typing's. While a pop-up is open
/// (the victory, a reward, the next-puzzle strip's difficulty panel) or the victory runs, none of
/// them fires: the pop-up's own keys are its own. The strip itself is no pop-up: with it showing,
/// Escape still goes back to the menu. F1 or '?' shows and hides the list of keys.
/// </summary>
public sealed class GameplayKeys : Behaviour
{
    /// <summary>The keys and what they do, as the overlay lists them and README tells them.</summary>
    public static readonly (string Keys, string Action)[] Listed =
    [
        ("Esc", "Close what is open, clear the selection, or save and back to the menu"),
        ("H", "Hint"),
        ("B", "Border pieces only"),
        ("P", "Show or hide the whole picture; click the board to find a spot's piece"),
        ("L", "Lock or unlock the camera"),
        ("M", "Bring loose pieces back to the tray, or spread them again on the table"),
        ("T", "Spread the pieces on the table, or gather them into the tray"),
        ("Ctrl+Z", "Take back the last move"),
        ("Ctrl+Y", "Make it again (Ctrl+Shift+Z too)"),
        ("Ctrl+click", "Select a piece or group; Ctrl or Shift and a drag select with a band"),
        ("Ctrl+A", "Select the loose pieces in view"),
        ("G", "Arrange the selection in a grid"),
        ("1 to 9", "Put the selection into that box, or open the box"),
        ("[  ]", "A narrower or a wider tray"),
        ("+  -", "Zoom in and out"),
        ("Arrows", "Move the view"),
        ("F", "Fit the whole board in view"),
        ("F11", "Full screen"),
        ("F1  ?", "This list of keys"),
    ];

    private static readonly KeyCode[] BoxKeys =
    [
        KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5,
        KeyCode.Alpha6, KeyCode.Alpha7, KeyCode.Alpha8, KeyCode.Alpha9,
    ];

    private static readonly (KeyCode Key, Vector2 Direction)[] Arrows =
    [
        (KeyCode.LeftArrow, -Vector2.UnitX),
        (KeyCode.RightArrow, Vector2.UnitX),
        (KeyCode.UpArrow, Vector2.UnitY),
        (KeyCode.DownArrow, -Vector2.UnitY),
    ];

    public GameManager? game;
    public CameraControl? cameraControl;
    public SceneObject? keysOverlay;
    public FirstRunHint? firstRunHint;

    public bool IsOverlayShown => keysOverlay != null && keysOverlay.activeSelf;

    public void ToggleOverlay() => keysOverlay?.SetActive(!IsOverlayShown);

    protected override void Update()
    {
        if (game == null || PopUpOpen(game) || SortingBoxes.Instance is { IsNaming: true }) return;
        // The first puzzle's how-to-play card goes first: Escape only dismisses it, F1 too as it lists the keys.
        if (firstRunHint is { IsShown: true } hint)
        {
            bool listKeys = Input.GetKeyDown(KeyCode.F1) || Input.GetKeyDown(KeyCode.QuestionMark);
            if (listKeys || Input.GetKeyDown(KeyCode.Escape)) hint.Dismiss();
            if (listKeys) ToggleOverlay();
            return;
        }
        if (Input.GetKeyDown(KeyCode.F1) || Input.GetKeyDown(KeyCode.QuestionMark)) ToggleOverlay();
        else if (Input.GetKeyDown(KeyCode.Escape)) Escape(game);
        else if (!IsOverlayShown) Shortcuts(game);
    }

    private void Escape(GameManager game)
    {
        if (IsOverlayShown) ToggleOverlay();
        else if (game.isOpeningBackgroundScroll) game.CloseBackgroundScroll();
        else if (SortingBoxes.Instance is { OpenBox: not null } boxes) boxes.Open(null);
        else if (PieceSelection.Instance is { Count: > 0 } selection) selection.Clear();
        else game.SaveAndLeave();
    }

    private void Shortcuts(GameManager game)
    {
        if (Input.GetKey(KeyCode.Control))
        {
            ControlShortcuts(game);
            return;
        }
        ToolShortcuts(game);
        if (Input.GetKeyDown(KeyCode.H)) game.UseHint();
        if (Input.GetKeyDown(KeyCode.B)) game.ToggleBorderPieces();
        if (Input.GetKeyDown(KeyCode.P)) game.TogglePreview();
        if (Input.GetKeyDown(KeyCode.L)) game.ToggleCameraLock();
        if (Input.GetKeyDown(KeyCode.M)) game.BringPiecesBack();
        if (cameraControl == null) return;
        if (Input.GetKeyDown(KeyCode.Plus)) cameraControl.ZoomStep(+1);
        if (Input.GetKeyDown(KeyCode.Minus)) cameraControl.ZoomStep(-1);
        if (Input.GetKeyDown(KeyCode.F)) cameraControl.FitBoard();
        var direction = Vector2.Zero;
        foreach (var (key, toward) in Arrows)
            if (Input.GetKey(key)) direction += toward;
        cameraControl.PanBy(direction, Time.unscaledDeltaTime);
    }

    private static void ControlShortcuts(GameManager game)
    {
        if (Input.GetKeyDown(KeyCode.Z) && Input.GetKey(KeyCode.Shift) || Input.GetKeyDown(KeyCode.Y)) game.Redo();
        else if (Input.GetKeyDown(KeyCode.Z)) game.Undo();
        if (Input.GetKeyDown(KeyCode.A)) PieceSelection.Instance?.SelectAllInView();
    }

    private static void ToolShortcuts(GameManager game)
    {
        if (Input.GetKeyDown(KeyCode.T)) game.ToggleTable();
        if (Input.GetKeyDown(KeyCode.G)) game.ArrangeSelection();
        if (Input.GetKeyDown(KeyCode.LeftBracket)) game.WidenTray(-1);
        if (Input.GetKeyDown(KeyCode.RightBracket)) game.WidenTray(+1);
        for (int i = 0; i < BoxKeys.Length; i++)
            if (Input.GetKeyDown(BoxKeys[i])) game.BoxKey(i + 1);
    }

    /// <summary>Whether a pop-up of the puzzle is open, or the victory runs: then the puzzle's keys keep still.</summary>
    private static bool PopUpOpen(GameManager game) =>
        game.isVictoryRunning
        || (game.popUpParent != null && game.popUpParent.activeSelf)
        || World.Current.FindAll<AwardPopUp>().Any();
}
