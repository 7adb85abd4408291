using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;
using TessarynJigsaw.Content.Imaging;
using TessarynJigsaw.Content.Sprites;

/// <summary>Rounded panels, round icon buttons and labels for the gameplay screens, laid out in canvas units.</summary>
public static class UiKit
{
    public static readonly Color ButtonFace = Color.FromRgb(0x34465A);
    public static readonly Color ButtonRim = Color.FromRgb(0x55708C);
    public static readonly Color BarFace = Color.FromRgb(0x121821, 0.85f);
    public static readonly Color Dim = Color.FromRgb(0x000000, 0.6f);
    public static readonly Color Badge = Color.FromRgb(0xE0564A);

    /// <summary>A rounded panel sprite of exactly the size asked.</summary>
    public static Sprite RoundedSprite(int width, int height, Color fill, float radius, Color? border = null) =>
        GameAssets.Panel(new PanelOptions
        {
            Width = width,
            Height = height,
            Fill = ToRgba(fill),
            CornerRadius = radius,
            BorderWidth = border == null ? 0f : 3f,
            BorderColor = ToRgba(border ?? Color.Clear),
        });

    /// <summary>A rectangle of a fixed size, placed by its anchor point of the parent.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = SceneBuild.Rect(name, parent, anchor, anchor, pivot ?? anchor);
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    public static Image RoundedPanel(RectTransform rect, Color fill, float radius, Color? border = null)
    {
        var size = rect.sizeDelta;
        return SceneBuild.Panel(rect, Color.White, RoundedSprite((int)size.X, (int)size.Y, fill, radius, border));
    }

    public static Image Icon(string name, Transform parent, IconKind kind, float size, Color? tint = null)
    {
        var rect = Box(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var image = SceneBuild.Panel(rect, tint ?? Color.White, GameAssets.Icon(kind));
        image.raycastTarget = false;
        return image;
    }

    public static Text Label(string name, Transform parent, string text, float fontSize, Color color, bool bold = false, Vector2? size = null)
    {
        var rect = Box(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, size ?? new Vector2(400f, fontSize * 1.4f));
        var label = rect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.bold = bold;
        return label;
    }

    /// <summary>A round button with an icon; returns the icon's image, which the game swaps between looks.</summary>
    public static (Button Button, Image Icon) IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, IconKind kind, Action onClick, float size = 96f)
    {
        var rect = Box(name, parent, anchor, position, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        RoundedPanel(rect, ButtonFace, size / 2f, ButtonRim);
        var button = rect.gameObject.AddComponent<Button>();
        button.AddListener(onClick);
        var icon = Icon("Icon", rect, kind, size * 0.62f);
        return (button, icon);
    }

    /// <summary>A wide rounded button with a label and an optional icon before it.</summary>
    public static Button TextButton(string name, Transform parent, Vector2 position, Vector2 size, string text, Color fill, Action onClick, IconKind? icon = null)
    {
        var rect = Box(name, parent, new Vector2(0.5f, 0.5f), position, size);
        RoundedPanel(rect, fill, size.Y / 2f);
        var button = rect.gameObject.AddComponent<Button>();
        button.AddListener(onClick);
        var label = Label("Label", rect, text, size.Y * 0.42f, Palette.TextDark, bold: true, size: size);
        if (icon is { } kind)
        {
            var glyph = Icon("Icon", rect, kind, size.Y * 0.55f, Palette.TextDark);
            glyph.rectTransform.anchoredPosition = new Vector2(-size.X / 2f + size.Y * 0.55f, 0f);
            label.rectTransform.anchoredPosition = new Vector2(size.Y * 0.25f, 0f);
        }
        return button;
    }

    public static Rgba32 ToRgba(Color color) =>
        new((byte)MathF.Round(color.r * 255f), (byte)MathF.Round(color.g * 255f), (byte)MathF.Round(color.b * 255f), (byte)MathF.Round(color.a * 255f));
}
