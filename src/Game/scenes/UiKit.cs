using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;
using TessarynJigsaw.Content.Imaging;
using TessarynJigsaw.Content.Sprites;

/// <summary>Rounded panels, cards, round icon buttons, tooltips and labels for every screen, laid out in canvas units.</summary>
public static class UiKit
{
    public static readonly Color ButtonFace = Color.FromRgb(0x34465A);
    public static readonly Color ButtonRim = Color.FromRgb(0x55708C);
    public static readonly Color BarFace = Color.FromRgb(0x121821, 0.85f);
    public static readonly Color Dim = Color.FromRgb(0x000000, 0.6f);

    /// <summary>The face of a secondary button on a cream card.</summary>
    public static readonly Color SecondaryFace = Color.FromRgb(0xE6DFD0);

    /// <summary>Type sizes: titles, headings, body text and small print.</summary>
    public const float TitleSize = 64f, HeadingSize = 48f, BodySize = 36f, SmallSize = 28f;

    /// <summary>Corner radii of cards and of picture tiles.</summary>
    public const int CardRadius = 28, TileRadius = 18;

    /// <summary>The spacing step, and the margin at the screen's edges.</summary>
    public const float Gap = 24f, ScreenMargin = 48f;

    /// <summary>The smallest side of anything that takes a press.</summary>
    public const float MinHit = 88f;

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

