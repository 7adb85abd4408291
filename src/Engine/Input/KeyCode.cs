namespace Tessaryn.Engine;

/// <summary>The keys the game reads; the window reports each when it is pressed, and again as it repeats while held.</summary>
public enum KeyCode
{
    Escape,
    Return,
    Backspace,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
}
