using Tessaryn.Engine;

/// <summary>A data folder that outlives its hosts, so that a test can open the store again on what an earlier one wrote.</summary>
public sealed class StoreFolder : IDisposable
{
    private HeadlessHost? host;

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tessaryn-store-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string Text(string name) => System.IO.File.ReadAllText(File(name));

    /// <summary>Ends any earlier run on the folder and starts a store on it, as a new start of the game would.</summary>
    public DataManager OpenStore()
    {
        host?.Dispose();
        host = new HeadlessHost(dataFolder: Path);
        return new SceneObject("DataManager").AddComponent<DataManager>();
    }

    public void Dispose()
    {
        host?.Dispose();
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