    /// <summary>A centred text in a box at the middle of the parent.</summary>
    public static Text Label(string name, Transform parent, string text, float fontSize, Color color, bool bold = false, Vector2? size = null) =>
        Line(name, parent, text, fontSize, color, new Vector2(0.5f, 0.5f), Vector2.Zero, size ?? new Vector2(400f, fontSize * 1.4f), TextAnchor.MiddleCenter, bold);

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
            // The coin keeps its gold; the other glyphs take the label's colour.
            var glyph = Icon("Icon", rect, kind, size.Y * 0.55f, kind == IconKind.Coin ? null : Palette.TextDark);
            glyph.rectTransform.anchoredPosition = new Vector2(-size.X / 2f + size.Y * 0.55f, 0f);
            label.rectTransform.anchoredPosition = new Vector2(size.Y * 0.25f, 0f);
        }
        return button;
    }

    /// <summary>A nine-sliced rounded rectangle: its corners keep their radius however it is stretched.</summary>
    public static Sprite SlicedSprite(int radius, Rgba32 fill, int shadowAlpha = 0)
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
    public static Image SlicedPanel(RectTransform rect, int radius, Rgba32 fill, Color tint, int shadowAlpha = 0)
    {
        var image = SceneBuild.Panel(rect, tint, SlicedSprite(radius, fill, shadowAlpha));
        image.type = ImageType.Sliced;
        return image;
    }

    /// <summary>
    /// A cream card of the given size with its soft shadow: the shadow and face are drawn by a child
    /// that reaches past the card by the shadow's margin, so the card's own rectangle is the face.
    /// </summary>
    public static RectTransform Card(string name, Transform parent, Vector2 size)
    {
        var card = Box(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        int margin = RoundedPanels.ShadowMargin;
        var face = SceneBuild.Rect("Face", card, Vector2.Zero, Vector2.One);
        face.Stretch(-margin, -margin, -margin, -margin);
        var image = SceneBuild.Panel(face, Palette.Panel, RoundedPanels.Sprite((int)size.X, (int)size.Y, CardRadius, shadow: true));
        // The card's face catches presses, so that a press on it is no press outside it.
        image.raycastTarget = true;
        // Whole on a canvas that an enlarged interface makes shorter than the card.
        card.gameObject.AddComponent<ShrinkToFit>();
        return card;
    }

    /// <summary>Lays a mask of the ground's colour over a picture's corners, so that it shows rounded.</summary>
    public static Image RoundCorners(RectTransform picture, Color ground, int radius = TileRadius)
    {
        var mask = SceneBuild.Rect("Corners", picture, Vector2.Zero, Vector2.One);
        var image = SceneBuild.Panel(mask, Color.White, GameAssets.CornerMask(radius, ToRgba(ground)));
        image.type = ImageType.Sliced;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A label that shows below a control after the pointer has rested on it: every icon-only button has one.</summary>
    public static void Tip(Transform control, string text, TipSide side = TipSide.Below)
    {
        var (anchor, offset, pivot) = side switch
        {
            TipSide.Above => (new Vector2(0.5f, 1f), new Vector2(0f, 12f), new Vector2(0.5f, 0f)),
            TipSide.Right => (new Vector2(1f, 0.5f), new Vector2(12f, 0f), new Vector2(0f, 0.5f)),
            TipSide.Left => (new Vector2(0f, 0.5f), new Vector2(-12f, 0f), new Vector2(1f, 0.5f)),
            _ => (new Vector2(0.5f, 0f), new Vector2(0f, -12f), new Vector2(0.5f, 1f)),
        };
        var tip = Box("Tip", control, anchor, offset, TipSize(text), pivot);
        SlicedPanel(tip, 28, ToRgba(Color.FromRgb(0x121821)), Color.White.WithAlpha(0.95f));
        var label = Label("Text", tip, text, SmallSize, Palette.Text, size: tip.sizeDelta);
        label.raycastTarget = false;
        tip.gameObject.GetComponent<Image>()!.raycastTarget = false;
        // Above every bar and strip, whichever canvas draws them.
        tip.gameObject.AddComponent<DrawnAbove>();
        tip.gameObject.SetActive(false);
        control.gameObject.AddComponent<Tooltip>().tip = tip.gameObject;
    }

    /// <summary>Gives a control a collider on a layer, so that a press on it is kept from the pieces lying under it.</summary>
    public static void CatchPresses(RectTransform rect, string layer)
    {
        rect.gameObject.layer = LayerMask.NameToLayer(layer);
        rect.gameObject.AddComponent<BoxCollider2D>();
        rect.gameObject.AddComponent<RectColliderFit>();
    }

    private static Vector2 TipSize(string text) => new(text.Length * 17f + 48f, 56f);

    /// <summary>Changes what a control's tooltip says, the tip growing or shrinking with the text.</summary>
    public static void SetTip(Transform control, string text)
    {
        if (control.gameObject.GetComponent<Tooltip>()?.tip is not { } tip) return;
        tip.rectTransform.sizeDelta = TipSize(text);
        if (tip.transform.Find("Text")?.gameObject.GetComponent<Text>() is { } label)
        {
            label.text = text;
            label.rectTransform.sizeDelta = tip.rectTransform.sizeDelta;
        }
    }

    /// <summary>
    /// Makes a viewport scroll its content, clipped to it: it catches the pointer (and the wheel) over
    /// its whole rectangle, and scrolls up and down, or, when <paramref name="horizontal"/>, sideways.
    /// </summary>
    public static ScrollView Scrolling(RectTransform viewport, RectTransform content, bool horizontal = false)
    {
        SceneBuild.Panel(viewport, Color.Clear);
        viewport.gameObject.AddComponent<RectMask>();
        var scroll = viewport.gameObject.AddComponent<ScrollView>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.vertical = !horizontal;
        scroll.horizontal = horizontal;
        return scroll;
    }

    /// <summary>The round close button of a card's upper right corner.</summary>
    public static Button CloseButton(Transform card, Action onClick)
    {
        var rect = Box("CloseButton", card, new Vector2(1f, 1f), new Vector2(-Gap - MinHit / 2f, -Gap - MinHit / 2f), new Vector2(MinHit, MinHit), new Vector2(0.5f, 0.5f));
        RoundedPanel(rect, SecondaryFace, MinHit / 2f);
        var button = rect.gameObject.AddComponent<Button>();
        button.AddListener(onClick);
        Icon("Icon", rect, IconKind.Close, 40f, Palette.TextDark);
        Tip(rect, "Close");
        return button;
    }

    /// <summary>The heading of a pop-up card, at its upper left, clear of its close button.</summary>
    public static Text CardTitle(RectTransform card, string text) =>
        Line("Title", card, text, HeadingSize, Palette.TextDark, new Vector2(0f, 1f), new Vector2(ScreenMargin, -ScreenMargin), new Vector2(card.sizeDelta.X - 200f, 88f), TextAnchor.MiddleLeft, bold: true);

    /// <summary>A text in a box of its own, placed by an anchor point of the parent, aligned as asked.</summary>
    public static Text Line(string name, Transform parent, string text, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size, TextAnchor alignment, bool bold = false)
    {
        var rect = Box(name, parent, anchor, position, size);
        var label = rect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.bold = bold;
        label.alignment = alignment;
        return label;
    }

    public static Rgba32 ToRgba(Color color) =>
        new((byte)MathF.Round(color.r * 255f), (byte)MathF.Round(color.g * 255f), (byte)MathF.Round(color.b * 255f), (byte)MathF.Round(color.a * 255f));
}
