using System.Globalization;

/// <summary>Reads the command line; a mistake gives a one-line message instead of options.</summary>
public static class CommandLine
{
    public const string Usage = "usage: TessarynJigsaw [--data-dir DIR] [--picture-server URL] [--scene NAME] [--picture FILE] [--level-case N] [--rotate] [--frames N] [--screenshot FILE]";

    public static (GameOptions? options, string? error) Parse(IReadOnlyList<string> args)
    {
        var options = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            if (flag == "--rotate")
            {
                options = options with { Rotate = true };
                continue;
            }
            if (i + 1 >= args.Count) return (null, $"{flag} needs a value. {Usage}");
            string value = args[++i];
            switch (flag)
            {
                case "--data-dir": options = options with { DataDir = value }; break;
                case "--picture-server": options = options with { PictureServer = value }; break;
                case "--picture": options = options with { PicturePath = value }; break;
                case "--screenshot": options = options with { Screenshot = value }; break;
                case "--scene":
                    if (value != GameplayScene.Name) return (null, $"Unknown scene '{value}'; this build opens \"{GameplayScene.Name}\".");
                    options = options with { Scene = value };
                    break;
                case "--level-case":
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) || level is < 0 or > 5)
                        return (null, $"--level-case must be a whole number from 0 to 5, not '{value}'.");
                    options = options with { LevelCase = level };
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return (null, $"--frames must be a positive whole number, not '{value}'.");
                    options = options with { Frames = frames };
                    break;
                default:
                    return (null, $"Unknown option '{flag}'. {Usage}");
            }
        }
        return (options, null);
    }
}
