using Tessaryn.Engine;

/// <summary>A spinner that turns at a fixed speed wherever the interface waits.</summary>
public sealed class LoadingProgress : Behaviour
{
    public RectTransform? rectComponent;

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float rotateSpeed = 200f;

    protected override void Start() => rectComponent = gameObject.rectTransform;

    protected override void Update()
    {
        if (rectComponent != null) rectComponent.localEulerZ += rotateSpeed * Time.deltaTime;
    }
}
