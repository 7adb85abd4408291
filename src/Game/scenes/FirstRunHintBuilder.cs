/*
 * Assembles the how-to-play overlay under a given canvas in one pass. Build stretches a layer over
 * the whole canvas, ties its click to the hint component's Dismiss, then fills a fixed-size card
 * from the title, the Lines table and the footer. The caller gets back the component, which holds
 * the layer it has to show.
 */
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>The first puzzle's card of how to play: three lines, each with its icon, over a lightly dimmed board; built hidden.</summary>
public static class FirstRunHintBuilder
{
    public const string Title = "How to play";
    public const string Footer = "Click anywhere to start";

    /// <summary>
    /// Build makes one row per entry, in this order; the card's height is fixed, so each added
    /// entry brings the rows 96 units nearer the footer.
    /// </summary>
    public static readonly (IconKind Icon, string Text)[] Lines =
    [
        (IconKind.MoveIn, "Drag a piece out of the tray on the right onto the board."),
        (IconKind.Check, "Drop it near its place and it snaps in; beside a piece it fits, the two join."),
        (IconKind.Hint, "Stuck? The hint places a piece. Press F1 for every key."),
    ];

    private const float RowHeight = 96f, IconSize = 64f;
    private static readonly Vector2 CardSize = new(1240f, 620f);

    public static FirstRunHint Build(RectTransform canvas)
    {
        var layer = SceneBuild.Rect("FirstRunHint", canvas, Vector2.Zero, Vector2.One);
        SceneBuild.Panel(layer, Color.FromRgb(0x000000, 0.35f));
        // The component sits on the canvas, not on the layer, so deactivating the layer leaves the
        // component's own object active.
        var hint = canvas.gameObject.AddComponent<FirstRunHint>();
        hint.layer = layer.gameObject;
        layer.gameObject.AddComponent<PointerEvents>().onClick = hint.Dismiss;

        var card = UiKit.Card("HintCard", layer, CardSize);
        // Offsets are measured from the card's centre with y upwards, so the top edge is at plus
        // half the height, 310, less the margin.
        float top = CardSize.Y / 2f - UiKit.ScreenMargin;
        var middle = new Vector2(0.5f, 0.5f);
        UiKit.Line("Title", card, Title, UiKit.HeadingSize, Palette.TextDark, middle, new Vector2(0f, top - 36f), new Vector2(CardSize.X - 2f * UiKit.ScreenMargin, 72f), TextAnchor.MiddleCenter, bold: true);
        float left = -CardSize.X / 2f + UiKit.ScreenMargin;
        for (int i = 0; i < Lines.Length; i++)
        {
            // The half step gives the row's centre: rows 0, 1 and 2 lie 168, 264 and 360 units
            // below top.
            float y = top - 120f - RowHeight * (i + 0.5f);
            var icon = UiKit.Icon($"Icon{i}", card, Lines[i].Icon, IconSize, Palette.Accent);
            icon.rectTransform.anchoredPosition = new Vector2(left + IconSize / 2f, y);
            float textWidth = CardSize.X - 2f * UiKit.ScreenMargin - IconSize - UiKit.Gap;
            UiKit.Line($"Line{i}", card, Lines[i].Text, UiKit.BodySize, Palette.TextDark, middle, new Vector2(left + IconSize + UiKit.Gap + textWidth / 2f, y), new Vector2(textWidth, RowHeight), TextAnchor.MiddleLeft);
        }
        UiKit.Line("Footer", card, Footer, UiKit.SmallSize, Palette.TextDark.WithAlpha(0.65f), middle, new Vector2(0f, -CardSize.Y / 2f + UiKit.ScreenMargin + 20f), new Vector2(CardSize.X, 40f), TextAnchor.MiddleCenter);
        layer.gameObject.SetActive(false);
        return hint;
    }
}
