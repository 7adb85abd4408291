/*
 * Creates the basic objects the scene builders start from: the camera, canvases, stretched
 * rectangles, image panels and sprite objects. Each helper makes or extends one object, sets its
 * starting values and returns the component, so that callers can go on adjusting it. No state is
 * kept between calls.
 */
using System.Numerics;
using Tessaryn.Engine;

/// <summary>Small layout helpers the scene builders share.</summary>
public static class SceneBuild
{
    public static Camera MainCamera(float orthographicSize, Color background)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = orthographicSize;
        camera.backgroundColor = background;
        // Stands 10 units back from the z = 0 plane, so objects lying on that plane are in front
        // of the camera.
        camera.transform.position = new Vector3(0f, 0f, -10f);
        return camera;
    }

    /// <summary>A canvas; an overlay one keeps presses on its elements from reaching the pieces below.</summary>
    public static Canvas Canvas(string name, int sortingOrder, float planeDistance = 5f, bool overlay = false)
    {
        var canvas = new SceneObject(name, rectTransform: true).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.planeDistance = planeDistance;
        canvas.blocksColliders = overlay;
        return canvas;
    }

    /// <summary>A UI object stretched between two anchor points of its parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2? pivot = null)
    {
        var rect = new SceneObject(name, parent, rectTransform: true).rectTransform;
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        // A null pivot stands for the centre, because a Vector2 of (0.5, 0.5) cannot be a default
        // parameter value.
        rect.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        // With no extra size the rectangle spans exactly its anchors. Anchors (0, 1) and (1, 1)
        // therefore give full width but zero height, and the caller must set sizeDelta afterwards.
        rect.sizeDelta = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>
    /// Adds the image to the rectangle's own object instead of a new child, so it takes that
    /// rectangle's size and draws behind its children.
    /// </summary>
    public static Image Panel(RectTransform rect, Color color, Sprite? sprite = null)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    public static SpriteRenderer SpriteObject(string name, Transform parent, Vector3 localPosition, Color color)
    {
        var renderer = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        // Relative to the parent, so the sprite moves along with it.
        renderer.transform.localPosition = localPosition;
        renderer.color = color;
        return renderer;
    }
}
