namespace Tessaryn.Engine;

/// <summary>
/// The keys the game reads; the window reports each when it is pressed, Backspace and the arrows again
/// as they repeat while held, and the arrows while they are held.
/// </summary>
public enum KeyCode
{
    Escape,
    Return,
    Backspace,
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
