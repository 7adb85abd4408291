using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>
/// Scales its rectangle down, keeping its shape, so that it stays whole inside its canvas less a
/// margin on every side; where the canvas has room it keeps its own size. A card laid out for a
/// full-height canvas thus stays whole on one an enlarged interface makes shorter.
/// </summary>
public sealed class ShrinkToFit : Behaviour
{
    public float margin { get; set; } = 24f;

    protected override void Update() => Fit();

    public void Fit()
    {
        var canvas = Canvas.Of(transform);
        if (canvas == null) return;
        var room = canvas.rectTransform.size - new Vector2(2f * margin);
        var size = gameObject.rectTransform.size;
        if (size.X <= 0f || size.Y <= 0f) return;
        float shrink = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        transform.localScale = new Vector3(shrink, shrink, 1f);
    }
}
