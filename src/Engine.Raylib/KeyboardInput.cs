using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>Reports the keys the game reads when they are pressed.</summary>
internal static class KeyboardInput
{
    private static readonly (KeyCode Key, KeyboardKey Raylib)[] Keys = [(KeyCode.Escape, KeyboardKey.Escape)];

    public static void Report(InputState input)
    {
        foreach (var (key, raylib) in Keys)
            if (IsKeyPressed(raylib)) input.PressKey(key);
    }
}
