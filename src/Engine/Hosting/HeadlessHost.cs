using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>
/// Runs a world without a window: frames advance by a fixed frame time when stepped, touches are
/// injected, sound is counted instead of played. Each host gets a fresh data folder unless one is given.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>How long a frame waits for the world's worker work or for a delivery before the test fails.</summary>
    public static readonly TimeSpan WorkerLimit = TimeSpan.FromSeconds(60);

    private readonly bool ownsDataFolder;
    private bool disposed;
    private RenderList render = new(), lastRender = new();
    private float restedSeconds;

    public HeadlessHost(string? dataFolder = null, int width = 2400, int height = 1080, float frameTime = 1f / 60f, int seed = 1, DateTime? now = null,
        IReadOnlyDictionary<string, PreferenceRule>? preferenceRules = null)
    {
        ownsDataFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "tessaryn-test-" + Guid.NewGuid().ToString("N"));
        FrameTime = frameTime;
        Clock = new ManualClock(now ?? new DateTime(2026, 3, 15, 10, 0, 0));
        Audio = new SilentAudioDevice();
        // Tests see a faulty callback at once instead of in the log.
        World = new World(new Platform(DataFolder, Clock, seed, Audio, preferenceRules), width, height) { ContinueAfterCallbackErrors = false };
    }

    public World World { get; }
    public string DataFolder { get; }
    public float FrameTime { get; }
    public ManualClock Clock { get; }
    public SilentAudioDevice Audio { get; }
    /// <summary>The render list of the last frame.</summary>
    public RenderList Render => render;

    /// <summary>
    /// Runs frames; each one also builds its render list, as a window would draw it. Before and after
    /// each frame the world's worker work is waited for, so what it hands to the main thread arrives
    /// at the start of the next frame, however busy the machine is.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            SettleWorkers();
            // No window: the full screen asked for is the full screen there is.
            if (World.TakeFullScreenAsk() is { } fullScreen) World.ReportFullScreen(fullScreen);
            (render, lastRender) = (lastRender, render);
            World.RunFrameLogic(FrameTime, FrameTime, restedSeconds);
            restedSeconds = 0f;
            render.Build(World);
            World.EndFrame();
            World.AfterFrame(!render.SameAs(lastRender));
            Clock.Advance(TimeSpan.FromSeconds(FrameTime));
            SettleWorkers();
        }
    }

    /// <summary>
    /// Runs frames, waiting for what is handed to the main thread before each, until the world asks
    /// to rest; false if it did not within the limit.
    /// </summary>
    public bool StepUntilResting(int maxFrames = 600) => StepUntilDelivered(() => World.RestDemand().Rests, maxFrames);

    /// <summary>
    /// Lets <paramref name="span"/> pass as a window does: a frame runs only while the world asks for
    /// one (something moves, a hand-off arrives, a timed wait ends), and between them the clocks move
    /// on without frames. Returns the frames run.
    /// </summary>
    public int Rest(TimeSpan span)
    {
        int frames = 0;
        double left = span.TotalSeconds;
        while (left > 1e-9)
        {
            SettleWorkers();
            if (!World.Platform.Dispatcher.WaitForDelivery(WorkerLimit)) throw new TimeoutException("A delivery to the main thread did not arrive.");
            var demand = World.RestDemand();
            if (demand.Rests)
            {
                double wait = demand.WakeAfter == Timeout.InfiniteTimeSpan ? left : Math.Min(left, demand.WakeAfter.TotalSeconds);
                Clock.Advance(TimeSpan.FromSeconds(wait));
                restedSeconds += (float)wait;
                left -= wait;
                if (left <= 1e-9) break;
            }
            Step();
            frames++;
            left -= FrameTime;
        }
        return frames;
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            World.MakeCurrent();
            if (condition()) return true;
            Step();
        }
        World.MakeCurrent();
        return condition();
    }

    /// <summary>
    /// Runs frames until the condition holds, as <see cref="StepUntil"/>; before each frame, while a
    /// download or fetch handed to the dispatcher is still on its way, it waits for its outcome, so
    /// the frames count the game's progress and not the network's speed.
    /// </summary>
    public bool StepUntilDelivered(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            World.MakeCurrent();
            if (condition()) return true;
            if (!World.Platform.Dispatcher.WaitForDelivery(WorkerLimit)) throw new TimeoutException("A delivery to the main thread did not arrive.");
            Step();
        }
        World.MakeCurrent();
        return condition();
    }

    public void Press(Vector2 screen, int finger = 0) => World.Input.SetFinger(finger, true, screen);

    public void MoveTo(Vector2 screen, int finger = 0) => World.Input.SetFinger(finger, true, screen);

    public void Release(int finger = 0, Vector2? at = null)
    {
        var position = at ?? World.Input.Touches.FirstOrDefault(t => t.fingerId == finger).position;
        World.Input.SetFinger(finger, false, position);
    }

    /// <summary>The window's focus as a desktop reports it: lost (or the window minimised) sends the game to the background, before the next frame.</summary>
    public void SetFocused(bool focused) => World.SetPaused(!focused);

    /// <summary>Moves the hovering mouse (no press), as a desktop pointer does.</summary>
    public void Hover(Vector2 screen) => World.Input.SetHover(screen);

    /// <summary>A world point's screen position through the main camera.</summary>
    public Vector2 ToScreen(Vector3 world)
    {
        World.MakeCurrent();
        var camera = Camera.main ?? throw new InvalidOperationException("The scene has no camera.");
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private void SettleWorkers()
    {
        if (!World.Platform.Workers.WaitForAll(WorkerLimit)) throw new TimeoutException("The world's worker work did not end.");
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        World.NotifyQuit();
        World.DestroyEverything();
        World.LeaveCurrent();
        if (ownsDataFolder && Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
    }
}
