using Tessaryn.Engine;

/// <summary>
/// Writes every stored file through the real store in a loop until it is killed: the save file (the
/// slot of the puzzle played among many others), the six claim files and the preferences, each
/// carrying the loop's generation. Before and after each write it
/// says the file and the generation.
/// </summary>
public static class WriteLoop
{
    public static void Run(string folder, int pieces)
    {
        using var host = new HeadlessHost(dataFolder: folder, preferenceRules: PreferenceKeys.Rules);
        var store = new SceneObject("DataManager").AddComponent<DataManager>();
        var slots = store.saveFile.saveSlotList;
        int generation = slots.Count == 0 ? 0 : CrashGeneration.Of(slots);
        ChildLines.Say($"resumed {generation}");
        while (true)
        {
            generation++;
            Write(DataManager.SaveFileName, generation, () =>
            {
                // The others change in memory, and the store writes them with the one it saves, as a game's save does.
                var next = CrashGeneration.Slots(generation, pieces);
                slots.Clear();
                slots.AddRange(next);
                store.SaveGame(next[0], 0);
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
