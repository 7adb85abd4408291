using Microsoft.Win32.SafeHandles;

namespace Tessaryn.PictureServer.Folders;

/// <summary>
/// A folder whose files are read only when their real path, every symbolic link followed, stays inside it; a
/// link that stays inside is followed. The folder itself is resolved once, when this is made: a link placed
/// below it later is caught, the folder being swapped for another later is its owner's business.
/// </summary>
internal sealed class ConfinedFolder
{
    private readonly string realRoot;
    private readonly string realRootPrefix;

    public ConfinedFolder(string root)
    {
        realRoot = RealPath.Resolve(Directory.GetCurrentDirectory(), root);
        realRootPrefix = Path.EndsInDirectorySeparator(realRoot) ? realRoot : realRoot + Path.DirectorySeparatorChar;
    }

    /// <summary>The real path of an entry below the folder, or null when it, or a link on the way, leads outside.</summary>
    public string? Resolve(string relativePath)
    {
        try
        {
            var real = RealPath.Resolve(realRoot, relativePath);
            return real.StartsWith(realRootPrefix, StringComparison.Ordinal) ? real : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Opens the file at a relative path for reading when it is inside the folder; <paramref name="file"/> is set exactly when it is opened.</summary>
    public FileLookup Open(string relativePath, out SafeFileHandle? file)
    {
        file = null;
        if (Resolve(relativePath) is not { } real)
        {
            return FileLookup.Refused;
        }

        try
        {
            file = File.OpenHandle(real, FileMode.Open, FileAccess.Read, FileShare.Read);
            return FileLookup.Opened;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileLookup.Missing;
        }
        catch (UnauthorizedAccessException)
        {
            return Directory.Exists(real) ? FileLookup.Missing : FileLookup.Refused;
        }
        catch (IOException)
        {
            return FileLookup.Refused;
        }
    }
}
