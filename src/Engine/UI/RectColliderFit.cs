namespace Tessaryn.Engine;

/// <summary>Keeps the object's box collider the size of its rectangle, so a UI panel can be found by 2D queries.</summary>
public sealed class RectColliderFit : Behaviour
{
    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    public void Fit()
    {
        var collider = GetComponent<BoxCollider2D>();
        if (collider == null || transform is not RectTransform rect) return;
        var r = rect.rect;
        collider.size = new System.Numerics.Vector2(r.width, r.height);
        collider.offset = r.center;
    }
}
