using System.Numerics;
using Tessaryn.Engine;

/// <summary>Asks for the move cursor over a loose piece on the board and while a piece is dragged; placed pieces and the tray keep the arrow.</summary>
public sealed class PieceCursor : Behaviour
{
    public PlayerController? player;

    protected override void Update()
    {
        if (player == null) return;
        if (player.GetCurrClickPuzzle() != null || LoosePieceUnderPointer()) World.Current.Pointers.RequestCursor(CursorKind.Move);
    }

    private static bool LoosePieceUnderPointer()
    {
        var camera = Camera.main;
        if (camera == null) return false;
        var world = camera.ScreenToWorldPoint(Input.mousePosition);
        return World.Current.Physics.OverlapPointAll(new Vector2(world.X, world.Y))
            .Any(collider => collider.GetComponent<PuzzleControll>() is { isActiveAndEnabled: true, isInRightPos: false, isInScroll: false, isInBox: false });
    }
}
