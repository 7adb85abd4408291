/// <summary>One folder as the game's browser shows it: its folders and its pictures, each sorted by name, hidden ones left out.</summary>
public sealed record FolderListing(string Folder, IReadOnlyList<string> Folders, IReadOnlyList<string> Pictures)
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
            var folders = entries.OfType<DirectoryInfo>().Select(d => d.FullName).Order(StringComparer.OrdinalIgnoreCase).ToList();
            var pictures = entries.OfType<FileInfo>().Where(f => PhotoFile.HasPictureExtension(f.Name)).Select(f => f.FullName).Order(StringComparer.OrdinalIgnoreCase).ToList();
            return (new FolderListing(full, folders, pictures), null);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            return (null, $"“{folder}” cannot be opened: {error.Message}");
        }
    }

    /// <summary>The folder above, or null at the top.</summary>
    public string? Parent => Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Folder));
}
