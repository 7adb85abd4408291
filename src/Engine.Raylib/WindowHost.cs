using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Runs a world in a Raylib window: reads the mouse, the keys and dropped files, steps the frame,
/// draws its render list and plays its sound, at the game's target frame rate (60 by default), until the window closes, the
/// game quits or the frame limit is reached. A frame whose render list is the one last drawn is not
/// drawn again, and once the world rests (nothing moves, nothing waits on the next frame) no frame
/// runs at all until an event, a hand-off from a worker or the world's next timed wait; the window
/// is drawn again when it is uncovered or its focus changes. A polite kill ends it as a window
/// close does. The sibling of
/// <see cref="HeadlessHost"/>.
/// </summary>
public sealed class WindowHost
{
    public const string Title = "Tessaryn Jigsaw";
    private const int FramesPerSecond = 60;
    // A long stall (a window drag, a breakpoint) must not hand the game one huge step.
    private const float LongestGameStep = 0.1f;

    private readonly WindowOptions options;
    private readonly MouseInput mouse = new();
    private readonly WindowFrame windowFrame = new();
    private readonly ScreenSaverBlock screenSaver = new();
    private readonly FramePacer pacer = new(FramesPerSecond);
    private readonly IdleCollector collector = new();
    private readonly QuitSignals signals = new();
    private static Task<FontSet.Faces>? facesAhead;
    private Task<FontSet.Faces>? faces;
    private FrameRenderer? renderer;
    private bool wasFocused = true;
    private bool wasMinimised;
    private bool drawnSinceTidy;
    private bool iconSet;
    private Exception? screenshotFailure;

    private WindowHost(WindowOptions options) => this.options = options;

    /// <summary>
    /// Opens the window, creates the world, lets <paramref name="start"/> register and build the
    /// first scene, and runs frames until the end; the world is told once that the app quits.
    /// </summary>
    /// <exception cref="WindowUnavailableException">No window could be opened (no display, no OpenGL 3.3).</exception>
    /// <exception cref="ScreenshotFailedException">The last frame could not be saved; the game has quit all the same.</exception>
    public static void Run(WindowOptions options, Action<World> start)
    {
        var host = new WindowHost(options);
        host.RunWindow(start);
        if (host.screenshotFailure != null)
            throw new ScreenshotFailedException($"Cannot save the screenshot '{options.ScreenshotPath}': {host.screenshotFailure.Message}", host.screenshotFailure);
    }

    /// <summary>
    /// Starts, on worker threads, what the window needs that needs no window (the glyphs of its
    /// fonts), so that it is ready sooner; for a program to call as soon as it starts.
    /// </summary>
    public static void PrepareAhead() => Interlocked.CompareExchange(ref facesAhead, FontSet.RasteriseAsync(), null);

    private void RunWindow(Action<World> start)
    {
        if (DisplayProbe.WhyNoDisplay() is { } noDisplay) throw new WindowUnavailableException(noDisplay);
        faces = Interlocked.Exchange(ref facesAhead, null) ?? FontSet.RasteriseAsync();
        SetTraceLogLevel(TraceLogLevel.Warning);
        var speakers = new OpeningAudioDevice();
        // Where the monitors are known before the window opens, the world and its first scene are made
        // for the window's size on a thread of their own while it opens, which takes the window layer
        // and the GL driver a good part of the start.
        var build = EarlyMonitors.Find() is { } monitors ? WorldBuild.Start(planned => MakeWorld(start, speakers, monitors, 0, planned)) : null;
        // Hidden until it is placed.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        InitWindow(WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight, Title);
        if (!IsWindowReady())
        {
            build?.Abandon();
            speakers.Dispose();
            throw new WindowUnavailableException("No window can be opened on this display (it needs OpenGL 3.3).");
        }
        StartSteps.Mark("window");
        try
        {
            SetWindowMinSize(WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);
            SetTargetFPS(0); // the frames are paced here, sleeping rather than waiting in a loop
            SetExitKey(KeyboardKey.Null); // Escape belongs to the game
            MousePresses.Install();
            SetIconWhenMade(wait: false);
            build ??= WorldBuild.RunHere(planned =>
            {
                var (found, current) = WindowFrame.OfWindow();
                return MakeWorld(start, speakers, found, current, planned);
            });
            windowFrame.Open(build.Placement);
            // The driver takes the window's new size at a buffer swap: the first frame drawn before one
            // would fill a buffer of the size the window was made with. The window shows dark meanwhile.
            BeginDrawing();
            ClearBackground(Raylib_cs.Color.Black);
            EndDrawing();
            // Its fonts upload and its shaders compile while the scene may still be building.
            renderer = new FrameRenderer(faces, options.RedrawCheckPath);
            StartSteps.Mark("renderer");
            var world = build.Result;
            build = null;
            world.MakeCurrent();
            world.Resize(GetScreenWidth(), GetScreenHeight());
            RunFrames(world);
            world.NotifyQuit();
            windowFrame.Keep(world.Platform.Preferences);
            world.DestroyEverything();
        }
        finally
        {
            build?.Abandon();
            renderer?.Dispose();
            speakers.Dispose();
            screenSaver.Dispose();
            signals.Dispose();
            CloseWindow();
        }
    }

