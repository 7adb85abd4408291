using System.Runtime.CompilerServices;
using Tessaryn.Engine;
using TessarynJigsaw.Commons;

namespace TessarynJigsaw.AdMob;

/// <summary>
/// The stand-in advertising service of one run. Like an outside service it reports on threads of
/// its own: its start and its advertisements' events arrive on worker threads.
/// </summary>
public sealed class AdService
{
    private static readonly ConditionalWeakTable<World, AdService> services = new();

    private readonly System.Random fills;

    private AdService(AdServiceSettings settings)
    {
        Settings = settings;
        fills = new System.Random(settings.Seed);
    }

    /// <summary>The service of the running world, set up from <see cref="ServiceSettings.Current"/> on first use.</summary>
    public static AdService Current => services.GetValue(World.Current, _ => new AdService(ServiceSettings.Current.Ads));

    public AdServiceSettings Settings { get; }

    public AdRequestConfiguration RequestConfiguration { get; set; } = new();

    public bool IsStarted { get; private set; }

    /// <summary>Starts the service; <paramref name="onComplete"/> runs on a worker thread once it has started.</summary>
    public void Initialize(Action onComplete) => _ = Task.Delay(Settings.StartDelay).ContinueWith(_ =>
    {
        IsStarted = true;
        onComplete();
    }, TaskScheduler.Default);

    /// <summary>Whether the next load gets an advertisement; drawn on the main thread when the load is asked for.</summary>
    internal bool DrawFill() => Settings.FillRate >= 1.0 || (Settings.FillRate > 0.0 && fills.NextDouble() < Settings.FillRate);

    /// <summary>Raises an event on a worker thread, as the service's own threads would.</summary>
    internal static void Raise(Action? handler)
    {
        if (handler != null) _ = Task.Run(handler);
    }

    /// <summary>Finishes a load after the load delay, on a worker thread.</summary>
    internal void CompleteLater(Action complete) => _ = Task.Delay(Settings.LoadDelay).ContinueWith(_ => complete(), TaskScheduler.Default);
}
