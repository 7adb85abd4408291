/// <summary>
/// A change that spans the preferences and the save files, as it is recorded before any part of it is
/// made: the values it gives preference keys, the save slots it stores and the stage rewards it marks as
/// granted. The preferences remember the identity of the last change they took, so a start after a kill
/// finishes the change without making any part of it twice.
/// </summary>
public sealed class StoreChange
{
    public string id = "";
    public List<PreferenceValue> preferences = new();
    public List<SaveSlot> saveSlots = new();
    public List<StageClaim> stageClaims = new();
}
