using System.Text.Json;
namespace TessarynJigsaw.Commons;

using Tessaryn.Engine;

/// <summary>
/// Analytics: every event is appended as one JSON line to "analytics.jsonl" in the data folder.
/// A line that cannot be written is logged and dropped; analytics never stop the game.
/// </summary>
public static class FireBaseManager
{
    public const string FileName = "analytics.jsonl";

    public static void LogEvent(string name, params (string key, object value)[] parameters)
    {
        var record = new Dictionary<string, object?> { ["event"] = name, ["time"] = World.Current.Platform.Clock.Now.ToString("O") };
        foreach (var (key, value) in parameters) record[key] = value;
        try
        {
            File.AppendAllText(Path.Combine(World.Current.Platform.DataFolder, FileName), JsonSerializer.Serialize(record) + "\n");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot write the analytics event {name}: {error.Message}");
        }
    }

    public static void LogEventGameMode(string mode) => LogEvent(GameConfig.FB_EVENT_GAME_MODE, ("mode", mode));

    public static void LogScenePlayingGame() => LogEvent(GameConfig.FB_EVENT_OPEN_PLAYING_SCENE);
}
