using System.Numerics;

/// <summary>
/// Where a piece lies, as the move history keeps it. <see cref="Group"/> names a group by its member
/// of the lowest creation index (−1 for a single piece), <see cref="Box"/> a sorting box by its
/// number (−1 outside boxes), <see cref="Position"/> is in the board root's space and
/// <see cref="Order"/> is the piece's place in the tray or its box.
/// </summary>
public readonly record struct PieceSpot(PiecePlace Place, int Group, int Box, Vector3 Position, int Turns, int Order)
{
    private const float Tolerance = 1e-4f;

    /// <summary>Whether the piece lies the same in both: its order in a tray or box aside, which other pieces coming and going shift.</summary>
    public bool SameAs(PieceSpot other) =>
        Place == other.Place && Group == other.Group && Box == other.Box && Turns == other.Turns
        && (Place != PiecePlace.Board || Vector3.DistanceSquared(Position, other.Position) < Tolerance * Tolerance);
}
