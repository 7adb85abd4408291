/// <summary>The side of its control a tooltip shows on: away from the screen's edge the control sits at.</summary>
public enum TipSide
{
    Below,
    Above,
    Right,
    Left,
}
