using Tessaryn.Engine;
using TessarynJigsaw.Content.Imaging;
using TessarynJigsaw.Content.Sprites;

/// <summary>White rounded panel sprites drawn at the size they are shown, tinted by the image's colour.</summary>
public static class RoundedPanels
{
    private static readonly Dictionary<(int, int, int, bool), Sprite> drawn = new();
    private static readonly object gate = new();

    public static Sprite Sprite(int width, int height, int radius, bool shadow = false)
    {
        lock (gate)
        {
            var key = (width, height, radius, shadow);
            if (!drawn.TryGetValue(key, out var sprite))
            {
                var options = new PanelOptions { Width = width, Height = height, CornerRadius = radius, Fill = new Rgba32(255, 255, 255), Shadow = shadow, ShadowBlur = 10, ShadowOffsetY = 8 };
                drawn[key] = sprite = ContentTextures.ToSprite(PanelSprite.Render(options), $"Panel {width}x{height}");
            }
            return sprite;
        }
    }

    /// <summary>The extra canvas units a shadowed panel sprite has on each side.</summary>
    public static int ShadowMargin => new PanelOptions { Shadow = true, ShadowBlur = 10, ShadowOffsetY = 8 }.ShadowMargin;
}
