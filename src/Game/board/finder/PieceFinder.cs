using System.Collections;
using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// Finds the piece of a spot: while the whole picture is shown over the board, a click on a spot of
/// the board makes the piece that belongs there pulse for a moment and brings it into view wherever
/// it lies: the tray scrolls to it, an open box's grid shows it, the camera comes to it on the table.
/// Finding is free: it only shows where a piece is, where a hint, which is paid, puts it in place.
/// </summary>
public sealed class PieceFinder : Behaviour
{
    public const float PulseSeconds = 1.5f;
    private const int Pulses = 3;
    private const float PulseLight = 0.8f;
    private const float ClickPixels = 8f;

    public GameManager? game;
    public CameraControl? cameraControl;

    private Vector2 pressedAt;
    private bool pressOnBoard;
    private Routine? pulse;

    /// <summary>The piece found last, while it pulses.</summary>
    public PuzzleControll? Pulsing { get; private set; }

    protected override void Update()
    {
        if (game is not { isShowingPreviewImage: true } || Input.touchCount != 1) return;
        var touch = Input.GetTouch(0);
        if (touch.phase == TouchPhase.Began)
        {
            pressedAt = touch.position;
            pressOnBoard = World.Current.Pointers.HoveredGraphic == null && !PiecesAt.AnyAt(touch.position);
        }
        else if (touch.phase == TouchPhase.Ended && pressOnBoard && (touch.position - pressedAt).Length() < ClickPixels)
        {
            pressOnBoard = false;
            if (PieceAt(touch.position) is { } piece) Find(piece);
        }
    }

    /// <summary>The piece whose right position is the board's cell at a screen point, or null off the board.</summary>
    public PuzzleControll? PieceAt(Vector2 screen)
    {
        var board = game?.puzzleManager;
        if (board == null || Camera.main is not { } camera || board.GetBoardMatrix() is not { Length: > 0 } matrix || matrix[0, 0] is not { } first) return null;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var local = game!.playerController!.boardPuzzle!.InverseTransformPoint(world);
        float cell = board.GetScaleDefault();
        int column = (int)MathF.Round((local.X - first.rightPos.X) / cell);
        int row = (int)MathF.Round((local.Y - first.rightPos.Y) / cell);
        return column >= 0 && row >= 0 && column < board.x && row < board.y ? matrix[column, row] : null;
    }

    /// <summary>Brings a piece into view where it lies and makes it pulse.</summary>
    public void Find(PuzzleControll piece)
    {
        var board = game!.puzzleManager!;
        // A piece the border filter hides is shown, with every other one.
        if (!piece.gameObject.activeSelf && board.isShowingCorner) board.ShowAllPuzzle();
        if (piece.isInBox && SortingBoxes.Instance is { } boxes)
        {
            var box = boxes.BoxOf(piece);
            if (boxes.OpenBox != box) boxes.Open(box);
            StartCoroutine(ScrollBoxTo(piece));
        }
        else if (piece.isInScroll) ScrollTrayTo(board, piece);
        else if (!piece.isInRightPos && !InView(piece)) cameraControl?.LookAt(piece.transform.position);
        if (Pulsing is { } earlier)
        {
            StopCoroutine(pulse);
            StopPulse(earlier);
        }
        pulse = StartCoroutine(PulseCour(piece));
    }

    private static void ScrollTrayTo(PuzzleManager board, PuzzleControll piece)
    {
        var content = board.contentPuzzleScroll!;
        var viewport = (RectTransform)content.parent!;
        float scale = content.localScale.Y;
        float y = -piece.transform.localPosition.Y * scale - viewport.size.Y / 2f;
        content.anchoredPosition = content.anchoredPosition with { Y = y };
        board.puzzleScrollView?.StopMovement();
        board.puzzleScrollView?.Clamp();
    }

    /// <summary>Once the open box has laid its grid out, scrolls it to the piece.</summary>
    private static IEnumerator ScrollBoxTo(PuzzleControll piece)
    {
        yield return null;
        if (!piece.isInBox || piece.transform.parent is not RectTransform content || content.parent is not RectTransform viewport) yield break;
        float y = -piece.transform.localPosition.Y * content.localScale.Y - viewport.size.Y / 2f;
        content.anchoredPosition = content.anchoredPosition with { Y = MathF.Max(0f, y) };
        viewport.gameObject.GetComponent<ScrollView>()?.Clamp();
    }

    private IEnumerator PulseCour(PuzzleControll piece)
    {
        Pulsing = piece;
        var material = piece.pieceRenderer?.material;
        for (float t = 0f; t < PulseSeconds && material != null; t += Time.unscaledDeltaTime)
        {
            material.SetFloat(PuzzleControll.LightUpProperty, PulseLight * MathF.Abs(MathF.Sin(MathF.PI * Pulses * t / PulseSeconds)));
            yield return null;
        }
        StopPulse(piece);
    }

    /// <summary>The piece's light as it was: lit while selected, else none.</summary>
    private void StopPulse(PuzzleControll piece)
    {
        bool selected = PieceSelection.Instance?.IsSelected(piece) ?? false;
        piece.pieceRenderer?.material?.SetFloat(PuzzleControll.LightUpProperty, selected ? PieceSelection.SelectedLight : 0f);
        if (Pulsing == piece) Pulsing = null;
    }

    private static bool InView(PuzzleControll piece)
    {
        if (Camera.main is not { } camera) return false;
        var viewport = camera.WorldToViewportPoint(piece.transform.position);
        return viewport.X is > 0.1f and < 0.8f && viewport.Y is > 0.1f and < 0.9f;
    }
}
