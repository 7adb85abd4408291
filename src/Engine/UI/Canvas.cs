using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>
/// The root of a UI tree. It is 1080 canvas units tall whatever the window (fewer, for an interface
/// drawn larger, see <see cref="interfaceScale"/>), and it sits in front of the main camera and moves
/// and scales with it, so a canvas unit is 2 × orthographic size / 1080 world units and objects keep
/// their world position when moved between a canvas and the world.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceHeight = 1080f;

    /// <summary>Distance in front of the camera, in world units.</summary>
    public float planeDistance { get; set; } = 5f;
    public int sortingLayer { get; set; }
    public int sortingOrder { get; set; }

    /// <summary>
    /// While the pointer is on one of this canvas's elements, colliders below get no press: for
    /// pop-ups and full-screen overlays. The tray's canvas leaves it off, since its pieces lie on it.
    /// </summary>
    public bool blocksColliders { get; set; }

    /// <summary>How much larger than at the reference the canvas draws its interface: at 1.5 it is 720 units tall, each unit half as large again.</summary>
    public float interfaceScale { get; set; } = 1f;

    /// <summary>The canvas's height in its own units.</summary>
    public float Height => ReferenceHeight / Math.Max(0.1f, interfaceScale);

    /// <summary>This canvas's units per screen pixel.</summary>
    public float unitsPerPixel => Height / Math.Max(1, Screen.height);

    /// <summary>The canvas an object belongs to, or null.</summary>
    public static Canvas? Of(Transform node)
    {
        for (var t = node; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }

    public RectTransform rectTransform => gameObject.rectTransform;

    /// <summary>Canvas units per screen pixel.</summary>
    public static float UnitsPerPixel => ReferenceHeight / Math.Max(1, Screen.height);

    /// <summary>Places and sizes the canvas in front of the camera for the current screen.</summary>
    public void AlignToCamera()
    {
        var camera = Camera.main;
        var rect = rectTransform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.pivot = new Vector2(0.5f, 0.5f);
        float height = Height;
        rect.sizeDelta = new Vector2(height * Screen.width / Math.Max(1, Screen.height), height);
        if (camera == null)
        {
            rect.localScale = Vector3.One;
            return;
        }
        float scale = 2f * camera.orthographicSize / height;
        var cameraPosition = camera.transform.position;
        rect.localScale = new Vector3(scale, scale, scale);
        rect.localEulerZ = 0f;
        rect.localPosition = new Vector3(cameraPosition.X, cameraPosition.Y, cameraPosition.Z + planeDistance);
    }

    /// <summary>Live canvases, drawn in this order (later ones on top).</summary>
    public static List<Canvas> InDrawOrder()
    {
        var canvases = new List<Canvas>();
        foreach (var live in World.Current.LiveOfType<Canvas>())
            if (live.isActiveAndEnabled) canvases.Add((Canvas)live);
        // Stable: canvases of equal layer and order keep their creation order.
        return canvases.OrderBy(c => c.sortingLayer).ThenBy(c => c.sortingOrder).ToList();
    }

    /// <summary>Places every running canvas before the main camera; the frame does it once its logic has run.</summary>
    public static void AlignAll()
    {
        var live = World.Current.LiveOfType<Canvas>();
        for (int i = 0; i < live.Count; i++)
            if (live[i].isActiveAndEnabled) ((Canvas)live[i]).AlignToCamera();
    }

    protected override void Awake() => AlignToCamera();
}
