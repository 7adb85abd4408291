/// <summary>On which side of its neighbour a moving piece belongs.</summary>
public enum MergeDirection
{
    LEFT = 0,
    RIGHT = 1,
    TOP = 2,
    BOTTOM = 3,
    NONE = 4,
}
