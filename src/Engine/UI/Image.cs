using System.Numerics;

namespace Tessaryn.Engine;

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
}

/// <summary>A sprite (or a plain colour without one) stretched over its rectangle; it can be filled partly.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    public float fillAmount { get; set; } = 1f;
    public bool preserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        float pixelsToUnits = 100f / sprite.pixelsPerUnit;
        rectTransform.sizeDelta = new Vector2(sprite.rect.width * pixelsToUnits, sprite.rect.height * pixelsToUnits);
    }
}
