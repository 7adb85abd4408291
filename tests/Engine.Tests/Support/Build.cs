using System.Numerics;

namespace Tessaryn.Engine.Tests;

/// <summary>Small scene fixtures: a camera, canvases and UI elements at the reference screen (2400 x 1080).</summary>
internal static class Build
{
    public const float ReferenceWidth = 2400f, ReferenceHeight = 1080f;

    public static Camera Camera(float orthographicSize = 5.5f, Vector3? position = null)
    {
        var obj = new SceneObject("Main Camera");
        obj.transform.position = position ?? new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.orthographicSize = orthographicSize;
        return camera;
    }

    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var obj = new SceneObject(name, rectTransform: true);
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.AlignToCamera();
        return canvas;
    }

    /// <summary>A rectangle anchored at its parent's centre, its centre at <paramref name="center"/>.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var rect = new SceneObject(name, parent, rectTransform: true).rectTransform;
        rect.sizeDelta = size;
        rect.anchoredPosition = center;
        return rect;
    }

    public static Image Image(Transform parent, string name, Vector2 center, Vector2 size) =>
        Rect(parent, name, center, size).gameObject.AddComponent<Image>();

    /// <summary>A scroll view: a viewport of <paramref name="size"/> centred at <paramref name="center"/>, its content anchored at the viewport's top left.</summary>
    public static (ScrollView Scroll, RectTransform Content) ScrollView(Transform canvas, Vector2 center, Vector2 size, Vector2 contentSize, bool mask = false)
    {
        var viewport = Image(canvas, "viewport", center, size).rectTransform;
        if (mask) viewport.gameObject.AddComponent<RectMask>();
        var content = new SceneObject("content", viewport, rectTransform: true).rectTransform;
        content.AnchorTo(new Vector2(0, 1));
        content.sizeDelta = contentSize;
        var scroll = viewport.gameObject.AddComponent<Tessaryn.Engine.ScrollView>();
        scroll.viewport = viewport;
        scroll.content = content;
        return (scroll, content);
    }

    /// <summary>The screen pixel of a point of a root canvas at the reference screen, where a canvas unit is a pixel.</summary>
    public static Vector2 OnScreen(Vector2 canvasPoint) => new(ReferenceWidth / 2 + canvasPoint.X, ReferenceHeight / 2 + canvasPoint.Y);
}
