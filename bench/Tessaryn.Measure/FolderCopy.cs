namespace Tessaryn.Measure;

/// <summary>A fresh copy of a prepared data folder, so that every run starts from the same puzzle.</summary>
internal static class FolderCopy
{
    /// <returns><paramref name="copy"/>, now holding every file of <paramref name="source"/>.</returns>
    public static string Into(string source, string copy)
    {
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }
}
