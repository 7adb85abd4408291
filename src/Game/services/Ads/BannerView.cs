using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Commons;
using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.AdMob;

/// <summary>A strip advertisement at the top or bottom of the screen, drawn on its own canvas once loaded and shown.</summary>
public sealed class BannerView
{
    private readonly AdService service = AdService.Current;
    private volatile bool loaded;
    private SceneObject? strip;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    /// <summary>Whether the strip is on screen now.</summary>
    public bool IsShowing => strip != null && strip.activeInHierarchy;

    /// <summary>Loads the banner; once loaded, <see cref="Show"/> puts it on screen.</summary>
    public void LoadAd(AdRequest request)
    {
        bool filled = service.DrawFill();
        service.CompleteLater(() =>
        {
            if (!filled)
            {
                OnAdFailedToLoad?.Invoke(new AdError("No fill"));
                return;
            }
            loaded = true;
            OnAdLoaded?.Invoke();
        });
    }

    public void Show()
    {
        if (!loaded) return;
        strip ??= BuildStrip();
        strip.SetActive(true);
        AdService.Raise(OnAdOpening);
    }

    public void Hide()
    {
        if (strip == null) return;
        strip.SetActive(false);
        AdService.Raise(OnAdClosed);
    }

    public void Destroy()
    {
        loaded = false;
        if (strip != null) SceneObject.Destroy(strip);
        strip = null;
    }

    private SceneObject BuildStrip()
    {
        var canvas = SceneBuild.Canvas("BannerCanvas", AdScreen.SortingOrder - 1, planeDistance: 1.6f, overlay: true);
        SceneObject.DontDestroyOnLoad(canvas.gameObject);
        float edge = Position == AdPosition.Top ? 1f : 0f;
        var rect = SceneBuild.Rect("Banner", canvas.rectTransform, new Vector2(0.5f, edge), new Vector2(0.5f, edge), new Vector2(0.5f, edge));
        rect.sizeDelta = new Vector2(Size.Width, Size.Height);
        ServiceSprites.RoundedImage(rect, 24, new Rgba32(0x2E, 0x5E, 0x8C), Color.White);
        var label = SceneBuild.Rect("Text", rect, Vector2.Zero, Vector2.One).gameObject.AddComponent<Text>();
        label.text = "Sponsored: new picture packs in the store";
        label.fontSize = 34f;
        label.color = Color.White;
        return canvas.gameObject;
    }
}
