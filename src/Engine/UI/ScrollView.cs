using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>
/// Scrolls a content rectangle inside a clipping viewport by dragging, with inertia, clamped so
/// the content never leaves the viewport's edges. Only the axes switched on scroll. The mouse
/// wheel over it scrolls it too: the vertical axis, or the horizontal one when only that is on.
/// </summary>
public sealed class ScrollView : Behaviour, IPointerDownHandler, IPointerUpHandler, IScrollHandler
{
    private const float DecelerationRate = 0.135f;
    private const float StopSpeed = 1f;

    private bool dragging;
    private Vector2 lastPointer;
    private Vector2 velocity;

    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool vertical { get; set; } = true;
    public bool horizontal { get; set; }
    public bool inertia { get; set; } = true;

    /// <summary>Canvas units the content moves for one wheel step.</summary>
    public float scrollSensitivity { get; set; } = 120f;

    public bool IsDragging => dragging;

    /// <summary>0 at the bottom (or left) end, 1 at the top (or right) end.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            var (scrollX, scrollY) = ScrollableSize();
            if (content == null) return Vector2.Zero;
            var p = content.anchoredPosition;
            float x = scrollX > 0 ? Math.Clamp(-p.X / scrollX, 0, 1) : 0;
            float y = scrollY > 0 ? Math.Clamp(1f - p.Y / scrollY, 0, 1) : 1;
            return new Vector2(x, y);
        }
        set
        {
            if (content == null) return;
            var (scrollX, scrollY) = ScrollableSize();
            content.anchoredPosition = new Vector2(-value.X * scrollX, (1f - value.Y) * scrollY);
        }
    }

    public float verticalNormalizedPosition
    {
        get => normalizedPosition.Y;
        set => normalizedPosition = normalizedPosition with { Y = value };
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnPointerDown(PointerEventData e)
    {
        dragging = true;
        lastPointer = e.position;
        velocity = Vector2.Zero;
    }

    /// <summary>The wheel up shows what lies above (or to the left), as a page under a reading finger does.</summary>
    public void OnScroll(PointerEventData e)
    {
        if (content == null || dragging) return;
        velocity = Vector2.Zero;
        float distance = e.scrollSteps * scrollSensitivity;
        content.anchoredPosition += vertical ? new Vector2(0f, -distance) : horizontal ? new Vector2(distance, 0f) : Vector2.Zero;
        Clamp();
    }

    public void OnPointerUp(PointerEventData e)
    {
        // The pointer events come before the updates, so the release frame's movement is applied here;
        // the velocity stays that of the drag, for the coast after it.
        if (dragging && content != null)
        {
            content.anchoredPosition += Mask((e.position - lastPointer) * UnitsPerPixel);
            Clamp();
        }
        dragging = false;
    }

    protected override void Update()
    {
        if (content == null) return;
        float dt = Time.unscaledDeltaTime;
        if (dragging)
        {
            var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
            var delta = (pointer - lastPointer) * UnitsPerPixel;
            lastPointer = pointer;
            var moved = Mask(delta);
            if (moved != Vector2.Zero) content.anchoredPosition += moved;
            if (dt > 0) velocity = Vector2.Lerp(velocity, moved / dt, 0.5f);
        }
        else if (inertia && velocity.LengthSquared() > StopSpeed * StopSpeed && dt > 0)
        {
            velocity *= MathF.Pow(DecelerationRate, dt);
            content.anchoredPosition += Mask(velocity * dt);
        }
        else velocity = Vector2.Zero;
        Clamp();
    }

    /// <summary>Keeps the content within its scroll range (for example after it shrank).</summary>
    public void Clamp()
    {
        if (content == null) return;
        var (scrollX, scrollY) = ScrollableSize();
        var p = content.anchoredPosition;
        content.anchoredPosition = new Vector2(Math.Clamp(p.X, -scrollX, 0), Math.Clamp(p.Y, 0, scrollY));
    }

    private Vector2 Mask(Vector2 delta) => new(horizontal ? delta.X : 0, vertical ? delta.Y : 0);

    // The content is anchored at the viewport's top left; it may move up (and left) by what sticks out.
    private (float x, float y) ScrollableSize()
    {
        if (content == null) return (0, 0);
        var view = (viewport ?? content.parent as RectTransform)?.size ?? Vector2.Zero;
        // A scaled content reaches as far as its scaled size, in the viewport's units.
        var scale = content.localScale;
        var size = content.size * new Vector2(scale.X, scale.Y);
        return (MathF.Max(0, size.X - view.X), MathF.Max(0, size.Y - view.Y));
    }

    // A drag moves the content as far as the pointer went, in the units of the canvas it is drawn on.
    private float UnitsPerPixel => Canvas.Of(transform)?.unitsPerPixel ?? Canvas.UnitsPerPixel;
}
