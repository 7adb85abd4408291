using Tessaryn.Engine;

namespace TessarynJigsaw.Commons;

/// <summary>
/// The remote configuration and analytics stand-ins of one world, with the world's main-thread
/// executor, worker threads and log, which their callers use off the main thread. Made on the main
/// thread on first use; after that any thread may hold them.
/// </summary>
public sealed class RemoteServices
{
    private static readonly WorldLocal<RemoteServices> current = new(world => new RemoteServices(world));

    private RemoteServices(World world)
    {
        var platform = world.Platform;
        RemoteConfig = new RemoteConfigService(ServiceSettings.Current.PictureServer, platform.Clock, platform.Logbook, platform.Workers);
        Analytics = new AnalyticsService(platform.DataFolder, platform.Clock, platform.Logbook);
        Dispatcher = platform.Dispatcher;
        Workers = platform.Workers;
        Logbook = platform.Logbook;
    }

    /// <summary>The services of the running world.</summary>
    public static RemoteServices Current => current.Value;

    public RemoteConfigService RemoteConfig { get; }
    public AnalyticsService Analytics { get; }
    public MainThreadDispatcher Dispatcher { get; }
    public WorkerTasks Workers { get; }

    /// <summary>The world's log, for lines written off the main thread.</summary>
    public Logbook Logbook { get; }

    /// <summary>
    /// Raised on the main thread once fetched values have become the active ones, so that what read a
    /// value before they arrived can read it again.
    /// </summary>
    public event Action? ValuesActivated;

    internal void ReportValuesActivated() => ValuesActivated?.Invoke();

    /// <summary>Checks what the services need; the answer comes on a worker thread.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Workers.Run(Analytics.Check);
}
