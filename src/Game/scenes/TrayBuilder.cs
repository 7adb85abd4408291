/*
 * Builds the tray at the right of the canvas and returns its pieces as Parts for the caller to
 * wire up. One panel serves as background, mask, scroll viewport, collider and source of pointer
 * events.
 */
using System.Numerics;
using Tessaryn.Engine;

/// <summary>The tray: a clipped vertical scroll view on the right tenth of the screen, with its content and its collider.</summary>
public static class TrayBuilder
{
    public sealed record Parts(RectTransform Panel, RectTransform Content, ScrollView Scroll, PointerEvents Events, Transform FirstSlot);

    public static Parts Build(RectTransform canvas)
    {
        // The anchors span the full height and the last TrayShare of the width, so the tray
        // follows the canvas size.
        var panel = SceneBuild.Rect("PuzzleScroll", canvas, new Vector2(1f - GameplayLayout.TrayShare, 0f), new Vector2(1f, 1f));
        panel.gameObject.layer = LayerMask.NameToLayer("PuzzleScroll");
        SceneBuild.Panel(panel, Palette.Tray);
        panel.gameObject.AddComponent<RectMask>();
        panel.gameObject.AddComponent<BoxCollider2D>();
        panel.gameObject.AddComponent<RectColliderFit>();
        var events = panel.gameObject.AddComponent<PointerEvents>();

        var content = SceneBuild.Rect("Content", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var scroll = panel.gameObject.AddComponent<ScrollView>();
        scroll.content = content;
        scroll.viewport = panel;
        scroll.vertical = true;

        // The slot marker hangs on the panel, not on the content, so scrolling does not move it.
        var firstSlot = new SceneObject("FirstScrollInit", panel).transform;
        firstSlot.localPosition = new Vector3(0f, GameplayScene.TraySlotZeroY, 0f);
        return new Parts(panel, content, scroll, events, firstSlot);
    }
}
