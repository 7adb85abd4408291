using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// Moves the gameplay camera over the board: one finger pans it within a fixed square, two fingers
/// pinch-zoom it within fixed bounds. It keeps still while a piece is under the finger, during the
/// victory sequence, and for touches on the tray or the background picker.
/// </summary>
public sealed class CameraControl : Behaviour
{
    /// <summary>The zoom bounds of the reference view, whose fitted size is the largest; other window shapes scale both.</summary>
    public const float MIN_ORTHOGRAPHIC_SIZE = 3f;
    public const float MAX_ORTHOGRAPHIC_SIZE = 5.5f;
    private const float CameraDepth = -10f;
    private const float RayDistance = 100f;
    private const float KeyZoomFactor = 1.15f;
    // Half the view's height a second.
    private const float KeyPanSpeed = 1f;

    public SceneObject? camera_GameObject;
    public Camera? cameraMain;
    public Vector3 startPosition;
    public Vector3 newPosition;
    public Vector3 positionDifference;
    public bool isLockMoveScreen;
    public bool isDragScreen;
    public float orthoZoomSpeed = 0.008f;
    public int layerBackground;
    public int layerPuzzle;
    public Touch touchZero, touchOne;
    public Vector2 touchZeroPrevPos, touchOnePrevPos;
    public float prevTouchDeltaMag, touchDeltaMag;

    /// <summary>The camera size at which the board fills the room the bars leave: the start of the view and its widest zoom.</summary>
    public float fittedOrthographicSize = MAX_ORTHOGRAPHIC_SIZE;

    /// <summary>How many pieces of a big board the closest view is tall: one fills a sixth of the board's fitted height.</summary>
    public const float BIG_BOARD_CLOSEST_ROWS = 6f;

    /// <summary>
    /// The closest view. A big board comes closer, until one of its pieces fills a sixth of the
    /// fitted view, larger than a piece of 216 can be shown.
    /// </summary>
    public float MinOrthographicSize => fittedOrthographicSize * MathF.Min(MIN_ORTHOGRAPHIC_SIZE / MAX_ORTHOGRAPHIC_SIZE, BigBoardClosest);
    /// <summary>The widest view: the board filling the room the bars leave, or on the table the whole table in that room.</summary>
    public float MaxOrthographicSize => fittedOrthographicSize * TableZoomOut;

    /// <summary>How much further out the view goes on the table, to show all of it where the board fills the room.</summary>
    private static float TableZoomOut
    {
        get
        {
            if (GameManager.Instance?.puzzleManager is not { isOnTable: true } board) return 1f;
            var table = board.Table.Bounds;
            return MathF.Max(1f, MathF.Max(table.width / GameplayLayout.BoardEnvelope.X, table.height / GameplayLayout.BoardEnvelope.Y));
        }
    }

    private static float BigBoardClosest =>
        GameManager.Instance?.puzzleManager is { } board && BoardGrid.TryGetBySize(board.x, board.y, out var grid) && grid.IsBig
            ? BIG_BOARD_CLOSEST_ROWS / grid.Rows
            : 1f;

    protected override void Start()
    {
        cameraMain = camera_GameObject?.GetComponent<Camera>();
        layerBackground = LayerMask.GetMask("BackgroundPanel");
        layerPuzzle = LayerMask.GetMask("PuzzleScroll");
    }

    protected override void Update()
    {
        if (cameraMain == null) return;
        var player = GameManager.Instance?.playerController;
        if (player == null || !player.isCamerarRun || player.GetCurrClickPuzzle() != null) return;
        if (GameManager.Instance!.isVictoryRunning) return;
        if (Input.touchCount == 1) Pan();
        else if (Input.touchCount == 2) Zoom();
    }

    public void SetIsLockMoveScreen(bool locked) => isLockMoveScreen = locked;

    public bool GetIsLockMoveScreen() => isLockMoveScreen;

    /// <summary>Takes the fitted view of the window's shape; the zoom bounds follow it.</summary>
    public void SetFittedOrthographicSize(float size) => fittedOrthographicSize = size;

    /// <summary>Zooms by one key step: in (a positive direction) or out, within the zoom bounds.</summary>
    public void ZoomStep(int direction)
    {
        if (cameraMain == null) return;
        float size = cameraMain.orthographicSize * MathF.Pow(KeyZoomFactor, -direction);
        cameraMain.orthographicSize = Math.Clamp(size, MinOrthographicSize, MaxOrthographicSize);
    }

    /// <summary>Pans for a held arrow key over <paramref name="seconds"/>, as far in view units whatever the zoom; a locked camera keeps still.</summary>
    public void PanBy(Vector2 direction, float seconds)
    {
        if (cameraMain == null || isLockMoveScreen || direction == Vector2.Zero) return;
        var camera = camera_GameObject!.transform;
        var step = direction * (KeyPanSpeed * cameraMain.orthographicSize * seconds);
        camera.position = Clamp(camera.position + new Vector3(step, 0f));
    }

