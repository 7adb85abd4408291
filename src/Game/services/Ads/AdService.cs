using Tessaryn.Engine;
using TessarynJigsaw.Commons;

namespace TessarynJigsaw.AdMob;

/// <summary>
/// The stand-in advertising service of one world. Its delays run on the host's clock; like an
/// outside service it reports on threads of its own: its start and its advertisements' events
/// arrive on worker threads.
/// </summary>
public sealed class AdService
{
    private static readonly WorldLocal<AdService> current = new(world => new AdService(ServiceSettings.Current.Ads, world));

    private readonly System.Random fills;
    private readonly RealTimeTimers timers;
    private readonly WorkerTasks workers;
    private volatile bool started;

    private AdService(AdServiceSettings settings, World world)
    {
        Settings = settings;
        fills = new System.Random(settings.Seed);
        timers = world.Timers;
        workers = world.Platform.Workers;
    }

    /// <summary>The service of the running world, set up from <see cref="ServiceSettings.Current"/> on first use.</summary>
    public static AdService Current => current.Value;

    public AdServiceSettings Settings { get; }

    public AdRequestConfiguration RequestConfiguration { get; set; } = new();

    public bool IsStarted => started;

    /// <summary>Starts the service; <paramref name="onComplete"/> runs on a worker thread once the start delay has passed.</summary>
    public void Initialize(Action onComplete) => timers.After(Settings.StartDelay, () => workers.Run(() =>
    {
        started = true;
        onComplete();
    }));

    /// <summary>Whether the next load gets an advertisement; drawn on the main thread when the load is asked for.</summary>
    internal bool DrawFill() => Settings.FillRate >= 1.0 || (Settings.FillRate > 0.0 && fills.NextDouble() < Settings.FillRate);

    /// <summary>Raises an event on a worker thread, as the service's own threads would.</summary>
    internal void Raise(Action? handler)
    {
        if (handler != null) workers.Run(handler);
    }

    /// <summary>Finishes a load on a worker thread once the load delay has passed.</summary>
    internal void CompleteLater(Action complete) => timers.After(Settings.LoadDelay, () => workers.Run(complete));
}
