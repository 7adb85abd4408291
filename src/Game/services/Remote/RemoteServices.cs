using System.Runtime.CompilerServices;
using Tessaryn.Engine;

namespace TessarynJigsaw.Commons;

/// <summary>
/// The remote configuration and analytics stand-ins of one run, with the main-thread executor
/// their callers use. Made on the main thread on first use; after that any thread may hold them.
/// </summary>
public sealed class RemoteServices
{
    private static readonly ConditionalWeakTable<World, RemoteServices> services = new();

    private RemoteServices(World world)
    {
        RemoteConfig = new RemoteConfigService(ServiceSettings.Current.PictureServer, world.Platform.Clock);
        Analytics = new AnalyticsService(world.Platform.DataFolder, world.Platform.Clock);
        Dispatcher = world.Platform.Dispatcher;
    }

    /// <summary>The services of the running world.</summary>
    public static RemoteServices Current => services.GetValue(World.Current, world => new RemoteServices(world));

    public RemoteConfigService RemoteConfig { get; }
    public AnalyticsService Analytics { get; }
    public MainThreadDispatcher Dispatcher { get; }

    /// <summary>Checks what the services need; the answer comes on a worker thread.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(Analytics.Check);
}
