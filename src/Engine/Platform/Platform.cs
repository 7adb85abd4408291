namespace Tessaryn.Engine;

/// <summary>The services a host provides to the game: data folder, preferences, clock, random numbers, audio and the dispatcher.</summary>
public sealed class Platform
{
    /// <param name="preferenceKinds">The preference keys whose kind of value is fixed; a file where one holds another kind is damaged.</param>
    public Platform(string dataFolder, IClock clock, int randomSeed, IAudioDevice audio, IReadOnlyDictionary<string, PreferenceKind>? preferenceKinds = null)
    {
        DataFolder = dataFolder;
        Directory.CreateDirectory(dataFolder);
        Preferences = new Preferences(dataFolder, preferenceKinds);
        Clock = clock;
        Random = new RandomSource(randomSeed);
        Audio = audio;
    }

    /// <summary>The app's persistent data folder.</summary>
    public string DataFolder { get; }
    public Preferences Preferences { get; }
    public IClock Clock { get; }
    public RandomSource Random { get; }
    public IAudioDevice Audio { get; }
    public MainThreadDispatcher Dispatcher { get; } = new();
    public ObjectPool Pool { get; } = new();

    /// <summary>The default data folder: $XDG_DATA_HOME/TessarynJigsaw, else ~/.local/share/TessarynJigsaw.</summary>
    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "TessarynJigsaw");
    }
}
