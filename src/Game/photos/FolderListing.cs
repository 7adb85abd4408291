/// <summary>
/// One folder as the game's browser shows it: its folders and its pictures, each sorted by name, hidden ones
/// left out. So are entries whose names are not valid UTF-8: the system gives them to the game with the bad
/// bytes replaced, a name that opens nothing, so they are counted instead of shown.
/// </summary>
public sealed record FolderListing(string Folder, IReadOnlyList<string> Folders, IReadOnlyList<string> Pictures, int Unnamed)
{
    /// <summary>The folder's listing, or null with the reason it cannot be read.</summary>
    public static (FolderListing? listing, string? error) Read(string folder)
    {
        try
        {
            var full = Path.GetFullPath(folder);
            var entries = new DirectoryInfo(full).EnumerateFileSystemInfos()
                .Where(entry => !entry.Name.StartsWith('.'))
                .ToList();
            var unnamed = entries.Where(IsUnnamed).ToList();
            var named = entries.Except(unnamed).ToList();
            var folders = named.OfType<DirectoryInfo>().Select(d => d.FullName).Order(StringComparer.OrdinalIgnoreCase).ToList();
            var pictures = named.OfType<FileInfo>().Where(f => PhotoFile.HasPictureExtension(f.Name)).Select(f => f.FullName).Order(StringComparer.OrdinalIgnoreCase).ToList();
            return (new FolderListing(full, folders, pictures, unnamed.Count), null);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            return (null, $"“{folder}” cannot be opened: {error.Message}");
        }
    }

    /// <summary>The folder above, or null at the top.</summary>
    public string? Parent => Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Folder));

    // A replaced byte shows as U+FFFD; a name truly holding that sign still reaches its entry, a replaced one does not.
    private static bool IsUnnamed(FileSystemInfo entry) =>
        entry.Name.Contains('\uFFFD') && !File.Exists(entry.FullName) && !Directory.Exists(entry.FullName) && entry.LinkTarget == null;
}
