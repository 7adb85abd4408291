using System.Text.Json;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>The player's files in the game's data folder, read as the test goes (each is replaced whole at every write, so a read never sees half a file).</summary>
internal static class PlayerFiles
{
    public const string Preferences = "preferences.json", SaveFile = "SaveFile.json";

    /// <summary>An integer preference, 0 when it has never been written (as the game reads it).</summary>
    public static int Preference(string dataFolder, string key)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataFolder, Preferences)));
        return document.RootElement.TryGetProperty(key, out var value) ? value.GetInt32() : 0;
    }

    /// <summary>The save slots of the save file.</summary>
    public static JsonElement[] SaveSlots(string dataFolder)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataFolder, SaveFile)));
        return document.RootElement.GetProperty("saveSlotList").EnumerateArray().Select(slot => slot.Clone()).ToArray();
    }
}
