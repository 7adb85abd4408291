using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.Content.Sprites;

/// <summary>
/// A rounded panel or button. <see cref="Width"/> and <see cref="Height"/> are the panel's own size; with a shadow the
/// image grows by <see cref="ShadowMargin"/> on every side so the blur fits, and the panel starts at that margin.
/// </summary>
public sealed record PanelOptions
{
    public int Width { get; init; } = 256;
    public int Height { get; init; } = 96;
    public Rgba32 Fill { get; init; } = new(0xFF, 0xFF, 0xFF);
    public float CornerRadius { get; init; } = 24;
    public float BorderWidth { get; init; }
    public Rgba32 BorderColor { get; init; } = new(0, 0, 0, 0);
    public bool Shadow { get; init; }
    public float ShadowBlur { get; init; } = 6;
    public float ShadowOffsetY { get; init; } = 4;
    public Rgba32 ShadowColor { get; init; } = new(0, 0, 0, 90);

    public int ShadowMargin => Shadow ? (int)MathF.Ceiling(ShadowBlur * 3 + MathF.Abs(ShadowOffsetY)) : 0;
}
