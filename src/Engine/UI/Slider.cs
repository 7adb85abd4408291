using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>
/// A value between a minimum and a maximum shown as a bar: the fill rectangle stretches from the
/// bar's left edge to the value's share of its width. It only shows a value (a progress bar); it
/// does not take the pointer.
/// </summary>
public sealed class Slider : Behaviour
{
    private float current;
    private RectTransform? fill;

    public float minValue { get; set; }
    public float maxValue { get; set; } = 1f;

    /// <summary>The rectangle that shows the value; its anchors are set by the slider.</summary>
    public RectTransform? fillRect
    {
        get => fill;
        set
        {
            fill = value;
            ShowValue();
        }
    }

    /// <summary>The value, kept between <see cref="minValue"/> and <see cref="maxValue"/>.</summary>
    public float value
    {
        get => current;
        set
        {
            current = Math.Clamp(value, minValue, maxValue);
            ShowValue();
        }
    }

    /// <summary>The value's place between the minimum (0) and the maximum (1).</summary>
    public float normalizedValue => maxValue > minValue ? (current - minValue) / (maxValue - minValue) : 0f;

    private void ShowValue()
    {
        if (fill == null) return;
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = new Vector2(normalizedValue, 1f);
        fill.sizeDelta = Vector2.Zero;
        fill.anchoredPosition = Vector2.Zero;
    }
}
