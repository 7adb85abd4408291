/// <summary>One piece's saved state.</summary>
public sealed class PuzzleData
{
    /// <summary>
    /// False in a new record until set, as is isInScroll.
    /// </summary>
    public bool isInRightSpot;
    public bool isInScroll;
    public float currentPosX;
    public float currentPosY;
    public float rotateAngle;
}