    /// <summary>
    /// Makes the world for the window's planned size, tells that placement, and lets
    /// <paramref name="start"/> register and build the first scene, whose first pictures then start
    /// being painted on workers.
    /// </summary>
    private World MakeWorld(Action<World> start, IAudioDevice speakers, IReadOnlyList<Rect> monitors, int opening, Action<WindowPlacement?> planned)
    {
        int seed = options.Seed ?? Environment.TickCount;
        var world = new World(new Platform(options.DataFolder, options.Clock ?? new SystemClock(), seed, speakers, PreferenceRules()), WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);
        var placement = WindowFrame.Plan(world.Platform.Preferences, monitors, opening);
        if (placement is { } known)
        {
            var (width, height) = WindowFrame.SizeOf(known, monitors);
            world.Resize(width, height);
        }
        planned(placement);
        StartSteps.Mark("world");
        start(world);
        StartSteps.Mark("scene");
        var firstList = new RenderList();
        firstList.Build(world);
        FrameRenderer.FillAhead(firstList);
        return world;
    }

    private void RunFrames(World world)
    {
        using var probe = new FrameProbe(options.ProbePath);
        // A run with a frame limit counts frames, and an uncapped one draws them all: neither rests.
        using var events = options.Uncapped || options.FrameLimit != null ? null : WindowEvents.TryOpen();
        if (events != null)
        {
            world.Platform.Dispatcher.Posted += events.Wake;
            signals.Wake = events.Wake;
        }
        try
        {
            RunFrames(world, probe, events);
        }
        finally
        {
            signals.Wake = null;
            if (events != null) world.Platform.Dispatcher.Posted -= events.Wake;
        }
    }

    private void RunFrames(World world, FrameProbe probe, WindowEvents? events)
    {
        var building = new RenderList();
        var shown = new RenderList();
        bool anyShown = false;
        var demand = FrameDemand.NextFrame;
        var control = options.FramesControlled ? new FrameControl(Console.In, Console.Out, events != null ? events.Wake : null) : null;
        for (int frame = 1; ; frame++)
        {
            float? controlledStep = control?.BeginFrame(frame);
            bool rests = demand.Rests && events != null;
            // A held or stepped frame does not rest: it reads the events that the rest would have read.
            if (rests && controlledStep != null) PollInputEvents();
            float rested = rests && controlledStep == null ? Rest(events!, demand.WakeAfter, probe) : 0f;
            float measured = Math.Max(0f, pacer.BeginFrame() - rested);
            float realStep = controlledStep ?? measured;
            long frameStart = Stopwatch.GetTimestamp();
            bool windowEvent = ReadWindowEvents(world);
            bool uncovered = WindowEvents.TakeUncovered();
            mouse.Report(world.Input);
            KeyboardInput.Report(world.Input);
            FileDropInput.Report(world.Input);

            world.RunFrameLogic(Math.Min(realStep, LongestGameStep), realStep, rested);
            mouse.ShowCursor(world.Pointers);
            ApplyPlatformSettings(world.Platform, realStep);
            building.Build(world);
            if (!anyShown) StartSteps.Mark("logic");
            double logicMs = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;

            bool last = WindowShouldClose() || signals.Received || world.QuitRequested || frame == options.FrameLimit;
            bool changed = !building.SameAs(shown);
            bool draw = !anyShown || windowEvent || uncovered || options.Uncapped || (last && options.ScreenshotPath != null) || changed;
            if (draw)
            {
                FrameRenderer.FillAhead(building);
                BeginDrawing();
                // Only what changed is drawn again; an uncovered window is shown again as it was kept.
                renderer!.Draw(building, changed ? building.ChangedArea(shown, GetScreenWidth(), GetScreenHeight()) : null, whole: !anyShown || windowEvent || options.Uncapped);
                if (!anyShown) StartSteps.Mark("drawn");
                if (last && options.ScreenshotPath != null) SaveScreenshot(options.ScreenshotPath);
                EndDrawing();
                // The desktop shows the icon in its task bar, which can wait for the first frame.
                if (!anyShown) SetIconWhenMade(wait: true);
                renderer.EndFrame();
                (building, shown) = (shown, building);
                anyShown = true;
                drawnSinceTidy = true;
            }

            world.EndFrame();
            demand = world.AfterFrame(changed);
            // The end of a drawing read the window's events, which waiting would read again and lose: a frame comes first.
            if (draw && demand.Rests) demand = FrameDemand.NextFrame;
            // Undrawn, the window still hears its input and events, which the end of a drawing would read; at rest, the wait reads them.
            if (!draw && !(demand.Rests && events != null)) PollInputEvents();
            if (events == null) collector.Frame(draw);
            probe.Frame(logicMs, draw ? Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds : null, collector.LastCollectionMs);
            if (last || world.QuitRequested) return;
            if (!options.Uncapped && !(demand.Rests && events != null)) pacer.WaitForNextFrame();
        }
    }

