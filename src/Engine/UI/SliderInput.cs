using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>
/// Lets the player set a <see cref="Slider"/> on the same object: a press on it takes the value under
/// the pointer and the value follows the pointer while the button is held; a step of the wheel moves
/// it by <see cref="wheelStep"/> of its range. <see cref="onValueChanged"/> hears every change.
/// </summary>
public sealed class SliderInput : Behaviour, IPointerDownHandler, IPointerUpHandler, IScrollHandler
{
    private bool held;

    /// <summary>The share of the slider's range one step of the wheel moves it.</summary>
    public float wheelStep { get; set; } = 0.05f;

    public Action<float>? onValueChanged { get; set; }

    private Slider? Slider => gameObject.GetComponent<Slider>();

    public void OnPointerDown(PointerEventData e)
    {
        held = true;
        Follow(e.position);
    }

    public void OnPointerUp(PointerEventData e) => held = false;

    public void OnScroll(PointerEventData e)
    {
        if (Slider is { } slider) Set(slider.value + e.scrollSteps * wheelStep * (slider.maxValue - slider.minValue));
    }

    protected override void Update()
    {
        if (!held) return;
        // A release the pointer system gave to another element still ends the hold.
        if (Input.touchCount == 0) held = false;
        else Follow(new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
    }

    private void Follow(Vector2 screen)
    {
        var camera = Camera.main;
        if (camera == null || Slider is not { } slider) return;
        var rect = gameObject.rectTransform;
        var local = rect.InverseTransformPoint(camera.ScreenToWorldPoint(new Vector3(screen, 0f)));
        float share = rect.rect.width <= 0f ? 0f : Math.Clamp((local.X - rect.rect.xMin) / rect.rect.width, 0f, 1f);
        Set(slider.minValue + share * (slider.maxValue - slider.minValue));
    }

    private void Set(float value)
    {
        if (Slider is not { } slider) return;
        float before = slider.value;
        slider.value = value;
        if (slider.value != before) onValueChanged?.Invoke(slider.value);
    }
}
