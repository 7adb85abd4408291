using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>The pointer as a UI element sees it; <paramref name="scrollSteps"/> are the wheel's steps of the frame, up positive.</summary>
public readonly record struct PointerEventData(Vector2 position, Vector2 delta, float scrollSteps = 0f);

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

/// <summary>An element that takes the mouse wheel while the pointer is over it; the nearest one up the tree gets it.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>A behaviour whose collider receives the pointer going down on it, and later the release.</summary>
public interface IColliderPointerHandler
{
    void OnColliderPointerDown();
    void OnColliderPointerUp();
}