    /// <summary>Centres the view on a world point, as far as the pan bounds let it.</summary>
    public void LookAt(Vector3 world)
    {
        if (camera_GameObject == null) return;
        var camera = camera_GameObject.transform;
        camera.position = Clamp(new Vector3(world.X, world.Y, CameraDepth));
    }

    /// <summary>The widest view on the table: all of it in the room the bars leave, the board in the room's middle as in the fitted view.</summary>
    public void FitTable()
    {
        if (cameraMain == null || GameManager.Instance?.playerController?.boardPuzzle is not { } root) return;
        float widest = MaxOrthographicSize;
        cameraMain.orthographicSize = widest;
        // The board keeps its place on the screen: the camera moves off it as far as the view grew.
        var board = root.position;
        var camera = camera_GameObject!.transform;
        float away = 1f - widest / fittedOrthographicSize;
        camera.position = Clamp(new Vector3(board.X * away, board.Y * away, CameraDepth));
    }

    /// <summary>The fitted view again: the whole board in the room the bars leave, as the puzzle opened.</summary>
    public void FitBoard()
    {
        if (cameraMain == null) return;
        cameraMain.orthographicSize = fittedOrthographicSize;
        var camera = camera_GameObject!.transform;
        camera.position = camera.position with { X = 0f, Y = 0f };
    }

    private void Pan()
    {
        if (isLockMoveScreen) return;
        var touch = Input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                // With Ctrl or Shift held a press on the empty table draws a selection band instead.
                if (IsOnPanel(touch.position) || PieceSelection.WantsBand) return;
                isDragScreen = true;
                startPosition = WorldPoint(touch.position);
                break;
            case TouchPhase.Moved when isDragScreen:
                newPosition = WorldPoint(touch.position);
                positionDifference = newPosition - startPosition;
                var camera = camera_GameObject!.transform;
                camera.Translate(-positionDifference);
                camera.position = Clamp(camera.position);
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                isDragScreen = false;
                break;
        }
    }

    private void Zoom()
    {
        touchZero = Input.GetTouch(0);
        touchOne = Input.GetTouch(1);
        // Either finger on the tray or the picker keeps the pinch for that panel.
        if (IsOnPanel(touchZero.position) || IsOnPanel(touchOne.position)) return;
        isDragScreen = false;
        touchZeroPrevPos = touchZero.position - touchZero.deltaPosition;
        touchOnePrevPos = touchOne.position - touchOne.deltaPosition;
        prevTouchDeltaMag = (touchZeroPrevPos - touchOnePrevPos).Length();
        touchDeltaMag = (touchZero.position - touchOne.position).Length();
        float closing = prevTouchDeltaMag - touchDeltaMag;
        float size = cameraMain!.orthographicSize + closing * orthoZoomSpeed;
        // The board zooms about the point between the fingers (the pointer, for the wheel): what lies there stays there.
        var centre = (touchZero.position + touchOne.position) / 2f;
        var before = WorldPoint(centre);
        cameraMain.orthographicSize = Math.Clamp(size, MinOrthographicSize, MaxOrthographicSize);
        if (isLockMoveScreen) return;
        var camera = camera_GameObject!.transform;
        camera.position = Clamp(camera.position + (before - WorldPoint(centre)) with { Z = 0f });
    }

    private bool IsOnPanel(Vector2 screen)
    {
        var world = WorldPoint(screen);
        var point = new Vector2(world.X, world.Y);
        return Physics2D.Raycast(point, Vector2.Zero, RayDistance, layerBackground)
            || Physics2D.Raycast(point, Vector2.Zero, RayDistance, layerPuzzle);
    }

    private Vector3 WorldPoint(Vector2 screen) => cameraMain!.ScreenToWorldPoint(new Vector3(screen, 0f));

    /// <summary>Keeps the camera within the pan square, which on the table grows to reach all of the table.</summary>
    private static Vector3 Clamp(Vector3 p)
    {
        var (left, right, down, up) = PanLimits();
        if (p.X >= right) p = new Vector3(right, p.Y, CameraDepth);
        else if (p.X <= left) p = new Vector3(left, p.Y, CameraDepth);
        if (p.Y >= up) p = new Vector3(p.X, up, CameraDepth);
        else if (p.Y <= down) p = new Vector3(p.X, down, CameraDepth);
        return p;
    }

    private static (float Left, float Right, float Down, float Up) PanLimits()
    {
        (float left, float right, float down, float up) = (GameConfig.CAMERA_LIMIT_DRAG_DISTANCE_LEFT, GameConfig.CAMERA_LIMIT_DRAG_DISTANCE_RIGHT,
            GameConfig.CAMERA_LIMIT_DRAG_DISTANCE_DOWN, GameConfig.CAMERA_LIMIT_DRAG_DISTANCE_UP);
        if (GameManager.Instance is not { puzzleManager: { isOnTable: true } board, playerController.boardPuzzle: { } root }) return (left, right, down, up);
        var table = board.Table.Bounds;
        var centre = root.position;
        return (MathF.Min(left, centre.X + table.xMin), MathF.Max(right, centre.X + table.xMax),
            MathF.Min(down, centre.Y + table.yMin), MathF.Max(up, centre.Y + table.yMax));
    }
}
