using Tessaryn.Engine;
using TessarynJigsaw.Content.Imaging;
using TessarynJigsaw.Content.Sprites;

/// <summary>White rounded panel sprites drawn at the size they are shown, tinted by the image's colour.</summary>
public static class RoundedPanels
{
    public static Sprite Sprite(int width, int height, int radius, bool shadow = false) =>
        GameAssets.Panel(Options(width, height, radius, shadow));

    /// <summary>The extra canvas units a shadowed panel sprite has on each side.</summary>
    public static int ShadowMargin => Options(1, 1, 0, shadow: true).ShadowMargin;

    private static PanelOptions Options(int width, int height, int radius, bool shadow) =>
        new() { Width = width, Height = height, CornerRadius = radius, Fill = new Rgba32(255, 255, 255), Shadow = shadow, ShadowBlur = 10, ShadowOffsetY = 8 };
}
