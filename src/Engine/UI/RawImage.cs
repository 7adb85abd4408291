namespace Tessaryn.Engine;

/// <summary>A texture drawn over its rectangle, with the part of the texture given by <see cref="uvRect"/>.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture { get; set; }
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);
}
