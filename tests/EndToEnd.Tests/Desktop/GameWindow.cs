namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// The game running in its window on a fresh virtual display with a fresh data folder: the test
/// drives its mouse with xdotool and takes shots of the window with ImageMagick's import. Shots
/// are kept beside the test binaries, one folder per test, and named in the test's output.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private static readonly TimeSpan OpenLimit = TimeSpan.FromSeconds(60);
    private const int MouseSteps = 12;
    // A window reads its events at the end of a frame and acts on them in the next.
    private const int FramesPerEvent = 2;
    // Frames a held game runs between two shots that must match for it to be still: a sixth of a second.
    private const int FramesBetweenLooks = 10;
    // The game time of a held game's frame.
    private const double FrameControlStep = 1.0 / 60;
    // Without controlled frames, the pause after each event that lets the game take it in.
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(200), MotionPause = TimeSpan.FromMilliseconds(30),
        WheelPause = TimeSpan.FromMilliseconds(80), KeyPause = TimeSpan.FromMilliseconds(150);

    private readonly VirtualDisplay display;
    private GameProcess game;
    private readonly ITestOutputHelper log;
    private readonly string dataFolder;
    private readonly string shotFolder;
    private readonly IReadOnlyDictionary<string, string> environment;
    private int shots;
    private int heldFrame = -1;
    private bool held;
    private readonly bool controlled;

    private GameWindow(VirtualDisplay display, GameProcess game, string window, ITestOutputHelper log, string dataFolder, string shotFolder,
        IReadOnlyDictionary<string, string> environment)
    {
        this.environment = environment;
        controlled = !environment.TryGetValue(GameProcess.FrameControlVariable, out var control) || control.Length > 0;
        this.display = display;
        this.game = game;
        this.log = log;
        this.dataFolder = dataFolder;
        this.shotFolder = shotFolder;
        Window = window;
    }

    public string Window { get; private set; }

    /// <summary>Starts the game with these arguments (a data folder of its own is added) on the default screen and waits for its window.</summary>
    public static GameWindow Open(ITestOutputHelper log, string testName, params string[] arguments) =>
        Open(log, testName, ScreenSetup.Default, arguments);

    /// <summary>Starts the game on a screen set up as asked and waits for its window.</summary>
    public static GameWindow Open(ITestOutputHelper log, string testName, ScreenSetup screen, params string[] arguments) =>
        Open(log, testName, screen, new Dictionary<string, string>(), arguments);

    /// <summary>Starts the game on a screen set up as asked, with extra environment variables (here and at every <see cref="Relaunch"/>), and waits for its window.</summary>
    public static GameWindow Open(ITestOutputHelper log, string testName, ScreenSetup screen, IReadOnlyDictionary<string, string> environment, params string[] arguments) =>
        Open(log, testName, screen, environment, new Dictionary<string, int>(), arguments);

    /// <summary>Starts the game on a screen set up as asked, with these preferences stored as an earlier run would have left them, and waits for its window.</summary>
    public static GameWindow Open(ITestOutputHelper log, string testName, ScreenSetup screen, IReadOnlyDictionary<string, int> preferences, params string[] arguments) =>
        Open(log, testName, screen, new Dictionary<string, string>(), preferences, arguments);

    /// <summary>Starts the game on a screen set up as asked, with extra environment variables and these preferences stored, and waits for its window.</summary>
    public static GameWindow Open(ITestOutputHelper log, string testName, ScreenSetup screen, IReadOnlyDictionary<string, string> environment,
        IReadOnlyDictionary<string, int> preferences, params string[] arguments)
    {
        var dataFolder = Directory.CreateTempSubdirectory("tessaryn-e2e-").FullName;
        var shotFolder = ShotFolder(testName);
        var display = VirtualDisplay.Start(screen.Width, screen.Height);
        if (screen.WindowKeptFilling) PlayerFiles.KeepWindowPlacement(dataFolder, 0, 0, screen.Width, screen.Height, fullScreen: false);
        if (preferences.Count > 0) PlayerFiles.AddPreferences(dataFolder, preferences);
        GameProcess? game = null;
        try
        {
            game = GameProcess.Start(display, dataFolder, environment, arguments);
            var window = game.WaitForWindow(OpenLimit);
            log.WriteLine($"game window {window} on display {display.Name}; shots in {shotFolder}");
            return new GameWindow(display, game, window, log, dataFolder, shotFolder, environment);
        }
        catch
        {
            game?.Dispose();
            display.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Runs the game for a number of frames on a fresh display and data folder, has it save its last
    /// frame, and returns that frame once the game has ended well.
    /// </summary>
    public static ScreenImage LastFrame(ITestOutputHelper log, string testName, int frames, params string[] arguments) =>
        LastFrame(log, testName, ScreenSetup.Default, frames, arguments);

    /// <inheritdoc cref="LastFrame(ITestOutputHelper, string, int, string[])"/>
    public static ScreenImage LastFrame(ITestOutputHelper log, string testName, ScreenSetup screen, int frames, params string[] arguments)
    {
        var shotPath = Path.Combine(ShotFolder(testName), "last-frame.png");
        var dataFolder = Directory.CreateTempSubdirectory("tessaryn-e2e-").FullName;
        try
        {
            using var display = VirtualDisplay.Start(screen.Width, screen.Height);
            if (screen.WindowKeptFilling) PlayerFiles.KeepWindowPlacement(dataFolder, 0, 0, screen.Width, screen.Height, fullScreen: false);
            using (var game = GameProcess.Start(display, dataFolder, [.. arguments, "--frames", frames.ToString(), "--screenshot", shotPath]))
            {
                Assert.True(game.WaitForExit(OpenLimit + TimeSpan.FromSeconds(frames)), $"The game did not end after its {frames} frames:\n" + game.Output);
                Assert.True(game.ExitCode == 0, $"The game ended with {game.ExitCode}:\n{game.Output}");
            }
            log.WriteLine($"shot {shotPath}");
            return ScreenImage.Load(shotPath);
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    /// <summary>A folder for a test's shots, emptied of an earlier run's.</summary>
    public static string ShotFolder(string testName)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screens", testName);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        return folder;
    }

    public string GameOutput => game.Output;

    /// <summary>The game's data folder, which stays across <see cref="Relaunch"/> until the window is disposed.</summary>
    public string DataFolder => dataFolder;

    /// <summary>The running game, to wait for its end.</summary>
    public GameProcess Game => game;

    /// <summary>Asks the window to close as a window manager's close button does; the game decides how to answer.</summary>
    public void RequestClose()
    {
        WindowCloser.RequestClose(display.Name, Window);
        log.WriteLine($"asked window {Window} to close");
    }

    /// <summary>Starts the game again on the same display and data folder once the last run has ended, and waits for its window.</summary>
    public void Relaunch(params string[] arguments)
    {
        if (!game.WaitForExit(TimeSpan.Zero)) throw new InvalidOperationException("The game is still running.");
        game.Dispose();
        game = GameProcess.Start(display, dataFolder, environment, arguments);
        // A new game counts its frames from the start, and runs.
        (heldFrame, held) = (-1, false);
        Window = game.WaitForWindow(OpenLimit);
        log.WriteLine($"game started again with [{string.Join(' ', arguments)}] in window {Window}");
    }

    /// <summary>The whole window, as its shots show it.</summary>
    public Region Whole
    {
        get
        {
            var (width, height) = Size();
            return new Region(0, 0, width, height);
        }
    }

    /// <summary>The window's size in pixels, as the display reports it.</summary>
    public (int Width, int Height) Size() => (Geometry("WIDTH"), Geometry("HEIGHT"));

    /// <summary>The window's upper-left corner on the screen.</summary>
    public (int X, int Y) Position() => (Geometry("X"), Geometry("Y"));

    private int Geometry(string name)
    {
        var lines = ToolRun.Output(display.Name, "xdotool", "getwindowgeometry", "--shell", Window).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return int.Parse(lines.Single(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..]);
    }

    /// <summary>
    /// A property of the window, as xprop prints it after the name's "=": the default form, or
    /// the values one after another in xprop's format, such as "32c" for a list of numbers.
    /// </summary>
    public string Property(string name, string? format = null)
    {
        string[] form = format != null ? ["-f", name, format, " = $0+\n"] : [];
        var line = ToolRun.Output(display.Name, "xprop", ["-id", Window, "-notype", .. form, name]);
        int equals = line.IndexOf('=');
        if (equals < 0) throw new InvalidOperationException($"The window has no {name}: {line.Trim()}");
        return line[(equals + 1)..].Trim();
    }

    /// <summary>Gives the window a size and a place, as a window manager's frame would.</summary>
    public void Place(int x, int y, int width, int height)
    {
        Xdotool("windowsize", Window, width.ToString(), height.ToString());
        Xdotool("windowmove", Window, x.ToString(), y.ToString());
        log.WriteLine($"window placed at ({x}, {y}) {width} x {height}");
    }

    /// <summary>Presses a key in the window, such as "F11", and releases it after a few frames, as a finger on a keyboard does.</summary>
    public void Key(string key)
    {
        // A key sent to a window directly is marked as sent, and the window layer ignores it: it goes to the focus.
        Deliver(KeyPause, () =>
        {
            Xdotool("windowfocus", "--sync", Window);
            Xdotool("keydown", key);
        }, () => Xdotool("keyup", key));
        log.WriteLine($"key {key}");
    }

    /// <summary>
    /// Holds the game's frames (unless its environment turns <see cref="GameProcess.FrameControlVariable"/>
    /// off): from now on it shows the frame it last drew, and nothing in it moves, until it is stepped or
    /// told to run. Input sent meanwhile is taken in with frames of its own and leaves the game held.
    /// </summary>
    public int Hold()
    {
        held = true;
        return Held("hold");
    }

    /// <summary>Runs a held game for this many more frames, each a sixtieth of a second of its time, and holds it again.</summary>
    public int Step(int frames) => Held($"step {frames}");

    /// <summary>
    /// Steps a held game and takes a quick shot at each stop, for as long as <paramref name="next"/>
    /// gives the frames to run before the next shot after the shots so far, 0 when they are enough.
    /// Every shot on the way is returned, the last one last; only the last few files are kept to look at.
    /// </summary>
    public List<ScreenImage> StepThrough(string label, Func<IReadOnlyList<ScreenImage>, int> next, int mostFrames = 600)
    {
        const int shotsKept = 6;
        var shots = new List<ScreenImage>();
        int frames = 0;
        for (int step = next(shots); step > 0; step = next(shots))
        {
            frames += step;
            if (frames > mostFrames) throw new TimeoutException($"'{label}' was not over within {mostFrames} frames; game output:\n{game.Output}");
            Held($"step {step}", quiet: true);
            shots.Add(CaptureQuickly(label));
            if (shots.Count > shotsKept) File.Delete(shots[^(shotsKept + 1)].Path);
        }
        log.WriteLine($"'{label}': {shots.Count} shots over {frames} frames");
        return shots;
    }

    /// <summary>Lets a held game run on at its own pace.</summary>
    public void Run()
    {
        held = false;
        game.Command("run");
        log.WriteLine("frames run");
    }

    // The game tells each hold with the number of the frame it shows; a hold is seen once that number has moved on.
    private int Held(string command, bool quiet = false)
    {
        if (!controlled) throw new InvalidOperationException("The game's frames are not controlled.");
        int before = heldFrame;
        game.Command(command);
        var line = game.WaitForLine(line => HeldAt(line) > before, OpenLimit);
        heldFrame = HeldAt(line);
        if (!quiet) log.WriteLine($"{command}: held at frame {heldFrame}");
        return heldFrame;
    }

    private static int HeldAt(string line) =>
        line.StartsWith("held ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(5), out int frame) ? frame : -1;

    public ScreenImage Capture(string label) => Capture(label, "png");

    /// <summary>A shot kept as an uncompressed bitmap, which takes a fraction of the time: for motion that lasts about a second.</summary>
    public ScreenImage CaptureQuickly(string label) => Capture(label, "bmp");

    private ScreenImage Capture(string label, string format)
    {
        var path = Path.Combine(shotFolder, $"{++shots:00}-{label}.{format}");
        ToolRun.Output(display.Name, "import", "-window", Window, format + ":" + path);
        log.WriteLine($"shot {path}");
        return ScreenImage.Load(path);
    }

    /// <summary>Takes shots until the condition holds on one, which it returns; fails after the limit.</summary>
    public ScreenImage WaitFor(string label, Func<ScreenImage, bool> condition, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (true)
        {
            var shot = Capture(label);
            if (condition(shot)) return shot;
            if (DateTime.UtcNow > until) throw new TimeoutException($"'{label}' was not seen within {limit.TotalSeconds} s; game output:\n{game.Output}");
            Thread.Sleep(250);
        }
    }

    /// <summary>
    /// Takes shots until one shows what the condition asks and the region has stopped changing since the
    /// shot before. A game whose frames are controlled is held meanwhile and stepped between the shots,
    /// so "still" means unchanged over frames it ran, never two shots that a starved game did not move
    /// between; it runs on after, unless the test held it. Its limit is then the game's own time, the
    /// frames it ran, not the time the shots take on a busy machine; a game that stops answering fails
    /// its step.
    /// </summary>
    public ScreenImage WaitUntilStill(string label, Region region, Func<ScreenImage, bool> condition, TimeSpan limit)
    {
        ScreenImage? previous = null;
        bool Settled(ScreenImage shot)
        {
            bool still = previous != null && shot.ChangedFraction(previous, region) < 0.001;
            previous = shot;
            return still && condition(shot);
        }
        if (!controlled) return WaitFor(label, Settled, limit);

        bool wasHeld = held;
        if (!wasHeld) Held("hold", quiet: true);
        try
        {
            int mostFrames = (int)Math.Ceiling(limit.TotalSeconds / FrameControlStep);
            for (int frames = 0; ; frames += FramesBetweenLooks)
            {
                var shot = Capture(label);
                if (Settled(shot)) return shot;
                if (frames >= mostFrames) throw new TimeoutException($"'{label}' was not seen within {limit.TotalSeconds} s of the game's time; game output:\n{game.Output}");
                Held($"step {FramesBetweenLooks}", quiet: true);
            }
        }
        finally
        {
            if (!wasHeld) game.Command("run");
        }
    }

    /// <summary>Presses the left button at a window point, moves in small steps to another and releases there.</summary>
    public void Drag((int X, int Y) from, (int X, int Y) to)
    {
        Press(from);
        MoveHeld(from, to);
        Release();
        log.WriteLine($"dragged from {from} to {to}");
    }

    /// <summary>Presses the left button at a window point and keeps it down.</summary>
    public void Press((int X, int Y) at) => Deliver(Pause, () => MoveTo(at), () => Xdotool("mousedown", "1"));

    /// <summary>Moves the mouse in small steps from one window point to another, its button as it is.</summary>
    public void MoveHeld((int X, int Y) from, (int X, int Y) to) =>
        Deliver(MotionPause, Enumerable.Range(1, MouseSteps).Select(step =>
        {
            double t = step / (double)MouseSteps;
            var point = ((int)Math.Round(from.X + (to.X - from.X) * t), (int)Math.Round(from.Y + (to.Y - from.Y) * t));
            return (Action)(() => MoveTo(point));
        }).ToArray());

    public void Release() => Deliver(Pause, () => Xdotool("mouseup", "1"));

    /// <summary>Presses and releases the left button at a window point, the press held for a few frames.</summary>
    public void Click((int X, int Y) at)
    {
        Deliver(Pause, () => MoveTo(at), () => Xdotool("mousedown", "1"), () => Xdotool("mouseup", "1"));
        log.WriteLine($"clicked at {at}");
    }

    /// <summary>One click as xdotool sends it, press and release at once, as a touchpad tap does.</summary>
    public void QuickClick((int X, int Y) at)
    {
        Deliver(Pause, () => MoveTo(at), () => Xdotool("click", "1"));
        log.WriteLine($"quick click at {at}");
    }

    /// <summary>Turns the mouse wheel over a window point: positive steps away from the user (up), negative towards.</summary>
    public void Scroll((int X, int Y) at, int steps)
    {
        // X reports the wheel as buttons 4 (up) and 5 (down).
        string button = steps > 0 ? "4" : "5";
        Deliver(WheelPause, [() => MoveTo(at), .. Enumerable.Repeat<Action>(() => Xdotool("click", button), Math.Abs(steps))]);
        log.WriteLine($"wheel {steps:+0;-0} at {at}");
    }

    public void MoveTo((int X, int Y) point) =>
        Xdotool("mousemove", "--window", Window, point.X.ToString(), point.Y.ToString());

    /// <summary>
    /// Sends input events one after another. A game whose frames are controlled is held, and each event
    /// is followed by the frames it takes to be read and acted on, so no event is missed or merged with
    /// the next however slow the machine is; then it runs on, unless the test held it. A game run freely
    /// gets a pause after each event instead.
    /// </summary>
    private void Deliver(TimeSpan pause, params Action[] events)
    {
        if (!controlled)
        {
            foreach (var send in events)
            {
                send();
                Thread.Sleep(pause);
            }
            return;
        }
        bool wasHeld = held;
        if (!wasHeld) Held("hold", quiet: true);
        foreach (var send in events)
        {
            send();
            Held($"step {FramesPerEvent}", quiet: true);
        }
        if (!wasHeld) game.Command("run");
    }

    public void Dispose()
    {
        game.Dispose();
        display.Dispose();
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    private void Xdotool(params string[] arguments) => ToolRun.Output(display.Name, "xdotool", arguments);
}
