using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>What every picture tile of the menu has: the picture with rounded corners, a button, and the marks of its saved state.</summary>
public static class PictureTiles
{
    /// <summary>A raw image, board-coloured until its picture comes, which presses like a button; its corners are rounded on <paramref name="ground"/>.</summary>
    public static RawImage Picture(RectTransform tile, Color ground, Action onClick)
    {
        var picture = tile.gameObject.AddComponent<RawImage>();
        picture.color = Palette.Board;
        tile.gameObject.AddComponent<Button>().AddListener(onClick);
        UiKit.RoundCorners(tile, ground);
        return picture;
    }

    /// <summary>The badge at the upper right (pieces or percent, its text its child) and the finished mark at the upper left, both hidden.</summary>
    public static (Image Badge, SceneObject Finished) Marks(RectTransform tile)
    {
        var dot = UiKit.Box("Badge", tile, Vector2.One, new Vector2(-12f, -12f), new Vector2(104f, 48f));
        var badge = UiKit.SlicedPanel(dot, 24, UiKit.ToRgba(Color.White), Palette.Badge);
        badge.raycastTarget = false;
        UiKit.Label("Text", dot, "", UiKit.SmallSize, Palette.Text, bold: true, size: dot.sizeDelta);
        dot.gameObject.SetActive(false);

        var mark = UiKit.Box("Finished", tile, new Vector2(0f, 1f), new Vector2(12f, -12f), new Vector2(48f, 48f));
        UiKit.RoundedPanel(mark, Palette.Finished, 24f).raycastTarget = false;
        UiKit.Icon("Check", mark, IconKind.Check, 34f, Palette.Text);
        mark.gameObject.SetActive(false);
        return (badge, mark.gameObject);
    }

    /// <summary>A quiet line on a dark pill at the lower left (a best time), hidden.</summary>
    public static Text Note(RectTransform tile)
    {
        var pill = UiKit.Box("Note", tile, Vector2.Zero, new Vector2(12f, 12f), new Vector2(210f, 48f), Vector2.Zero);
        UiKit.SlicedPanel(pill, 24, UiKit.ToRgba(Color.White), UiKit.BarFace).raycastTarget = false;
        var label = UiKit.Label("Text", pill, "", UiKit.SmallSize, Palette.Text, size: pill.sizeDelta);
        label.raycastTarget = false;
        pill.gameObject.SetActive(false);
        return label;
    }
}
