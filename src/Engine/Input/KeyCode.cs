namespace Tessaryn.Engine;

/// <summary>The keys the game reads; the window reports each when it is pressed.</summary>
public enum KeyCode
{
    Escape,
}
