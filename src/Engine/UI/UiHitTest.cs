using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>Finds the UI element under a screen point: the last drawn raycast target whose rectangle and masks contain it.</summary>
public static class UiHitTest
{
    public static Graphic? TopmostAt(Vector2 screenPoint)
    {
        var camera = Camera.main;
        if (camera == null) return null;
        var world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0));
        var point = new Vector2(world.X, world.Y);
        Graphic? topmost = null;
        foreach (var canvas in Canvas.InDrawOrder())
        {
            var hit = LastHitBelow(canvas.transform, point);
            if (hit != null) topmost = hit;
        }
        return topmost;
    }

    /// <summary>Whether a rectangle and every mask above it contain the world point.</summary>
    public static bool Contains(RectTransform rect, Vector2 worldPoint)
    {
        for (Transform? t = rect; t != null; t = t.parent)
        {
            if (t is not RectTransform r) continue;
            bool isMask = t == rect || t.gameObject.GetComponent<RectMask>() is { isActiveAndEnabled: true };
            if (isMask && !ContainsLocal(r, worldPoint)) return false;
        }
        return true;
    }

    private static Graphic? LastHitBelow(Transform node, Vector2 point)
    {
        if (!node.gameObject.activeInHierarchy) return null;
        if (!CanvasGroup.BlocksRaycastsAt(node)) return null;
        Graphic? hit = null;
        // Read by index: this runs for every node at every frame, and an enumerator would be garbage each time.
        var components = node.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { raycastTarget: true, isActiveAndEnabled: true, IsDestroyed: false } graphic && node is RectTransform rect && Contains(rect, point)) hit = graphic;
        for (int i = 0; i < node.childCount; i++)
        {
            var childHit = LastHitBelow(node.GetChild(i), point);
            if (childHit != null) hit = childHit;
        }
        return hit;
    }

    private static bool ContainsLocal(RectTransform rect, Vector2 worldPoint)
    {
        var local = rect.InverseTransformPoint(new Vector3(worldPoint, 0));
        return rect.rect.Contains(new Vector2(local.X, local.Y));
    }
}
