using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>
/// An orthographic camera looking along +z: it shows 2 × <see cref="orthographicSize"/> world
/// units of height around its position. Screen points are pixels from the lower-left corner.
/// </summary>
public sealed class Camera : Behaviour
{
    public float orthographicSize { get; set; } = 5f;
    public Color backgroundColor { get; set; } = Color.Black;
    public bool orthographic => true;

    /// <summary>The camera tagged as main: the first live one.</summary>
    public static Camera? main => World.Current.FirstRunning<Camera>();

    private static float ScreenWidth => World.Current.ScreenWidth;
    private static float ScreenHeight => World.Current.ScreenHeight;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * orthographicSize / ScreenHeight;

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var camera = transform.position;
        float upp = UnitsPerPixel;
        return new Vector3(camera.X + (screen.X - ScreenWidth / 2f) * upp, camera.Y + (screen.Y - ScreenHeight / 2f) * upp, camera.Z + screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var camera = transform.position;
        float ppu = 1f / UnitsPerPixel;
        return new Vector3((world.X - camera.X) * ppu + ScreenWidth / 2f, (world.Y - camera.Y) * ppu + ScreenHeight / 2f, world.Z - camera.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var screen = WorldToScreenPoint(world);
        return new Vector3(screen.X / ScreenWidth, screen.Y / ScreenHeight, screen.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / ScreenWidth, screen.Y / ScreenHeight, screen.Z);

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * ScreenWidth, viewport.Y * ScreenHeight, viewport.Z));
}
