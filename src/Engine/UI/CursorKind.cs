namespace Tessaryn.Engine;

/// <summary>The pointer's look the game asks for: the window shows the closest its platform has.</summary>
public enum CursorKind
{
    Arrow,

    /// <summary>Over a control that acts on a click.</summary>
    Hand,

    /// <summary>Over something the player can pick up and move, and while moving it.</summary>
    Move,
}
