using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>
/// The touches of the current frame, built from the raw finger states a host reports. A finger
/// pressed this frame is Began, one that moved is Moved, one released is Ended for one frame.
/// The mouse wheel, the keys pressed and held, the text typed and the files dropped on the window are
/// kept for the frame they arrive in.
/// </summary>
public sealed class InputState
{
    private readonly SortedDictionary<int, Finger> fingers = new();
    private readonly List<Touch> touches = new();
    private readonly WheelPinch pinch = new();
    private readonly HashSet<KeyCode> keysReported = new();
    private readonly HashSet<KeyCode> keysDown = new();
    private readonly HashSet<KeyCode> keysHeldReported = new();
    private readonly HashSet<KeyCode> keysHeld = new();
    private readonly System.Text.StringBuilder textReported = new();
    private readonly List<string> filesReported = new();
    private string[] filesDropped = [];
    private float wheelReported;
    private Vector2 pointerAtLastFrame;

    /// <summary>The touches of this frame, in finger order.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Where the pointer is: the first touch, else the hovering mouse, else where it was last.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The wheel steps of this frame: positive away from the user (up), negative towards.</summary>
    public float WheelSteps { get; private set; }

    /// <summary>Whether wheel steps wait for the coming frame.</summary>
    public bool WheelPending => wheelReported != 0f;

    /// <summary>Whether the key went down in this frame.</summary>
    public bool GetKeyDown(KeyCode key) => keysDown.Contains(key);

    /// <summary>Whether the key is held in this frame, or went down in it.</summary>
    public bool GetKey(KeyCode key) => keysHeld.Contains(key) || keysDown.Contains(key);

    /// <summary>The characters typed in this frame, in order.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>The paths of the files dropped onto the window in this frame, in the order the window gave them.</summary>
    public IReadOnlyList<string> DroppedFiles => filesDropped;

    /// <summary>Whether this frame brought nothing: no touch, wheel, key, text or file, and the pointer where it was.</summary>
    internal bool Quiet { get; private set; }

    /// <summary>Whether input has been reported for the coming frame, or a finger is still down.</summary>
    internal bool Pending => fingers.Count > 0 || wheelReported != 0f || keysReported.Count > 0 || keysHeldReported.Count > 0
        || textReported.Length > 0 || filesReported.Count > 0 || PointerPosition != pointerAtLastFrame || pinch.Active;

    /// <summary>Reports a finger's raw state for the coming frame.</summary>
    public void SetFinger(int fingerId, bool down, Vector2 position)
    {
        // A finger that ended last frame and is pressed again is a new touch.
        if (!fingers.TryGetValue(fingerId, out var finger) || (finger.Ended && down))
        {
            if (!down) return;
            finger = new Finger { Position = position, PreviousPosition = position };
            fingers[fingerId] = finger;
        }
        finger.Down = down;
        finger.Position = position;
    }

    /// <summary>
    /// Reports a finger that is already down and moves this frame from <paramref name="previousPosition"/>
    /// to <paramref name="position"/>: Moved with that delta even if it is new, as a synthesised gesture needs.
    /// </summary>
    public void SetFinger(int fingerId, Vector2 position, Vector2 previousPosition)
    {
        if (!fingers.TryGetValue(fingerId, out var finger) || finger.Ended)
        {
            finger = new Finger { Seen = true };
            fingers[fingerId] = finger;
        }
        finger.Down = true;
        finger.Position = position;
        finger.PreviousPosition = previousPosition;
    }

    /// <summary>Reports where a hovering mouse is, for pointer enter and exit without a press.</summary>
    public void SetHover(Vector2 position) => PointerPosition = position;

    /// <summary>Reports wheel steps turned since the last frame.</summary>
    public void SetWheel(float steps) => wheelReported += steps;

    /// <summary>Reports a key pressed since the last frame.</summary>
    public void PressKey(KeyCode key) => keysReported.Add(key);

    /// <summary>Reports a key held down as the coming frame starts.</summary>
    public void HoldKey(KeyCode key) => keysHeldReported.Add(key);

    /// <summary>Reports characters typed since the last frame.</summary>
    public void TypeText(string text) => textReported.Append(text);

    /// <summary>Reports files dropped onto the window since the last frame.</summary>
    public void DropFiles(IEnumerable<string> paths) => filesReported.AddRange(paths);

    /// <summary>
    /// Starts a frame. The wheel steps of the frame scroll what is under the pointer; where nothing
    /// scrolls (<paramref name="wheelPinches"/>) they are also a two-finger pinch, for the board.
    /// </summary>
    internal void BeginFrame(bool wheelPinches = true)
    {
        WheelSteps = wheelReported;
        wheelReported = 0f;
        keysDown.Clear();
        keysDown.UnionWith(keysReported);
        keysReported.Clear();
        keysHeld.Clear();
        keysHeld.UnionWith(keysHeldReported);
        keysHeldReported.Clear();
        TypedText = textReported.ToString();
        textReported.Clear();
        filesDropped = filesReported.ToArray();
        filesReported.Clear();
        bool pinchFingers = pinch.Active;
        pinch.Report(this, wheelPinches ? WheelSteps : 0f, PointerPosition);
        pinchFingers |= pinch.Active;

        touches.Clear();
        foreach (var (id, finger) in fingers.ToArray())
        {
            if (finger.Ended)
            {
                fingers.Remove(id);
                continue;
            }
            TouchPhase phase;
            if (!finger.Down && finger.Seen)
            {
                phase = TouchPhase.Ended;
                finger.Ended = true;
            }
            else if (!finger.Seen) phase = TouchPhase.Began; // a press and release within one frame still begins first
            else phase = finger.Position != finger.PreviousPosition ? TouchPhase.Moved : TouchPhase.Stationary;

            var delta = finger.Seen ? finger.Position - finger.PreviousPosition : Vector2.Zero;
            touches.Add(new Touch(id, phase, finger.Position, delta));
            finger.Seen = true;
            finger.PreviousPosition = finger.Position;
        }
        // The wheel's fingers stand either side of the pointer; they are not where it is.
        foreach (var touch in touches)
        {
            if (pinchFingers && touch.fingerId is WheelPinch.FirstFinger or WheelPinch.SecondFinger) continue;
            PointerPosition = touch.position;
            break;
        }
        Quiet = touches.Count == 0 && WheelSteps == 0f && !pinch.Active && keysDown.Count == 0 && keysHeld.Count == 0
            && TypedText.Length == 0 && filesDropped.Length == 0 && PointerPosition == pointerAtLastFrame;
        pointerAtLastFrame = PointerPosition;
    }

    private sealed class Finger
    {
        public bool Down;
        public bool Seen;
        public bool Ended;
        public Vector2 Position;
        public Vector2 PreviousPosition;
    }
}
