using Tessaryn.Engine;

/// <summary>Marks a box's chip on the shelf, or the open box's grid: a piece let go over it goes into the box.</summary>
public sealed class BoxChip : Behaviour
{
    public SortingBox? box;
}
