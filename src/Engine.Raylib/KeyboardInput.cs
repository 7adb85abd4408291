using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Reports the keys the game reads. Presses come from Raylib's queue of presses, which keeps a key
/// pressed and released between two frames; the signs ('?', '+', '-') from the typed characters, so
/// that they follow the keyboard's layout. Held keys are reported by their state.
/// </summary>
internal static class KeyboardInput
{
    private static readonly Dictionary<KeyboardKey, KeyCode> Keys = new()
    {
        [KeyboardKey.Escape] = KeyCode.Escape,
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
    };

    private static readonly Dictionary<int, KeyCode> Signs = new()
    {
        ['?'] = KeyCode.QuestionMark,
        ['+'] = KeyCode.Plus,
        ['='] = KeyCode.Plus, // the plus key unshifted
        ['-'] = KeyCode.Minus,
    };

    private static readonly KeyboardKey[] Held = [KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down];

    public static void Report(InputState input)
    {
        for (var key = (KeyboardKey)GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)GetKeyPressed())
            if (Keys.TryGetValue(key, out var code)) input.PressKey(code);
        for (int sign = GetCharPressed(); sign != 0; sign = GetCharPressed())
            if (Signs.TryGetValue(sign, out var code)) input.PressKey(code);
        foreach (var key in Held)
            if (IsKeyDown(key)) input.HoldKey(Keys[key]);
    }
}
