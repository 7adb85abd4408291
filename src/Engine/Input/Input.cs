using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>The touches, the wheel, the keys, the typed text and the dropped files of the running world's current frame.</summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    public static int touchCount => State.Touches.Count;

    public static Touch GetTouch(int index) => State.Touches[index];

    public static IReadOnlyList<Touch> touches => State.Touches;

    /// <summary>The pointer's screen position (the first touch, or the hovering mouse).</summary>
    public static Vector3 mousePosition => new(State.PointerPosition, 0f);

    /// <summary>The wheel's steps this frame in y: positive away from the user (up).</summary>
    public static Vector2 mouseScrollDelta => new(0f, State.WheelSteps);

    /// <summary>Whether the key went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    /// <summary>Whether the key is held this frame (or went down in it).</summary>
    public static bool GetKey(KeyCode key) => State.GetKey(key);

    /// <summary>The characters typed this frame.</summary>
    public static string inputString => State.TypedText;

    /// <summary>The paths of the files dropped onto the window this frame.</summary>
    public static IReadOnlyList<string> droppedFiles => State.DroppedFiles;
}