    /// <summary>
    /// Sleeps until an event or the world's next timed wait, giving memory back after a second at
    /// rest when a scene's opening left much garbage, and the GPU copies of textures gone and the C
    /// heap's free memory after frames were drawn; returns the seconds slept.
    /// </summary>
    private float Rest(WindowEvents events, TimeSpan wakeAfter, FrameProbe probe)
    {
        long start = Stopwatch.GetTimestamp();
        bool tidyFirst = (collector.Wanted || drawnSinceTidy) && (wakeAfter == Timeout.InfiniteTimeSpan || wakeAfter > IdleCollector.RestBeforeCollecting);
        if (!tidyFirst) events.Wait(wakeAfter);
        else if (events.Wait(IdleCollector.RestBeforeCollecting))
        {
            // Collected even when the heap grew little: the textures let go must be found gone for their copies to go.
            collector.Collect();
            renderer?.Sweep();
            NativeHeap.GiveBack();
            drawnSinceTidy = false;
            probe.Collected(collector.LastCollectionMs, collector.HeapBeforeLastCollectionMb);
            // A frame follows rather than a second wait: an event read with the first must reach the game.
        }
        return (float)Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>Gives the window its icon once that is made (or, with <paramref name="wait"/>, when it is).</summary>
    private void SetIconWhenMade(bool wait)
    {
        if (iconSet || options.Icon is not { } icon || (!wait && !icon.IsCompleted)) return;
        WindowIcon.Set(icon.GetAwaiter().GetResult());
        iconSet = true;
    }

    /// <summary>Follows full screen, size and focus; true when the window changed in a way that needs it drawn again.</summary>
    private bool ReadWindowEvents(World world)
    {
        bool changed = false;
        bool asked = world.TakeFullScreenAsk() is { } wanted && wanted != windowFrame.IsFullScreen;
        if (IsKeyPressed(KeyboardKey.F11) || asked)
        {
            windowFrame.ToggleFullScreen();
            changed = true;
        }
        world.ReportFullScreen(windowFrame.IsFullScreen);
        if (GetScreenWidth() != world.ScreenWidth || GetScreenHeight() != world.ScreenHeight)
        {
            world.Resize(GetScreenWidth(), GetScreenHeight());
            changed = true;
        }
        changed |= IsWindowResized();
        bool focused = IsWindowFocused(), minimised = IsWindowMinimized();
        changed |= focused != wasFocused || minimised != wasMinimised;
        (wasFocused, wasMinimised) = (focused, minimised);
        // A minimised window may keep its focus on some desktops: either sends the game to the background.
        world.SetPaused(!focused || minimised);
        return changed;
    }

    /// <summary>The game's preference kinds and the window's own.</summary>
    private IReadOnlyDictionary<string, PreferenceRule> PreferenceRules() =>
        (options.PreferenceRules ?? new Dictionary<string, PreferenceRule>()).Concat(WindowPlacement.Rules).ToDictionary();

    private void ApplyPlatformSettings(Platform platform, float realStep)
    {
        pacer.SetRate(platform.TargetFrameRate > 0 ? platform.TargetFrameRate : FramesPerSecond);
        screenSaver.Update(platform.ScreenSleepTimeout, realStep);
    }

    // A screenshot that cannot be written must not keep the game from quitting: its quit-time save comes after.
    private void SaveScreenshot(string path)
    {
        try
        {
            Screenshot.Save(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            screenshotFailure = error;
        }
    }
}
