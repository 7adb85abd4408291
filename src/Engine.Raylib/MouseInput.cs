using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Reports the mouse to the engine: the left button is touch 0, the pointer hovers, the wheel turns;
/// and shows the hand cursor over a button that would act on a click.
/// </summary>
internal sealed class MouseInput
{
    private const int MouseFinger = 0;
    private bool handShown;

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

    /// <summary>After the frame's logic: the hand over a button, the arrow elsewhere.</summary>
    public void ShowCursor(PointerSystem pointers)
    {
        bool hand = pointers.HoveredButton != null;
        if (hand == handShown) return;
        handShown = hand;
        SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }
}
