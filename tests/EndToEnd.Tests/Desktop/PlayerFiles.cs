using System.Text.Json;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>The player's files in the game's data folder, read as the test goes (each is replaced whole at every write, so a read never sees half a file).</summary>
internal static class PlayerFiles
{
    public const string Preferences = "preferences.json", SaveFile = "SaveFile.json";

    // Every preferences file holds the coins from its first write on; one without them is damaged.
    private const string Coins = "coin";
    private const int StartingCoins = 300;

    /// <summary>An integer preference, 0 when it has never been written (as the game reads it).</summary>
    public static int Preference(string dataFolder, string key)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataFolder, Preferences)));
        return document.RootElement.TryGetProperty(key, out var value) ? value.GetInt32() : 0;
    }

    /// <summary>Writes the preferences of a game that has not started yet with the window placement an earlier run would have kept.</summary>
    public static void KeepWindowPlacement(string dataFolder, int x, int y, int width, int height, bool fullScreen)
    {
        var kept = new Dictionary<string, int>
        {
            [Coins] = StartingCoins, ["window_x"] = x, ["window_y"] = y, ["window_width"] = width, ["window_height"] = height, ["window_full_screen"] = fullScreen ? 1 : 0,
        };
        File.WriteAllText(Path.Combine(dataFolder, Preferences), JsonSerializer.Serialize(kept));
    }

    /// <summary>Adds integer preferences to those of a game that has not started yet.</summary>
    public static void AddPreferences(string dataFolder, IReadOnlyDictionary<string, int> preferences)
    {
        var path = Path.Combine(dataFolder, Preferences);
        var kept = File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))! : new Dictionary<string, int> { [Coins] = StartingCoins };
        foreach (var (key, value) in preferences) kept[key] = value;
        File.WriteAllText(path, JsonSerializer.Serialize(kept));
    }

    /// <summary>
    /// Stores that the player has already met the first puzzle's how-to-play card, unless the folder's
    /// preferences say otherwise: every test but one of a first start plays as a returning player.
    /// </summary>
    public static void FirstRunHintSeen(string dataFolder)
    {
        const string Key = "first_run_hint_shown";
        var path = Path.Combine(dataFolder, Preferences);
        if (!Directory.Exists(dataFolder)) return;
        if (File.Exists(path))
        {
            using var stored = JsonDocument.Parse(File.ReadAllText(path));
            if (stored.RootElement.TryGetProperty(Key, out _)) return;
        }
        AddPreferences(dataFolder, new Dictionary<string, int> { [Key] = 1 });
    }

    /// <summary>The window placement the game kept: position, size, and whether it filled the screen.</summary>
    public static (int X, int Y, int Width, int Height, bool FullScreen) WindowPlacement(string dataFolder) =>
        (Preference(dataFolder, "window_x"), Preference(dataFolder, "window_y"), Preference(dataFolder, "window_width"),
            Preference(dataFolder, "window_height"), Preference(dataFolder, "window_full_screen") == 1);

    /// <summary>The save slots of the save file.</summary>
    public static JsonElement[] SaveSlots(string dataFolder)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataFolder, SaveFile)));
        return document.RootElement.GetProperty("saveSlotList").EnumerateArray().Select(slot => slot.Clone()).ToArray();
    }
}
