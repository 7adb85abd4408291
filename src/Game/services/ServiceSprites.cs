using Tessaryn.Engine;
using TessarynJigsaw.Content.Imaging;
using TessarynJigsaw.Content.Sprites;

namespace TessarynJigsaw.Commons;

/// <summary>The rounded shapes the service overlays draw.</summary>
internal static class ServiceSprites
{
    /// <summary>A nine-sliced rounded rectangle: its corners keep their radius however it is stretched.</summary>
    public static Sprite Rounded(int radius, Rgba32 fill, int shadowAlpha = 0)
    {
        int side = radius * 2 + 8;
        return GameAssets.Panel(new PanelOptions
        {
            Width = side,
            Height = side,
            CornerRadius = radius,
            Fill = fill,
            Shadow = shadowAlpha > 0,
            ShadowColor = new Rgba32(0, 0, 0, (byte)shadowAlpha),
        }, sliced: true);
    }

    /// <summary>An image of a rounded sprite laid sliced over its rectangle.</summary>
    public static Image RoundedImage(RectTransform rect, int radius, Rgba32 fill, Color tint, int shadowAlpha = 0)
    {
        var image = SceneBuild.Panel(rect, tint, Rounded(radius, fill, shadowAlpha));
        image.type = ImageType.Sliced;
        return image;
    }
}
