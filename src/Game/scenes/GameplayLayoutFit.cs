using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// Lays the gameplay screen out for the window's shape (see <see cref="GameplayLayout"/>): the
/// camera's fitted view, the board's place in it, the tray's columns and piece size (see
/// <see cref="TrayGeometry"/>), the shelf of sorting boxes beside the tray and the skill bar under the
/// board. It lays out again when the window, the picture's pieces or the tray's chosen width change;
/// after a resize the player's zoom and pan are kept in proportion to the new view.
/// </summary>
public sealed class GameplayLayoutFit : Behaviour
{
    public Camera? viewCamera;
    public Transform? board;
    public PuzzleManager? puzzle;
    public RectTransform? trayPanel;
    public RectTransform? trayContent;
    public RectTransform? shelf;
    public RectTransform? skillBarHolder;
    public CameraControl? cameraControl;
    public GameManager? game;

    /// <summary>The interface size of the settings; the bars are drawn as large as the window has room for (see <see cref="GameplayLayout.BarsScale"/>).</summary>
    public float interfaceScale = 1f;

    /// <summary>The canvas of the wallet, the toolbar, the skill bar and the shelf.</summary>
    public Canvas? barsCanvas;

    private (float width, int height, float cellPixels, int chosen) laidOutFor;
    private float fittedSize;

    /// <summary>The tray as last laid out.</summary>
    public TrayGeometry? Tray { get; private set; }

    protected override void Update()
    {
        if (Inputs() != laidOutFor) Apply();
    }

    public void Apply()
    {
        laidOutFor = Inputs();
        var (canvasWidth, height, cellPixels, chosen) = laidOutFor;
        var tray = TrayGeometry.For(canvasWidth, height, cellPixels, chosen);
        Tray = tray;
        float barsScale = GameplayLayout.BarsScale(interfaceScale, canvasWidth);
        if (barsCanvas != null)
        {
            barsCanvas.interfaceScale = barsScale;
            barsCanvas.AlignToCamera();
        }
        var layout = GameplayLayout.For(canvasWidth, tray.Width, barsScale);
        if (viewCamera != null) FitCamera(viewCamera, layout.OrthographicSize);
        fittedSize = layout.OrthographicSize;
        if (board != null) board.position = new Vector3(layout.BoardOffset, board.position.Z);
        if (trayPanel != null) trayPanel.anchorMin = trayPanel.anchorMin with { X = 1f - tray.Width / canvasWidth };
        if (trayContent != null) trayContent.localScale = new Vector3(tray.ContentScale, tray.ContentScale, 1f);
        puzzle?.SetTrayColumns(tray.Columns);
        if (shelf != null)
        {
            // The shelf lies on the bars' canvas, which is the interface size times narrower than the reference.
            float barsWidth = canvasWidth / barsScale;
            shelf.anchoredPosition = shelf.anchoredPosition with { X = layout.ShelfRight - barsWidth };
            shelf.sizeDelta = new Vector2(GameplayLayout.ShelfShare * barsWidth, GameplayLayout.Height / barsScale);
        }
        if (skillBarHolder != null) skillBarHolder.anchoredPosition = new Vector2(layout.Board.center.X, 0f);
        cameraControl?.SetFittedOrthographicSize(layout.OrthographicSize);
        if (game != null) game.defaultOrthographicSize = layout.OrthographicSize;
    }

    /// <summary>The first view is the fitted one; a later fit keeps the player's zoom and pan in proportion to it.</summary>
    private void FitCamera(Camera camera, float size)
    {
        var place = camera.transform;
        if (fittedSize <= 0f)
        {
            camera.orthographicSize = size;
            place.position = place.position with { X = 0f, Y = 0f };
            return;
        }
        float ratio = size / fittedSize;
        camera.orthographicSize *= ratio;
        place.position = place.position with { X = place.position.X * ratio, Y = place.position.Y * ratio };
    }

    // Before the board is built its pieces' size is not known: the tray then takes the tenth's own scale.
    private (float, int, float, int) Inputs() =>
        (GameplayLayout.CanvasWidthOf(Screen.width, Screen.height), Screen.height, puzzle?.CellPixels ?? float.MaxValue, puzzle?.trayColumnsChosen ?? 0);
}
