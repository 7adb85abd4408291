using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Reports the keys the game reads. Presses come from Raylib's queue of presses, which keeps a key
/// pressed and released between two frames, and Backspace and the arrows again as they repeat while
/// held; the signs ('?', '+', '-', '[', ']') from the typed characters, so that they follow the keyboard's
/// layout. Held keys are reported by their state. The characters typed are reported as text, and on
/// Ctrl+V the clipboard's text as if it were typed.
/// </summary>
internal static class KeyboardInput
{
    private static readonly Dictionary<KeyboardKey, KeyCode> Keys = new()
    {
        [KeyboardKey.Escape] = KeyCode.Escape,
        [KeyboardKey.Enter] = KeyCode.Return,
        [KeyboardKey.KpEnter] = KeyCode.Return,
        [KeyboardKey.Backspace] = KeyCode.Backspace,
        [KeyboardKey.F1] = KeyCode.F1,
        [KeyboardKey.H] = KeyCode.H,
        [KeyboardKey.B] = KeyCode.B,
        [KeyboardKey.P] = KeyCode.P,
        [KeyboardKey.L] = KeyCode.L,
        [KeyboardKey.M] = KeyCode.M,
        [KeyboardKey.F] = KeyCode.F,
        [KeyboardKey.KpAdd] = KeyCode.Plus,
        [KeyboardKey.KpSubtract] = KeyCode.Minus,
        [KeyboardKey.Left] = KeyCode.LeftArrow,
        [KeyboardKey.Right] = KeyCode.RightArrow,
        [KeyboardKey.Up] = KeyCode.UpArrow,
        [KeyboardKey.Down] = KeyCode.DownArrow,
        [KeyboardKey.A] = KeyCode.A,
        [KeyboardKey.G] = KeyCode.G,
        [KeyboardKey.T] = KeyCode.T,
        [KeyboardKey.Y] = KeyCode.Y,
        [KeyboardKey.Z] = KeyCode.Z,
        [KeyboardKey.One] = KeyCode.Alpha1,
        [KeyboardKey.Two] = KeyCode.Alpha2,
        [KeyboardKey.Three] = KeyCode.Alpha3,
        [KeyboardKey.Four] = KeyCode.Alpha4,
        [KeyboardKey.Five] = KeyCode.Alpha5,
        [KeyboardKey.Six] = KeyCode.Alpha6,
        [KeyboardKey.Seven] = KeyCode.Alpha7,
        [KeyboardKey.Eight] = KeyCode.Alpha8,
        [KeyboardKey.Nine] = KeyCode.Alpha9,
    };

    private static readonly Dictionary<int, KeyCode> Signs = new()
    {
        ['?'] = KeyCode.QuestionMark,
        ['+'] = KeyCode.Plus,
        ['='] = KeyCode.Plus, // the plus key unshifted
        ['-'] = KeyCode.Minus,
        ['['] = KeyCode.LeftBracket,
        [']'] = KeyCode.RightBracket,
    };

    private static readonly KeyboardKey[] Held = [KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down];

    // A text field takes characters back and a frame is nudged for as long as the key is held.
    private static readonly KeyboardKey[] Repeating = [KeyboardKey.Backspace, .. Held];

    public static void Report(InputState input)
    {
        for (var key = (KeyboardKey)GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)GetKeyPressed())
            if (Keys.TryGetValue(key, out var code)) input.PressKey(code);
        foreach (var key in Repeating)
            if (IsKeyPressedRepeat(key)) input.PressKey(Keys[key]);
        for (int character = GetCharPressed(); character != 0; character = GetCharPressed())
        {
            if (Signs.TryGetValue(character, out var code)) input.PressKey(code);
            if (Rune.IsValid(character) && !Rune.IsControl(new Rune(character))) input.TypeText(new Rune(character).ToString());
        }
        bool control = IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl);
        if (control && IsKeyPressed(KeyboardKey.V) && GetClipboardText_() is { Length: > 0 } pasted)
            input.TypeText(string.Concat(pasted.Where(c => !char.IsControl(c))));
        foreach (var key in Held)
            if (IsKeyDown(key)) input.HoldKey(Keys[key]);
        if (control) input.HoldKey(KeyCode.Control);
        if (IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift)) input.HoldKey(KeyCode.Shift);
    }
}
