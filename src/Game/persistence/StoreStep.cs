using Tessaryn.Engine;

/// <summary>
/// Changes to the preferences and the save files that belong together, such as a finish or a stage reward:
/// gathered here (what the step has set reads back through it), then made as one crash-safe step by the
/// save store. A kill at any moment leaves none of them or, once the next start has run, all of them.
/// </summary>
public sealed class StoreStep
{
    private readonly Dictionary<string, double> values = new();
    private readonly List<SaveSlot> slots = new();
    private readonly List<StageClaim> claims = new();

    /// <summary>The step's identity, which the store records with it; known before the step is made.</summary>
    public string Id { get; } = Guid.NewGuid().ToString("N");

    /// <summary>The whole number the step gives the key, else the stored one.</summary>
    public int GetInt(string key) => values.TryGetValue(key, out double value) ? (int)value : PlayerPrefs.GetInt(key);

    /// <summary>The number the step gives the key, else the stored one.</summary>
    public float GetFloat(string key) => values.TryGetValue(key, out double value) ? (float)value : PlayerPrefs.GetFloat(key);

    public void SetInt(string key, int value) => values[key] = value;

    public void SetFloat(string key, float value) => values[key] = value;

    public void AddInt(string key, int amount) => SetInt(key, GetInt(key) + amount);

    /// <summary>Stores a slot at its position (a new one at the end), as a save does.</summary>
    public void SaveSlot(SaveSlot slot) => slots.Add(slot);

    /// <summary>Marks a stage's reward as granted.</summary>
    public void ClaimStage(Categories category, int stage) => claims.Add(new StageClaim { category = category, stage = stage });

    /// <summary>Makes every change of the step, crash-safe through the save store when the world has one.</summary>
    public void Commit()
    {
        var change = new StoreChange
        {
            id = Id,
            preferences = values.Select(entry => new PreferenceValue { key = entry.Key, value = entry.Value }).ToList(),
            saveSlots = slots,
            stageClaims = claims,
        };
        if (DataManager.Instance is { } store) store.Commit(change);
        else
        {
            // Without a store nothing is kept beside the preferences, which take their part in one write.
            if (slots.Count > 0 || claims.Count > 0) Log.Error("No save store to keep the slots and stage rewards of a step.");
            StepJournal.SetPreferences(change);
        }
    }
}
