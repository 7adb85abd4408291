using System.Globalization;
using System.Text.Json;

namespace Tessaryn.Engine;

/// <summary>
/// Key-value preferences (integers, floats, texts) kept in one file of the data folder and
/// written crash-safe at every change. A file that is not of the preferences' form (see
/// <see cref="PreferencesFile"/>) is kept aside and the previous generation is read instead. A write
/// that fails keeps the value in memory, logs one line and tells <see cref="WriteFailed"/>, so the
/// game can show it and go on.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    private static readonly Dictionary<string, PreferenceRule> NoRules = new();

    private readonly Dictionary<string, JsonElement> values;
    private readonly string? path;
    private int batchDepth;

    /// <summary>Preferences in memory only (for tests that need no disk).</summary>
    public Preferences() => values = new Dictionary<string, JsonElement>();

    /// <summary>
    /// The preferences kept in <paramref name="folder"/>; the keys named in <paramref name="rules"/> must hold
    /// values as their rule says. Without a file that can be used, the keys with a default hold it.
    /// </summary>
    public Preferences(string folder, IReadOnlyDictionary<string, PreferenceRule>? rules = null)
    {
        path = Path.Combine(folder, FileName);
        var read = SafeFile.Read(path, MaxFileBytes, text => PreferencesFile.Parse(text, rules ?? NoRules));
        values = read.Value ?? Defaults(rules ?? NoRules);
        LoadDamage = read.Damage;
    }

    /// <summary>The largest preferences file read: far beyond what the game writes, small enough to read at once.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Whether reading the file at start kept a damaged generation aside, and whether a good one took its place.</summary>
    public SafeFileDamage LoadDamage { get; }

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

    /// <summary>
    /// Makes every change of <paramref name="changes"/> in one write of the file, so that a crash
    /// leaves all of them or none; changes that throw are undone and nothing is written. False when
    /// the write failed: the changes are then kept in memory only.
    /// </summary>
    public bool Batch(Action changes)
    {
        var before = new Dictionary<string, JsonElement>(values);
        batchDepth++;
        try
        {
            changes();
        }
        catch
        {
            values.Clear();
            foreach (var (key, value) in before) values[key] = value;
            throw;
        }
        finally
        {
            batchDepth--;
        }
        return Save();
    }

    private void Set(string key, JsonElement value)
    {
        values[key] = value;
        Save();
    }

    private bool Save()
    {
        if (path == null || batchDepth > 0) return true;
        try
        {
            SafeFile.WriteAllText(path, JsonSerializer.Serialize(values));
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot save the preferences: {error.Message}");
            WriteFailed?.Invoke(error.Message);
            return false;
        }
    }

    private static Dictionary<string, JsonElement> Defaults(IReadOnlyDictionary<string, PreferenceRule> rules) =>
        rules.Where(rule => rule.Value.Default != null).ToDictionary(rule => rule.Key, rule => rule.Value.Kind == PreferenceKind.Integer
            ? JsonSerializer.SerializeToElement((int)rule.Value.Default!.Value)
            : JsonSerializer.SerializeToElement((float)rule.Value.Default!.Value));

    public override string ToString() => string.Join(", ", values.Select(p => $"{p.Key}={p.Value.ToString().ToString(CultureInfo.InvariantCulture)}"));
}
