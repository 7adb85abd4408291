/*
 * Times the destruction of many scene objects within one frame. Every iteration gets a new host
 * and new objects, because a run uses them up.
 */
using BenchmarkDotNet.Attributes;
using Tessaryn.Engine;

namespace Tessaryn.Bench;

/// <summary>Destroying many objects in one frame, which the end of the frame carries out together.</summary>
[MemoryDiagnoser]
public class SceneBenchmarks
{
    private HeadlessHost host = null!;
    private List<SceneObject> objects = [];

    [Params(2000, 20000)]
    public int Count { get; set; }

    [IterationSetup]
    public void CreateObjects()
    {
        host = new HeadlessHost();
        objects = Enumerable.Range(0, Count).Select(i => new SceneObject($"Object {i}")).ToList();
        // This frame runs in the setup so that the objects' first frame is not timed.
        host.Step();
    }

    [Benchmark]
    public void DestroyAllAtEndOfFrame()
    {
        foreach (var obj in objects) SceneObject.Destroy(obj);
        host.World.RunFrameLogic(host.FrameTime, host.FrameTime);
        host.World.EndFrame();
    }

    [IterationCleanup]
    public void Close() => host.Dispose();
}
