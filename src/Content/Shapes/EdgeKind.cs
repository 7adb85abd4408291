namespace TessarynJigsaw.Content.Shapes;

/// <summary>What one side of a piece does: stays straight, sticks out as a knob, or takes the neighbour's knob.</summary>
public enum EdgeKind
{
    Flat,
    Tab,
    Blank,
}
