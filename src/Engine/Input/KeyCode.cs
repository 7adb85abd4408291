namespace Tessaryn.Engine;

/// <summary>The keys the game reads; the window reports each when it is pressed, and the arrows while they are held.</summary>
public enum KeyCode
{
    Escape,
    F1,
    QuestionMark,
    H,
    B,
    P,
    L,
    M,
    F,
    Plus,
    Minus,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
}
