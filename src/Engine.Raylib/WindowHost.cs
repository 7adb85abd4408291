using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Runs a world in a Raylib window: reads the mouse, the keys and dropped files, steps the frame, draws its render list and
/// plays its sound, at the game's target frame rate (60 by default), until the window closes, the game quits or the frame
/// limit is reached. The sibling of <see cref="HeadlessHost"/>.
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
    private readonly RenderList renderList = new();
    private readonly ScreenSaverBlock screenSaver = new();
    private int appliedFrameRate = FramesPerSecond;
    private bool focused = true;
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

    private void RunWindow(Action<World> start)
    {
        if (DisplayProbe.WhyNoDisplay() is { } noDisplay) throw new WindowUnavailableException(noDisplay);
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until it is placed, which needs the monitors the window layer finds as it starts.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        InitWindow(WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight, Title);
        if (!IsWindowReady()) throw new WindowUnavailableException("No window can be opened on this display (it needs OpenGL 3.3).");
        SetWindowMinSize(WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);
        SetTargetFPS(FramesPerSecond);
        SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        var speakers = RaylibAudioDevice.TryOpen();
        try
        {
            using var renderer = new FrameRenderer();
            IAudioDevice audio = speakers != null ? speakers : new SilentAudioDevice();
            int seed = options.Seed ?? Environment.TickCount;
            var world = new World(new Platform(options.DataFolder, new SystemClock(), seed, audio, PreferenceKinds()), GetScreenWidth(), GetScreenHeight());
            windowFrame.Open(world.Platform.Preferences);
            world.Resize(GetScreenWidth(), GetScreenHeight());
            start(world);
            RunFrames(world, renderer, speakers);
            world.NotifyQuit();
            windowFrame.Keep(world.Platform.Preferences);
            world.DestroyEverything();
        }
        finally
        {
            speakers?.Dispose();
            screenSaver.Dispose();
            CloseWindow();
        }
    }

    private void RunFrames(World world, FrameRenderer renderer, RaylibAudioDevice? speakers)
    {
        for (int frame = 1; ; frame++)
        {
            if (IsKeyPressed(KeyboardKey.F11)) windowFrame.ToggleFullScreen();
            if (GetScreenWidth() != world.ScreenWidth || GetScreenHeight() != world.ScreenHeight)
                world.Resize(GetScreenWidth(), GetScreenHeight());
            ReportFocus(world);
            mouse.Report(world.Input);
            KeyboardInput.Report(world.Input);
            FileDropInput.Report(world.Input);

            float realStep = GetFrameTime();
            world.RunFrameLogic(Math.Min(realStep, LongestGameStep), realStep);
            mouse.ShowCursor(world.Pointers);
            ApplyPlatformSettings(world.Platform, realStep);
            renderList.Build(world);

            bool last = WindowShouldClose() || world.QuitRequested || frame == options.FrameLimit;
            BeginDrawing();
            renderer.Draw(renderList);
            if (last && options.ScreenshotPath != null) SaveScreenshot(options.ScreenshotPath);
            EndDrawing();

            world.EndFrame();
            renderer.EndFrame();
            speakers?.Update();
            if (last || world.QuitRequested) return;
        }
    }

    /// <summary>The game's preference kinds and the window's own.</summary>
    private IReadOnlyDictionary<string, PreferenceKind> PreferenceKinds() =>
        (options.PreferenceKinds ?? new Dictionary<string, PreferenceKind>()).Concat(WindowPlacement.Kinds).ToDictionary();

    private void ApplyPlatformSettings(Platform platform, float realStep)
    {
        int rate = platform.TargetFrameRate > 0 ? platform.TargetFrameRate : FramesPerSecond;
        if (rate != appliedFrameRate)
        {
            SetTargetFPS(rate);
            appliedFrameRate = rate;
        }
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

    private void ReportFocus(World world)
    {
        bool now = IsWindowFocused();
        if (now == focused) return;
        focused = now;
        world.SetPaused(!now);
    }
}
