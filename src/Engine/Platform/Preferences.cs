using System.Globalization;
using System.Text.Json;

namespace Tessaryn.Engine;

/// <summary>
/// Key-value preferences (integers, floats, texts) kept in one file of the data folder and
/// written crash-safe at every change. A write that fails keeps the value in memory, logs one line
/// and tells <see cref="WriteFailed"/>, so the game can show it and go on.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, JsonElement> values;
    private readonly string? path;

    /// <summary>Preferences in memory only (for tests that need no disk).</summary>
    public Preferences() => values = new Dictionary<string, JsonElement>();

    public Preferences(string folder)
    {
        path = Path.Combine(folder, FileName);
        values = SafeFile.Read(path, text => JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(text))
            ?? new Dictionary<string, JsonElement>();
    }

    /// <summary>Raised on the main thread after a write fails, with the reason.</summary>
    public event Action<string>? WriteFailed;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) ? f : fallback;

    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;

    public void SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value));

    public void SetFloat(string key, float value) => Set(key, JsonSerializer.SerializeToElement(value));

    public void SetString(string key, string value) => Set(key, JsonSerializer.SerializeToElement(value));

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Save();
    }

    public IReadOnlyCollection<string> Keys => values.Keys;

    private void Set(string key, JsonElement value)
    {
        values[key] = value;
        Save();
    }

    private void Save()
    {
        if (path == null) return;
        try
        {
            SafeFile.WriteAllText(path, JsonSerializer.Serialize(values));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot save the preferences: {error.Message}");
            WriteFailed?.Invoke(error.Message);
        }
    }

    public override string ToString() => string.Join(", ", values.Select(p => $"{p.Key}={p.Value.ToString().ToString(CultureInfo.InvariantCulture)}"));
}
