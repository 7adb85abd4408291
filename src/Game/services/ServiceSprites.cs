using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Imaging;
using TessarynJigsaw.Content.Sprites;

namespace TessarynJigsaw.Commons;

/// <summary>The rounded shapes the service overlays draw, made once per run.</summary>
internal static class ServiceSprites
{
    private static readonly Dictionary<(int, int, Rgba32), Sprite> made = new();
    private static readonly object gate = new();

    /// <summary>A nine-sliced rounded rectangle: its corners keep their radius however it is stretched.</summary>
    public static Sprite Rounded(int radius, Rgba32 fill, int shadowAlpha = 0)
    {
        lock (gate)
        {
            if (made.TryGetValue((radius, shadowAlpha, fill), out var sprite)) return sprite;
            int side = radius * 2 + 8;
            var options = new PanelOptions
            {
                Width = side,
                Height = side,
                CornerRadius = radius,
                Fill = fill,
                Shadow = shadowAlpha > 0,
                ShadowColor = new Rgba32(0, 0, 0, (byte)shadowAlpha),
            };
            var texture = ContentTextures.ToTexture(PanelSprite.Render(options), $"Rounded{radius}");
            float border = radius + options.ShadowMargin;
            sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f))
            {
                border = new Vector4(border, border, border, border),
            };
            made[(radius, shadowAlpha, fill)] = sprite;
            return sprite;
        }
    }

    /// <summary>An image of a rounded sprite laid sliced over its rectangle.</summary>
    public static Image RoundedImage(RectTransform rect, int radius, Rgba32 fill, Color tint, int shadowAlpha = 0)
    {
        var image = SceneBuild.Panel(rect, tint, Rounded(radius, fill, shadowAlpha));
        image.type = ImageType.Sliced;
        return image;
    }
}
