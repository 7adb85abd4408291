namespace Tessaryn.Engine;

/// <summary>
/// Shows <see cref="tip"/> (an object built hidden below the control) once the pointer has rested
/// on the control for <see cref="delay"/> seconds of real time; hides it when the pointer leaves or presses.
/// </summary>
public sealed class Tooltip : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler
{
    private float restedFor = -1f;

    public SceneObject? tip { get; set; }
    public float delay { get; set; } = 0.5f;

    public void OnPointerEnter(PointerEventData e) => restedFor = 0f;

    public void OnPointerExit(PointerEventData e) => Hide();

    public void OnPointerDown(PointerEventData e) => Hide();

    protected override void Update()
    {
        if (restedFor < 0f || tip == null) return;
        restedFor += Time.unscaledDeltaTime;
        if (restedFor >= delay) tip.SetActive(true);
        else World.Current.KeepAwake();
    }

    protected override void OnDisable() => Hide();

    private void Hide()
    {
        restedFor = -1f;
        tip?.SetActive(false);
    }
}
