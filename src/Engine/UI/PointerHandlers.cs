using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>The pointer as a UI element sees it.</summary>
public readonly record struct PointerEventData(Vector2 position, Vector2 delta);

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

/// <summary>A behaviour whose collider receives the pointer going down on it, and later the release.</summary>
public interface IColliderPointerHandler
{
    void OnColliderPointerDown();
    void OnColliderPointerUp();
}
