using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Reports the keys the game reads when they are pressed, and again as they repeat while held; the
/// characters typed; and, on Ctrl+V, the clipboard's text as if it were typed.
/// </summary>
internal static class KeyboardInput
{
    private static readonly (KeyCode Key, KeyboardKey Raylib)[] Keys =
    [
        (KeyCode.Escape, KeyboardKey.Escape),
        (KeyCode.Return, KeyboardKey.Enter),
        (KeyCode.Return, KeyboardKey.KpEnter),
        (KeyCode.Backspace, KeyboardKey.Backspace),
        (KeyCode.LeftArrow, KeyboardKey.Left),
        (KeyCode.RightArrow, KeyboardKey.Right),
        (KeyCode.UpArrow, KeyboardKey.Up),
        (KeyCode.DownArrow, KeyboardKey.Down),
    ];

    public static void Report(InputState input)
    {
        foreach (var (key, raylib) in Keys)
            if (IsKeyPressed(raylib) || IsKeyPressedRepeat(raylib)) input.PressKey(key);
        for (int character = GetCharPressed(); character > 0; character = GetCharPressed())
            if (Rune.IsValid(character) && !Rune.IsControl(new Rune(character))) input.TypeText(new Rune(character).ToString());
        bool control = IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl);
        if (control && IsKeyPressed(KeyboardKey.V) && GetClipboardText_() is { Length: > 0 } pasted)
            input.TypeText(string.Concat(pasted.Where(c => !char.IsControl(c))));
    }
}
