/// <summary>A folder that holds nothing but a data folder, so that a test can see that nothing was written beside it.</summary>
public sealed class FuzzSandbox : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "tessaryn-fuzz-" + Guid.NewGuid().ToString("N"));

    public FuzzSandbox()
    {
        Directory.CreateDirectory(root);
        Store = new StoreFolder(Path.Combine(root, "data"));
    }

    public StoreFolder Store { get; }

    /// <summary>Fails unless the sandbox holds only the data folder, and the data folder only the stored files and their generations.</summary>
    public void AssertNothingElseTouched()
    {
        Assert.Equal([Store.Path], Directory.GetFileSystemEntries(root));
        string[] stored = [DataManager.SaveFileName, .. ClaimFile.All.Select(file => file.FileName), Tessaryn.Engine.Preferences.FileName];
        Assert.All(Directory.GetFileSystemEntries(Store.Path), entry =>
            Assert.Contains(stored, name => Path.GetFileName(entry).StartsWith(name, StringComparison.Ordinal)));
    }

    public void Dispose()
    {
        Store.Dispose();
        Directory.Delete(root, recursive: true);
    }
}
