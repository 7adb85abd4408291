using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>
/// Sends the pointer (the first touch, or the hovering mouse) to colliders and to UI elements.
/// Colliders under the pointer get the press (the nearest one with a handler) and later the
/// release. UI elements get enter, exit, down, up and click; the topmost element under the pointer
/// blocks those below it. The wheel goes to the nearest scroll handler up from that element.
/// </summary>
public sealed class PointerSystem
{
    private readonly List<Transform> hovered = new();
    private IColliderPointerHandler? pressedCollider;
    private SceneObject? pressedElement;
    private SceneObject? clickElement;
    private CursorKind? requestedCursor;

    /// <summary>The topmost UI element under the pointer this frame, or null.</summary>
    public Graphic? HoveredGraphic { get; private set; }

    /// <summary>The button the pointer is on, when it would act on a click: the window shows a hand over it.</summary>
    public Button? HoveredButton
    {
        get
        {
            var button = FirstInChain<Button>(HoveredGraphic?.transform)?.GetComponent<Button>();
            return button != null && button.IsInteractable() ? button : null;
        }
    }

    /// <summary>The look asked for this frame by the game (<see cref="RequestCursor"/>), else the hand over a button, else the arrow.</summary>
    public CursorKind Cursor => requestedCursor ?? (HoveredButton != null ? CursorKind.Hand : CursorKind.Arrow);

    /// <summary>Asks for the pointer's look for this frame, as over something the player can move; a UI element on top keeps its own.</summary>
    public void RequestCursor(CursorKind kind)
    {
        if (HoveredGraphic == null) requestedCursor = kind;
    }

    /// <summary>Whether a scroll handler would take the wheel at a screen point.</summary>
    internal static bool ScrollsAt(Vector2 screenPoint) => FirstInChain<IScrollHandler>(UiHitTest.TopmostAt(screenPoint)?.transform) != null;

    internal void Dispatch(World world)
    {
        Canvas.AlignAll();
        var touches = world.Input.Touches;
        var pointer = world.Input.PointerPosition;
        bool pressed = touches.Count > 0 && touches[0].phase == TouchPhase.Began;
        bool released = touches.Count > 0 && touches[0].phase is TouchPhase.Ended or TouchPhase.Canceled;
        var delta = touches.Count > 0 ? touches[0].deltaPosition : Vector2.Zero;
        var data = new PointerEventData(pointer, delta, world.Input.WheelSteps);

        HoveredGraphic = UiHitTest.TopmostAt(pointer);
        requestedCursor = null;
        UpdateHover(data);
        if (data.scrollSteps != 0f && FirstInChain<IScrollHandler>(HoveredGraphic?.transform) is { } scrolled)
            foreach (var h in scrolled.GetComponents<IScrollHandler>().ToArray()) h.OnScroll(data);

        if (pressed)
        {
            bool overlayOnTop = HoveredGraphic != null && Canvas.Of(HoveredGraphic.transform) is { blocksColliders: true };
            if (overlayOnTop) pressedCollider = null;
            else PressCollider(pointer);
            PressElement(data);
        }
        if (released)
        {
            ReleaseCollider();
            ReleaseElement(data);
        }
    }

    private void UpdateHover(PointerEventData data)
    {
        var chain = new List<Transform>();
        for (var t = HoveredGraphic?.transform; t != null; t = t.parent) chain.Add(t);
        foreach (var t in hovered.ToArray())
            if (!chain.Contains(t) && !t.gameObject.IsDestroyed)
                foreach (var h in t.gameObject.GetComponents<IPointerExitHandler>().ToArray()) h.OnPointerExit(data);
        foreach (var t in chain.AsEnumerable().Reverse())
            if (!hovered.Contains(t))
                foreach (var h in t.gameObject.GetComponents<IPointerEnterHandler>().ToArray()) h.OnPointerEnter(data);
        hovered.Clear();
        hovered.AddRange(chain);
    }

    private void PressCollider(Vector2 screenPoint)
    {
        pressedCollider = null;
        var camera = Camera.main;
        if (camera == null) return;
        var world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0));
        BoxCollider2D? best = null;
        IColliderPointerHandler? bestHandler = null;
        foreach (var collider in World.Current.Physics.OverlapPointAll(new Vector2(world.X, world.Y)))
        {
            var handler = collider.gameObject.GetComponents<IColliderPointerHandler>().FirstOrDefault(h => h is Behaviour { isActiveAndEnabled: true });
            if (handler == null) continue;
            // Nearest wins; on equal depth the later one, which is drawn on top.
            if (best == null || collider.transform.position.Z <= best.transform.position.Z)
            {
                best = collider;
                bestHandler = handler;
            }
        }
        pressedCollider = bestHandler;
        bestHandler?.OnColliderPointerDown();
    }

    private void ReleaseCollider()
    {
        var handler = pressedCollider;
        pressedCollider = null;
        if (handler is Behaviour { isActiveAndEnabled: true }) handler.OnColliderPointerUp();
    }

    private void PressElement(PointerEventData data)
    {
        pressedElement = FirstInChain<IPointerDownHandler>(HoveredGraphic?.transform);
        clickElement = FirstInChain<IPointerClickHandler>(HoveredGraphic?.transform);
        if (pressedElement != null)
            foreach (var h in pressedElement.GetComponents<IPointerDownHandler>().ToArray()) h.OnPointerDown(data);
    }

    private void ReleaseElement(PointerEventData data)
    {
        var upTarget = pressedElement ?? clickElement;
        if (upTarget is { IsDestroyed: false })
            foreach (var h in upTarget.GetComponents<IPointerUpHandler>().ToArray()) h.OnPointerUp(data);
        if (clickElement is { IsDestroyed: false } && FirstInChain<IPointerClickHandler>(HoveredGraphic?.transform) == clickElement)
            foreach (var h in clickElement.GetComponents<IPointerClickHandler>().ToArray()) h.OnPointerClick(data);
        pressedElement = null;
        clickElement = null;
    }

    private static SceneObject? FirstInChain<T>(Transform? start) where T : class
    {
        for (var t = start; t != null; t = t.parent)
            if (t.gameObject.GetComponent<T>() != null) return t.gameObject;
        return null;
    }
}
