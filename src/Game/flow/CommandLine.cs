using System.Globalization;

/// <summary>Reads the command line; a mistake gives a one-line message naming the argument instead of options.</summary>
public static class CommandLine
{
    public const string Usage = "usage: TessarynJigsaw [--data-dir DIR] [--picture-server URL] [--scene NAME] [--picture FILE] [--level-case N] [--rotate] [--frames N] [--screenshot FILE] [--resume] [--uncapped]";

    private delegate (GameOptions? options, string? error) ValueReader(GameOptions options, string value);

    /// <summary>The options that take a value, each with what it makes of it.</summary>
    private static readonly Dictionary<string, ValueReader> ValueOptions = new()
    {
        ["--data-dir"] = (options, value) => value.Length == 0
            ? Refused("--data-dir needs a folder, not an empty name.")
            : (options with { DataDir = value }, null),
        ["--picture-server"] = (options, value) => IsWebAddress(value)
            ? (options with { PictureServer = value }, null)
            : Refused($"--picture-server must be an absolute http or https address with a port from 1 to 65535, such as {TessarynJigsaw.Commons.ServiceSettings.DefaultPictureServer}, not '{value}'."),
        ["--picture"] = (options, value) => value.Length == 0
            ? Refused("--picture needs a file, not an empty name.")
            : (options with { PicturePath = value }, null),
        ["--screenshot"] = (options, value) => value.Length == 0
            ? Refused("--screenshot needs a file, not an empty name.")
            : (options with { Screenshot = value }, null),
        ["--scene"] = (options, value) => GameLauncher.FirstScenes.Contains(value)
            ? (options with { Scene = value }, null)
            : Refused($"--scene: unknown scene '{value}'; this build opens {string.Join(", ", GameLauncher.FirstScenes.Select(s => $"\"{s}\""))}."),
        ["--level-case"] = (options, value) => TryReadWholeNumber(value, out int level) && level < BoardGrid.All.Length
            ? (options with { LevelCase = level }, null)
            : Refused($"--level-case must be a whole number from 0 to {BoardGrid.All.Length - 1}, not '{value}'."),
        ["--frames"] = (options, value) => TryReadWholeNumber(value, out int frames) && frames >= 1
            ? (options with { Frames = frames }, null)
            : Refused($"--frames must be a positive whole number, not '{value}'."),
    };

    /// <summary>The options that choose a puzzle: given without --scene, they open it.</summary>
    private static readonly string[] PuzzleOptions = ["--picture", "--level-case", "--rotate", "--resume"];

    /// <summary>The options that choose a new puzzle, which a resumed one, with its own picture and grid, takes none of.</summary>
    private static readonly string[] NewPuzzleOptions = ["--picture", "--level-case", "--rotate"];

    /// <summary>Reads the arguments as they are written, without looking at the disk.</summary>
    public static (GameOptions? options, string? error) Parse(IReadOnlyList<string> args)
    {
        var options = new GameOptions();
        var flags = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // A second value would silently win over the first: which one was meant is the person's to say.
            if (flags.Contains(flag)) return Refused($"{flag} is given twice; give it once.");
            flags.Add(flag);
            if (flag == "--rotate")
            {
                options = options with { Rotate = true };
                continue;
            }
            if (flag == "--uncapped")
            {
                options = options with { Uncapped = true };
                continue;
            }
            if (flag == "--resume")
            {
                options = options with { Resume = true };
                continue;
            }
            if (!ValueOptions.TryGetValue(flag, out var read)) return Refused($"Unknown option '{flag}'. {Usage}");
            if (i + 1 >= args.Count) return Refused($"{flag} needs a value. {Usage}");
            var (next, error) = read(options, args[++i]);
            if (next == null) return (null, error);
            options = next;
        }
        return WithPuzzleScene(options, flags);
    }

    // A puzzle option opens the puzzle when no scene is named; beside another scene it is a mistake.
    private static (GameOptions? options, string? error) WithPuzzleScene(GameOptions options, List<string> flags)
    {
        var puzzleOption = PuzzleOptions.FirstOrDefault(flags.Contains);
        if (puzzleOption == null) return (options, null);
        if (options.Resume && NewPuzzleOptions.FirstOrDefault(flags.Contains) is { } newPuzzleOption)
            return Refused($"--resume opens the puzzle saved last with its own picture and grid; {newPuzzleOption} chooses a new one.");
        if (!flags.Contains("--scene")) return (options with { Scene = GameplayScene.Name }, null);
        return options.Scene == GameplayScene.Name
            ? (options, null)
            : Refused($"{puzzleOption} chooses a puzzle, which opens in \"{GameplayScene.Name}\", not in \"{options.Scene}\".");
    }

    /// <summary>Reads the arguments and checks the folders they name, before anything else runs.</summary>
    public static (GameOptions? options, string? error) Read(IReadOnlyList<string> args)
    {
        var (options, error) = Parse(args);
        if (options == null) return (null, error);
        return options.CheckFolders() is { } folderError ? (null, folderError) : (options, null);
    }

    private static (GameOptions? options, string? error) Refused(string error) => (null, error);

    // Digits only: a sign or a space around a count or a grid number is a typing mistake, not a number.
    private static bool TryReadWholeNumber(string text, out int number) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number);

    // Port 0 names no server: a listener given it takes any free port, which no game could then find.
    private static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var address)
        && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
        && address.Host.Length > 0
        && address.Port is > 0 and <= 65535;
}
