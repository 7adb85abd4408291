using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// Lays the gameplay screen out for the window's shape (see <see cref="GameplayLayout"/>): the
/// camera's fitted view, the board's place in it, the tray's piece scale and the skill bar under
/// the board. After a resize the player's zoom and pan are kept in proportion to the new view.
/// </summary>
public sealed class GameplayLayoutFit : Behaviour
{
    public Camera? viewCamera;
    public Transform? board;
    public RectTransform? trayContent;
    public RectTransform? skillBarHolder;
    public CameraControl? cameraControl;
    public GameManager? game;

    /// <summary>How much larger than at the reference the bars are drawn: the interface size of the settings.</summary>
    public float interfaceScale = 1f;

    private float laidOutWidth;
    private float fittedSize;

    protected override void Update()
    {
        if (CanvasWidth() != laidOutWidth) Apply();
    }

    public void Apply()
    {
        laidOutWidth = CanvasWidth();
        var layout = GameplayLayout.For(laidOutWidth, interfaceScale);
        if (viewCamera != null) FitCamera(viewCamera, layout.OrthographicSize);
        fittedSize = layout.OrthographicSize;
        if (board != null) board.position = new Vector3(layout.BoardOffset, board.position.Z);
        if (trayContent != null) trayContent.localScale = new Vector3(layout.TrayContentScale, layout.TrayContentScale, 1f);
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

    private static float CanvasWidth() => GameplayLayout.CanvasWidthOf(Screen.width, Screen.height);
}
