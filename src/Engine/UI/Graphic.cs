namespace Tessaryn.Engine;

/// <summary>A drawn UI element; with <see cref="raycastTarget"/> it also catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.White;
    public bool raycastTarget { get; set; } = true;
    public RectTransform rectTransform => gameObject.rectTransform;
}
