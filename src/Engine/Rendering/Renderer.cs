namespace Tessaryn.Engine;

/// <summary>Something drawn in the world: ordered far to near by depth, then by sorting order.</summary>
public abstract class Renderer : Behaviour
{
    public int sortingOrder { get; set; }
}
