/*
 * Shows a strip advertisement that can be hidden and shown again after a single load. The first
 * Show after a load builds the strip on its own canvas, and later calls only switch that object on
 * and off. Opening and closing events go through the service and so arrive on worker threads.
 * Destroying the advertisement removes the strip, and Show does nothing from then on.
 */
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Commons;
using TessarynJigsaw.Content.Imaging;

namespace TessarynJigsaw.AdMob;

/// <summary>A strip advertisement at the top or bottom of the screen, drawn on its own canvas once loaded and shown; showing does not use it up.</summary>
public sealed class BannerView(string adUnitId, AdSize size, AdPosition position) : Advertisement(adUnitId)
{
    private SceneObject? strip;

    public AdSize Size { get; } = size;
    public AdPosition Position { get; } = position;

    /// <summary>Whether the strip is on screen now.</summary>
    public bool IsShowing => strip != null && strip.activeInHierarchy;

    public void Show()
    {
        if (!IsLoaded()) return;
        strip ??= BuildStrip();
        strip.SetActive(true);
        RaiseOpening();
    }

    public void Hide()
    {
        // A banner that was never shown has no strip, so hiding it raises no event.
        if (strip == null) return;
        strip.SetActive(false);
        RaiseClosed();
    }

    protected override void OnDestroyed()
    {
        if (strip != null) SceneObject.Destroy(strip);
        strip = null;
    }

    private SceneObject BuildStrip()
    {
        var canvas = SceneBuild.Canvas("BannerCanvas", AdScreen.SortingOrder - 1, planeDistance: 1.6f, overlay: true);
        SceneObject.DontDestroyOnLoad(canvas.gameObject);
        // The same value serves as anchor and pivot, so the strip lies inside the screen: at 1 a
        // banner 150 high takes up the top 150 units, at 0 the bottom 150.
        float edge = Position == AdPosition.Top ? 1f : 0f;
        var rect = SceneBuild.Rect("Banner", canvas.rectTransform, new Vector2(0.5f, edge), new Vector2(0.5f, edge), new Vector2(0.5f, edge));
        rect.sizeDelta = new Vector2(Size.Width, Size.Height);
        UiKit.SlicedPanel(rect, 24, new Rgba32(0x2E, 0x5E, 0x8C), Color.White);
        var label = SceneBuild.Rect("Text", rect, Vector2.Zero, Vector2.One).gameObject.AddComponent<Text>();
        label.text = "Sponsored: new picture packs in the store";
        label.fontSize = 34f;
        label.color = Color.White;
        return canvas.gameObject;
    }
}
