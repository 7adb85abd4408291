/// <summary>A data folder and a pictures folder of a test's own, both gone when it ends.</summary>
public sealed class PhotoFolders : IDisposable
{
    public StoreFolder Data { get; } = new();

    public string Pictures { get; } = Directory.CreateTempSubdirectory("tessaryn-pictures-").FullName;

    public void Dispose()
    {
        Data.Dispose();
        if (Directory.Exists(Pictures)) Directory.Delete(Pictures, recursive: true);
    }
}
