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

    private float laidOutWidth;
    private float fittedSize;

    /// <summary>The layout last applied.</summary>
    public GameplayLayout? Current { get; private set; }

    protected override void Update()
    {
        if (CanvasWidth() != laidOutWidth) Apply();
    }

    public void Apply()
    {
        laidOutWidth = CanvasWidth();
        var layout = GameplayLayout.For(laidOutWidth);
        if (viewCamera != null)
        {
            // The first view is the fitted one; later ones keep the player's zoom and pan relative to it.
            float ratio = fittedSize > 0f ? layout.OrthographicSize / fittedSize : 0f;
            var camera = viewCamera.transform;
            viewCamera.orthographicSize = ratio > 0f ? viewCamera.orthographicSize * ratio : layout.OrthographicSize;
            camera.position = ratio > 0f ? camera.position with { X = camera.position.X * ratio, Y = camera.position.Y * ratio } : camera.position with { X = 0f, Y = 0f };
        }
        fittedSize = layout.OrthographicSize;
        if (board != null) board.position = new Vector3(layout.BoardOffset, board.position.Z);
        if (trayContent != null) trayContent.localScale = new Vector3(layout.TrayContentScale, layout.TrayContentScale, 1f);
        if (skillBarHolder != null) skillBarHolder.anchoredPosition = new Vector2(layout.Board.center.X, 0f);
        cameraControl?.SetFittedOrthographicSize(layout.OrthographicSize);
        if (game != null) game.defaultOrthographicSize = layout.OrthographicSize;
        Current = layout;
    }

    private static float CanvasWidth() => GameplayLayout.Height * Screen.width / Math.Max(1, Screen.height);
}
