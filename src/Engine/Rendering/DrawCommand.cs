using System.Numerics;

namespace Tessaryn.Engine;

public enum DrawKind
{
    Sprite,
    Mesh,
    Image,
    RawImage,
    Text,
}

/// <summary>
/// One thing to draw, already placed on the window: the quad's corners in window pixels (origin
/// at the upper left, y down) in the order lower-left, upper-left, upper-right, lower-right of the
/// object's own rectangle, the texture part (uv with v up), a tint and an optional clip rectangle.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Vector2 LowerLeft, UpperLeft, UpperRight, LowerRight;
    public Texture? Texture;
    public Rect Uv;
    public Color Tint;
    public Material? Material;
    public Rect? Clip;
    public Vector4 SliceBorder;
    public float SliceScale;
    public string? Text;
    public float FontSize;
    public TextAnchor Alignment;
    public bool Bold;
}
