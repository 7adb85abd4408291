namespace Tessaryn.Engine;

/// <summary>The services a host provides to the game: data folder, preferences, clock, random numbers, audio, the dispatcher, worker threads and the log.</summary>
public sealed class Platform
{
    private readonly Lazy<Preferences> preferences;

    /// <param name="preferenceRules">The preference keys whose values are fixed in kind and range, and those every file holds; a file that breaks a rule is damaged.</param>
    public Platform(string dataFolder, IClock clock, int randomSeed, IAudioDevice audio, IReadOnlyDictionary<string, PreferenceRule>? preferenceRules = null)
    {
        DataFolder = dataFolder;
        Directory.CreateDirectory(dataFolder);
        // Read when the world is made, once it runs on this thread, so that what the reading logs is the world's.
        preferences = new Lazy<Preferences>(() => new Preferences(dataFolder, preferenceRules));
        Clock = clock;
        Random = new RandomSource(randomSeed);
        Audio = audio;
        Workers = new WorkerTasks(Logbook);
    }

    /// <summary>The app's persistent data folder.</summary>
    public string DataFolder { get; }
    public Preferences Preferences => preferences.Value;
    public IClock Clock { get; }
    public RandomSource Random { get; }
    public IAudioDevice Audio { get; }
    public MainThreadDispatcher Dispatcher { get; } = new();

    /// <summary>The log lines of the world; what <see cref="Log"/> writes to on the world's thread.</summary>
    public Logbook Logbook { get; } = new();

    /// <summary>The short work the world's services do on worker threads.</summary>
    public WorkerTasks Workers { get; }
    public ObjectPool Pool { get; } = new();

    /// <summary>Answers whether the machine has a network beyond itself; a test replaces it to take the network away.</summary>
    public Func<NetworkReachability> NetworkProbe { get; set; } = Reachability.FromInterfaces;
    /// <summary>The frames per second the host aims at; zero or less leaves the host's own rate.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Seconds without input before the screen may sleep: <see cref="SleepTimeout.NeverSleep"/>, or <see cref="SleepTimeout.SystemSetting"/> to leave it to the system.</summary>
    public int ScreenSleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    /// <summary>The default data folder: $XDG_DATA_HOME/TessarynJigsaw, else ~/.local/share/TessarynJigsaw.</summary>
    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "TessarynJigsaw");
    }
}
