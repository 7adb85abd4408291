using System.Numerics;
using Tessaryn.Engine;

/// <summary>What lies under a screen point of the board: whether a piece that takes presses is there.</summary>
public static class PiecesAt
{
    public static bool AnyAt(Vector2 screen)
    {
        if (Camera.main is not { } camera) return false;
        var at = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return World.Current.Physics.OverlapPointAll(new Vector2(at.X, at.Y), LayerMask.GetMask("PuzzleControl")).Count > 0;
    }
}
