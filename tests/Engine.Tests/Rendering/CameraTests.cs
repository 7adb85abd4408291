/*
 * Checks the camera's conversions between screen, viewport and world, and which camera counts as
 * the main one. Each test starts with a 1600 x 720 host and one orthographic camera, built after
 * the host. The conversions are worked out from the camera's position, its half height and the
 * current screen size.
 */
using System.Numerics;

namespace Tessaryn.Engine.Tests;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new(width: 1600, height: 720);
    private readonly Camera camera;

    public CameraTests() => camera = Build.Camera(orthographicSize: 4f, position: new Vector3(2, -1, -10));

    public void Dispose() => host.Dispose();

    [Theory]
    // screen pixel -> world point, for a 1600 x 720 screen and a camera at (2, -1) showing 8 units of height
    [InlineData(800f, 360f, 2f, -1f)]
    [InlineData(0f, 0f, 2f - 4f * 1600f / 720f, -5f)]
    [InlineData(1600f, 720f, 2f + 4f * 1600f / 720f, 3f)]
    [InlineData(890f, 450f, 3f, 0f)]
    public void Screen_and_world_points_convert_both_ways(float screenX, float screenY, float worldX, float worldY)
    {
        // 720 pixels show 8 units, so one unit is 90 pixels: pixel (890, 450) lies 90 right of and
        // above the centre, giving (3, 0). The depth of 10 leads from the camera at z -10 to z 0.
        var world = camera.ScreenToWorldPoint(new Vector3(screenX, screenY, 10));

        Approx.Equal(new Vector3(worldX, worldY, 0), world, 1e-3f);
        Approx.Equal(new Vector3(screenX, screenY, 10), camera.WorldToScreenPoint(world), 1e-2f);
        Approx.Equal(new Vector3(screenX / 1600f, screenY / 720f, 10), camera.WorldToViewportPoint(world), 1e-5f);
        Approx.Equal(world, camera.ViewportToWorldPoint(camera.ScreenToViewportPoint(new Vector3(screenX, screenY, 10))), 1e-3f);
    }

    [Fact]
    public void Conversions_follow_the_camera_and_the_screen_size()
    {
        camera.transform.position = new Vector3(-3, 4, -10);
        camera.orthographicSize = 2f;
        // The view is now 4 units high on 400 pixels, so the right edge lies 400 / 100 = 4 units
        // from the centre.
        host.World.Resize(800, 400);

        Approx.Equal(new Vector3(-3, 4, 0), camera.ScreenToWorldPoint(new Vector3(400, 200, 10)));
        Approx.Equal(new Vector3(-3 + 4, 4 + 2, 0), camera.ScreenToWorldPoint(new Vector3(800, 400, 10)));
        Approx.Equal(new Vector3(0.5f, 0.5f, 10), camera.WorldToViewportPoint(new Vector3(-3, 4, 0)));
    }

    [Fact]
    public void The_first_live_camera_is_the_main_one()
    {
        Assert.Same(camera, Camera.main);
        var second = Build.Camera();
        camera.enabled = false;
        Assert.Same(second, Camera.main);
    }
}
