using Tessaryn.Engine;

/// <summary>
/// Makes a change that spans several files as one step. The change is first recorded whole, in one
/// write of its own file; then the preferences take its values together with its identity, in one write;
/// then the save file and the claim files take their part; once all of it is on disk the record goes. A
/// start that finds a record makes it again: the preferences only when they do not yet hold its identity,
/// the slots and flags as they are, which writing twice does not change.
/// </summary>
public sealed class StepJournal(DataManager store, string path)
{
    public const string FileName = "pending-step.json";

    /// <summary>The largest record read: a step stores a few slots at most.</summary>
    public const long MaxFileBytes = 16 << 20;

    /// <summary>The preference that holds the identity of the last change the preferences took.</summary>
    public const string AppliedPreference = "applied_step";

    /// <summary>Makes the change; a write that fails keeps the record, so the next start makes the change again.</summary>
    public void Commit(StoreChange change)
    {
        bool recorded = Record(change);
        if (Make(change) && recorded) Forget();
    }

    /// <summary>Makes a change that a kill interrupted; what reading its record found damaged.</summary>
    public SafeFileDamage Recover()
    {
        var read = SafeFile.Read(path, MaxFileBytes, StoreChangeCheck.Parse);
        if (read.Value is { } change)
        {
            foreach (var slot in change.saveSlots) slot.imageLink = CatalogueLink.OnServer(slot.imageLink);
            Log.Warning($"Completing the change {change.id}, which was interrupted.");
            if (Make(change)) Forget();
        }
        return read.Damage;
    }

    /// <summary>Gives the keys the change's values, and the change's identity, in one write; false when the write failed.</summary>
    public static bool SetPreferences(StoreChange change) => PlayerPrefs.Batch(() =>
    {
        foreach (var entry in change.preferences)
        {
            if (PreferenceKeys.Rules[entry.key].Kind == PreferenceKind.Float) PlayerPrefs.SetFloat(entry.key, (float)entry.value);
            else PlayerPrefs.SetInt(entry.key, (int)entry.value);
        }
        PlayerPrefs.SetString(AppliedPreference, change.id);
    });

    private bool Make(StoreChange change)
    {
        bool preferences = PlayerPrefs.GetString(AppliedPreference) == change.id || SetPreferences(change);
        bool slots = change.saveSlots.Count == 0 || store.StoreSlots(change.saveSlots);
        bool claims = change.stageClaims.Count == 0 || store.ClaimStages(change.stageClaims);
        return preferences && slots && claims;
    }

    // Written without a previous generation: an older record read in its place would make an old change again.
    // Its slots name catalogue pictures as the save file does, so that a start on another server finds them.
    private bool Record(StoreChange change)
    {
        var stored = new StoreChange
        {
            id = change.id,
            preferences = change.preferences,
            saveSlots = change.saveSlots.Select(slot => SaveSlotCopy.Linked(slot, CatalogueLink.Stored(slot.imageLink))).ToList(),
            stageClaims = change.stageClaims,
        };
        try
        {
            SafeFile.WriteAllText(path, JsonRecords.ToJson(stored), keepPrevious: false);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot record the change {change.id}; it is made without its record: {error.Message}");
            return false;
        }
    }

    private void Forget()
    {
        try
        {
            SafeFile.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot remove the record of a change that was made: {error.Message}");
        }
    }
}
