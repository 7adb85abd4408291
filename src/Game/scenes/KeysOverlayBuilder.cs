using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// The list of the puzzle's keys over a dimmed screen: a cream card with each key in the accent
/// colour beside what it does. Built hidden; a press anywhere, F1, '?' or Escape hides it.
/// </summary>
public static class KeysOverlayBuilder
{
    private const float RowHeight = 44f;
    private const float KeysColumn = 240f, ActionsColumn = 1000f;

    public static SceneObject Build(RectTransform canvas, GameplayKeys keys)
    {
        var layer = SceneBuild.Rect("KeysOverlay", canvas, Vector2.Zero, Vector2.One);
        SceneBuild.Panel(layer, UiKit.Dim);
        var close = layer.gameObject.AddComponent<PointerEvents>();
        close.onClick = keys.ToggleOverlay;

        var rows = GameplayKeys.Listed;
        var size = new Vector2(KeysColumn + ActionsColumn + 2f * UiKit.ScreenMargin, rows.Length * RowHeight + 96f + 2f * UiKit.ScreenMargin);
        var card = UiKit.Card("KeysCard", layer, size);
        float top = size.Y / 2f - UiKit.ScreenMargin;
        UiKit.Line("Title", card, "Keys", UiKit.HeadingSize, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(0f, top - 36f), new Vector2(size.X - 2f * UiKit.ScreenMargin, 72f), TextAnchor.MiddleCenter, bold: true);
        float left = -size.X / 2f + UiKit.ScreenMargin;
        for (int i = 0; i < rows.Length; i++)
        {
            float y = top - 96f - RowHeight * (i + 0.5f);
            UiKit.Line($"Key{i}", card, rows[i].Keys, UiKit.SmallSize, Palette.Accent, new Vector2(0.5f, 0.5f), new Vector2(left + KeysColumn / 2f, y), new Vector2(KeysColumn, RowHeight), TextAnchor.MiddleLeft, bold: true);
            UiKit.Line($"Action{i}", card, rows[i].Action, UiKit.SmallSize, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(left + KeysColumn + ActionsColumn / 2f, y), new Vector2(ActionsColumn, RowHeight), TextAnchor.MiddleLeft);
        }
        layer.gameObject.SetActive(false);
        return layer.gameObject;
    }
}
