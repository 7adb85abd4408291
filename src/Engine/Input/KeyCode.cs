namespace Tessaryn.Engine;

/// <summary>
/// The keys the game reads; the window reports each when it is pressed, Backspace and the arrows again
/// as they repeat while held, and the arrows and the modifiers (Control, Shift) while they are held.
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
    A,
    G,
    T,
    Y,
    Z,
    LeftBracket,
    RightBracket,
    Alpha1,
    Alpha2,
    Alpha3,
    Alpha4,
    Alpha5,
    Alpha6,
    Alpha7,
    Alpha8,
    Alpha9,

    /// <summary>Either Control key; reported while held.</summary>
    Control,

    /// <summary>Either Shift key; reported while held.</summary>
    Shift,
}
