using Tessaryn.Engine;

/// <summary>The text assets of the catalogue, loaded by name from the Resources folder beside the binary.</summary>
public static class CatalogueResources
{
    public const string FolderName = "Resources";
    public const string Extension = ".json";

    /// <summary>The Resources folder the game reads from.</summary>
    public static string Folder { get; } = Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>
    /// The text of the asset <paramref name="name"/> ("City Stage 2", "MonthOfYear/March"), or null when
    /// it is missing, unreadable or named outside the Resources folder.
    /// </summary>
    public static string? LoadText(string name)
    {
        var path = PathOf(name);
        if (path == null)
        {
            Log.Error($"Refused the asset name \"{name}\": it leaves the resources.");
            return null;
        }
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read the asset \"{name}\": {error.Message}");
            return null;
        }
    }

    /// <summary>The file of an asset, or null when the name would reach outside the Resources folder.</summary>
    public static string? PathOf(string name)
    {
        if (string.IsNullOrEmpty(name) || Path.IsPathRooted(name)) return null;
        var root = Path.GetFullPath(Folder) + Path.DirectorySeparatorChar;
        var path = Path.GetFullPath(Path.Combine(root, name + Extension));
        return path.StartsWith(root, StringComparison.Ordinal) ? path : null;
    }
}
