namespace Tessaryn.Engine;

/// <summary>Binds a UI element's pointer events to operations of other components, as a scene wires them.</summary>
public sealed class PointerEvents : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    public Action? onPointerDown;
    public Action? onPointerUp;
    public Action? onPointerEnter;
    public Action? onPointerExit;
    public Action? onClick;

    public void OnPointerDown(PointerEventData e) => onPointerDown?.Invoke();
    public void OnPointerUp(PointerEventData e) => onPointerUp?.Invoke();
    public void OnPointerEnter(PointerEventData e) => onPointerEnter?.Invoke();
    public void OnPointerExit(PointerEventData e) => onPointerExit?.Invoke();
    public void OnPointerClick(PointerEventData e) => onClick?.Invoke();
}
