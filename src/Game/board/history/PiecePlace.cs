/// <summary>Where a piece lies: waiting in the tray, on the board (loose or in a group), in its right position, or in a sorting box.</summary>
public enum PiecePlace
{
    Tray,
    Board,
    Placed,
    Box,
}
