using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Reports the mouse to the engine: the left button is touch 0, the pointer hovers, the wheel turns;
/// and shows the pointer's look the frame asks for.
/// </summary>
internal sealed class MouseInput
{
    private const int MouseFinger = 0;
    private CursorKind shown = CursorKind.Arrow;

    public void Report(InputState input)
    {
        var window = GetMousePosition();
        // The engine's screen pixels count from the lower left, Raylib's from the upper left.
        var pointer = new Vector2(window.X, GetScreenHeight() - window.Y);
        input.SetHover(pointer);

        bool down = IsMouseButtonDown(MouseButton.Left);
        // A click shorter than a frame left the button's state as it was: it still presses before it releases.
        if (MousePresses.Take() > 0 && !down) input.SetFinger(MouseFinger, true, pointer);
        input.SetFinger(MouseFinger, down, pointer);

        float wheel = GetMouseWheelMove();
        if (wheel != 0f) input.SetWheel(wheel);
    }

    /// <summary>After the frame's logic: the look the frame asks for. Raylib has no open or closed hand: moving shows the four-way arrows.</summary>
    public void ShowCursor(PointerSystem pointers)
    {
        var kind = pointers.Cursor;
        if (kind == shown) return;
        shown = kind;
        SetMouseCursor(kind switch
        {
            CursorKind.Hand => MouseCursor.PointingHand,
            CursorKind.Move => MouseCursor.ResizeAll,
            _ => MouseCursor.Default,
        });
    }
}
