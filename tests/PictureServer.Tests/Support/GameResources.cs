/*
 * Locates src/Game/Resources by climbing from the test binaries' folder towards the root, and
 * holds the link prefix that CatalogueRewrite replaces.
 */
namespace PictureServer.Tests.Support;

/// <summary>The catalogue files the game ships, read from the source tree.</summary>
internal static class GameResources
{
    public const string WallpaperPrefix = "https://wallpapers.example/image/";

    /// <summary>
    /// Searched once, at type initialisation, so a failed search reaches the caller wrapped in a
    /// TypeInitializationException.
    /// </summary>
    public static string Directory { get; } = Find();

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "src", "Game", "Resources");
            if (System.IO.Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("src/Game/Resources not found above " + AppContext.BaseDirectory);
    }
}
