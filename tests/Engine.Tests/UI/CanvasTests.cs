/*
 * Checks that a canvas fits itself to an orthographic camera, with a fixed height of 1080 units
 * whatever the screen. The constructor builds a camera, a canvas and a marker at a known canvas
 * point. The tests step the host and then compare the marker's world position and screen pixel
 * with values worked out by hand.
 */
using System.Numerics;

namespace Tessaryn.Engine.Tests;

public sealed class CanvasTests : IDisposable
{
    /// <summary>
    /// Unlike the reference screen, this one makes a canvas unit differ from a pixel, so mixing
    /// them up shows.
    /// </summary>
    private readonly HeadlessHost host = new(width: 1600, height: 720);
    private readonly Camera camera;
    private readonly Canvas canvas;
    private readonly RectTransform marker;

    public CanvasTests()
    {
        // The camera comes first because Build.Canvas aligns the canvas to it straight away.
        camera = Build.Camera(orthographicSize: 5.5f);
        canvas = Build.Canvas();
        marker = Build.Rect(canvas.transform, "marker", new Vector2(300, -120), new Vector2(10, 10));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_canvas_is_1080_units_tall_and_a_unit_is_two_orthographic_sizes_over_1080()
    {
        host.Step();

        Approx.Equal(new Vector2(1080f * 1600f / 720f, 1080f), canvas.rectTransform.size);
        float unit = 2f * 5.5f / 1080f;
        // The unit is only about 0.0102, so the default tolerance would let an error of one
        // percent pass.
        Approx.Equal(new Vector3(unit, unit, unit), canvas.transform.lossyScale, 1e-6f);
        Approx.Equal(new Vector2(300 * unit, -120 * unit), new Vector2(marker.position.X, marker.position.Y));
        Assert.True(marker.position.Z > camera.transform.position.Z, "the canvas is in front of the camera");

        // A canvas unit is 720 / 1080 of a pixel on this screen.
        var screen = camera.WorldToScreenPoint(marker.position);
        Approx.Equal(new Vector2(800 + 300 * 720f / 1080f, 360 - 120 * 720f / 1080f), new Vector2(screen.X, screen.Y), 1e-2f);
    }

    [Fact]
    public void The_canvas_follows_the_camera_position_and_zoom()
    {
        host.Step();
        var screenBefore = camera.WorldToScreenPoint(marker.position);

        camera.transform.position = new Vector3(4, -2, -10);
        camera.orthographicSize = 3f;
        host.Step();

        float unit = 2f * 3f / 1080f;
        Approx.Equal(new Vector2(4 + 300 * unit, -2 - 120 * unit), new Vector2(marker.position.X, marker.position.Y));
        var screenAfter = camera.WorldToScreenPoint(marker.position);
        // The unit shrinks with the camera's view, so the marker stays on the same pixel.
        Approx.Equal(new Vector2(screenBefore.X, screenBefore.Y), new Vector2(screenAfter.X, screenAfter.Y), 1e-2f);
    }

    [Fact]
    public void An_object_moved_between_the_world_and_the_canvas_keeps_its_world_position()
    {
        host.Step();
        var piece = new SceneObject("piece");
        piece.transform.position = new Vector3(1.5f, -0.5f, 0);
        piece.transform.localScale = new Vector3(1.85f, 1.85f, 1);

        // The canvas unit is so small that the local scale rises to about 1.85 / 0.0102 = 182, and
        // must come back from there without visible loss.
        piece.transform.SetParent(marker);
        Approx.Equal(new Vector3(1.5f, -0.5f, 0), piece.transform.position);
        Approx.Equal(new Vector3(1.85f, 1.85f, 1), piece.transform.lossyScale, 1e-4f);

        piece.transform.SetParent(null);
        Approx.Equal(new Vector3(1.5f, -0.5f, 0), piece.transform.position);
        Approx.Equal(new Vector3(1.85f, 1.85f, 1), piece.transform.localScale, 1e-4f);
    }
}
