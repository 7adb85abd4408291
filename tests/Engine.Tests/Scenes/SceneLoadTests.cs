/*
 * Checks how the world swaps scenes: when a requested load takes effect, which objects outlive it,
 * and how an asynchronous load waits for permission. The constructor registers two small scenes
 * and builds First at once, so each test starts with it active. The tests then request a load and
 * step the host, reading whether objects are alive through their conversion to bool and the order
 * of callbacks through the Probe journal.
 */
namespace Tessaryn.Engine.Tests;

public sealed class SceneLoadTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private SceneObject? first;

    public SceneLoadTests()
    {
        // The journal is static per thread and can outlive a test, so it is emptied before
        // BuildNow lets firstChild write to it.
        Probe.Reset();
        host.World.Scenes.Register("First", () =>
        {
            first = new SceneObject("first");
            new SceneObject("firstChild", first.transform).AddComponent<Probe>();
        });
        host.World.Scenes.Register("Second", () => new SceneObject("second").AddComponent<Probe>());
        host.World.Scenes.BuildNow("First");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_load_switches_at_the_frame_boundary_and_keeps_only_the_survivors()
    {
        var survivor = new SceneObject("survivor");
        var survivorChild = new SceneObject("survivorChild", survivor.transform);
        SceneObject.DontDestroyOnLoad(survivor);
        var loader = new SceneObject("loader").AddComponent<Probe>();
        bool firstAliveAfterCall = false;
        loader.onUpdate = _ =>
        {
            // frameCount is 1 in the second step, so the first step below passes without a load.
            if (Time.frameCount != 1) return;
            host.World.Scenes.LoadScene("Second");
            // Taken right after the call, inside the same update: First is still alive and Second
            // not yet built, because the switch waits for the frame to end.
            firstAliveAfterCall = first! && host.World.Find("second") == null;
        };
        host.Step();
        Assert.Equal("First", host.World.Scenes.ActiveScene);

        host.Step();

        Assert.True(firstAliveAfterCall);
        Assert.Equal("Second", host.World.Scenes.ActiveScene);
        Assert.False(first!);
        Assert.False(loader.gameObject);
        Assert.True(survivor);
        Assert.True(survivorChild);
        Assert.NotNull(host.World.Find("second"));
        Assert.Equal(["survivor", "second"], host.World.RootObjects.Select(o => o.name));
        Assert.Equal(["OnDisable", "OnDestroy"], Probe.Of("firstChild").TakeLast(2));

        host.Step();
        // The single Update shows that Second was built after the updates of the step that loaded
        // it.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], Probe.Of("second"));
    }

    [Fact]
    public void DontDestroyOnLoad_lifts_a_child_to_the_root_keeping_its_world_position()
    {
        var holder = new SceneObject("holder");
        holder.transform.position = new System.Numerics.Vector3(3, 4, 0);
        var child = new SceneObject("kept", holder.transform);

        SceneObject.DontDestroyOnLoad(child);
        host.World.Scenes.LoadScene("Second");
        host.Step();

        Assert.True(child);
        Assert.Null(child.transform.parent);
        Approx.Equal(new System.Numerics.Vector3(3, 4, 0), child.transform.position);
    }

    [Fact]
    public void Async_progress_stops_at_nine_tenths_until_activation_is_allowed()
    {
        var operation = host.World.Scenes.LoadSceneAsync("Second");
        float last = 0;

        for (int i = 0; i < 20; i++)
        {
            host.Step();
            // The last reading is the lower bound, so progress may stand still but not fall back.
            Assert.InRange(operation.progress, last, 0.9f);
            last = operation.progress;
        }

        Assert.Equal(0.9f, operation.progress);
        Assert.False(operation.isDone);
        Assert.Equal("First", host.World.Scenes.ActiveScene);
        Assert.True(first!);

        operation.allowSceneActivation = true;
        host.Step();

        Assert.True(operation.isDone);
        Assert.Equal(1f, operation.progress);
        Assert.Equal("Second", host.World.Scenes.ActiveScene);
        Assert.False(first!);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused()
    {
        Assert.Throws<ArgumentException>(() => host.World.Scenes.LoadScene("Nowhere"));
        // A load left pending by the refused call would be carried out in this step.
        host.Step();
        Assert.Equal("First", host.World.Scenes.ActiveScene);
    }
}
