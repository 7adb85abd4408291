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
/// The versions of its texture and material are kept, so that a command can tell whether it draws
/// what another drew.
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
    public int TextureVersion;
    public int MaterialVersion;

    /// <summary>
    /// A window rectangle that holds every pixel this command may touch: its quad, grown for what is
    /// drawn beyond it (a piece's shadow, a text's overhang, a smooth edge), within its clip.
    /// </summary>
    public readonly Rect Reach
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(LowerLeft, UpperLeft), Vector2.Min(UpperRight, LowerRight));
            var max = Vector2.Max(Vector2.Max(LowerLeft, UpperLeft), Vector2.Max(UpperRight, LowerRight));
            var size = max - min;
            float margin = EdgeMargin + (Kind == DrawKind.Text ? FontSize : Kind == DrawKind.Mesh ? ShadowShare * MathF.Max(size.X, size.Y) : 0f);
            var reach = Rect.FromMinMax(min - new Vector2(margin), max + new Vector2(margin));
            return Clip is { } clip ? reach.Intersect(clip) : reach;
        }
    }

    // Pixels a smooth edge may spill; the share of a piece's size its shadow may reach beyond it.
    private const float EdgeMargin = 2f;
    private const float ShadowShare = 0.08f;

    /// <summary>Whether this command puts the same pixels on the window as <paramref name="other"/>.</summary>
    public readonly bool SameAs(in DrawCommand other) =>
        Kind == other.Kind
        && LowerLeft == other.LowerLeft && UpperLeft == other.UpperLeft && UpperRight == other.UpperRight && LowerRight == other.LowerRight
        && ReferenceEquals(Texture, other.Texture) && TextureVersion == other.TextureVersion
        && ReferenceEquals(Material, other.Material) && MaterialVersion == other.MaterialVersion
        && Uv == other.Uv && Tint == other.Tint && Clip == other.Clip
        && SliceBorder == other.SliceBorder && SliceScale == other.SliceScale
        && string.Equals(Text, other.Text, StringComparison.Ordinal) && FontSize == other.FontSize && Alignment == other.Alignment && Bold == other.Bold;
}
