using Tessaryn.Engine;

/// <summary>A data folder that outlives its hosts, so that a test can open the store again on what an earlier one wrote.</summary>
public sealed class StoreFolder : IDisposable
{
    private HeadlessHost? host;

    /// <summary>A folder of its own in the temporary folder, or the one named.</summary>
    public StoreFolder(string? path = null) =>
        Path = path ?? System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tessaryn-store-" + Guid.NewGuid().ToString("N"));

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>A file's text once the running store has written every save made so far.</summary>
    public string Text(string name)
    {
        if (World.HasCurrent) DataManager.Instance?.WaitForWrites();
        return System.IO.File.ReadAllText(File(name));
    }

    /// <summary>The host of the last start, with the game's preference kinds.</summary>
    public HeadlessHost? Host => host;

    /// <summary>Ends any earlier run on the folder and starts a store on it, as a new start of the game would.</summary>
    public DataManager OpenStore()
    {
        host?.Dispose();
        host = new HeadlessHost(dataFolder: Path, preferenceRules: PreferenceKeys.Rules);
        return new SceneObject("DataManager").AddComponent<DataManager>();
    }

    public void Dispose()
    {
        host?.Dispose();
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
