/*
 * Checks how a world finds its cameras and behaviours while objects are disabled, destroyed and
 * added. Enabling and deactivating change the results at once, but a destroyed object stays
 * findable until the frame ends, so the tests call Step before they expect it to be gone. Probe
 * keeps its journal in static state, which the constructor resets for each test.
 */
using System.Numerics;

namespace Tessaryn.Engine.Tests;

public sealed class BehaviourLookupTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public BehaviourLookupTests() => Probe.Reset();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_main_camera_is_the_first_running_one_as_cameras_are_disabled_destroyed_and_added()
    {
        var first = Build.Camera();
        var second = Build.Camera(position: new Vector3(5, 0, -10));
        Assert.Same(first, Camera.main);

        first.enabled = false;
        Assert.Same(second, Camera.main);
        // The camera gets its old place back ahead of the second one: creation order decides, not
        // the order of enabling.
        first.enabled = true;
        Assert.Same(first, Camera.main);

        SceneObject.Destroy(first.gameObject);
        host.Step();
        Assert.Same(second, Camera.main);
        // Turning off the object counts like disabling the camera, and with no running camera left
        // the lookup gives null.
        second.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        var third = Build.Camera();
        Assert.Same(third, Camera.main);
    }

    [Fact]
    public void Finding_by_type_sees_exact_types_base_types_and_removals_in_creation_order()
    {
        var a = new SceneObject("a").AddComponent<Probe>();
        var canvas = Build.Canvas();
        var b = new SceneObject("b").AddComponent<Probe>();
        var later = Build.Canvas("later");

        Assert.Equal([canvas, later], host.World.FindAll<Canvas>());
        Assert.Equal([a, b], host.World.FindAll<Probe>());
        // Canvas and Probe both derive from Behaviour, so the base type returns them mixed in
        // creation order, not grouped by type.
        Assert.Equal([a, canvas, b, later], host.World.FindAll<Behaviour>());

        SceneObject.Destroy(canvas.gameObject);
        Assert.Equal([canvas, later], host.World.FindAll<Canvas>());
        host.Step();
        Assert.Equal([later], host.World.FindAll<Canvas>());
        Assert.Equal([a, b, later], host.World.FindAll<Behaviour>());
    }

    [Fact]
    public void An_object_destroyed_many_times_in_a_frame_is_destroyed_once_and_thousands_go_in_one_frame()
    {
        // ToList creates the objects once. Left as a lazy query, each enumeration would create
        // 3000 new ones.
        var victims = Enumerable.Range(0, 3000).Select(i => new SceneObject($"victim{i}").AddComponent<Probe>()).ToList();
        host.Step();
        foreach (var victim in victims)
        {
            SceneObject.Destroy(victim.gameObject);
            SceneObject.Destroy(victim.gameObject);
            // The third request names the component, whose object is already due to go, so two
            // kinds of request meet on one probe.
            SceneObject.Destroy(victim);
        }
        host.Step();

        Assert.All(victims, v => Assert.True(v.IsDestroyed));
        Assert.Empty(host.World.FindAll<Probe>());
        Assert.Equal(1, Probe.Journal.Count(e => e == "victim17.OnDestroy"));
    }
}
