using Tessaryn.Engine;

/// <summary>
/// Writes every stored file through the real store in a loop until it is killed: the save file, the six
/// claim files and the preferences, each carrying the loop's generation. Before and after each write it
/// says the file and the generation.
/// </summary>
public static class WriteLoop
{
    public static void Run(string folder, int pieces)
    {
        using var host = new HeadlessHost(dataFolder: folder, preferenceRules: PreferenceKeys.Rules);
        var store = new SceneObject("DataManager").AddComponent<DataManager>();
        var slots = store.saveFile.saveSlotList;
        int generation = slots.Count == 0 ? 0 : CrashGeneration.Of(slots[0]);
        ChildLines.Say($"resumed {generation}");
        while (true)
        {
            generation++;
            Write(DataManager.SaveFileName, generation, () =>
            {
                store.SaveGame(CrashGeneration.Slot(generation, pieces), slots.Count == 0 ? -1 : 0);
                // Written on a worker: only once it has ended is the generation surely on disk.
                store.WaitForWrites();
            });
            foreach (var file in ClaimFile.All)
            {
                CrashGeneration.Spell(store.GetClamData(file.Category), generation);
                Write(file.FileName, generation, () => store.SaveClaimData(file.Category));
            }
            Write(Preferences.FileName, generation, () => PlayerPrefs.SetInt(CrashGeneration.PreferenceKey, generation));
        }
    }

    private static void Write(string file, int generation, Action write)
    {
        ChildLines.Say($"writing {file} {generation}");
        write();
        ChildLines.Say($"wrote {file} {generation}");
    }
}
