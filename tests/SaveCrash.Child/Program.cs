using Tessaryn.Engine;

// Writes every stored file through the real store in a loop until it is killed: the save file, the six
// claim files and the preferences, each carrying the loop's generation. Before and after each write it
// prints the file and the generation, so the killer knows what may be on disk and what surely is.
if (args.Length != 2 || !int.TryParse(args[1], out int pieces))
{
    Console.Error.WriteLine("usage: SaveCrash.Child DATA_DIR PIECES");
    return 2;
}
// The test holds standard input open; when it ends, for whatever reason, so does this loop.
new Thread(() =>
{
    Console.In.ReadToEnd();
    Environment.Exit(0);
}) { IsBackground = true }.Start();
using var host = new HeadlessHost(dataFolder: args[0], preferenceKinds: PreferenceKeys.Kinds);
var store = new SceneObject("DataManager").AddComponent<DataManager>();
var slots = store.saveFile.saveSlotList;
int generation = slots.Count == 0 ? 0 : CrashGeneration.Of(slots[0]);
Say($"resumed {generation}");
while (true)
{
    generation++;
    Write(DataManager.SaveFileName, () =>
    {
        store.SaveGame(CrashGeneration.Slot(generation, pieces), slots.Count == 0 ? -1 : 0);
        store.WaitForWrites();
    });
    foreach (var file in ClaimFile.All)
    {
        CrashGeneration.Spell(store.GetClamData(file.Category), generation);
        Write(file.FileName, () => store.SaveClaimData(file.Category));
    }
    Write(Preferences.FileName, () => PlayerPrefs.SetInt(CrashGeneration.PreferenceKey, generation));
}

void Write(string file, Action write)
{
    Say($"writing {file} {generation}");
    write();
    Say($"wrote {file} {generation}");
}

static void Say(string line)
{
    Console.Out.WriteLine(line);
    Console.Out.Flush();
}
