namespace Tessaryn.Engine;

/// <summary>
/// Runs its click actions when pressed and released on it, while interactable. It knows whether
/// the pointer is on it and whether it is held, so that it can be drawn lighter or darker.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private readonly List<Action> clickActions = new();

    public bool interactable { get; set; } = true;
    public Graphic? targetGraphic { get; set; }
    public bool IsPressed { get; private set; }
    public bool IsHovered { get; private set; }

    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.IsInteractableAt(transform);

    public void AddListener(Action action) => clickActions.Add(action);

    public void RemoveAllListeners() => clickActions.Clear();

    public void OnPointerDown(PointerEventData e) => IsPressed = IsInteractable();

    public void OnPointerUp(PointerEventData e) => IsPressed = false;

    public void OnPointerEnter(PointerEventData e) => IsHovered = true;

    public void OnPointerExit(PointerEventData e) => IsHovered = false;

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        foreach (var action in clickActions.ToArray()) action();
    }

    /// <summary>Runs the click as a player's press and release would.</summary>
    public void Click() => OnPointerClick(default);

    // A button hidden while held or hovered shows its normal look when it comes back.
    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
    }
}
