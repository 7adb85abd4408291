using Tessaryn.Engine;

// Saves through the real store in a loop until it is killed. Every field of generation g carries g,
// so a reader can tell a whole generation from a mix. After each save returns it prints the
// generation, so the killer knows which ones are surely on disk.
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
using var host = new HeadlessHost(dataFolder: args[0]);
var store = new SceneObject("DataManager").AddComponent<DataManager>();
var slots = store.saveFile.saveSlotList;
int generation = slots.Count == 0 ? 0 : CrashGeneration.Of(slots[0]);
Console.Out.WriteLine($"resumed {generation}");
Console.Out.Flush();
while (true)
{
    generation++;
    store.SaveGame(CrashGeneration.Slot(generation, pieces), slots.Count == 0 ? -1 : 0);
    Console.Out.WriteLine($"saved {generation}");
    Console.Out.Flush();
}
