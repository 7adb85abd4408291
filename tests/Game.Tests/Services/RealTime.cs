using Tessaryn.Engine;

/// <summary>Steps a host while the services' worker threads do their part in real time.</summary>
public static class RealTime
{
    public static bool StepUntil(HeadlessHost host, Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            host.World.MakeCurrent();
            if (condition()) return true;
            host.Step();
            Thread.Sleep(1);
        }
        host.World.MakeCurrent();
        return condition();
    }

    /// <summary>Waits, without stepping, until a worker has handed something to the main thread.</summary>
    public static void WaitForDispatch(HeadlessHost host, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (host.World.Platform.Dispatcher.PendingCount == 0 && DateTime.UtcNow < deadline) Thread.Sleep(1);
        Assert.True(host.World.Platform.Dispatcher.PendingCount > 0, "Nothing reached the dispatcher.");
    }
}
