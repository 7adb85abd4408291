using Tessaryn.PictureServer.Caching;
using Tessaryn.PictureServer.Catalogue;
using Tessaryn.PictureServer.Folders;

namespace Tessaryn.PictureServer.Export;

/// <summary>
/// Writes every picture of the catalogue, in both trees and at every full size, into a folder that
/// any static web server can serve; a picture of the content folder's own only at the sizes it has.
/// </summary>
internal static class TreeExporter
{
    /// <returns>The number of files written.</returns>
    public static async Task<int> ExportAsync(PictureStore store, string catalogueDirectory, string exportDirectory, CancellationToken cancellationToken = default)
    {
        var addresses = CatalogueReader.ReadAll(catalogueDirectory)
            .SelectMany(key => PictureSize.FullSizes
                .Select(size => new PictureAddress(PictureTree.FullSize, key, size == PictureSize.Standard ? null : size))
                .Prepend(new PictureAddress(PictureTree.Thumbnail, key)))
            .Where(address => !store.IsLargerSizeOfOwnPicture(address))
            .ToList();
        RefuseWhatTheServerRefuses(store, addresses.Select(address => address.RelativeFilePath).Append(PictureStore.RemoteConfigFile));
        await Parallel.ForEachAsync(addresses, cancellationToken, async (address, token) =>
        {
            using var source = (await store.OpenAsync(address)).File ?? throw Refused(address.RelativeFilePath);
            await WriteAsync(exportDirectory, address.RelativeFilePath, source, token);
        });

        var written = addresses.Count;
        if (store.OpenContent(PictureStore.RemoteConfigFile, out var remoteConfig) == FileLookup.Opened)
        {
            using (remoteConfig)
            {
                await WriteAsync(exportDirectory, PictureStore.RemoteConfigFile, remoteConfig!, cancellationToken);
            }

            written++;
        }

        return written;
    }

    // Checked before anything is written, so a refused file leaves no half-made export behind.
    private static void RefuseWhatTheServerRefuses(PictureStore store, IEnumerable<string> relativePaths)
    {
        foreach (var relativePath in relativePaths)
        {
            var lookup = store.OpenContent(relativePath, out var file);
            // Closes each probed file at once, so a long catalogue does not pile up open handles;
            // the export opens it again later.
            file?.Dispose();
            // Missing is acceptable: the store paints such a picture, and the remote configuration
            // is optional.
            if (lookup == FileLookup.Refused)
            {
                throw Refused(relativePath);
            }
        }
    }

    private static InvalidDataException Refused(string relativePath) =>
        new($"Not exported: {relativePath} in the content folder leads outside it or cannot be read");

    private static async Task WriteAsync(string exportDirectory, string relativePath, ServedFile source, CancellationToken cancellationToken) =>
        await AtomicFile.WriteAllBytesAsync(Path.Combine(exportDirectory, relativePath), await source.ReadAllBytesAsync(cancellationToken), cancellationToken);
}
